using Mechshift.Engine.Core;

namespace Mechshift.Game.Tests.Match;

/// <summary>The glowing ring at the player's start: there while the robot stands on it, gone once the player sets off.</summary>
public sealed class StartMarkerTests : IDisposable
{
    readonly MatchFixture match = new();
    public void Dispose() => match.Dispose();

    bool MarkerShows => match.host.Get("StartMarker").activeInHierarchy;

    [Theory]
    [InlineData("CarBtn")]
    [InlineData("FlyBtn")]
    [InlineData("walk")]
    public void TheStartMarkerGoesOnceThePlayerSetsOff(string how)
    {
        match.Start(level: 0);
        match.host.Click("SkipBtn");
        match.host.RunSeconds(1f);
        Assert.True(MarkerShows, "the marker should greet the robot standing on it");

        if (how == "walk")
        {
            match.host.SetStick(0f, 1f);
            match.host.RunSeconds(2f);
            match.host.SetStick(0f, 0f);
        }
        else
        {
            match.host.Click(how);
            // Gone while the transformation still plays, before the new form stands where the robot stood.
            match.host.RunSeconds(1f);
            Assert.True(match.gm.flyingTransAnims.GetChild(0).sceneObject.activeSelf || match.gm.vehicleTransAnims.GetChild(0).sceneObject.activeSelf);
        }
        Assert.False(MarkerShows);

        // It does not come back when the robot returns to the start.
        if (how != "walk") match.host.RunSeconds(3f);
        if (how == "FlyBtn")
        {
            match.host.Click("RobotBtn");
            match.host.RunSeconds(3f);
        }
        Assert.False(MarkerShows);
    }
}
