using System.Diagnostics;

namespace Mechshift.Game.Tests.Smoke;

/// <summary>
/// A new player's road from the robots through the mode cards and the level list into a match and its pause
/// panel, played in a real window with xdotool at screen positions (tests/walk/menu-walk.steps), as a hand
/// would. Every screenshot stays in the test output (menu-walk/) to look at; each must be a real picture,
/// and each step that should change the screen must have changed it.
/// </summary>
public sealed class MenuWalkInWindowTest
{
    static readonly string[] Tools = ["Xvfb", "xdotool", "xwd", "convert"];

    [NeedsXvfbFact]
    public async Task TheMenuWalkReachesTheMatchAndItsPausePanelByRealClicks()
    {
        var missing = Tools.Where(t => !OnPath(t)).ToArray();
        Assert.True(missing.Length == 0, $"the walk needs {string.Join(", ", missing)}: apt-get install -y xvfb xdotool x11-apps imagemagick");
        string root = RepositoryRoot();
        string outDir = Path.Combine(AppContext.BaseDirectory, "menu-walk");
        if (Directory.Exists(outDir)) Directory.Delete(outDir, recursive: true);

        var psi = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = root };
        foreach (var a in new[] { "tests/walk/play-in-window.sh", "tests/walk/menu-walk.steps", outDir, "--seed", "1" }) psi.ArgumentList.Add(a);
        psi.Environment["DLL"] = GameProcess.GameDll();
        psi.Environment.Remove("DISPLAY");
        using var walk = Process.Start(psi)!;
        var stdout = walk.StandardOutput.ReadToEndAsync();
        var stderr = walk.StandardError.ReadToEndAsync();
        Assert.True(walk.WaitForExit(TimeSpan.FromMinutes(4)), "the walk did not finish in 4 minutes");
        string said = await stdout + await stderr;
        Assert.True(walk.ExitCode == 0 && said.Contains("still running at the end"), $"the walk ended early (exit {walk.ExitCode}):\n{said}");

        var shots = Directory.GetFiles(outDir, "*.png").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(16, shots.Length);
        foreach (var shot in shots)
        {
            var png = PngImage.Read(shot);
            Assert.True(png.DistinctColours() > 256 && png.DominantColourShare() < 0.6, $"{shot} is (nearly) blank");
        }

        // Screens that a click should have changed: the calendar opened, the mode cards, the level list, the loading
        // screen, the match, and the pause panel over it.
        foreach (var (before, after) in new[] { ("01", "02"), ("07", "08"), ("08", "09"), ("12", "13"), ("13", "14"), ("14", "15"), ("15", "16") })
        {
            double changed = ChangedShare(PngImage.Read(Shot(shots, before)), PngImage.Read(Shot(shots, after)));
            Assert.True(changed > 0.05, $"screen {after} is {changed:P1} different from {before}: the click between them did nothing");
        }
    }

    static string Shot(string[] shots, string number) => shots.Single(s => Path.GetFileName(s).StartsWith(number + "-", StringComparison.Ordinal));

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
