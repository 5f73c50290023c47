namespace Mechshift.Game.Tests.Smoke;

/// <summary>
/// The menus by keyboard alone in a real window (tests/walk/keyboard-walk.steps, keys sent by xdotool): the robot
/// screen into a match, pause, its controls screen and home, and every dialog of the robot screen. The screenshots
/// stay in the test output to look at.
/// </summary>
public sealed class KeyboardWalkInWindowTest
{
    [NeedsXvfbFact]
    public async Task EnterAloneLeadsIntoAMatchAndTheKeysLeadHomeAgainThroughEveryDialog()
    {
        var walk = await StepsWalk.Run("tests/walk/keyboard-walk.steps", "keyboard-walk", "--seed", "1");
        Assert.Equal(22, walk.shots.Length);
        var scenes = walk.log.Split('\n').Where(l => l.Contains("Scene: ")).Select(l => l[(l.IndexOf("Scene: ") + 7)..].Trim());
        Assert.Equal(["Splash", "RobotSelection", "LevelSelection", "Gameplay", "RobotSelection"], scenes);
        // The mode cards, the level list, the match, the pause panel and its controls screen, the robot screen again, and the dialogs.
        StepsWalk.AssertChanged(walk.shots, ("01", "02"), ("02", "03"), ("06", "07"), ("09", "10"), ("10", "10a"), ("11", "12"), ("12", "13"), ("12", "16"), ("17", "18"), ("19", "20"));
    }
}
