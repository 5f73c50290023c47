using System.Diagnostics;
using Mechshift.Game.Data;
using Mechshift.Game.SceneBuilders;
using Mechshift.Game.SceneBuilders.Gameplay;
using Mechshift.TestHost;
using TomvaleUI;

namespace Mechshift.Bench;

/// <summary>
/// Memory over menu ↔ match round trips, headless: the robot screen, then the largest level's match for a few
/// seconds, and back, again and again. After each checkpoint the garbage is collected and the process's
/// resident memory read, so a scene that leaves something behind shows as growth from the first trip on.
/// </summary>
public static class RoundTripBench
{
    public static int Run(string[] args)
    {
        int i = Array.IndexOf(args, "--trips");
        int trips = i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture) : 30;
        var rss = Measure(trips, [1, 5, 10, 20, trips]);
        foreach (var (n, mb) in rss) Console.WriteLine($"RSS after {n} round trips: {mb:F0} MB");
        return 0;
    }

    /// <summary>Resident megabytes after each of the given numbers of round trips.</summary>
    public static List<(int trips, double megabytes)> Measure(int trips, IReadOnlyCollection<int> checkpoints)
    {
        using var host = GameHost.Headless();
        var result = new List<(int, double)>();
        for (int t = 1; t <= trips; t++)
        {
            host.LoadScene(SceneNames.RobotSelection);
            host.RunSeconds(1f);
            MyGlobalValues.selectedLvl = LevelFiles.All.Count - 1;
            MyGlobalValues.currentSelectedMode = GameplayScene.ModeRecord(ModeCatalog.Shipped.episodes[^1]);
            host.LoadScene(SceneNames.Gameplay);
            host.RunSeconds(3f);
            if (!checkpoints.Contains(t)) continue;
            host.LoadScene(SceneNames.RobotSelection);
            host.RunFrames(2);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            using var me = Process.GetCurrentProcess();
            result.Add((t, me.WorkingSet64 / (1024.0 * 1024.0)));
        }
        return result;
    }
}
