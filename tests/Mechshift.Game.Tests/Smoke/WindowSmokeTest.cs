using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Mechshift.Game.Tests.Smoke;

/// <summary>
/// Starts the real executable in a window (on Xvfb when the session has no display), lets it reach a
/// scene, and checks the screenshot it took after the canvases were drawn is a real picture. The
/// screenshots stay in the test output folder (smoke/) to look at.
/// </summary>
public sealed class WindowSmokeTest
{
    const int Width = 1280, Height = 720;
    static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(3);

    [NeedsDisplayTheory]
    [InlineData("Splash", 3f, 4f)]
    [InlineData("RenderTest", 2f, 3f)]
    [InlineData("EffectsTest", 1.6f, 2f)]
    public void TheWindowShowsTheSceneAndItIsNotBlank(string scene, float shotAtSeconds, float quitAfterSeconds)
    {
        string outDir = Path.Combine(AppContext.BaseDirectory, "smoke");
        Directory.CreateDirectory(outDir);
        string shot = Path.Combine(outDir, $"{scene}.png");
        File.Delete(shot);
        string dataDir = Path.Combine(Path.GetTempPath(), "mechshift-smoke-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var display = VirtualDisplay.Acquire();
            var (exit, output) = RunGame(display, dataDir,
                "--scene", scene,
                "--width", Width.ToString(CultureInfo.InvariantCulture), "--height", Height.ToString(CultureInfo.InvariantCulture),
                "--screenshot", $"{shot}@{shotAtSeconds.ToString(CultureInfo.InvariantCulture)}",
                "--quit-after", quitAfterSeconds.ToString(CultureInfo.InvariantCulture));

            Assert.True(exit == 0, $"mechshift exited with {exit}:\n{output}");
            Assert.True(File.Exists(shot), $"no screenshot at {shot}:\n{output}");
            var png = PngImage.Read(shot);
            Assert.Equal((Width, Height), (png.Width, png.Height));
            int colours = png.DistinctColours();
            double dominant = png.DominantColourShare();
            Assert.True(colours > 256, $"{shot} has only {colours} distinct colours: the screen is (nearly) blank.");
            Assert.True(dominant < 0.6, $"{shot} is {dominant:P0} one colour: the screen is (nearly) blank.");
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (DirectoryNotFoundException) { }
        }
    }

    static (int exit, string output) RunGame(VirtualDisplay display, string dataDir, params string[] args)
    {
        string dll = GameDll();
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(dll);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (display.Display.Length > 0) psi.Environment["DISPLAY"] = display.Display;

        var output = new StringBuilder();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(RunLimit))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            lock (output) return (-1, $"did not finish within {RunLimit.TotalSeconds} s\n{output}");
        }
        p.WaitForExit();
        lock (output) return (p.ExitCode, output.ToString());
    }

    /// <summary>The built game, whose path the build writes into this assembly (the test project builds the game first).</summary>
    static string GameDll()
    {
        var path = typeof(WindowSmokeTest).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "MechshiftDll")?.Value;
        Assert.False(string.IsNullOrEmpty(path), "the test assembly does not say where the game was built");
        Assert.True(File.Exists(path), $"the game is not built at {path}");
        return path!;
    }
}
