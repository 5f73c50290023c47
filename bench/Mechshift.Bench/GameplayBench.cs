using System.Diagnostics;
using Mechshift.Engine.Core;
using Mechshift.Content;
using Mechshift.Game.Data;
using Mechshift.Game.SceneBuilders;
using Mechshift.Game.SceneBuilders.Gameplay;
using Mechshift.TestHost;
using TomvaleUI;

namespace Mechshift.Bench;

/// <summary>
/// The match scene headless: how long building "Gameplay" takes for the largest level (first build, with
/// the process's one-time art and sound generation, then warm rebuilds), and what one frame of that level
/// costs with every enemy walking its path, after the overview is skipped.
/// </summary>
public static class GameplayBench
{
    public static int Run(string[] args)
    {
        int frames = ArgValue(args, "--frames", 1200);
        int builds = ArgValue(args, "--builds", 5);
        int level = ArgValue(args, "--level", LevelFiles.All.Count - 1);

        using var host = GameHost.Headless();
        MyGlobalValues.selectedLvl = level;
        MyGlobalValues.currentSelectedMode = GameplayScene.ModeRecord(ModeCatalog.Shipped.episodes[^1]);

        var sw = Stopwatch.StartNew();
        host.LoadScene(SceneNames.Gameplay);
        double first = sw.Elapsed.TotalMilliseconds;
        var warm = new List<double>();
        for (int i = 0; i < builds; i++)
        {
            sw.Restart();
            host.LoadScene(SceneNames.Gameplay);
            warm.Add(sw.Elapsed.TotalMilliseconds);
        }
        host.RunFrames(2);
        Game.Match.MyGameManager.Instance!.StopOverview();

        host.RunSeconds(2f); // warm up the JIT on the frame path
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0);
        FrameTimings.Reset();
        sw.Restart();
        host.RunFrames(frames);
        double perFrame = sw.Elapsed.TotalMilliseconds / frames;
        double bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes0) / (double)frames;

        var objects = Scene.FindAllOfType<Component>(includeInactive: true).Select(c => c.sceneObject).Distinct().Count();
        Console.WriteLine($"level {level + 1}: {LevelFiles.All[level].enemies.Count} enemies, {objects} objects");
        Console.WriteLine($"build Gameplay: first {first:F0} ms (with one-time art and sound), warm {warm.Average():F1} ms (min {warm.Min():F1}, max {warm.Max():F1}) over {builds}");
        Console.WriteLine($"headless frame: {perFrame * 1000:F0} us mean over {frames} frames, {bytesPerFrame:F0} bytes allocated per frame, {GC.CollectionCount(0) - gen0} gen0 collections");
        FramePhaseReport.Print();
        return 0;
    }

    static int ArgValue(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
    }
}
