/*
 * Checks what UI images produce by reading the generated mesh, the canvas's graphics list and the
 * sprite pixels. The constructor fixes the screen at 1920 x 1080 and builds one canvas, so the
 * boxes that MakeImage hangs from it have corners that are plain numbers. Bounds and
 * AssertFacesTheScreen turn a mesh into something a test can compare. xUnit makes a new instance
 * for each test, so no test sees another's canvas, and Dispose ends the host.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;
using Mechshift.TestHost;

namespace Mechshift.Engine.Tests.UI;

public sealed class GraphicTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    readonly Canvas canvas;

    public GraphicTests()
    {
        Screen.SetSize(1920, 1080);
        canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    }

    public void Dispose() => host.Dispose();

    Image MakeImage(string name, RectTransform? parent = null)
    {
        var rt = RectTransform.Create(name, parent ?? canvas.rectTransform);
        rt.sizeDelta = new Vector2(200, 200); // screen 860..1060 x 440..640
        return rt.sceneObject.AddComponent<Image>();
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmountClampsToZeroToOne(float set, float expected)
    {
        var img = MakeImage("Bar");
        img.fillAmount = set;
        // The NaN row needs handling of its own: a bare Math.Clamp would pass NaN through, but the
        // property must read back 0.
        Assert.Equal(expected, img.fillAmount);
    }

    static (Vector2 min, Vector2 max) Bounds(UiMesh m)
    {
        // Both corners start at the opposite extreme, so the first vertex replaces them. A mesh
        // with no vertices would return a min greater than its max.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in m.vertices) { min = Vector2.Min(min, v.position); max = Vector2.Max(max, v.position); }
        return (min, max);
    }

    [Fact]
    public void FilledImagesDrawOnlyTheFilledPart()
    {
        var img = MakeImage("Health");
        img.sprite = SpriteFactory.Circle(64, Color.white);
        img.type = ImageType.Filled;
        img.fillMethod = FillMethod.Horizontal;
        img.fillAmount = 0.25f;
        var (min, max) = Bounds(img.mesh);
        Assert.Equal(new Vector2(860, 440), min);
        // A quarter of the 200-pixel width is 50, so the right edge falls at 860 + 50 = 910 while
        // the height stays whole.
        Assert.Equal(new Vector2(910, 640), max);
        Assert.Equal(0.25f, img.mesh.vertices.Max(v => v.uv.X), 4); // the texture is cut, not squeezed

        // A quarter of a radial fill from the top, clockwise: the top-right quadrant (screen y down).
        img.fillMethod = FillMethod.Radial360;
        img.fillOrigin = FillOrigin.RadialTop;
        (min, max) = Bounds(img.mesh);
        // The box's centre is (960, 540), so the quadrant runs 100 pixels right of it and 100
        // pixels up, which is towards smaller y.
        Assert.Equal(new Vector2(960, 440), min);
        Assert.Equal(new Vector2(1060, 540), max);

        // An empty fill must give no triangles at all, not a sliver of zero width.
        img.fillAmount = 0;
        Assert.Equal(0, img.mesh.triangleCount);
    }

    [Fact]
    public void SlicedImagesKeepTheirCornersAndEveryTriangleFacesTheScreen()
    {
        var img = MakeImage("Panel");
        img.sprite = SpriteFactory.RoundedPanel(new PanelStyle(Color.black, Color.black, Color.white, radius: 24));
        img.type = ImageType.Sliced;
        var b = img.sprite.border;
        // A sliced panel has four vertex columns: the two outer edges and the two border lines.
        // Distinct compares floats exactly, so vertices of one column must agree to the last bit.
        var xs = img.mesh.vertices.Select(v => v.position.X).Distinct().Order().ToArray();
        // border.X is the left inset and border.Z the right one. Neither is scaled with the box,
        // which is what keeps the corners in shape.
        Assert.Equal(new[] { 860f, 860f + b.X, 1060f - b.Z, 1060f }, xs);
        AssertFacesTheScreen(img.mesh);
        img.transform.localScale = new Vector3(-1, 1, 1); // mirrored: the winding must still face the screen
        AssertFacesTheScreen(img.mesh);
    }

    static void AssertFacesTheScreen(UiMesh mesh)
    {
        var v = mesh.vertices;
        // The vertices are a plain triangle list: each three in a row make one triangle, with no
        // index buffer between.
        for (int i = 0; i < v.Count; i += 3)
        {
            float cross = (v[i + 1].position.X - v[i].position.X) * (v[i + 2].position.Y - v[i].position.Y)
                        - (v[i + 1].position.Y - v[i].position.Y) * (v[i + 2].position.X - v[i].position.X);
            // With y down, a negative cross product means counter-clockwise as seen on screen. For
            // (0,0), (0,1), (1,1) it is 0 * 1 - 1 * 1 = -1, which passes. A triangle without area
            // gives 0 and fails.
            Assert.True(cross < 0, $"triangle {i / 3} is wound the wrong way");
        }
    }

    [Fact]
    public void TheDrawListIsInHierarchyOrderWithGroupAlphaAndClip()
    {
        var back = MakeImage("Back");
        var group = back.sceneObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        back.sceneObject.AddComponent<RectMask>();
        var child = MakeImage("Child", back.rectTransform);
        child.color = new Color(1, 0, 0, 0.8f);
        var hidden = MakeImage("Hidden", back.rectTransform);
        hidden.sceneObject.SetActive(false);
        var front = MakeImage("Front");
        var plain = RectTransform.Create("NoGraphic", canvas.rectTransform);
        MakeImage("UnderPlain", plain);
        host.RunFrames(1);

        // The order is depth first: Child comes straight after its parent and before Front. Hidden
        // is inactive and so missing, while NoGraphic adds no entry itself but does not stop its
        // child from being listed.
        Assert.Equal(new[] { "Back", "Child", "Front", "UnderPlain" }, canvas.graphics.Select(g => g.name));
        // The child's own alpha times the group's: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, child.drawColor.a, 5);
        // Front is a sibling of the group, not inside it, so its alpha is untouched.
        Assert.Equal(1f, front.drawColor.a);
        Assert.True(child.TryGetClipRect(out var clip));
        Assert.Equal(new Rect(860, 440, 200, 200), clip);
        Assert.False(back.TryGetClipRect(out _)); // a mask clips what is under it, not itself
        Assert.Equal(new[] { canvas }, Canvas.All);
    }

    [Fact]
    public void SpritesAreCachedByTheirParameters()
    {
        Assert.Same(SpriteFactory.Star(64, Color.yellow, Color.black), SpriteFactory.Star(64, Color.yellow, Color.black));
        // Only the size differs here, so the size must be part of the cache key.
        Assert.NotSame(SpriteFactory.Star(64, Color.yellow, Color.black), SpriteFactory.Star(72, Color.yellow, Color.black));
        var icon = SpriteFactory.Circle(64, Color.white);
        // Anti-aliased: the edge has partly covered pixels, the centre is solid, the corner is clear.
        var alphas = Enumerable.Range(0, 64 * 64).Select(i => icon.texture.pixels[i * 4 + 3]).ToArray();
        Assert.Contains(alphas, a => a is > 20 and < 235);
        Assert.Equal(255, icon.texture.GetPixel(32, 32).ToBytes().a);
        // Pixel (1, 1) is about 44 pixels from the centre, well outside a circle that fits in 64 x
        // 64.
        Assert.Equal(0, icon.texture.GetPixel(1, 1).ToBytes().a);
    }
}
