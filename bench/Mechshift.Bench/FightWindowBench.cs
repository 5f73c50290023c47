using System.Globalization;

namespace Mechshift.Bench;

/// <summary>
/// What a fight costs to draw: the game in a window on the first level's start, calm (FightCalm) and mid-fight
/// (Fight: guns, tracers, rockets with trails, an explosion every 1.5 s), interleaved over rounds so machine
/// noise hits both alike. Reports the median frame of each and the fight's extra cost in percent.
/// Run: dotnet run -c Release --project bench/Mechshift.Bench -- fightwindow [--rounds N] [--frames N] [--quality NAME]
/// </summary>
public static class FightWindowBench
{
    public static int Run(string[] args)
    {
        int rounds = IntArg(args, "--rounds", 3), frames = IntArg(args, "--frames", 300);
        string quality = args.SkipWhile(a => a != "--quality").Skip(1).FirstOrDefault() ?? "MEDIUM";
        string dll = RenderBench.GameDll();
        using var display = BenchDisplay.Acquire();
        if (display == null)
        {
            Console.Error.WriteLine("fightwindow: no display and no Xvfb to start.");
            return 1;
        }
        Console.WriteLine($"fight in a window: 1280x720, quality {quality}, {frames} frames after warm-up, {rounds} rounds, display {display.Name}");
        var results = new Dictionary<string, List<double>> { ["FightCalm"] = new(), ["Fight"] = new() };
        for (int r = 0; r < rounds; r++)
            foreach (var scene in results.Keys)
            {
                var (ms, line) = RenderBench.RunOnce(dll, display.Name, scene, quality, "off", frames);
                if (ms is double v) results[scene].Add(v);
                Console.WriteLine($"  round {r + 1}, {scene,-9}: {line}");
            }
        var medians = results.ToDictionary(kv => kv.Key, kv => { kv.Value.Sort(); return kv.Value.Count > 0 ? kv.Value[kv.Value.Count / 2] : double.NaN; });
        foreach (var (k, m) in medians) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{k,-9}: median of means {m:0.00} ms = {1000 / m:0.0} fps"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fight over calm: {(medians["Fight"] / medians["FightCalm"] - 1) * 100:+0.0;-0.0} %"));
        return 0;
    }

    static int IntArg(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : fallback;
    }
}
