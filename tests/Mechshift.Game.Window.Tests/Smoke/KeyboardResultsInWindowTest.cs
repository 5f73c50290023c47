namespace Mechshift.Game.Tests.Smoke;

/// <summary>
/// The results screen by keyboard alone in a real window (tests/walk/keyboard-results.steps): the video offer
/// declined, the coins collected, the way on focused, and back to the menu. A class of its own, so it runs beside
/// the longer keyboard walk.
/// </summary>
public sealed class KeyboardResultsInWindowTest
{
    [NeedsXvfbFact]
    public async Task TheResultsScreenIsWalkedByKeysToTheWayOnAndBackToTheMenu()
    {
        var walk = await StepsWalk.Run("tests/walk/keyboard-results.steps", "keyboard-results", "--seed", "1", "--scene", "ResultsWin");
        Assert.Equal(5, walk.shots.Length);
        Assert.Contains("Scene: RobotSelection", walk.log);
        StepsWalk.AssertChanged(walk.shots, ("04", "05"));
    }
}
