using System.Numerics;
using Mechshift.DevScenes;
using Mechshift.Engine.Rendering;

namespace Mechshift.Game.Tests.Smoke;

/// <summary>
/// The renderer draws opaque surfaces and the sky with colour blending off and must turn it back on for
/// glass and light pools; only a real GL context shows whether it did. This runs the still blend scene in
/// a private Xvfb and reads its screenshot: the glass must mix its colour with the wall behind it by its
/// alpha, and the light pool must add onto the wall. Drawn unblended, each pane would show its own colour.
/// The screenshot stays in the test output (smoke/BlendTest.png) to look at.
/// </summary>
public sealed class BlendingInWindowTest
{
    const int PatchRadius = 8;
    /// <summary>Per channel, out of 255: room for rounding to 8 bits, far below what an unblended pane is off by.</summary>
    const int Tolerance = 6;

    [NeedsXvfbFact]
    public void GlassMixesWithTheWallBehindItAndTheLightPoolAddsOntoIt()
    {
        PngImage png;
        string shot;
        using (var display = VirtualDisplay.StartPrivate())
            (png, shot) = WindowScreenshot.Take(display, BlendTestScene.Name, 1f, 1.5f);

        var wall = BlendTestScene.Wall;
        var glass = BlendTestScene.Glass;
        var glow = BlendTestScene.Glow;
        var cases = new (string what, Vector2 spot, Vector3 expected, Vector3 unblended)[]
        {
            ("the bare wall", BlendTestScene.WallOnScreen, Rgb(wall), Rgb(wall)),
            ("the wall through the glass", BlendTestScene.GlassOnScreen, Vector3.Lerp(Rgb(wall), Rgb(glass), glass.a), Rgb(glass)),
            ("the light pool on the wall", BlendTestScene.GlowOnScreen, Vector3.Min(Vector3.One, Rgb(wall) + Rgb(glow) * glow.a), Rgb(glow)),
        };
        var wrong = new List<string>();
        foreach (var (what, spot, expected, unblended) in cases)
        {
            var seen = MeanAround(png, spot);
            var want = expected * 255f;
            var off = Vector3.Abs(seen - want);
            if (MathF.Max(off.X, MathF.Max(off.Y, off.Z)) > Tolerance)
                wrong.Add($"{what} at {spot} is {Show(seen)}, not {Show(want)} (drawn without blending it would be {Show(unblended * 255f)})");
        }
        Assert.True(wrong.Count == 0, $"{shot}:\n{string.Join("\n", wrong)}");
    }

    static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    /// <summary>The mean colour of a small square round a spot given as fractions of the screen, in 0..255.</summary>
    static Vector3 MeanAround(PngImage png, Vector2 spot)
    {
        int cx = (int)(spot.X * png.Width), cy = (int)(spot.Y * png.Height);
        var sum = Vector3.Zero;
        int n = 0;
        for (int y = cy - PatchRadius; y <= cy + PatchRadius; y++)
        for (int x = cx - PatchRadius; x <= cx + PatchRadius; x++)
        {
            int o = (y * png.Width + x) * 4;
            sum += new Vector3(png.Pixels[o], png.Pixels[o + 1], png.Pixels[o + 2]);
            n++;
        }
        return sum / n;
    }

    static string Show(Vector3 rgb) => FormattableString.Invariant($"({rgb.X:0},{rgb.Y:0},{rgb.Z:0})");
}
