using System.Globalization;
using Mechshift.Game.SceneBuilders;

namespace Mechshift.Game.Tests.Smoke;

/// <summary>
/// Starts the real executable in a window (on Xvfb when the session has no display), lets it reach a
/// scene, and checks the screenshot it took after the canvases were drawn is a real picture. The
/// screenshots stay in the test output folder (smoke/) to look at.
/// </summary>
public sealed class WindowSmokeTest
{
    const int Width = 1280, Height = 720;

    [NeedsDisplayTheory]
    [InlineData(SceneNames.Splash, 3f, 4f)]
    [InlineData(SceneNames.RenderTest, 2f, 3f)]
    [InlineData(SceneNames.EffectsTest, 1.6f, 2f)]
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

    static (int exit, string output) RunGame(VirtualDisplay display, string dataDir, params string[] args) =>
        GameProcess.Run(env => { if (display.Display.Length > 0) env["DISPLAY"] = display.Display; }, ["--data-dir", dataDir, .. args]);
}
