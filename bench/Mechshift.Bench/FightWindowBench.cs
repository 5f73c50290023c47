using System.Globalization;
using System.Text.RegularExpressions;

namespace Mechshift.Bench;

/// <summary>
/// What a fight costs to draw: the game in a window on the first level's start, calm (FightCalm) and mid-fight
/// (Fight: guns, tracers, rockets with trails, an explosion every 1.5 s), interleaved over rounds so machine
/// noise hits both alike. Reports the median frame of each, the fight's extra cost in percent and the bytes
/// allocated per frame. With --vs another build runs each scene right after this one (in turns first), and
/// its figures and the ratio of the two are reported too.
/// Run: dotnet run -c Release --project bench/Mechshift.Bench -- fightwindow [--rounds N] [--frames N] [--quality NAME] [--vs OTHER/mechshift.dll]
/// </summary>
public static partial class FightWindowBench
{
    static readonly string[] Scenes = ["FightCalm", "Fight"];

    public static int Run(string[] args)
    {
        int rounds = IntArg(args, "--rounds", 3), frames = IntArg(args, "--frames", 300);
        string quality = StrArg(args, "--quality") ?? "MEDIUM";
        string? other = StrArg(args, "--vs");
        if (other != null && !File.Exists(other))
        {
            Console.Error.WriteLine($"fightwindow: --vs: no game at {other} (build it in Release first).");
            return 1;
        }
        var builds = new List<(string tag, string dll)> { ("A", RenderBench.GameDll()) };
        if (other != null) builds.Add(("B", other));
        using var display = BenchDisplay.Acquire();
        if (display == null)
        {
            Console.Error.WriteLine("fightwindow: no display and no Xvfb to start.");
            return 1;
        }
        Console.WriteLine($"fight in a window: 1280x720, quality {quality}, {frames} frames after warm-up, {rounds} rounds, display {display.Name}");
        foreach (var (tag, dll) in builds) Console.WriteLine($"  {tag} = {dll}");
        var ms = new Dictionary<(string, string), List<double>>();
        var bytes = new Dictionary<(string, string), List<double>>();
        foreach (var (tag, _) in builds)
            foreach (var scene in Scenes) { ms[(tag, scene)] = new(); bytes[(tag, scene)] = new(); }
        for (int r = 0; r < rounds; r++)
            foreach (var scene in Scenes)
            {
                // Alternate which build goes first, so neither always runs on a machine just warmed by the other.
                var order = r % 2 == 1 ? Enumerable.Reverse(builds) : builds;
                foreach (var (tag, dll) in order)
                {
                    var (mean, line) = RenderBench.RunOnce(dll, display.Name, scene, quality, "off", frames);
                    if (mean is double v) ms[(tag, scene)].Add(v);
                    if (Bytes().Match(line) is { Success: true } m) bytes[(tag, scene)].Add(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
                    Console.WriteLine($"  round {r + 1}, {scene,-9} {tag}: {line}");
                }
            }
        foreach (var (tag, _) in builds)
        {
            double calm = Median(ms[(tag, "FightCalm")]), fight = Median(ms[(tag, "Fight")]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{tag}: calm {calm:0.00} ms = {1000 / calm:0.0} fps, fight {fight:0.00} ms = {1000 / fight:0.0} fps; fight over calm {(fight / calm - 1) * 100:+0.0;-0.0} %; bytes per frame calm {Median(bytes[(tag, "FightCalm")]):0}, fight {Median(bytes[(tag, "Fight")]):0}"));
        }
        if (other != null)
            foreach (var scene in Scenes)
            {
                var a = ms[("A", scene)]; var b = ms[("B", scene)];
                int n = Math.Min(a.Count, b.Count);
                var ratios = Enumerable.Range(0, n).Select(i => a[i] / b[i]).ToList();
                if (n > 0) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{scene,-9} frame A/B: median {Median(ratios):0.00} ({ratios.Min():0.00}-{ratios.Max():0.00})"));
            }
        return 0;
    }

    static double Median(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        var v = values.OrderBy(x => x).ToList();
        return v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
    }

    [GeneratedRegex(@"([0-9]+) bytes allocated per frame")]
    private static partial Regex Bytes();

    static string? StrArg(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    static int IntArg(string[] args, string name, int fallback) =>
        int.TryParse(StrArg(args, name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;
}
