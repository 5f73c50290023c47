/*
 * Tests the painted skins and the tools that paint them, reading pixels directly without spawning
 * a model. Mean averages a region of a texture, and SkinLayout says which region belongs to which
 * material area; together they turn "this part is blue" or "this part glows" into numbers. Other
 * tests cover the wrap-around of robot indices, the layout's margins and drawing beyond a
 * surface's edge.
 */
using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Models;
using Mechshift.Content.Textures;
using Mechshift.Engine.Painting;
using Mechshift.Engine.Rendering;

namespace Mechshift.Game.Tests.Content;

public class SkinTests
{
    /// <summary>
    /// Averages red, green and blue over the rectangle on a 0 to 1 scale and ignores alpha. The
    /// rectangle must lie inside the texture and must not be empty, as the sum is divided by its
    /// area.
    /// </summary>
    static Vector3 Mean(Texture t, RectI r)
    {
        var sum = Vector3.Zero;
        for (int y = r.y; y < r.y + r.h; y++)
        for (int x = r.x; x < r.x + r.w; x++)
        {
            // Four bytes per pixel, row by row: in a texture 128 wide, x = 3 and y = 2 start at (2
            // * 128 + 3) * 4 = 1036.
            int i = (y * t.width + x) * 4;
            sum += new Vector3(t.pixels[i], t.pixels[i + 1], t.pixels[i + 2]) / 255f;
        }
        return sum / (r.w * r.h);
    }

    [Fact]
    public void PaintingIsDeterministicAndTheSeedMatters()
    {
        var p = RobotPalette.Get(1);
        var a = RobotSkinPainter.Body(p, 128, 5).albedo.ToTexture("a").pixels;
        var b = RobotSkinPainter.Body(p, 128, 5).albedo.ToTexture("b").pixels;
        var c = RobotSkinPainter.Body(p, 128, 6).albedo.ToTexture("c").pixels;
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EachRobotsBodyReadsAsItsMainColour(int index)
    {
        var skin = RobotSkins.Get(index);
        Assert.Equal(RobotSkin.MainSize, skin.body.main.width);
        Assert.Equal(RobotSkin.TrimSize, skin.bodyTrim.main.width);
        // The plain panel is mostly the robot's main colour; no other robot's colour is closer.
        var panel = Mean(skin.body.main, SkinLayout.Pixels(SkinLayout.Panel, RobotSkin.MainSize));
        // Finds the palette entry closest to the painted average. Wear and shading may shift the
        // colour, as long as it stays nearer to its own robot than to another.
        int nearest = Enumerable.Range(0, RobotPalette.count).MinBy(i => Vector3.Distance(panel, RobotPalette.Get(i).mainRgb));
        Assert.Equal(index, nearest);
    }

    [Fact]
    public void TrimGlowsOnlyWhereTheVisorIs()
    {
        var skin = RobotSkins.Get(0);
        var glow = skin.bodyTrim.emission!;
        var visor = Mean(glow, SkinLayout.Pixels(SkinLayout.Glow, glow.width));
        var plate = Mean(glow, SkinLayout.Pixels(SkinLayout.TrimPanel, glow.width));
        // Exactly black: a faint glow on the plain plate already fails.
        Assert.Equal(Vector3.Zero, plate);
        // The visor glows in the robot's own emission colour (cyan for VANGUARD: blue and green over red).
        Assert.True(visor.Y > 0.3f && visor.Z > visor.X, $"visor glow {visor}");
    }

    [Fact]
    public void RobotIndicesWrapSoAStaleChoiceStillShowsARobot()
    {
        Assert.Same(RobotPalette.all[0], RobotPalette.Get(RobotPalette.count));
        // Negative indices wrap from the end, so -1 is the last robot.
        Assert.Same(RobotPalette.all[^1], RobotPalette.Get(-1));
        Assert.Same(RobotSkins.Get(1), RobotSkins.Get(1 + RobotPalette.count));
    }

    [Fact]
    public void SkinRegionsStayInsideTheirQuarterOfTheSheet()
    {
        for (int r = 0; r < 4; r++)
        {
            var uv = SkinLayout.Uv(r);
            var px = SkinLayout.Pixels(r, 512);
            // X and Y are the UV corner, Z and W its size. The strict comparisons demand a margin
            // on all sides, which keeps texture filtering from picking up the neighbouring region.
            Assert.True(uv.X * 512 > px.x && (uv.X + uv.Z) * 512 < px.x + px.w);
            Assert.True(uv.Y * 512 > px.y && (uv.Y + uv.W) * 512 < px.y + px.h);
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => SkinLayout.Uv(4));
    }

    [Fact]
    public void SurfaceShapesStayInBoundsAndStencilSkipsUnknownLetters()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new PaintSurface(0, 4, Color.black));
        var c = new PaintSurface(16, 16, Color.black);
        // The rectangle, circle and polygon all reach past the 16 by 16 surface and must be
        // clipped instead of throwing; the circle misses it entirely.
        c.FillRect(new RectI(-10, -10, 100, 100), Vector3.One);
        c.Circle(-5, 40, 8, Vector3.Zero);
        Span<Vector2> tri = stackalloc Vector2[] { new(-20, -20), new(40, 0), new(0, 40) };
        c.Polygon(tri, new Vector3(0.5f));
        PixelFont.Draw(c, "A~Ω1", 0, 0, 1, Vector3.Zero);
        Assert.True(PixelFont.Supports('a'));
        Assert.False(PixelFont.Supports('~'));
        // Pixel (8, 8) lies inside the triangle, so its 0.5 must have replaced the white fill, and
        // the text drawn at the corner must not have reached it.
        Assert.Equal(0.5f, c[8, 8].X, 3);
    }

    [Fact]
    public void WreckAndCivilianSheetsCarryTheirGlow()
    {
        var wreck = SharedMaterials.Wreck;
        Assert.NotNull(wreck.emissionMap);
        Assert.True(wreck.doubleSided);
        var civilian = SharedMaterials.CivilianCar;
        var lamps = Mean(civilian.emissionMap!, SkinLayout.Pixels(SkinLayout.Detail, civilian.emissionMap!.width));
        Assert.True(lamps.X > 0.2f, "lamps do not glow");
    }
}
