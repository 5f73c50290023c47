using System.Globalization;

namespace Mechshift.Bench;

/// <summary>
/// The match frame in a window (1280×720 unless told): the built game plays the heaviest level in a scripted view
/// (standing in the street, flying over the rooftops, the level tour) and times every frame of a fixed
/// stretch of game time, for each quality level with shadows off and on. With --vs another build's
/// executable runs each configuration right after this one, so the machine's drift hits both alike and
/// the ratio of the two is the figure to trust.
/// Run: dotnet run -c Release --project bench/Mechshift.Bench -- match [--views ground,flying,tour]
///   [--shadows off,on] [--qualities LOW,MEDIUM,HIGH,ULTRA] [--rounds N] [--level N] [--width W] [--height H] [--vs OTHER/mechshift.dll]
///   [--env-a NAME=VALUE] [--env-b NAME=VALUE] (environment of A's or B's runs, repeatable: the same build against itself with a driver setting)
///   [--slow-frames] (under each run, what its mean frame and its slowest hundredth were made of, phase by phase)
/// </summary>
public static class MatchFrameBench
{
    /// <summary>The timed stretch of each view in seconds of game time: a full turn of the camera, or the first five tour stops.</summary>
    static readonly Dictionary<string, string> Spans = new() { ["ground"] = "5-17", ["flying"] = "5-17", ["tour"] = "1-15" };

    sealed record Config(string View, string Quality, string Shadows)
    {
        public override string ToString() => $"{View,-6} {Quality,-6} shadows {Shadows,-3}";
    }

    public static int Run(string[] args)
    {
        var views = ListArg(args, "--views", "ground,flying,tour");
        var shadows = ListArg(args, "--shadows", "off,on");
        var qualities = ListArg(args, "--qualities", "LOW,MEDIUM,HIGH,ULTRA");
        int rounds = IntArg(args, "--rounds", 1);
        int level = IntArg(args, "--level", 11);
        int width = IntArg(args, "--width", 1280), height = IntArg(args, "--height", 720);
        string? other = StrArg(args, "--vs");
        var envA = EnvArgs(args, "--env-a");
        var envB = EnvArgs(args, "--env-b");
        slowFrames = args.Contains("--slow-frames");
        string dll = GameProcess.ThisBuild;
        foreach (var (name, path) in new[] { ("this build", dll), ("--vs", other) })
        {
            if (path != null && !File.Exists(path))
            {
                Console.Error.WriteLine($"match: {name}: no game at {path} (build it in Release first).");
                return 1;
            }
        }
        if (width < 64 || height < 64)
        {
            Console.Error.WriteLine($"match: a window of {width}x{height} is too small to time (64x64 at least).");
            return 2;
        }
        if (views.FirstOrDefault(v => !Spans.ContainsKey(v)) is string bad)
        {
            Console.Error.WriteLine($"match: no view '{bad}' (ground, flying, tour).");
            return 2;
        }
        using var display = BenchDisplay.Acquire(width, height);
        if (display == null)
        {
            Console.Error.WriteLine("match: no display (DISPLAY/WAYLAND_DISPLAY unset) and no Xvfb to start.");
            return 1;
        }
        var configs = (from q in qualities from s in shadows from v in views select new Config(v, q, s)).ToList();
        Console.WriteLine($"match bench: level {level}, {width}x{height}, {configs.Count} configurations, {rounds} round(s), display {display.Name}");
        Console.WriteLine($"  A = {dll} {string.Join(" ", envA.Select(e => $"{e.Key}={e.Value}"))}");
        if (other != null) Console.WriteLine($"  B = {other} {string.Join(" ", envB.Select(e => $"{e.Key}={e.Value}"))}");
        var a = configs.ToDictionary(c => c, _ => new List<FrameFigures>());
        var b = configs.ToDictionary(c => c, _ => new List<FrameFigures>());
        for (int r = 0; r < rounds; r++)
        {
            foreach (var c in configs)
            {
                var runArgs = new[]
                {
                    "--scene", "Gameplay", "--level", level.ToString(CultureInfo.InvariantCulture), "--view", c.View,
                    "--quality", c.Quality, "--shadows", c.Shadows, "--bench-seconds", Spans[c.View], "--width", Str(width), "--height", Str(height),
                };
                // Alternate which build goes first, so neither always runs on a machine just warmed by the other.
                bool otherFirst = other != null && r % 2 == 1;
                if (otherFirst) RunOne("B", other!, envB, display.Name, runArgs, r, c, b[c]);
                RunOne("A", dll, envA, display.Name, runArgs, r, c, a[c]);
                if (other != null && !otherFirst) RunOne("B", other, envB, display.Name, runArgs, r, c, b[c]);
            }
        }
        Summarise(configs, a, other != null ? b : null);
        return 0;
    }

    static bool slowFrames;

    static void RunOne(string tag, string dll, Dictionary<string, string> env, string display, string[] args, int round, Config c, List<FrameFigures> into)
    {
        var (figures, line) = GameProcess.Run(dll, display, args, env);
        if (figures != null) into.Add(figures);
        Console.WriteLine($"  round {round + 1} {c} {tag}: {line}");
        if (slowFrames && figures != null) foreach (var s in figures.SlowFrames) Console.WriteLine($"      {s}");
    }

    static void Summarise(List<Config> configs, Dictionary<Config, List<FrameFigures>> a, Dictionary<Config, List<FrameFigures>>? b)
    {
        Console.WriteLine();
        Console.WriteLine("medians over the rounds (mean and 1% low in fps; median and p99 frame in ms):");
        foreach (var c in configs)
        {
            var line = $"  {c}  A {Describe(a[c])}";
            if (b != null && b[c].Count > 0)
            {
                line += $"  |  B {Describe(b[c])}";
                // Runs of one round were taken back to back: pair them, then take the median of the pairs.
                int n = Math.Min(a[c].Count, b[c].Count);
                var mean = Enumerable.Range(0, n).Select(i => a[c][i].MeanMs / b[c][i].MeanMs).ToList();
                var low = Enumerable.Range(0, n).Select(i => b[c][i].Low1Fps / a[c][i].Low1Fps).ToList();
                if (n > 0) line += string.Create(CultureInfo.InvariantCulture, $"  |  frame A/B: mean {Median(mean):0.00} ({mean.Min():0.00}-{mean.Max():0.00}), 1% low {Median(low):0.00} ({low.Min():0.00}-{low.Max():0.00})");
            }
            Console.WriteLine(line);
        }
    }

    static string Describe(List<FrameFigures> runs)
    {
        if (runs.Count == 0) return "no result";
        double mean = Median(runs.Select(f => f.MeanMs).ToList());
        return string.Create(CultureInfo.InvariantCulture,
            $"{1000 / mean,5:0.0} fps ({mean:0.0} ms), median {Median(runs.Select(f => f.MedianMs).ToList()):0.0} ms, p99 {Median(runs.Select(f => f.P99Ms).ToList()):0.0} ms, 1% low {Median(runs.Select(f => f.Low1Fps).ToList()):0.0} fps, {runs[^1].DrawCalls} draws, {runs[^1].Triangles / 1000.0:0}k tris");
    }

    static double Median(List<double> v)
    {
        v.Sort();
        return v.Count == 0 ? 0 : v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
    }

    static Dictionary<string, string> EnvArgs(string[] args, string name)
    {
        var env = new Dictionary<string, string>();
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == name && args[i + 1].IndexOf('=') is int eq and > 0) env[args[i + 1][..eq]] = args[i + 1][(eq + 1)..];
        return env;
    }

    static List<string> ListArg(string[] args, string name, string fallback) =>
        (StrArg(args, name) ?? fallback).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();

    static string Str(int v) => v.ToString(CultureInfo.InvariantCulture);

    static int IntArg(string[] args, string name, int fallback) =>
        int.TryParse(StrArg(args, name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;

    static string? StrArg(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
