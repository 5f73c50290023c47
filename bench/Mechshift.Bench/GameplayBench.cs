using System.Diagnostics;
using Mechshift.Content;
using Mechshift.Engine.Core;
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
        FrameTimings.Reset();
        var (perFrame, bytesPerFrame, gen0s) = Measure(host, frames);
        var objects = Scene.FindAllOfType<Component>(includeInactive: true).Select(c => c.sceneObject).Distinct().Count();
        Console.WriteLine($"level {level + 1}: {LevelFiles.All[level].enemies.Count} enemies, {objects} objects");
        Console.WriteLine($"build Gameplay: first {first:F0} ms (with one-time art and sound), warm {warm.Average():F1} ms (min {warm.Min():F1}, max {warm.Max():F1}) over {builds}");
        Console.WriteLine($"headless frame: {perFrame * 1000:F0} us mean over {frames} frames, {bytesPerFrame:F0} bytes allocated per frame, {gen0s} gen0 collections");
        FramePhaseReport.Print();

        // The other two forms moving: the car driving down the street from the start, the flyer climbing and diving in the band.
        var gm = Game.Match.MyGameManager.Instance!;
        gm.ConfigureVehiclePlayer();
        host.RunSeconds(4.5f);
        var car = gm.selectedVehicle.sceneObject.GetComponent<Game.Platform.Vehicle.CarController>()!;
        car.driverOverride = (0.7f, 0f, false);
        host.RunSeconds(2f);
        float carSpeed = car.forwardSpeed;
        // A few seconds only, before the street ends at the city's edge.
        FrameTimings.Reset();
        var driving = Measure(host, Math.Min(frames, 300));
        float carSpeedAfter = car.forwardSpeed;
        Console.WriteLine($"  car driving ({carSpeed:F1} to {carSpeedAfter:F1} m/s, 300 frames): {driving.perFrame * 1000:F0} us, {driving.bytes:F0} bytes per frame, {driving.gen0} gen0");
        FramePhaseReport.Print();
        gm.ConfigureRobot(false);
        host.RunSeconds(2.5f);
        gm.ConfigureFlyPlayer();
        host.RunSeconds(2.5f);
        var flyer = gm.myPlayerScript;
        flyer.isFly = true;
        flyer.upDownKeyId = 1;
        host.RunSeconds(1f);
        var flying = Measure(host, frames, every: 240, each: () => flyer.upDownKeyId = -flyer.upDownKeyId);

        Console.WriteLine($"  flyer climbing and diving: {flying.perFrame * 1000:F0} us, {flying.bytes:F0} bytes per frame, {flying.gen0} gen0");
        return 0;
    }

    /// <summary>Mean frame time (ms) and bytes allocated per frame over <paramref name="frames"/> frames.</summary>
    static (double perFrame, double bytes, int gen0) Measure(GameHost host, int frames, int every = 0, Action? each = null)
    {
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            if (every > 0 && i % every == 0) each?.Invoke();
            host.RunFrames(1);
        }
        double perFrame = sw.Elapsed.TotalMilliseconds / frames;
        return (perFrame, (GC.GetAllocatedBytesForCurrentThread() - bytes0) / (double)frames, GC.CollectionCount(0) - gen0);
    }

    static int ArgValue(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
    }
}
