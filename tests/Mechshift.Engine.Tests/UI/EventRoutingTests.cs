/*
 * Checks which UI element receives a press, when a press becomes a click, and which object ends up
 * selected. UiFixture supplies the host, the event system and a click count per button name. Input
 * arrives in three ways: by name through the host's Click, Press and Release, as raw fingers in
 * the input state, or as virtual presses through EventSystem. Raw finger changes take effect only
 * when a frame runs, so each is followed by RunFrames.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.UI;

namespace Mechshift.Engine.Tests.UI;

public sealed class EventRoutingTests : IDisposable
{
    readonly UiFixture ui = new();
    public void Dispose() => ui.Dispose();

    [Fact]
    public void APressGoesToTheTopmostTargetUnderThePointer()
    {
        // The higher canvas was made first: sorting order, not creation, decides.
        var high = ui.Canvas("High", order: 5);
        // Both buttons use the same default placement, so they overlap exactly and only the canvas
        // order separates them.
        var low = ui.Canvas("Low", order: 0);
        ui.Button("OnHigh", high);
        ui.Button("OnLow", low);
        ui.host.Click("OnLow"); // same spot as OnHigh
        Assert.Equal(1, ui.Clicks("OnHigh"));
        Assert.Equal(0, ui.Clicks("OnLow"));

        // Within one canvas the later sibling is drawn over the earlier one, and a child over its parent.
        high.enabled = false;
        var over = ui.Button("Over", low);
        ui.host.Click("OnLow");
        Assert.Equal(1, ui.Clicks("Over"));
        // The small child sits on the centre of its parent, which is where a click on "Over"
        // lands, so the child takes it and the parent's count stays at 1.
        var child = ui.Button("Child", over, Vector2.Zero, new Vector2(50, 50));
        ui.host.Click("Over");
        Assert.Equal((0, 1, 1), (ui.Clicks("OnLow"), ui.Clicks("Over"), ui.Clicks("Child")));
        Assert.Same(child.sceneObject, ui.events.currentSelectedObject);
    }

    [Fact]
    public void ReleasingAwayFromTheButtonDoesNotClickIt()
    {
        var canvas = ui.Canvas();
        var b = ui.Button("Play", canvas);
        var centre = ui.host.CentreOf("Play");
        // The finger keeps the id 7 throughout, so the later position is the same touch sliding
        // and not a new press.
        ui.host.Input.State.fingers.Add((7, centre));
        ui.host.RunFrames(1);
        Assert.True(b.isPressed);
        ui.host.Input.State.fingers[0] = (7, centre + new Vector2(400, 0));
        ui.host.RunFrames(1);
        Assert.False(b.isPressed); // slid off: shown released
        // Removing the finger is the release. It happens 400 pixels away from the button, so it
        // must not count as a click.
        ui.host.Input.State.fingers.Clear();
        ui.host.RunFrames(1);
        Assert.Equal(0, ui.Clicks("Play"));
    }

    /// <summary>
    /// The names select a case in the test below and show up as its test names.
    /// </summary>
    public static TheoryData<string> WaysToBeOutOfReach => new() { "not interactable", "inactive object", "disabled canvas", "inactive canvas", "group not interactable", "group lets pointers through" };

    [Theory]
    [MemberData(nameof(WaysToBeOutOfReach))]
    public void AHiddenOrDisabledButtonIgnoresClicksAndKeys(string how)
    {
        var canvas = ui.Canvas();
        var panel = RectTransform.Create("Panel", canvas.rectTransform);
        panel.Stretch();
        var b = ui.Button("Play", panel);
        // There is no default branch: a name listed without a case would leave the button
        // reachable, and the assertions below would fail.
        switch (how)
        {
            case "not interactable": b.interactable = false; break;
            case "inactive object": b.sceneObject.SetActive(false); break;
            case "disabled canvas": canvas.enabled = false; break;
            case "inactive canvas": canvas.sceneObject.SetActive(false); break;
            // The group sits on the parent panel, so this also shows that its settings reach the
            // button beneath it.
            case "group not interactable": panel.sceneObject.AddComponent<CanvasGroup>().interactable = false; break;
            case "group lets pointers through": panel.sceneObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
        }
        ui.host.Click("Play");
        ui.host.RunFrames(1);
        // Keys take a different route from the pointer, so the same obstacle has to stop a virtual
        // press as well.
        EventSystem.PressVirtual(b);
        ui.host.RunFrames(1);
        Assert.False(b.isPressed);
        EventSystem.ReleaseVirtual(b);
        Assert.Equal(0, ui.Clicks("Play"));
        Assert.Null(ui.events.currentSelectedObject);
    }

    [Fact]
    public void ClickingAMissingObjectFailsWithItsName()
    {
        var e = Assert.Throws<InvalidOperationException>(() => ui.host.Click("Nope"));
        Assert.Contains("'Nope'", e.Message);
        new SceneObject("Plain");
        // An object that exists but has no box on screen gets its own message, distinct from that
        // of an unknown name.
        e = Assert.Throws<InvalidOperationException>(() => ui.host.Click("Plain"));
        Assert.Contains("no RectTransform", e.Message);
    }

    [Fact]
    public void TheSelectedObjectIsTheOneLastPressed()
    {
        var canvas = ui.Canvas();
        ui.Button("A", canvas, new Vector2(-300, 0), new Vector2(200, 100));
        ui.Button("B", canvas, new Vector2(300, 0), new Vector2(200, 100));
        // Selection happens on the press itself, before any release.
        ui.host.Press("A");
        Assert.Equal("A", ui.events.currentSelectedObject?.name);
        ui.host.Release("A");
        Assert.Equal("A", ui.events.currentSelectedObject?.name); // stays after the release
        ui.host.Click("B");
        Assert.Equal("B", ui.events.currentSelectedObject?.name);
        // This point is far from both buttons, and a tap that hits nothing clears the selection.
        ui.host.Tap(new Vector2(5, 5)); // empty screen
        Assert.Null(ui.events.currentSelectedObject);
    }

    [Fact]
    public void TwoFingersHoldTwoButtonsAtOnce()
    {
        var canvas = ui.Canvas();
        var stick = ui.Button("Stick", canvas, new Vector2(-600, -300), new Vector2(300, 300));
        var fire = ui.Button("Fire", canvas, new Vector2(600, -300), new Vector2(250, 250));
        ui.host.Press("Stick");
        ui.host.Press("Fire");
        ui.host.RunFrames(3);
        Assert.True(stick.isPressed && fire.isPressed);
        // Lifting one finger must end only its own press, so Fire stays held until its own
        // release.
        ui.host.Release("Stick");
        Assert.False(stick.isPressed);
        Assert.True(fire.isPressed);
        ui.host.Release("Fire");
        Assert.Equal((1, 1), (ui.Clicks("Stick"), ui.Clicks("Fire")));
    }

    [Fact]
    public void AKeyBindingPressesTheOnScreenButtonThroughTheEventSystem()
    {
        var canvas = ui.Canvas();
        var up = ui.Button("UpBtn", canvas);
        ui.host.RunFrames(1);
        Assert.True(EventSystem.PressVirtual(up));
        // The return value tells whether the call changed anything: a second press of a held
        // button gives false, and so does a release with nothing held.
        Assert.False(EventSystem.PressVirtual(up)); // already held
        Assert.True(up.isPressed);
        Assert.Equal("UpBtn", ui.events.currentSelectedObject?.name);
        ui.host.RunFrames(5);
        // Holding counts no click however long it lasts; the click comes with the release.
        Assert.Equal(0, ui.Clicks("UpBtn"));
        Assert.True(EventSystem.ReleaseVirtual(up));
        Assert.False(up.isPressed);
        Assert.Equal(1, ui.Clicks("UpBtn"));
        Assert.False(EventSystem.ReleaseVirtual(up));
    }

    /// <summary>
    /// Stands in for an on-screen stick and keeps the last value it was given.
    /// </summary>
    sealed class Stick : Behaviour, IStickInput
    {
        public Vector2 value;
        public void SetVirtual(Vector2 v) => value = v;
    }

    [Fact]
    public void SetStickDrivesTheLiveStickAndSaysSoWhenThereIsNone()
    {
        var e = Assert.Throws<InvalidOperationException>(() => ui.host.SetStick(1, 0));
        Assert.Contains("IStickInput", e.Message);
        var stick = new SceneObject("MoveStick").AddComponent<Stick>();
        ui.host.SetStick(0.5f, -1f);
        Assert.Equal(new Vector2(0.5f, -1f), stick.value);
        // A disabled stick counts as absent, so the call fails just as it does with no stick at
        // all.
        stick.enabled = false;
        Assert.Throws<InvalidOperationException>(() => ui.host.SetStick(0, 0));
    }
}
