/*
 * Checks that pausing stops Time.timeScale and that the ways out of a pause set it running again.
 * Two tests use a bare PausePanel, and the others start a real match through StartMatch and use
 * its keys, gamepad and buttons. The time scale is static and outlives a scene, so a pause left in
 * place would freeze whatever comes next.
 */
using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;
using Mechshift.Game.Match;
using Mechshift.Game.SceneBuilders;
using Mechshift.TestHost;
using TomvaleUI;

namespace Mechshift.Game.Tests.Menus;

public sealed class PausePanelTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    [Fact]
    public void SwitchingSceneFromAPauseStartsTheLoadWithTimeRunning()
    {
        var panel = new SceneObject("Pause").AddComponent<PausePanel>();
        panel.Pause();
        Assert.Equal(0f, Time.timeScale);
        panel.SwitchScene(SceneNames.Splash);
        // Read before any frame has run, so the switch itself must restore time and not the scene
        // that follows.
        Assert.Equal(1f, Time.timeScale);
        host.RunUntil(() => host.ActiveScene == SceneNames.Splash, 2f);
    }

    [Fact]
    public void DestroyingThePanelWhilePausedRestoresTime()
    {
        var panel = new SceneObject("Pause").AddComponent<PausePanel>();
        host.RunFrames(1);
        panel.Pause();
        // The panel goes without a resume, so its own clean-up has to restore the time scale.
        SceneObject.Destroy(panel.sceneObject);
        host.RunFrames(1);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// Opens the match and presses SkipBtn. The frames before the press let the button appear, and
    /// those after it let the match settle before a test sends input.
    /// </summary>
    void StartMatch()
    {
        host.LoadScene(SceneNames.Gameplay);
        host.RunFrames(2);
        host.Click("SkipBtn");
        host.RunFrames(2);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void TheMatchPausesOnItsKeysAndResumesFromThePanel(Key key)
    {
        StartMatch();
        host.PressKey(key);
        // The key is held for two frames and then let go. The pause must survive both, so a held
        // key may not toggle it again.
        host.RunFrames(2);
        host.ReleaseKey(key);
        host.RunFrames(2);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(host.Get("PausePanel").activeSelf);
        host.Click("RESUMEBtn");
        Assert.Equal(1f, Time.timeScale);
        Assert.False(host.Get("PausePanel").activeSelf);
    }

    [Fact]
    public void TheGamepadStartButtonAndThePauseButtonPauseToo()
    {
        StartMatch();
        host.Click("PauseBtn");
        Assert.Equal(0f, Time.timeScale);
        host.Click("RESUMEBtn");
        host.Input.State.gamepadConnected = true;
        // The button state is set by hand, held for two frames and cleared, just like a key press.
        host.Input.State.gamepadButtons[(int)GamepadButton.Start] = true;
        host.RunFrames(2);
        host.Input.State.gamepadButtons[(int)GamepadButton.Start] = false;
        host.RunFrames(2);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void HomeFromThePauseLeavesForTheRobotsWithTimeRunning()
    {
        StartMatch();
        host.Click("PauseBtn");
        host.Click("HOMEBtn");
        Assert.Equal(1f, Time.timeScale);
        host.RunUntil(() => host.ActiveScene == SceneNames.RobotSelection, 3f);
    }

    [Fact]
    public void AMatchStartedWithoutAModePlaysTheFirstEpisode()
    {
        StartMatch();
        Assert.Equal(0, MyGlobalValues.modeId);
        // With no mode chosen beforehand, the match falls back to index 0 and shares that very
        // mode object.
        Assert.Same(MyGameManager.Instance!.modes[0], MyGlobalValues.currentSelectedMode);
    }
}
