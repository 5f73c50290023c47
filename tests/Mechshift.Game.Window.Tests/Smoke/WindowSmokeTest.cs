using Mechshift.Game.SceneBuilders;

namespace Mechshift.Game.Tests.Smoke;

/// <summary>
/// Starts the real executable in a window (on Xvfb when the session has no display), lets it reach a
/// scene, and checks the screenshot it took after the canvases were drawn is a real picture. The
/// screenshots stay in the test output folder (smoke/) to look at.
/// </summary>
public sealed class WindowSmokeTest
{
    [NeedsDisplayTheory]
    [InlineData(SceneNames.Splash, 3f, 4f)]
    [InlineData(SceneNames.RenderTest, 2f, 3f)]
    [InlineData(SceneNames.EffectsTest, 1.6f, 2f)]
    public void TheWindowShowsTheSceneAndItIsNotBlank(string scene, float shotAtSeconds, float quitAfterSeconds)
    {
        using var display = VirtualDisplay.Acquire();
        var (png, shot) = WindowScreenshot.Take(display, scene, shotAtSeconds, quitAfterSeconds);
        int colours = png.DistinctColours();
        double dominant = png.DominantColourShare();
        Assert.True(colours > 256, $"{shot} has only {colours} distinct colours: the screen is (nearly) blank.");
        Assert.True(dominant < 0.6, $"{shot} is {dominant:P0} one colour: the screen is (nearly) blank.");
    }
}
