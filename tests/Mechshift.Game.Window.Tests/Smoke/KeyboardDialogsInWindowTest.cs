namespace Mechshift.Game.Tests.Smoke;

/// <summary>
/// Every dialog of the robot screen by keyboard alone in a real window (tests/walk/keyboard-dialogs.steps):
/// settings and its quality slider, privacy, the daily prize, the free-coins video and the exit dialog. A class of
/// its own, so it runs beside the walk into the match.
/// </summary>
public sealed class KeyboardDialogsInWindowTest
{
    [NeedsXvfbFact]
    public async Task EveryDialogOfTheRobotScreenOpensAndClosesByKeys()
    {
        var walk = await StepsWalk.Run("tests/walk/keyboard-dialogs.steps", "keyboard-dialogs", "--seed", "1");
        Assert.Equal(10, walk.shots.Length);
        // Settings, the daily prize, the video playing and the exit dialog each changed the screen.
        StepsWalk.AssertChanged(walk.shots, ("12", "13"), ("12", "16"), ("17", "18"), ("19", "20"));
    }
}
