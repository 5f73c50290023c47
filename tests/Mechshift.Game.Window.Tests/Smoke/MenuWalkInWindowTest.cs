namespace Mechshift.Game.Tests.Smoke;

/// <summary>
/// A new player's road from the robots through the mode cards and the level list into a match and its pause
/// panel, played in a real window with xdotool at screen positions (tests/walk/menu-walk.steps), as a hand
/// would. Every screenshot stays in the test output (menu-walk/) to look at; each must be a real picture,
/// and each step that should change the screen must have changed it.
/// </summary>
public sealed class MenuWalkInWindowTest
{
    [NeedsXvfbFact]
    public async Task TheMenuWalkReachesTheMatchAndItsPausePanelByRealClicks()
    {
        var walk = await StepsWalk.Run("tests/walk/menu-walk.steps", "menu-walk", "--seed", "1");
        Assert.Equal(16, walk.shots.Length);
        // Screens that a click should have changed: the calendar opened, the mode cards, the level list, the loading
        // screen, the match, and the pause panel over it.
        StepsWalk.AssertChanged(walk.shots, ("01", "02"), ("07", "08"), ("08", "09"), ("12", "13"), ("13", "14"), ("14", "15"), ("15", "16"));
    }
}
