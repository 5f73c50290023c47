using System.Diagnostics;
using System.Globalization;
using Mechshift.Engine.Core;
using Mechshift.Game.Actors;
using Mechshift.Game.Actors.Traffic;
using Mechshift.Game.Data;
using Mechshift.Game.Match;
using Mechshift.Game.SceneBuilders;
using Mechshift.Game.SceneBuilders.Gameplay;
using Mechshift.TestHost;
using TomvaleUI;

namespace Mechshift.Bench;

/// <summary>
/// What the city's traffic costs a headless frame of the largest level, after the overview and with the fight
/// started (cars at fight speed, everybody running): the match with no traffic awake, with exactly 60 cars
/// and 120 pedestrians awake (the nearest to the action), and with all that the level wakes by itself.
/// The three run interleaved over several rounds in one process, so the machine's drift hits each alike.
/// With --window it measures frames per second in a real window instead: the largest level from the player's
/// view with the traffic it wakes, beside the same match with the traffic removed, interleaved.
/// Run: dotnet run -c Release --project bench/Mechshift.Bench -- traffic [--frames N] [--rounds N] [--window]
/// </summary>
public static class TrafficBench
{
    public static int Run(string[] args)
    {
        if (args.Contains("--window")) return Window(Arg(args, "--rounds", 3), Arg(args, "--frames", 300));
        int frames = Arg(args, "--frames", 900), rounds = Arg(args, "--rounds", 3);
        int level = LevelFiles.All.Count - 1;
        var cases = new (string name, int cars, int walkers)[] { ("no traffic", 0, 0), ("60 cars, 120 pedestrians", 60, 120), ("as the level wakes it", -1, -1) };
        var results = cases.ToDictionary(c => c.name, _ => new List<(double us, double bytes)>());
        Console.WriteLine($"traffic bench: level {level + 1}, fight started, {frames} frames per run after 2 s warm-up, {rounds} rounds");
        for (int r = 0; r < rounds; r++)
        {
            foreach (var c in cases)
            {
                var (us, bytes, awake) = Measure(level, c.cars, c.walkers, frames);
                results[c.name].Add((us, bytes));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  round {r + 1}, {c.name,-26}: {us,6:0} us/frame, {bytes,5:0} B/frame, awake {awake}"));
            }
        }
        foreach (var c in cases)
        {
            var list = results[c.name].Select(x => x.us).OrderBy(x => x).ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{c.name,-26}: median {list[list.Count / 2]:0} us per headless frame"));
        }
        return 0;
    }

    /// <summary>One match: wake the asked-for traffic (nearest to the player and the enemies first), start the fight, time the frames.</summary>
    static (double us, double bytes, string awake) Measure(int level, int cars, int walkers, int frames)
    {
        using var host = GameHost.Headless();
        MyGlobalValues.selectedLvl = level;
        MyGlobalValues.currentSelectedMode = GameplayScene.ModeRecord(ModeCatalog.Shipped.episodes[^1]);
        host.LoadScene(SceneNames.Gameplay);
        host.RunFrames(2);
        var gm = MyGameManager.Instance!;
        gm.StopOverview();
        host.RunSeconds(0.7f); // the groups wake their members at 0.5 s
        var allCars = host.FindComponents<MyTrafficCar>();
        var allWalkers = host.FindComponents<MyPedestrian>();
        if (cars >= 0) Wake(allCars, cars, gm);
        if (walkers >= 0) Wake(allWalkers, walkers, gm);
        gm.IsFightStarted();
        host.RunSeconds(2f);
        string awake = $"{allCars.Count(c => c.isActiveAndEnabled)} cars, {allWalkers.Count(w => w.isActiveAndEnabled)} pedestrians";

        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.RunFrames(frames);
        double us = sw.Elapsed.TotalMilliseconds * 1000 / frames;
        return (us, (GC.GetAllocatedBytesForCurrentThread() - bytes0) / (double)frames, awake);
    }

    static void Wake<T>(T[] members, int count, MyGameManager gm) where T : Behaviour
    {
        var focus = new List<System.Numerics.Vector3> { gm.fpsPlayer.position };
        focus.AddRange(Scene.FindAllOfType<MyEnemy>().Select(e => e.transform.position));
        var order = members.OrderBy(m => focus.Min(f => System.Numerics.Vector3.Distance(f, m.transform.position))).ToList();
        for (int i = 0; i < order.Count; i++) order[i].sceneObject.SetActive(i < count);
    }

    static int Window(int rounds, int frames)
    {
        string dll = RenderBench.GameDll();
        if (!File.Exists(dll))
        {
            Console.Error.WriteLine($"traffic: the game is not built at {dll} (build the bench in the same configuration).");
            return 1;
        }
        using var display = BenchDisplay.Acquire();
        if (display == null)
        {
            Console.Error.WriteLine("traffic: no display (DISPLAY/WAYLAND_DISPLAY unset) and no Xvfb to start.");
            return 1;
        }
        var scenes = new[] { "MatchTraffic", "MatchNoTraffic" };
        var means = scenes.ToDictionary(s => s, _ => new List<double>());
        Console.WriteLine($"traffic window bench: largest level, player's view, 1280x720, MEDIUM, shadows off, {frames} frames, {rounds} rounds, display {display.Name}");
        for (int r = 0; r < rounds; r++)
        {
            foreach (var scene in scenes)
            {
                var (ms, line) = RenderBench.RunOnce(dll, display.Name, scene, "MEDIUM", "off", frames);
                if (ms is double v) means[scene].Add(v);
                Console.WriteLine($"  round {r + 1}, {scene,-15}: {line}");
            }
        }
        foreach (var scene in scenes)
        {
            var list = means[scene].OrderBy(x => x).ToList();
            if (list.Count == 0) continue;
            double median = list[list.Count / 2];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{scene,-15}: median of means {median:0.00} ms = {1000 / median:0.0} fps"));
        }
        return 0;
    }

    static int Arg(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
    }
}
