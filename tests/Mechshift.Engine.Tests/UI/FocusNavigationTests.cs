using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;
using Mechshift.Engine.UI;

namespace Mechshift.Engine.Tests.UI;

/// <summary>Menus by keyboard and gamepad: the focus order of a scope, first focus, confirm, back, dialogs over screens, hover and scrolling.</summary>
public sealed class FocusNavigationTests : IDisposable
{
    readonly UiFixture ui = new();
    readonly Canvas screen;
    readonly FocusScope scope;

    public FocusNavigationTests()
    {
        Screen.SetSize(1920, 1080);
        screen = ui.Canvas("Screen");
        scope = screen.sceneObject.AddComponent<FocusScope>();
    }

    public void Dispose() => ui.Dispose();

    string? Focused => ui.events.focusedObject?.name;

    /// <summary>A grid of buttons: TL TC TR over BL BC BR, 400 units apart across and 300 down.</summary>
    void Grid(Component parent)
    {
        string[] names = ["TL", "TC", "TR", "BL", "BC", "BR"];
        for (int i = 0; i < names.Length; i++)
            ui.Button(names[i], parent, new Vector2(-400 + i % 3 * 400, 150 - i / 3 * 300), new Vector2(200, 100));
    }

    void Tap(Key key) => ui.host.TapKey(key);

    [Fact]
    public void ArrowsWasdAndThePadMoveTheFocusToTheNearestButtonThatWay()
    {
        Grid(screen);
        ui.host.RunFrames(1);
        Assert.Equal("TL", Focused); // nothing declared: the top-left button, in reading order
        var steps = new (Action press, string expect)[]
        {
            (() => Tap(Key.Right), "TC"), (() => Tap(Key.D), "TR"), (() => Tap(Key.Right), "TR"), // no wrap past the edge
            (() => Tap(Key.Down), "BR"), (() => ui.host.TapPad(GamepadButton.DpadLeft), "BC"),
            (() => Tap(Key.W), "TC"), (() => Tap(Key.A), "TL"), (() => Tap(Key.S), "BL"),
        };
        foreach (var (press, expect) in steps)
        {
            press();
            Assert.Equal(expect, Focused);
        }
        Assert.True(ui.host.Find("BL")!.GetComponent<Button>()!.isHighlighted);
        Assert.False(ui.host.Find("TL")!.GetComponent<Button>()!.isHighlighted);
    }

    [Fact]
    public void TheLeftStickMovesOnceThenRepeatsWhileHeld()
    {
        for (int i = 0; i < 6; i++) ui.Button("Item" + i, screen, new Vector2(-750 + i * 300, 0), new Vector2(200, 100));
        ui.host.RunFrames(1);
        ui.host.SetPadAxis(GamepadAxis.LeftX, 0.9f);
        ui.host.RunFrames(1);
        Assert.Equal("Item1", Focused);
        ui.host.RunSeconds(0.3f);
        Assert.Equal("Item1", Focused); // held, not yet repeating
        ui.host.RunSeconds(0.35f);
        Assert.Equal("Item3", Focused); // after the delay it repeats every 0.14 s
        ui.host.SetPadAxis(GamepadAxis.LeftX, 0.4f); // back below a third of travel: still held (no flicker)
        ui.host.RunSeconds(0.14f);
        Assert.Equal("Item4", Focused);
        ui.host.SetPadAxis(GamepadAxis.LeftX, 0f);
        ui.host.RunSeconds(1f);
        Assert.Equal("Item4", Focused);
    }

    [Fact]
    public void HiddenCoveredAndSwitchedOffButtonsAreSkipped()
    {
        Grid(screen);
        ui.host.Find("TC")!.SetActive(false);
        ui.host.Find("BC")!.GetComponent<Button>()!.interactable = false;
        // TR lies under a panel of a canvas above that is no focus scope (a toast, a loading screen).
        var cover = ui.Canvas("Cover", order: 5);
        var shade = RectTransform.Create("Shade", cover.rectTransform);
        shade.anchoredPosition = new Vector2(400, 150);
        shade.sizeDelta = new Vector2(300, 200);
        shade.sceneObject.AddComponent<Image>();
        ui.host.RunFrames(1);
        Tap(Key.Right);
        Assert.Equal("BR", Focused); // TC hidden, TR covered, BC switched off: the one button left that way
        Tap(Key.Left);
        Assert.Equal("BL", Focused);
        Tap(Key.Up);
        Assert.Equal("TL", Focused);
    }

    [Fact]
    public void ConfirmPressesTheFocusedButtonAsAClickWouldAndTheFirstFocusIsTheDeclaredMainAction()
    {
        Grid(screen);
        scope.firstFocus.Add(ui.host.Find("BR")!);
        ui.host.RunFrames(1);
        Assert.Equal("BR", Focused);
        var br = ui.host.Find("BR")!.GetComponent<Button>()!;
        ui.host.PressKey(Key.Enter);
        ui.host.RunFrames(3);
        Assert.True(br.isPressed); // shown pressed while the key is down, and no click yet
        Assert.Equal(0, ui.Clicks("BR"));
        Assert.Equal("BR", ui.events.currentSelectedObject?.name);
        ui.host.ReleaseKey(Key.Enter);
        ui.host.RunFrames(1);
        Assert.Equal(1, ui.Clicks("BR"));
        Assert.False(br.isPressed);
        Tap(Key.Space);
        ui.host.TapPad(GamepadButton.South);
        Assert.Equal(3, ui.Clicks("BR"));
        // A key held from before the focus landed does not press: only a fresh press does.
        Assert.Equal(0, ui.Clicks("TL"));
    }

    [Fact]
    public void ADialogTakesTheKeysAndBackClosesItReturningTheFocusWhereItWas()
    {
        Grid(screen);
        var overlay = ui.Canvas("Overlay", order: 20);
        var dialog = RectTransform.Create("Dialog", overlay.rectTransform);
        dialog.Stretch();
        dialog.sceneObject.AddComponent<Image>(); // the dim backdrop over the screen
        var ok = ui.Button("Ok", dialog, new Vector2(-200, 0), new Vector2(200, 100));
        var close = ui.Button("Close", dialog, new Vector2(200, 0), new Vector2(200, 100));
        close.onClick.Add(() => dialog.sceneObject.SetActive(false));
        var dialogScope = dialog.sceneObject.AddComponent<FocusScope>();
        dialogScope.firstFocus.Add(ok.sceneObject);
        dialogScope.backButtons.Add(close.sceneObject);
        dialog.sceneObject.SetActive(false);
        ui.host.RunFrames(1);
        Tap(Key.Right);
        Tap(Key.Down);
        Assert.Equal("BC", Focused);

        dialog.sceneObject.SetActive(true);
        ui.host.RunFrames(2); // the dialog's buttons take the focus once it has been laid out and drawn
        Assert.Same(dialogScope, ui.events.activeFocusScope);
        Assert.Equal("Ok", Focused);
        Tap(Key.Left);
        Assert.Equal("Ok", Focused); // the screen's buttons under the dialog are out of reach
        Tap(Key.Escape);
        Assert.Equal(1, ui.Clicks("Close")); // back pressed the close button, through a click
        Assert.False(dialog.sceneObject.activeSelf);
        ui.host.RunFrames(1);
        Assert.Equal("BC", Focused);
        dialog.sceneObject.SetActive(true);
        ui.host.RunFrames(2);
        ui.host.TapPad(GamepadButton.East);
        Tap(Key.Backspace);
        Assert.Equal(2, ui.Clicks("Close")); // the second one found no live back button: the dialog was gone
    }

    [Fact]
    public void WithNoLiveScopeTheKeysAreLeftToTheGame()
    {
        Grid(screen);
        ui.host.RunFrames(1);
        scope.enabled = false; // a match in play: no screen or dialog declares a focus order
        ui.host.RunFrames(1);
        Assert.Null(ui.events.focusedObject);
        Tap(Key.Right);
        Tap(Key.Enter);
        Tap(Key.Space);
        Assert.Null(ui.events.focusedObject);
        Assert.Equal(0, ui.Clicks("TL") + ui.Clicks("TC"));
        // Walking when the pause panel comes up moves nothing until the key is let go and pressed again.
        ui.host.PressKey(Key.D);
        ui.host.RunFrames(2);
        scope.enabled = true;
        ui.host.RunSeconds(1f);
        Assert.Equal("TL", Focused);
        ui.host.ReleaseKey(Key.D);
        ui.host.RunFrames(1);
        Tap(Key.D);
        Assert.Equal("TC", Focused);
    }

    [Fact]
    public void TheMouseMovingOverAButtonTakesTheFocusButAStillPointerDoesNot()
    {
        Grid(screen);
        var state = ui.host.Input.State;
        state.mousePosition = ui.host.CentreOf("BR");
        ui.host.RunFrames(2);
        Assert.Equal("TL", Focused); // a pointer resting over a button that appeared under it
        state.mousePosition = ui.host.CentreOf("BC");
        state.mouseDelta = new Vector2(-10, 0);
        ui.host.RunFrames(1);
        state.mouseDelta = Vector2.Zero;
        ui.host.RunFrames(1);
        Assert.Equal("BC", Focused);
        Tap(Key.Up);
        Assert.Equal("TC", Focused); // the keys go on from there; the still mouse does not take it back
    }

    [Fact]
    public void AFocusedSliderTakesLeftAndRightAndConfirmDoesNotJumpIt()
    {
        var track = RectTransform.Create("Volume", screen.rectTransform);
        track.sizeDelta = new Vector2(600, 40);
        track.sceneObject.AddComponent<Image>();
        var slider = track.sceneObject.AddComponent<Slider>();
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        slider.value = 2;
        ui.Button("Save", screen, new Vector2(0, -300), new Vector2(200, 100));
        ui.host.RunFrames(1);
        Assert.Equal("Volume", Focused);
        Tap(Key.Right);
        Tap(Key.Right);
        Tap(Key.Left);
        Assert.Equal(3, slider.value);
        Tap(Key.Enter);
        Assert.Equal(3, slider.value);
        Tap(Key.Down);
        Assert.Equal("Save", Focused);
    }

    [Fact]
    public void FocusingAListItemScrolledOutOfViewScrollsItIn()
    {
        var viewRt = RectTransform.Create("Strip", screen.rectTransform);
        viewRt.sizeDelta = new Vector2(1000, 300); // x 460..1460
        viewRt.sceneObject.AddComponent<Image>();
        viewRt.sceneObject.AddComponent<RectMask>();
        var content = RectTransform.Create("Content", viewRt);
        content.anchorMin = new Vector2(0, 0);
        content.anchorMax = new Vector2(0, 1);
        content.pivot = new Vector2(0, 0.5f);
        content.sizeDelta = new Vector2(3200, 0);
        for (int i = 0; i < 10; i++)
        {
            var b = ui.Button("Level" + i, content, Vector2.Zero, new Vector2(200, 200));
            var rt = RectTransform.Of(b.sceneObject);
            rt.SetAnchor(new Vector2(0, 0.5f));
            rt.anchoredPosition = new Vector2(150 + i * 300, 0);
        }
        var view = viewRt.sceneObject.AddComponent<ScrollRect>();
        view.content = content;
        view.vertical = false;
        ui.host.RunFrames(1);
        Assert.Equal("Level0", Focused);
        var ring = ui.host.Find("Ring")!;
        Assert.True(ring.activeSelf);
        content.anchoredPosition = new Vector2(-1500, 0); // dragged away: the focus stays, its ring does not float over the screen
        ui.host.RunFrames(2);
        Assert.Equal("Level0", Focused);
        Assert.False(ring.activeSelf);
        Tap(Key.Right);
        Assert.Equal("Level1", Focused);
        Assert.True(ring.activeSelf); // scrolled back in with the step
        for (int i = 0; i < 8; i++) Tap(Key.Right);
        Assert.Equal("Level9", Focused);
        Canvas.ForceUpdateCanvases();
        var box = RectTransform.Of(ui.host.Find("Level9")!).screenRect;
        var seen = viewRt.screenRect;
        Assert.True(box.xMin >= seen.xMin && box.xMax <= seen.xMax, $"Level9 at {box} inside the view {seen}");
        Assert.True(RectTransform.Of(content.sceneObject).screenRect.xMax >= seen.xMax - 0.5f, "never scrolled past the list's end");
        for (int i = 0; i < 9; i++) Tap(Key.Left);
        box = RectTransform.Of(ui.host.Find("Level0")!).screenRect;
        Assert.True(box.xMin >= seen.xMin + 39 && RectTransform.Of(content.sceneObject).screenRect.xMin <= seen.xMin, $"Level0 at {box} back in view, a margin from its edge");
    }
}
