/*
 * Starts each MatchView on level 10 through ScriptedMatchView, lets it run, and checks the
 * overview flag, the player's form and height, and the cameras it leaves active.
 */
using Mechshift.Game.Match;
using Mechshift.Game.Platform.Cameras;
using TomvaleUI;

namespace Mechshift.Game.Tests.Match;

/// <summary>The scripted views the frame bench times: each must really reach its picture, or two builds are compared on nothing.</summary>
public sealed class ScriptedMatchViewTests : IDisposable
{
    readonly MatchFixture match = new();
    public void Dispose() => match.Dispose();

    [Theory]
    [InlineData(MatchView.Ground, false, 0f)]
    [InlineData(MatchView.Flying, true, ScriptedMatchView.FlightHeight)]
    public void ViewSkipsTheTourAndTurnsTheCameraRoundThePlayer(MatchView view, bool flying, float climb)
    {
        match.Start(level: 10);
        // Taken before the view starts, because the flying view lifts the player and the climb is
        // measured from here.
        float startY = match.gm.fpsPlayer.position.Y;
        ScriptedMatchView.Start(view);
        match.host.RunSeconds(5f);

        Assert.True(MyGlobalValues.isOverviewFinish);
        Assert.Equal(flying, match.gm.flyingPlayers.sceneObject.activeSelf);
        // Zero decimals compares whole units, which leaves room for small height changes.
        Assert.Equal(startY + climb, match.gm.fpsPlayer.position.Y, 0);
        var cam = match.host.Get("PlayerCamera").GetComponent<FollowCamera>()!;
        // The turn begins TurnFrom seconds in, so the expected yaw is the remaining part of the 5
        // seconds times the turn rate, give or take 2 degrees.
        Assert.InRange(cam.yaw, (5f - ScriptedMatchView.TurnFrom) * ScriptedMatchView.TurnDegreesPerSecond - 2f, (5f - ScriptedMatchView.TurnFrom) * ScriptedMatchView.TurnDegreesPerSecond + 2f);
    }

    [Fact]
    public void TourViewStartsTheLevelTour()
    {
        match.Start(level: 10);
        ScriptedMatchView.Start(MatchView.Tour);
        match.host.RunSeconds(1f);

        Assert.False(MyGlobalValues.isOverviewFinish);
        // One second falls between the first tour camera at 0.25 and the second at 3.0.
        Assert.True(match.gm.lvlVCams.GetChild(0).sceneObject.activeSelf);
    }
}
