/*
 * Tests the HUD as it stands in a running match, from the outside: Covered casts a ray at the
 * centre of each reachable control and reports whatever else it hits, and the pause tests drive
 * the same panel by touch, keyboard and gamepad. Play has to come first, since it skips the
 * overview that precedes the HUD. Waits after a form button outlast the switch, so that the new
 * form's buttons are up before they are checked.
 */
using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;
using Mechshift.Engine.UI;
using Mechshift.Game.Platform.Touch;

namespace Mechshift.Game.Tests.Match;

/// <summary>The real match HUD, played with fingers, keys and a gamepad: nothing a player needs lies under something else.</summary>
public sealed class HudReachabilityTests : IDisposable
{
    readonly MatchFixture match = new();
    public void Dispose() => match.Dispose();

    void Play()
    {
        match.Start(level: 0);
        match.host.Click("SkipBtn");
        match.host.RunFrames(2);
        Assert.True(match.gm.uiCanvas.enabled, "the overview did not hand over to the HUD");
    }

    /// <summary>Every button and stick a finger could aim at now, and what a finger at its centre would land on instead, if anything.</summary>
    static List<string> Covered(string form, List<string> seen)
    {
        // Brings the layout up to date, so the centres read below are where the controls now
        // stand.
        Canvas.ForceUpdateCanvases();
        var covered = new List<string>();
        // Controls that are hidden, or whose graphic takes no touches, are left out instead of
        // being reported as covered.
        var targets = Scene.FindAllOfType<Selectable>().Select(s => s.sceneObject)
            .Concat(Scene.FindAllOfType<MoveStick>().Select(s => s.sceneObject))
            .Where(o => UiEvents.IsReachable(o) && o.GetComponent<Graphic>() is { raycastTarget: true, isActiveAndEnabled: true });
        foreach (var target in targets)
        {
            // Noted before the ray is cast, so a covered control still counts as checked.
            seen.Add($"{form}:{target.name}");
            var top = UiEvents.Raycast(target.GetComponent<RectTransform>()!.screenCenter);
            // A hit on something inside the control, such as its label, counts as reaching it.
            if (top == null || !top.transform.IsChildOf(target.transform))
                covered.Add($"{form}: {target.name} lies under {top?.sceneObject.name ?? "nothing"}");
        }
        return covered;
    }

    [Fact]
    public void EveryHudButtonOfEveryFormIsReachableByAFingerAtItsCentre()
    {
        Play();
        var seen = new List<string>();
        var covered = Covered("robot", seen);

        match.host.Click("FlyBtn");
        match.host.RunSeconds(2.5f);
        covered.AddRange(Covered("flying", seen));

        // The car is entered from the robot here, so the walk goes back through that form first.
        match.host.Click("RobotBtn");
        match.host.RunSeconds(2.5f);
        match.host.Click("CarBtn");
        match.host.RunSeconds(4.5f);
        covered.AddRange(Covered("car", seen));

        // Comparing the list itself makes a failure name each covered control and what lies over
        // it.
        Assert.Empty(covered);
        // The walk through the forms really happened, and pause was among the buttons checked in each.
        Assert.Subset(seen.ToHashSet(), new HashSet<string> { "robot:PauseBtn", "robot:FlyBtn", "robot:Jump", "flying:PauseBtn", "flying:UpBtn", "car:PauseBtn", "car:RobotBtn" });
    }

    [Fact]
    public void TheVehiclesRocketRingSitsRoundTheSharedRocketButton()
    {
        Play();
        match.host.Click("CarBtn");
        match.host.RunSeconds(4.5f);
        Canvas.ForceUpdateCanvases();
        var ring = match.host.Get("VehicleRocketRing");
        Assert.True(ring.activeInHierarchy);
        // Both centres are in screen pixels, and less than one pixel between them is accepted.
        var offset = ring.GetComponent<RectTransform>()!.screenCenter - match.host.CentreOf("Rocket");
        Assert.True(offset.Length() < 1f, $"the ring's centre is {offset} px off ROCKET's");
    }

    public static TheoryData<string> PauseInputs => ["finger on the icon", "Escape", "P", "gamepad Start"];

    /// <summary>
    /// Writes the device state directly and runs no frame, so the caller decides how long the input
    /// stays down. An input other than the gamepad or P is taken as Escape.
    /// </summary>
    void SetPauseInput(string input, bool down)
    {
        var state = match.host.Input.State;
        if (input == "gamepad Start")
        {
            state.gamepadConnected = true;
            state.gamepadButtons[(int)GamepadButton.Start] = down;
        }
        else state.keys[(int)(input == "P" ? Key.P : Key.Escape)] = down;
    }

    [Theory]
    [MemberData(nameof(PauseInputs))]
    public void PauseIsReachedByEveryInput(string input)
    {
        Play();
        var state = match.host.Input.State;
        // The inputs differ in how they are pressed, but all must end in the same paused state
        // checked below.
        switch (input)
        {
            case "finger on the icon":
                match.host.Click("PauseBtn");
                break;
            case "gamepad Start":
                state.gamepadConnected = true;
                state.gamepadButtons[(int)GamepadButton.Start] = true;
                match.host.RunFrames(2);
                // Let go before the checks, so the pause has to outlast the press.
                state.gamepadButtons[(int)GamepadButton.Start] = false;
                match.host.RunFrames(2);
                break;
            default:
                var key = input == "P" ? Key.P : Key.Escape;
                match.host.PressKey(key);
                match.host.RunFrames(2);
                match.host.ReleaseKey(key);
                match.host.RunFrames(2);
                break;
        }

        Assert.Equal(0f, Time.timeScale);
        Assert.True(match.gm.pausePanel.activeSelf);
        // The pointer must be free for the buttons on the panel.
        Assert.False(Mechshift.Engine.Devices.Input.cursorLocked);
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("P")]
    [InlineData("gamepad Start")]
    public void ThePauseInputTogglesOnePressAtATimeAndResumesAsTheResumeButtonDoes(string input)
    {
        Play();
        var panel = match.gm.pausePanel;
        // A second round shows that resuming leaves nothing behind that would upset the next
        // pause.
        for (int round = 0; round < 2; round++)
        {
            // Press and let go on the next frame, the quickest tap the window reports.
            SetPauseInput(input, true);
            match.host.RunFrames(1);
            SetPauseInput(input, false);
            match.host.RunFrames(1);
            Assert.Equal(0f, Time.timeScale);
            Assert.True(panel.activeSelf, $"round {round}: the press did not pause");

            // Held down over many frames, the second press resumes only when it lets go, and only once.
            SetPauseInput(input, true);
            // Long enough to catch an input that toggles again on each frame it is held; frames
            // still run while the time scale is zero.
            match.host.RunFrames(30);
            Assert.Equal(0f, Time.timeScale);
            Assert.True(panel.activeSelf);
            SetPauseInput(input, false);
            match.host.RunFrames(1);
            Assert.Equal(1f, Time.timeScale);
            Assert.False(panel.activeSelf, $"round {round}: the second press did not put the panel away");
            // Further frames with the input up must not turn the same release into another pause.
            match.host.RunFrames(10);
            Assert.Equal(1f, Time.timeScale);
        }
    }
}
