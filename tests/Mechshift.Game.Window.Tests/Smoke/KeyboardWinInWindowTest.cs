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
        var walk = await WindowWalk.Run("tests/walk/keyboard-win.steps", "keyboard-win", TimeSpan.FromMinutes(4), "--seed", "1");
        Assert.True(walk.exit == 0 && walk.said.Contains("still running at the end"), $"the walk ended early (exit {walk.exit}):\n{walk.said}");

        string log = walk.log;
        int at = 0;
        foreach (var line in new[] { "Scene: Splash", "Scene: RobotSelection", "Scene: LevelSelection", "Scene: Gameplay",
                     "MyGlobalValues.totalEnemyDead 2", "Scene: Gameover", "Scene: RobotSelection" })
        {
            int found = log.IndexOf(line, at, StringComparison.Ordinal);
            Assert.True(found >= 0, $"the game's log has no \"{line}\" after the step before it:\n{log}");
            at = found + line.Length;
        }

        Assert.Equal(18, walk.shots.Length);
        WindowWalk.AssertNoneBlank(walk.shots.Skip(1)); // the splash may still be dark as its first frame comes up
        // Screens a key should have changed: the mode cards, the level list, the overview, the fight, the look key
        // turning the view at the crossing and back, the results, and the robots again.
        foreach (var (before, after) in new[] { ("02", "03"), ("03", "04"), ("06", "07"), ("07", "08"), ("09", "10"), ("11", "12"), ("13", "14"), ("17", "18") })
        {
            double changed = WindowWalk.ChangedShare(walk.Shot(before), walk.Shot(after));
            Assert.True(changed > 0.05, $"screen {after} is {changed:P1} different from {before}: the key between them did nothing");
        }
    }
}
