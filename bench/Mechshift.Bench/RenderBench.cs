using Mechshift.Game.SceneBuilders;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Mechshift.Bench;

/// <summary>
/// Frame rate of the real game in a window: the built executable runs the RenderTest scene (400 lit
/// buildings on a textured ground, a sun, a circling camera) with its --bench mode, with shadows on and
/// off, interleaved over several rounds so machine noise hits both alike; the median of each is reported.
/// Without a display it starts Xvfb (1280×720×24) itself.
/// Run: dotnet run -c Release --project bench/Mechshift.Bench -- render [--rounds N] [--frames N] [--quality NAME] [--scene NAME]
/// </summary>
public static partial class RenderBench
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
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        string dataDir = Path.Combine(Path.GetTempPath(), "mechshift-bench-" + Guid.NewGuid().ToString("N"));
        foreach (var a in new[] { dll, "--data-dir", dataDir, "--scene", scene, "--quality", quality, "--shadows", shadows, "--bench", frames.ToString(CultureInfo.InvariantCulture), "--width", "1280", "--height", "720" })
            psi.ArgumentList.Add(a);
        if (display.Length > 0) psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
        var line = stdout.Split('\n').FirstOrDefault(l => l.StartsWith("render bench:", StringComparison.Ordinal));
#pragma warning disable RS0030 // the child has exited, so its error stream is read to the end
        if (line == null) return (null, $"no result (exit {p.ExitCode}): {stderr.Result.Trim()}");
#pragma warning restore RS0030
        var m = MeanMs().Match(line);
        line = line[(line.IndexOf(": ", 14, StringComparison.Ordinal) + 2)..];
        return (m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null, line);
    }

    [GeneratedRegex(@"mean ([0-9.]+) ms")]
    private static partial Regex MeanMs();

    internal static string GameDll() =>
        typeof(RenderBench).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == "MechshiftDll").Value!;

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
