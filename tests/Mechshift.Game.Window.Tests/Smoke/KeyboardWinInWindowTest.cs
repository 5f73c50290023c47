namespace Mechshift.Game.Tests.Smoke;

/// <summary>
/// A level won with the keyboard alone in a real window (tests/walk/keyboard-win.steps): from the splash through the
/// robot, mode and level screens into level 1, the fight there with the move, look, fire and rocket keys, the
/// results screen and back to the robots, with no mouse at all. The screenshots stay in the test output
/// (keyboard-win/); the game's log must show the scenes in that order and the win between them.
/// </summary>
public sealed class KeyboardWinInWindowTest
{
    [NeedsXvfbFact]
    public async Task TheKeyboardAloneWinsTheFirstLevelAndComesBackToTheRobots()
    {
        var walk = await StepsWalk.Run("tests/walk/keyboard-win.steps", "keyboard-win", "--seed", "1");
        Assert.Equal(18, walk.shots.Length);
        var milestones = walk.log.Split('\n').Where(l => l.Contains("Scene: ") || l.Contains("totalEnemyDead")).Select(l => l[(l.IndexOf("] ") + 2)..].Trim());
        Assert.Equal(["Scene: Splash", "Scene: RobotSelection", "Scene: LevelSelection", "Scene: Gameplay", "MyGlobalValues.totalEnemyDead 2",
            "Scene: Gameover", "Scene: RobotSelection"], milestones);
        // Screens a key should have changed: the mode cards, the level list, the overview, the fight, the look key
        // turning the view at the crossing and back, the results, and the robots again.
        StepsWalk.AssertChanged(walk.shots, ("02", "03"), ("03", "04"), ("06", "07"), ("07", "08"), ("09", "10"), ("11", "12"), ("13", "14"), ("17", "18"));
    }
}
