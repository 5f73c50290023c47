using System.Globalization;
using Mechshift.Game.SceneBuilders;

namespace Mechshift.Bench;

/// <summary>
/// Frame rate of the real game in a window: the built executable runs the RenderTest scene (400 lit
/// buildings on a textured ground, a sun, a circling camera) with its --bench mode, with shadows on and
/// off, interleaved over several rounds so machine noise hits both alike; the median of each is reported.
/// Without a display it starts Xvfb (1280×720×24) itself.
/// Run: dotnet run -c Release --project bench/Mechshift.Bench -- render [--rounds N] [--frames N] [--quality NAME] [--scene NAME]
/// </summary>
public static class RenderBench
{
    public static int Run(string[] args)
    {
        int rounds = IntArg(args, "--rounds", 3), frames = IntArg(args, "--frames", 300);
        string quality = StrArg(args, "--quality", "MEDIUM"), scene = StrArg(args, "--scene", SceneNames.RenderTest);
        string dll = GameDll();
        if (!File.Exists(dll))
        {
            Console.Error.WriteLine($"render: the game is not built at {dll} (build the bench in the same configuration).");
            return 1;
        }
        using var display = BenchDisplay.Acquire();
        if (display == null)
        {
            Console.Error.WriteLine("render: no display (DISPLAY/WAYLAND_DISPLAY unset) and no Xvfb to start.");
            return 1;
        }
        Console.WriteLine($"render bench: {scene}, 1280x720, quality {quality}, {frames} frames after 60 warm-up, {rounds} rounds, display {display.Name}");
        var results = new Dictionary<string, List<double>> { ["on"] = new(), ["off"] = new() };
        for (int r = 0; r < rounds; r++)
        {
            foreach (var shadows in new[] { "on", "off" })
            {
                var (ms, line) = RunOnce(dll, display.Name, scene, quality, shadows, frames);
                if (ms is double v) results[shadows].Add(v);
                Console.WriteLine($"  round {r + 1}, shadows {shadows,-3}: {line}");
            }
        }
        foreach (var (k, list) in results)
        {
            if (list.Count == 0) continue;
            list.Sort();
            double median = list[list.Count / 2];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"shadows {k,-3}: median of means {median:0.00} ms = {1000 / median:0.0} fps"));
        }
        return 0;
    }

    internal static (double? meanMs, string line) RunOnce(string dll, string display, string scene, string quality, string shadows, int frames)
    {
        var (figures, line) = GameProcess.Run(dll, display, new[]
        {
            "--scene", scene, "--quality", quality, "--shadows", shadows, "--bench", frames.ToString(CultureInfo.InvariantCulture), "--width", "1280", "--height", "720",
        });
        return (figures?.MeanMs, line);
    }

    internal static string GameDll() => GameProcess.ThisBuild;

    static int IntArg(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : fallback;
    }

    static string StrArg(string[] args, string name, string fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    }
}
