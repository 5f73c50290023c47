/*
 * Run checks the tools, launches the walk script through bash, waits for it, and judges the exit
 * code, the printed text and each picture before it returns a Result. Callers then pass the
 * result's shots to Shot or AssertChanged, which find a screen by its step number and compare
 * decoded pixels. No state is kept between calls except the output folder on disk, which each Run
 * with the same outName replaces.
 */
using System.Diagnostics;

namespace Mechshift.Game.Tests.Smoke;

/// <summary>
/// Plays a steps file of tests/walk/ in a real window under its own Xvfb (tests/walk/play-in-window.sh) and
/// hands back the screenshots, in step order, and the game's log. Every screenshot must be a real picture.
/// </summary>
internal static class StepsWalk
{
    static readonly string[] Tools = ["Xvfb", "xdotool", "xwd", "convert"];

    public sealed record Result(string[] shots, string log);

    public static async Task<Result> Run(string steps, string outName, params string[] gameArgs)
    {
        var missing = Tools.Where(t => !OnPath(t)).ToArray();
        Assert.True(missing.Length == 0, $"the walk needs {string.Join(", ", missing)}: apt-get install -y xvfb xdotool x11-apps imagemagick");
        string root = RepositoryRoot();
        string outDir = Path.Combine(AppContext.BaseDirectory, outName);
        // Screenshots left by an earlier run would otherwise be collected below along with the new
        // ones.
        if (Directory.Exists(outDir)) Directory.Delete(outDir, recursive: true);

        var psi = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = root };
        foreach (var a in new[] { "tests/walk/play-in-window.sh", steps, outDir }.Concat(gameArgs)) psi.ArgumentList.Add(a);
        psi.Environment["DLL"] = GameProcess.GameDll();
        psi.Environment.Remove("DISPLAY");
        using var walk = Process.Start(psi)!;
        // Both pipes are drained while the script runs; left unread, a full pipe would block the
        // script and the wait below would time out.
        var stdout = walk.StandardOutput.ReadToEndAsync();
        var stderr = walk.StandardError.ReadToEndAsync();
        Assert.True(walk.WaitForExit(TimeSpan.FromMinutes(4)), "the walk did not finish in 4 minutes");
        string said = await stdout + await stderr;
        // Exit code 0 is not enough: the script must also have printed that the game was still
        // running at the end.
        Assert.True(walk.ExitCode == 0 && said.Contains("still running at the end"), $"the walk ended early (exit {walk.ExitCode}):\n{said}");

        // Ordinal order matches step order only while the numbers have equal width: "10-" sorts
        // before "2-".
        var shots = Directory.GetFiles(outDir, "*.png").Order(StringComparer.Ordinal).ToArray();
        foreach (var shot in shots)
        {
            var png = PngImage.Read(shot);
            Assert.True(png.DistinctColours() > 256 && png.DominantColourShare() < 0.6, $"{shot} is (nearly) blank");
        }
        return new Result(shots, File.ReadAllText(Path.Combine(outDir, "game.log")));
    }

    /// <summary>
    /// The dash keeps "07" from matching "070-"; Single throws when no file, or more than one, has
    /// the number.
    /// </summary>
    public static string Shot(string[] shots, string number) => shots.Single(s => Path.GetFileName(s).StartsWith(number + "-", StringComparison.Ordinal));

    /// <summary>Asserts that each pair of screens differs in more than 5 % of its pixels: the input between them did something.</summary>
    public static void AssertChanged(string[] shots, params (string before, string after)[] pairs)
    {
        foreach (var (before, after) in pairs)
        {
            double changed = ChangedShare(PngImage.Read(Shot(shots, before)), PngImage.Read(Shot(shots, after)));
            Assert.True(changed > 0.05, $"screen {after} is {changed:P1} different from {before}: the input between them did nothing");
        }
    }

    /// <summary>
    /// Pixels are four bytes, of which the fourth is ignored. A pixel counts when its three channel
    /// differences sum to more than 48: 16 on each does not count, 17 on each (51) does.
    /// </summary>
    static double ChangedShare(PngImage a, PngImage b)
    {
        int changed = 0, n = Math.Min(a.Pixels.Length, b.Pixels.Length);
        for (int i = 0; i < n; i += 4)
            if (Math.Abs(a.Pixels[i] - b.Pixels[i]) + Math.Abs(a.Pixels[i + 1] - b.Pixels[i + 1]) + Math.Abs(a.Pixels[i + 2] - b.Pixels[i + 2]) > 48) changed++;
        return changed / (n / 4.0);
    }

    static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, tool)));

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Mechshift.sln"))) return dir.FullName;
        throw new InvalidOperationException("the repository root (Mechshift.sln) is not above " + AppContext.BaseDirectory);
    }
}
