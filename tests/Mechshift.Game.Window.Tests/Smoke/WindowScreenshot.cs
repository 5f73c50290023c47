using System.Globalization;

namespace Mechshift.Game.Tests.Smoke;

/// <summary>
/// Runs the game in a window on <see cref="VirtualDisplay"/> with a throwaway save folder, has it take one
/// screenshot of a scene and quit, and reads the picture. The file stays in the test output (smoke/) to look at.
/// </summary>
static class WindowScreenshot
{
    public const int Width = 1280, Height = 720;

    /// <summary><paramref name="options"/> go on the game's command line after the scene's own.</summary>
    public static (PngImage png, string path) Take(VirtualDisplay display, string scene, float shotAtSeconds, float quitAfterSeconds, params string[] options)
    {
        string outDir = Path.Combine(AppContext.BaseDirectory, "smoke");
        Directory.CreateDirectory(outDir);
        string shot = Path.Combine(outDir, $"{string.Join("-", [scene, .. options.Where(o => !o.StartsWith("--", StringComparison.Ordinal))])}.png");
        File.Delete(shot);
        string dataDir = Path.Combine(Path.GetTempPath(), "mechshift-shot-" + Guid.NewGuid().ToString("N"));
        try
        {
            string[] args =
            [
                "--data-dir", dataDir, "--scene", scene,
                "--width", Width.ToString(CultureInfo.InvariantCulture), "--height", Height.ToString(CultureInfo.InvariantCulture),
                "--screenshot", $"{shot}@{shotAtSeconds.ToString(CultureInfo.InvariantCulture)}",
                "--quit-after", quitAfterSeconds.ToString(CultureInfo.InvariantCulture), .. options,
            ];
            var (exit, output) = GameProcess.Run(env => { if (display.Display.Length > 0) env["DISPLAY"] = display.Display; }, args);
            Assert.True(exit == 0, $"mechshift exited with {exit}:\n{output}");
            Assert.True(File.Exists(shot), $"no screenshot at {shot}:\n{output}");
            var png = PngImage.Read(shot);
            Assert.Equal((Width, Height), (png.Width, png.Height));
            return (png, shot);
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (DirectoryNotFoundException) { }
        }
    }
}
