using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Mechshift.Bench;

/// <summary>The figures of one timed run of the game in a window, as its bench line prints them.</summary>
sealed record FrameFigures(double MeanMs, double MedianMs, double P99Ms, double Low1Fps, int DrawCalls, long Triangles, string Line)
{
    /// <summary>The game's description of its mean frame and of its slowest hundredth, part by part.</summary>
    public IReadOnlyList<string> SlowFrames { get; init; } = [];
}

/// <summary>
/// Runs a built game executable once with its timing options and reads back its bench line. The save folder
/// is a fresh temporary one, so no run sees another's choices.
/// </summary>
static partial class GameProcess
{
    /// <summary>This build's executable, beside the bench in the same configuration.</summary>
    public static string ThisBuild =>
        typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == "MechshiftDll").Value!;

    public static (FrameFigures? figures, string line) Run(string dll, string display, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        string dataDir = Path.Combine(Path.GetTempPath(), "mechshift-bench-" + Guid.NewGuid().ToString("N"));
        psi.ArgumentList.Add(dll);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (display.Length > 0) psi.Environment["DISPLAY"] = display;
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
        var line = stdout.Split('\n').FirstOrDefault(l => l.StartsWith("render bench:", StringComparison.Ordinal));
#pragma warning disable RS0030 // the child has exited, so its error stream is read to the end
        if (line == null) return (null, $"no result (exit {p.ExitCode}): {stderr.Result.Trim()}");
#pragma warning restore RS0030
        line = line[(line.IndexOf(": ", 14, StringComparison.Ordinal) + 2)..];
        var slow = stdout.Split('\n').Where(l => l.StartsWith("slow frames: ", StringComparison.Ordinal)).Select(l => l["slow frames: ".Length..].TrimEnd()).ToList();
        return (Parse(line) is { } f ? f with { SlowFrames = slow } : null, line);
    }

    static FrameFigures? Parse(string line)
    {
        var m = Figures().Match(line);
        if (!m.Success) return null;
        double D(int g) => double.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        var calls = DrawCalls().Match(line);
        return new FrameFigures(D(1), D(2), D(3), D(4),
            calls.Success ? int.Parse(calls.Groups[1].Value, CultureInfo.InvariantCulture) : 0,
            calls.Success ? long.Parse(calls.Groups[2].Value, CultureInfo.InvariantCulture) : 0, line);
    }

    [GeneratedRegex(@"mean ([0-9.]+) ms .*median ([0-9.]+) ms.*p99 ([0-9.]+) ms, 1% low ([0-9.]+) fps")]
    private static partial Regex Figures();

    [GeneratedRegex(@"([0-9]+) draw calls, ([0-9]+) triangles")]
    private static partial Regex DrawCalls();
}
