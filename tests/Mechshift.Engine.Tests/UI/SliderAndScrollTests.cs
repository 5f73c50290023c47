/*
 * Checks sliders and scroll views by dragging and tapping at screen positions through the host and
 * reading back values and positions. At 1920 x 1080 one canvas unit is one pixel, and both the
 * track and the scroll view span x 460 to 1460, so a pointer position converts directly to a
 * value. The longer tests run in sequence: each step starts from the state the last one left, so
 * reordering them changes the expected numbers.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.UI;

namespace Mechshift.Engine.Tests.UI;

public sealed class SliderAndScrollTests : IDisposable
{
    readonly UiFixture ui = new();
    readonly Canvas canvas;

    public SliderAndScrollTests()
    {
        Screen.SetSize(1920, 1080);
        canvas = ui.Canvas();
    }

    public void Dispose() => ui.Dispose();

    Slider MakeSlider()
    {
        // A 1000-unit track across the middle of the screen: x 460..1460.
        var rt = RectTransform.Create("Quality", canvas.rectTransform);
        rt.sizeDelta = new Vector2(1000, 40);
        rt.sceneObject.AddComponent<Image>();
        var fill = RectTransform.Create("Fill", rt);
        fill.Stretch();
        // The fill lies over the track, so it must not take the pointer away from it.
        fill.sceneObject.AddComponent<Image>().raycastTarget = false;
        var handleArea = RectTransform.Create("HandleArea", rt);
        // The area covers the whole track, so the handle's anchor fraction is also its fraction
        // along the track.
        handleArea.Stretch();
        var handle = RectTransform.Create("Handle", handleArea);
        handle.sizeDelta = new Vector2(40, 60);
        handle.sceneObject.AddComponent<Image>();
        var s = rt.sceneObject.AddComponent<Slider>();
        s.fillRect = fill;
        s.handleRect = handle;
        s.maxValue = 10;
        s.wholeNumbers = true;
        return s;
    }

    [Fact]
    public void DraggingASliderSetsItsValueAndMovesFillAndHandle()
    {
        var s = MakeSlider();
        var seen = new List<float>();
        s.onValueChanged.Add(seen.Add);
        // The press at 470 lands on the handle, which spans 440 to 480 at value 0. The end point
        // is (760 - 460) / 1000 = 0.3 of the track, or 3 out of 10.
        ui.host.Drag(new Vector2(470, 540), new Vector2(760, 540), frames: 6); // to 30 % of the track
        Assert.Equal(3f, s.value);
        // Only the last notification is checked, because a drag may report values on the way.
        Assert.Equal(3f, seen[^1]);
        Assert.Equal(0.3f, s.fillRect!.anchorMax.X, 4);
        Assert.Equal(0.3f, s.handleRect!.anchorMin.X, 4);
        Assert.Equal(760f, s.handleRect.screenCenter.X, 1);

        // A tap on the track jumps there; grabbing the handle off-centre does not make it jump.
        ui.host.Tap(new Vector2(1360, 540));
        // (1360 - 460) / 1000 = 0.9, so the value is 9.
        Assert.Equal(9f, s.value);
        // At value 9 the handle spans 1340 to 1380, so this grabs it 15 pixels right of its
        // centre. Moving 100 pixels left is one whole step.
        ui.host.Drag(new Vector2(1375, 540), new Vector2(1275, 540), frames: 4);
        Assert.Equal(8f, s.value);

        s.interactable = false;
        // The drag starts exactly on the handle at value 8, so only the interactable flag can keep
        // the value from changing.
        ui.host.Drag(new Vector2(1260, 540), new Vector2(500, 540), frames: 4);
        Assert.Equal(8f, s.value);
    }

    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(4.4f, 4f)]
    [InlineData(4.6f, 5f)]
    [InlineData(99f, 10f)]
    [InlineData(float.NaN, 0f)]
    public void SliderValuesClampAndRound(float set, float expected)
    {
        var s = MakeSlider();
        s.value = set;
        // Out-of-range values stop at 0 or 10, others go to the nearest whole number, and NaN
        // falls back to 0.
        Assert.Equal(expected, s.value);
    }

    (ScrollRect view, RectTransform content, Button first) MakeLevelStrip()
    {
        var viewRt = RectTransform.Create("Strip", canvas.rectTransform);
        viewRt.sizeDelta = new Vector2(1000, 300); // x 460..1460
        viewRt.sceneObject.AddComponent<Image>().color = Engine.Rendering.Color.clear;
        viewRt.sceneObject.AddComponent<RectMask>();
        var content = RectTransform.Create("Content", viewRt);
        content.anchorMin = new Vector2(0, 0);
        content.anchorMax = new Vector2(0, 1);
        // With the left anchor and left pivot, anchoredPosition.X is 0 at the start and goes
        // negative as the strip scrolls. The content is 3000 wide in a view of 1000, so the far
        // end is at -2000.
        content.pivot = new Vector2(0, 0.5f);
        content.sizeDelta = new Vector2(3000, 0);
        var first = ui.Button("Level1", content, Vector2.Zero, new Vector2(200, 200));
        var brt = RectTransform.Of(first.sceneObject);
        // The fixture centres buttons in their parent, which would put this one in the middle of
        // the 3000-unit strip, out of view. Anchored to the left it is visible from the start.
        brt.SetAnchor(new Vector2(0, 0.5f));
        brt.anchoredPosition = new Vector2(150, 0);
        var view = viewRt.sceneObject.AddComponent<ScrollRect>();
        view.content = content;
        view.vertical = false;
        return (view, content, first);
    }

    [Fact]
    public void DraggingAScrollViewOverAButtonScrollsInsteadOfClicking()
    {
        var (view, content, _) = MakeLevelStrip();
        var level = ui.host.CentreOf("Level1");
        ui.host.Drag(level, level - new Vector2(500, 0), frames: 10);
        Assert.Equal(0, ui.Clicks("Level1"));
        Assert.True(content.anchoredPosition.X < -400, $"content at {content.anchoredPosition}");
        var released = content.anchoredPosition.X;
        ui.host.RunSeconds(5);
        Assert.True(content.anchoredPosition.X < released - 100, "it glides on after the release");
        // An exact comparison: the glide has to end at zero, not just become very slow.
        Assert.True(view.velocity == Vector2.Zero, "and comes to rest");

        // Pulled past the start, it springs back to the edge once let go.
        view.horizontalNormalizedPosition = 0;
        var from = new Vector2(600, 540);
        ui.host.Drag(from, from + new Vector2(400, 0), frames: 10);
        Assert.InRange(content.anchoredPosition.X, 50f, 300f); // rubber-banded: less than the finger moved
        ui.host.RunSeconds(2);
        Assert.Equal(0f, content.anchoredPosition.X, 1);
        Assert.Equal(0f, view.horizontalNormalizedPosition, 3);

        // Clamped never goes past an edge.
        view.movementType = ScrollMovement.Clamped;
        ui.host.Drag(from + new Vector2(200, 0), from - new Vector2(3000, 0) + new Vector2(200, 0), frames: 10);
        // The finger moves 3000 pixels, but the content stops where its right edge meets the
        // view's: 1000 - 3000 = -2000.
        Assert.Equal(-2000f, content.anchoredPosition.X, 1);
        Assert.Equal(1f, view.horizontalNormalizedPosition, 3);

        // A plain tap on a level still clicks it.
        view.horizontalNormalizedPosition = 0;
        ui.host.Click("Level1");
        // The count runs over the whole test, so exactly 1 also shows that none of the drags above
        // counted as a click.
        Assert.Equal(1, ui.Clicks("Level1"));
    }
}
