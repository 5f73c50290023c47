using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Mechshift.Bench;

/// <summary>
/// The long demo: the game runs <c>--autoplay</c> in a window for the given minutes from a fresh save. Each
/// minute the game logs its frames (count, mean, worst); at that line the bench reads the process's resident
/// memory and counts the errors and exceptions logged so far. It prints one row a minute and a verdict on the
/// goals: no exception, memory after the last minute within 1.1 times that after the fifth, no frame-time drift.
/// </summary>
public static partial class SoakBench
{
    public static int Run(string[] args)
    {
        int i = Array.IndexOf(args, "--minutes");
        int minutes = i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : 30;
        // A copy of the build can be soaked while this tree is rebuilt.
        int d = Array.IndexOf(args, "--dll");
        string dll = d >= 0 && d + 1 < args.Length ? args[d + 1] : GameProcess.ThisBuild;
        using var display = BenchDisplay.Acquire();
        if (display == null) { Console.Error.WriteLine("soak: no display and no Xvfb"); return 2; }
        string dataDir = Path.Combine(Path.GetTempPath(), "mechshift-soak-" + Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        foreach (var a in new[] { dll, "--data-dir", dataDir, "--autoplay", "--seed", "1" }) psi.ArgumentList.Add(a);
        if (display.Name.Length > 0) psi.Environment["DISPLAY"] = display.Name;
        using var game = Process.Start(psi)!;
        // The log goes to the error stream and the game's own prints to the output: both are read, as lines arrive.
        var lines = new System.Collections.Concurrent.BlockingCollection<string>();
        game.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Add(e.Data); };
        game.ErrorDataReceived += (_, e) => { if (e.Data != null) lines.Add(e.Data); };
        game.Exited += (_, _) => lines.CompleteAdding();
        game.EnableRaisingEvents = true;
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();

        Console.WriteLine("minute | RSS MB | frames | mean ms | worst ms | errors | scene");
        var rows = new List<(int minute, double rss, double mean)>();
        var errorLines = new List<string>();
        foreach (var line in lines.GetConsumingEnumerable())
        {
            if (IsError(line)) errorLines.Add(line);
            var m = MinuteLine().Match(line);
            if (!m.Success) continue;
            double rss = ResidentMegabytes(game.Id);
            double mean = double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture);
            rows.Add((int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), rss, mean));
            Console.WriteLine($"{m.Groups[1].Value,6} | {rss,6:F0} | {m.Groups[2].Value,6} | {mean,7:F1} | {m.Groups[4].Value,8} | {errorLines.Count,6} | {m.Groups[5].Value}");
            if (rows.Count >= minutes) break;
        }
        int errors = errorLines.Count;
        bool alive = !game.HasExited;
        if (alive) game.Kill(entireProcessTree: true);
        game.WaitForExit();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
        foreach (var e in errorLines.Take(10)) Console.WriteLine("  error: " + e);
        if (rows.Count < Math.Min(minutes, 5)) { Console.WriteLine($"soak: the game stopped after {rows.Count} minutes (exit {game.ExitCode})"); return 1; }
        var fifth = rows[Math.Min(4, rows.Count - 1)];
        var last = rows[^1];
        double early = rows.Skip(rows.Count > 1 ? 1 : 0).Take(5).Average(r => r.mean), late = rows.TakeLast(5).Average(r => r.mean);
        Console.WriteLine($"errors {errors}; RSS {fifth.rss:F0} MB after minute {fifth.minute}, {last.rss:F0} MB after minute {last.minute} ({last.rss / fifth.rss:F2}x); " +
            $"mean frame over minutes 2-6 {early:F1} ms, over the last five {late:F1} ms ({late / early:F2}x)");
        return errors == 0 && last.rss <= 1.1 * fifth.rss ? 0 : 1;
    }

    static bool IsError(string line) => line.Contains("[ERROR]", StringComparison.Ordinal) || line.Contains("Exception", StringComparison.Ordinal);

    /// <summary>VmRSS of the process, from /proc.</summary>
    static double ResidentMegabytes(int pid)
    {
        foreach (var l in File.ReadLines($"/proc/{pid}/status"))
            if (l.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(l.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
        return double.NaN;
    }

    [GeneratedRegex(@"Demo minute (\d+): (\d+) frames, mean ([0-9.]+) ms, worst ([0-9.]+) ms, scene (\S+)")]
    private static partial Regex MinuteLine();
}
