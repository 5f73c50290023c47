using System.Numerics;
using Mechshift.DevScenes;

namespace Mechshift.Game.Tests.Smoke;

/// <summary>
/// Shadows and anti-aliasing only show in a real GL context. The still shadow scene is shot at a quality level
/// without anti-aliasing and at one with it: the static pillar's shadow (kept in the shadow tiles) and the other
/// pillar's (drawn into the map each frame) must darken the ground where they fall and nowhere else, and the
/// red pillars' slanted edges must blend into the ground only where the level multisamples. The screenshots
/// stay in the test output (smoke/ShadowTest-LEVEL.png) to look at.
/// </summary>
public sealed class ShadowsInWindowTest
{
    const int PatchRadius = 6;

    [NeedsXvfbTheory]
    [InlineData("MEDIUM", false)]
    [InlineData("ULTRA", true)]
    public void BothPillarsThrowShadowsAndOnlyAMultisampledLevelSmoothsTheirEdges(string quality, bool antiAliased)
    {
        PngImage png;
        string shot;
        using (var display = VirtualDisplay.StartPrivate())
            (png, shot) = WindowScreenshot.Take(display, ShadowTestScene.Name, 1f, 1.5f, "--quality", quality);

        float lit = Brightness(png, ShadowTestScene.LitGroundOnScreen);
        var wrong = new List<string>();
        if (lit < 150f) wrong.Add($"the lit ground is dark: {lit:0} of 255");
        foreach (var (what, spot) in new[]
        {
            ("the static pillar's shadow", ShadowTestScene.StaticShadowOnScreen),
            ("the moving pillar's shadow", ShadowTestScene.MovingShadowOnScreen),
        })
        {
            float seen = Brightness(png, spot);
            if (seen > lit * 0.7f) wrong.Add($"{what} at {spot} is {seen:0} of 255, hardly darker than the lit ground's {lit:0}");
        }
        int blended = BlendedEdgePixels(png);
        if (antiAliased && blended < 20) wrong.Add($"only {blended} pixels blend the red pillars into the ground: the edges are not anti-aliased");
        if (!antiAliased && blended > 5) wrong.Add($"{blended} pixels blend the red pillars into the ground at a level without anti-aliasing");
        Assert.True(wrong.Count == 0, $"{shot}:\n{string.Join("\n", wrong)}");
    }

    /// <summary>The mean of the three channels over a small square round a spot given as fractions of the screen.</summary>
    static float Brightness(PngImage png, Vector2 spot)
    {
        int cx = (int)(spot.X * png.Width), cy = (int)(spot.Y * png.Height);
        float sum = 0;
        int n = 0;
        for (int y = cy - PatchRadius; y <= cy + PatchRadius; y++)
        for (int x = cx - PatchRadius; x <= cx + PatchRadius; x++)
        {
            int o = (y * png.Width + x) * 4;
            sum += (png.Pixels[o] + png.Pixels[o + 1] + png.Pixels[o + 2]) / 3f;
            n++;
        }
        return sum / n;
    }

    /// <summary>
    /// Pixels that are part red top, part pale ground: red high, green halfway. Neither surface, their shadows nor
    /// the pillars' dark sides have such a colour; only a pixel the top's edge cuts through, averaged, does.
    /// </summary>
    static int BlendedEdgePixels(PngImage png)
    {
        int n = 0;
        for (int o = 0; o < png.Pixels.Length; o += 4)
            if (png.Pixels[o] > 200 && png.Pixels[o + 1] is > 70 and < 170) n++;
        return n;
    }
}
