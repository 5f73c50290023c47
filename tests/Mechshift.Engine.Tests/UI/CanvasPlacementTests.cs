/*
 * Tests converting a UI box's position between its parent, the canvas and the screen, and moving a
 * box by canvas position or onto another box. The expected numbers rest on a canvas of 1920 by
 * 1080 units shown at 1280 by 720 pixels, with Y pointing up on the canvas and down on the screen.
 * CanvasRoot and Box build the layouts, and Near compares points with a small tolerance.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Tweening;
using Mechshift.Engine.UI;
using Mechshift.TestHost;

namespace Mechshift.Engine.Tests.UI;

public sealed class CanvasPlacementTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    static RectTransform CanvasRoot(string name, int order = 0)
    {
        var c = new SceneObject(name).AddComponent<Canvas>();
        c.sortingOrder = order;
        return c.rectTransform;
    }

    /// <summary>
    /// Pins the box to a single point of its parent, given as a fraction from 0 to 1, with a
    /// central pivot. The position is the offset from that point, so pivot and centre coincide.
    /// </summary>
    static RectTransform Box(string name, RectTransform parent, Vector2 anchor, Vector2 pos, float size = 100)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchor(anchor, new Vector2(0.5f));
        rt.anchoredPosition = pos;
        rt.sizeDelta = new Vector2(size);
        return rt;
    }

    [Fact]
    public void ABoxKnowsWhereItIsInCanvasUnitsAndOnTheScreen()
    {
        var root = CanvasRoot("Canvas");
        var panel = Box("Panel", root, new Vector2(1, 1), new Vector2(-200, -100), 300);
        panel.transform.localScale = new Vector3(2, 2, 1);
        var icon = Box("Icon", panel, new Vector2(0.5f), new Vector2(50, 0), 20);
        // 1280x720: two thirds of a pixel per canvas unit; the panel's scale doubles the icon's offset.
        Near(new Vector2(1720, 980), panel.canvasPosition);
        Near(new Vector2(1820, 980), icon.canvasPosition);
        var screen = icon.screenPivot;
        Assert.Equal(1820 * 2f / 3f, screen.X, 2);
        // Screen Y counts down from the top: 720 - 653.33 = 66.67.
        Assert.Equal(720 - 980 * 2f / 3f, screen.Y, 2);
        Near(icon.canvasPosition, icon.ScreenToCanvasPoint(icon.CanvasToScreenPoint(icon.canvasPosition)));
    }

    static void Near(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void PlacingABoxMovesOnlyItsOffsetAndKeepsItsLayout()
    {
        var root = CanvasRoot("Canvas");
        var panel = Box("Panel", root, new Vector2(0, 0), new Vector2(300, 200), 300);
        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        var icon = Box("Icon", panel, new Vector2(0.5f), Vector2.Zero, 20);
        // The icon starts on the panel's centre at (300, 200), so it has to travel (700, 500) on
        // the canvas. At the panel's scale of 0.5 that is (1400, 1000) in the panel's own units.
        icon.SetCanvasPosition(new Vector2(1000, 700));
        var p = icon.canvasPosition;
        Assert.Equal(1000f, p.X, 2);
        Assert.Equal(700f, p.Y, 2);
        // The move must not be written into the anchored position, which belongs to the layout.
        Assert.Equal(Vector2.Zero, icon.anchoredPosition);
    }

    [Fact]
    public void AnElementFliesOntoAnotherInAnotherCanvasAndFollowsItWhileItMoves()
    {
        var coin = Box("Coin", CanvasRoot("Rewards", 5), new Vector2(0.5f), Vector2.Zero, 40);
        var counter = Box("Counter", CanvasRoot("Header", 9), new Vector2(1, 1), new Vector2(-150, -60), 120);
        coin.TweenOnto(counter, 0.5f).SetEase(Ease.Linear);
        host.RunSeconds(0.25f);
        var halfway = coin.screenPivot;
        // The coin starts at screen X 640 and the counter is at 1180, so halfway is about 910; the
        // range is deliberately loose.
        Assert.InRange(halfway.X, 700, 1100);
        counter.anchoredPosition = new Vector2(-400, -60); // the target moves mid-flight
        // Runs just past the end of the flight. Landing on the counter's new place proves that the
        // destination is read again during the flight, not fixed at the start.
        host.RunSeconds(0.3f);
        Assert.True(Vector2.Distance(counter.screenCenter, coin.screenPivot) < 0.5f, $"coin at {coin.screenPivot}, counter at {counter.screenCenter}");
        Assert.False(Tweens.IsTweening(coin));
    }
}
