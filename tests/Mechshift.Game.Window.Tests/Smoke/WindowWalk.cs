using System.Diagnostics;

namespace Mechshift.Game.Tests.Smoke;

/// <summary>
/// Plays a file of steps (tests/walk/*.steps) in a real window through tests/walk/play-in-window.sh, which starts a
/// private Xvfb and drives it with xdotool as a hand would, and reads back what it left: the screenshots and the
/// game's log.
/// </summary>
static class WindowWalk
{
    static readonly string[] Tools = ["Xvfb", "xdotool", "xwd", "convert"];

    /// <summary>The walk's output: its folder (screenshots, game.log), the script's exit code and what it said.</summary>
    public sealed record Result(string outDir, int exit, string said)
    {
        public string[] shots => Directory.GetFiles(outDir, "*.png").Order(StringComparer.Ordinal).ToArray();
        public string log => File.ReadAllText(Path.Combine(outDir, "game.log"));

        /// <summary>The screenshot whose name starts with this number ("07").</summary>
        public string Shot(string number) => shots.Single(s => Path.GetFileName(s).StartsWith(number + "-", StringComparison.Ordinal));
    }

    /// <summary>Runs the steps on a fresh data folder; the screenshots stay in the test output under <paramref name="name"/>.</summary>
    public static async Task<Result> Run(string steps, string name, TimeSpan timeout, params string[] gameArgs)
    {
        var missing = Tools.Where(t => !OnPath(t)).ToArray();
        Assert.True(missing.Length == 0, $"the walk needs {string.Join(", ", missing)}: apt-get install -y xvfb xdotool x11-apps imagemagick");
        string outDir = Path.Combine(AppContext.BaseDirectory, name);
        if (Directory.Exists(outDir)) Directory.Delete(outDir, recursive: true);

        var psi = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = RepositoryRoot() };
        foreach (var a in new[] { "tests/walk/play-in-window.sh", steps, outDir }.Concat(gameArgs)) psi.ArgumentList.Add(a);
        psi.Environment["DLL"] = GameProcess.GameDll();
        psi.Environment.Remove("DISPLAY");
        using var walk = Process.Start(psi)!;
        var stdout = walk.StandardOutput.ReadToEndAsync();
        var stderr = walk.StandardError.ReadToEndAsync();
        if (!walk.WaitForExit(timeout))
        {
            walk.Kill(entireProcessTree: true);
            Assert.Fail($"the walk did not finish in {timeout.TotalMinutes} minutes");
        }
        return new Result(outDir, walk.ExitCode, await stdout + await stderr);
    }

    /// <summary>Every screenshot is a real picture: many colours, none covering most of it.</summary>
    public static void AssertNoneBlank(IEnumerable<string> shots)
    {
        foreach (var shot in shots)
        {
            var png = PngImage.Read(shot);
            Assert.True(png.DistinctColours() > 256 && png.DominantColourShare() < 0.6, $"{shot} is (nearly) blank");
        }
    }

    /// <summary>The share of pixels that differ clearly between two screenshots of the same size.</summary>
    public static double ChangedShare(string a, string b)
    {
        var pa = PngImage.Read(a);
        var pb = PngImage.Read(b);
        int changed = 0, n = Math.Min(pa.Pixels.Length, pb.Pixels.Length);
        for (int i = 0; i < n; i += 4)
            if (Math.Abs(pa.Pixels[i] - pb.Pixels[i]) + Math.Abs(pa.Pixels[i + 1] - pb.Pixels[i + 1]) + Math.Abs(pa.Pixels[i + 2] - pb.Pixels[i + 2]) > 48) changed++;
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
