/*
 * Plays one match from the robot into flight, back to the robot and on into the car, and checks
 * that no log line starting with "Warn" is added on the way.
 */
namespace Mechshift.Game.Tests.Match;

public sealed class FormSwitchTests : IDisposable
{
    readonly MatchFixture match = new();
    public void Dispose() => match.Dispose();

    [Fact]
    public void GoingThroughEveryFormLogsNoWarning()
    {
        match.Start(level: 0);
        match.host.Click("SkipBtn");
        match.host.RunFrames(2);
        // Counted only after the SkipBtn click, so warnings from starting the match don't fail the
        // walk.
        int before = match.host.LogLines.Count;

        match.host.Click("FlyBtn");
        match.host.RunSeconds(3f);
        match.host.SetStick(0f, 1f);
        match.host.RunSeconds(0.5f);
        match.host.SetStick(0f, 0f);
        match.host.Click("RobotBtn");
        match.host.RunSeconds(3f);
        match.host.Click("CarBtn");
        match.host.RunSeconds(5f);

        Assert.True(match.gm.vehicleBtns.activeSelf, "the walk through the forms did not reach the car");
        Assert.DoesNotContain(match.host.LogLines.Skip(before), l => l.StartsWith("Warn", StringComparison.Ordinal));
    }
}
