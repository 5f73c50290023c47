using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Mechshift.Bench;

/// <summary>
/// One table of the figures that matter, from the bench's own cases: the headless fight frame on the largest
/// level (the fight case), the window at 1280×720 and 1920×1080 for each quality with shadows off and on, calm
/// (the match case's ground view of the largest level) and mid-fight (the Fight scene); the scene build (the
/// gameplay case); the whole process from start to its first frame of the robot screen and of the largest
/// match, timed from outside; resident memory after 1 and 30 menu ↔ match round trips in a window (the scenes case).
/// With --vs another build's game runs each window and start-up row right after this one, and the other
/// build's bench (found beside it) its headless rows; the last column is the ratio B / A.
/// Run: dotnet run -c Release --project bench/Mechshift.Bench -- report [--vs OTHER/mechshift.dll] [--quick]
/// </summary>
public static partial class ReportBench
{
    sealed record Row(string Figure, string Unit, double A, double? B);

    public static int Run(string[] args)
    {
        int vsAt = Array.IndexOf(args, "--vs");
        string? other = vsAt >= 0 && vsAt + 1 < args.Length ? Path.GetFullPath(args[vsAt + 1]) : null;
        bool quick = args.Contains("--quick");
        if (other != null && !File.Exists(other)) { Console.Error.WriteLine($"report: no game at {other}"); return 1; }
        string thisBench = typeof(ReportBench).Assembly.Location;
        string? otherBench = other == null ? null : OtherBench(other);
        using var display = BenchDisplay.Acquire(1920, 1080);
        if (display == null) { Console.Error.WriteLine("report: no display and no Xvfb to start."); return 1; }
        var rows = new List<Row>();
        var wall = Stopwatch.StartNew();

        // Headless, in a process of each build's own bench.
        var fight = Both(thisBench, otherBench, b => BenchLine(b, ["fight", "--rounds", "1"], FightLine()));
        rows.Add(new("headless fight frame, largest level: mean", "us", fight.a[1], fight.b?[1]));
        rows.Add(new("headless fight frame, largest level: p99", "us", fight.a[2], fight.b?[2]));
        rows.Add(new("headless fight frame, largest level: allocated", "bytes", fight.a[3], fight.b?[3]));
        var build = Both(thisBench, otherBench, b => BenchLine(b, ["gameplay"], BuildLine()));
        rows.Add(new("scene build Gameplay, largest level: first", "ms", build.a[1], build.b?[1]));
        rows.Add(new("scene build Gameplay, largest level: warm", "ms", build.a[2], build.b?[2]));

        // The window, one run of each build after the other.
        string[] qualities = quick ? ["MEDIUM"] : ["LOW", "MEDIUM", "HIGH", "ULTRA"];
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
            foreach (var q in qualities)
                foreach (var s in new[] { "off", "on" })
                    foreach (var (what, sceneArgs) in new[]
                    {
                        ("calm", new[] { "--scene", "Gameplay", "--level", "11", "--view", "ground", "--bench-seconds", "5-17" }),
                        ("fight", new[] { "--scene", "Fight", "--bench", "400" }),
                    })
                    {
                        string[] runArgs = [.. sceneArgs, "--quality", q, "--shadows", s, "--width", Str(w), "--height", Str(h)];
                        var a = GameProcess.Run(GameProcess.ThisBuild, display.Name, runArgs).figures;
                        var b = other == null ? null : GameProcess.Run(other, display.Name, runArgs).figures;
                        string name = $"window {w}x{h} {q,-6} shadows {s,-3} {what,-5}";
                        rows.Add(new(name + ": mean", "ms", a?.MeanMs ?? double.NaN, b?.MeanMs));
                        rows.Add(new(name + ": 1% low", "fps", a?.Low1Fps ?? double.NaN, b?.Low1Fps));
                    }

        // Start-up, the whole process from outside: to the first frame of the robot screen and of the largest match.
        foreach (var (what, sceneArgs) in new[] { ("robot screen", new[] { "--scene", "RobotSelection" }), ("largest match", new[] { "--scene", "Gameplay", "--level", "11" }) })
        {
            double a = StartUp(GameProcess.ThisBuild, display.Name, sceneArgs);
            double? b = other == null ? null : StartUp(other, display.Name, sceneArgs);
            rows.Add(new($"start-up to the first frame of the {what}", "s", a, b));
        }

        var trips = Both(thisBench, otherBench, b => BenchLines(b, ["scenes", "--trips", "30"], TripLine()));
        foreach (int n in new[] { 1, 30 })
            rows.Add(new($"RSS after {n} menu-match round trips (window)", "MB", trips.a.GetValueOrDefault(n, double.NaN), trips.b?.GetValueOrDefault(n, double.NaN)));

        Print(rows, other);
        Console.WriteLine($"({wall.Elapsed.TotalMinutes:F1} min)");
        return 0;
    }

    static void Print(List<Row> rows, string? other)
    {
        int width = rows.Max(r => r.Figure.Length) + 2;
        Console.WriteLine();
        Console.WriteLine($"{"figure".PadRight(width)}{"unit",-6}{"A",10}" + (other != null ? $"{"B",10}{"B/A",8}" : ""));
        foreach (var r in rows)
        {
            string line = $"{r.Figure.PadRight(width)}{r.Unit,-6}{Fmt(r.A),10}";
            if (other != null) line += $"{Fmt(r.B ?? double.NaN),10}{(r.B is double b && r.A > 0 ? (b / r.A).ToString("0.00", CultureInfo.InvariantCulture) : "-"),8}";
            Console.WriteLine(line);
        }
        if (other != null) Console.WriteLine($"A = this build, B = {other}");
    }

    static string Fmt(double v) => double.IsNaN(v) ? "-" : v.ToString(v >= 100 ? "0" : "0.0#", CultureInfo.InvariantCulture);

    static string Str(int v) => v.ToString(CultureInfo.InvariantCulture);

    static (T a, T? b) Both<T>(string thisBench, string? otherBench, Func<string, T> measure) where T : class =>
        (measure(thisBench), otherBench == null ? null : measure(otherBench));

    /// <summary>The other tree's bench, where a build of the same layout puts it, or none (its headless rows stay empty).</summary>
    static string? OtherBench(string otherGame)
    {
        var root = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(otherGame)!, "..", "..", "..", "..", ".."));
        var bench = Path.Combine(root, "bench", "Mechshift.Bench", "bin", "Release", "net10.0", "Mechshift.Bench.dll");
        return File.Exists(bench) ? bench : null;
    }

    /// <summary>The numbers of the first output line of a bench case that matches, as doubles (group 0 the whole line).</summary>
    static double[] BenchLine(string bench, string[] args, Regex pattern)
    {
        foreach (var line in RunBench(bench, args))
            if (pattern.Match(line) is { Success: true } m)
                return m.Groups.Cast<Group>().Select(g => double.TryParse(g.Value, CultureInfo.InvariantCulture, out var v) ? v : double.NaN).ToArray();
        return Enumerable.Repeat(double.NaN, 8).ToArray();
    }

    static Dictionary<int, double> BenchLines(string bench, string[] args, Regex pattern) =>
        RunBench(bench, args).Select(l => pattern.Match(l)).Where(m => m.Success)
            .ToDictionary(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), m => double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));

    static string[] RunBench(string bench, string[] args)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(bench);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output.Split('\n');
    }

    /// <summary>Median over three runs of the whole process, from its start to its exit right after the first frame.</summary>
    static double StartUp(string dll, string display, string[] sceneArgs)
    {
        var times = new List<double>();
        for (int i = 0; i < 3; i++)
        {
            var sw = Stopwatch.StartNew();
            GameProcess.Run(dll, display, [.. sceneArgs, "--quit-after", "0.01"]);
            times.Add(sw.Elapsed.TotalSeconds);
        }
        times.Sort();
        return times[1];
    }

    [GeneratedRegex(@"round 1 fight: ([0-9]+) us mean, p95 [0-9]+ us, p99 ([0-9]+) us, ([0-9]+) bytes/frame")]
    private static partial Regex FightLine();

    [GeneratedRegex(@"build Gameplay: first ([0-9.]+) ms .*warm ([0-9.]+) ms")]
    private static partial Regex BuildLine();

    /// <summary>A row of the scenes case: trips, then resident megabytes.</summary>
    [GeneratedRegex(@"^\s*([0-9]+)\s+([0-9]+)\s+[0-9]+\s+[0-9]+\s+[0-9]+\s+[0-9]+\s*$")]
    private static partial Regex TripLine();
}
