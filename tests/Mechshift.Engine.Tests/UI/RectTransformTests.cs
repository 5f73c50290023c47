/*
 * Checks how RectTransform turns anchors, margins, pivots, scale and rotation into boxes in window
 * pixels, on a headless host. The tests size the Screen, then compare canvas.scaleFactor or a
 * box's screenRect with numbers worked out by hand from a 1920x1080 reference. Inputs are canvas
 * units with y up, while results are pixels with y down from the top-left, so a top margin shows
 * up in an expected y.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.UI;
using Mechshift.TestHost;

namespace Mechshift.Engine.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the canvas object is
    /// built. xUnit makes a new instance for each case, so a scale mode set in one does not reach
    /// the next.
    /// </summary>
    readonly GameHost host = GameHost.Headless();
    readonly Canvas canvas = new SceneObject("Canvas").AddComponent<Canvas>();

    public void Dispose() => host.Dispose();

    static void Near(float expected, float actual, string what) =>
        Assert.True(MathF.Abs(expected - actual) < 0.01f, $"{what}: expected {expected}, got {actual}");

    static void Near(Rect expected, Rect actual)
    {
        Near(expected.x, actual.x, "x"); Near(expected.y, actual.y, "y");
        Near(expected.width, actual.width, "width"); Near(expected.height, actual.height, "height");
    }

    [Theory]
    [InlineData(1920, 1080, 1.0)]
    [InlineData(1280, 720, 0.6666667)]
    [InlineData(1280, 800, 0.6666667)] // 16:10: the width decides and the canvas is taller than the reference
    [InlineData(800, 600, 0.4166667)]  // 4:3
    [InlineData(720, 720, 0.375)]      // square
    [InlineData(2560, 1080, 1.0)]      // 21:9: the height decides and the canvas is wider
    public void AnchorsAndPivotPlaceBoxesOnAnyWindow(int w, int h, double scaleD)
    {
        float s = (float)scaleD;
        Screen.SetSize(w, h);
        Near(s, canvas.scaleFactor, "scale");

        // Top-right corner, 20 units in from both edges.
        var corner = RectTransform.Create("Corner", canvas.rectTransform);
        // No pivot is passed, yet the box's own top-right corner lands 20 units in, so the pivot
        // follows the anchor. At 720x720 the scale is 0.375, giving x = 720 - 82.5 = 637.5 and y =
        // 7.5.
        corner.SetAnchor(new Vector2(1, 1));
        corner.sizeDelta = new Vector2(200, 100);
        corner.anchoredPosition = new Vector2(-20, -20);
        Near(new Rect(w - 220 * s, 20 * s, 200 * s, 100 * s), corner.screenRect);

        // Stretched with margins left 10, bottom 20, right 30, top 40.
        var fill = RectTransform.Create("Fill", canvas.rectTransform);
        fill.Stretch(10, 20, 30, 40);
        Near(new Rect(10 * s, 40 * s, w - 40 * s, h - 60 * s), fill.screenRect);
        // The offsets stay in unscaled canvas units, so they hold at each window size; the far
        // margins are negative because they point back from the top-right anchor.
        Assert.Equal(new Vector2(10, 20), fill.offsetMin);
        Assert.Equal(new Vector2(-30, -40), fill.offsetMax);

        // Bottom-centre with the pivot at its own bottom: it stands on the edge.
        var bar = RectTransform.Create("Bar", fill);
        bar.SetAnchor(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        bar.sizeDelta = new Vector2(300, 50);
        Near(new Rect(10 * s + (w - 40 * s - 300 * s) / 2, h - 20 * s - 50 * s, 300 * s, 50 * s), bar.screenRect);
    }

    [Theory]
    [InlineData(0f, 0.6666667)]   // the width alone
    [InlineData(1f, 0.7407407)]   // the height alone
    [InlineData(0.5f, 0.7027284)] // their geometric mean
    public void TheBlendingModeMixesTheWidthAndHeightRatios(float match, double scale)
    {
        // This mode weighs the two ratios instead of taking the smaller: at 0.5, sqrt(0.6667 *
        // 0.7407) = 0.7027.
        canvas.scaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.matchWidthOrHeight = match;
        Screen.SetSize(1280, 800);
        Near((float)scale, canvas.scaleFactor, "scale");
    }

    [Fact]
    public void CachedBoxesFollowEveryChangeThatMovesThem()
    {
        Screen.SetSize(1920, 1080);
        var panel = RectTransform.Create("Panel", canvas.rectTransform);
        panel.sizeDelta = new Vector2(400, 400);
        var child = RectTransform.Create("Child", panel);
        child.Stretch(10, 10, 10, 10);
        Near(new Rect(770, 350, 380, 380), child.screenRect);
        // Taken after a first read of screenRect, which may itself compute the box; only the
        // second read shows the cache at work.
        int v = child.layoutVersion;
        _ = child.screenRect;
        Assert.Equal(v, child.layoutVersion); // nothing changed, nothing recomputed

        panel.sizeDelta = new Vector2(600, 400);
        // The panel grows about its centre: its left edge goes from 760 to 660, and the child sits
        // 10 further in.
        Near(new Rect(670, 350, 580, 380), child.screenRect);
        panel.transform.localPosition = new Vector3(100, 0, 0);
        Near(new Rect(770, 350, 580, 380), child.screenRect);
        Screen.SetSize(960, 540);
        Near(new Rect(385, 175, 290, 190), child.screenRect);

        // Re-parenting reads the new parent's box.
        var other = RectTransform.Create("Other", canvas.rectTransform);
        other.Stretch();
        // Passing false keeps the child's local margins, so 10 units at scale 0.5 leave 5 pixels
        // on each side of 960x540.
        child.transform.SetParent(other.transform, false);
        Near(new Rect(5, 5, 950, 530), child.screenRect);
    }

    [Fact]
    public void ScaleAndRotationTurnTheBoxForDrawingAndHitTesting()
    {
        Screen.SetSize(1920, 1080);
        var bar = RectTransform.Create("Bar", canvas.rectTransform);
        bar.sizeDelta = new Vector2(40, 200); // tall and thin, centred at (960, 540)
        var right = new Vector2(1040, 540);
        Assert.False(bar.ContainsScreenPoint(right));

        bar.transform.localEulerAngles = new Vector3(0, 0, 90); // a quarter turn: now wide and flat
        Assert.True(bar.ContainsScreenPoint(right));
        Near(new Rect(860, 520, 200, 40), bar.screenRect);
        Near(-90f, bar.screenRotation, "rotation"); // counter-clockwise, so -90 clockwise on screen

        bar.transform.localEulerAngles = Vector3.Zero;
        bar.transform.localScale = new Vector3(2, 2, 1); // about the pivot at the centre
        Near(new Rect(920, 340, 80, 400), bar.screenRect);
        // The unscaled box ends at x = 980, so 995 is a hit only because the scale reaches hit
        // testing too.
        Assert.True(bar.ContainsScreenPoint(new Vector2(995, 540)));
    }
}
