/*
 * Plays matches by writing gamepad state and letting the host run, then reads the result from
 * MyGlobalValues and the active scene. Both tests begin with StartPlaying, which starts a level
 * and gets past the opening tour. One then leaves the fighting to GamepadPilot, while the other
 * fires once and waits to be beaten.
 */
using Mechshift.Engine.Devices;
using Mechshift.Game.SceneBuilders;
using Mechshift.Game.Tests.Match;
using TomvaleUI;

namespace Mechshift.Game.Tests.Combat;

/// <summary>Whole matches played through the controls alone; nothing here calls a damage method or the outcome.</summary>
public sealed class PlayedMatchTests : IDisposable
{
    readonly MatchFixture match = new();
    public void Dispose() => match.Dispose();

    InputState Pad => match.host.Input.State;

    void StartPlaying(int level)
    {
        match.Start(level);
        new GamepadPilot(match.host).SkipTheTour();
    }

    [Fact]
    public void AMatchIsWonByAimingAndFiring()
    {
        StartPlaying(level: 0);
        bool rocketFired = new GamepadPilot(match.host).FightUntilTheMatchEnds();
        Assert.True(rocketFired);
        Assert.Equal(Mechshift.Game.Match.MyGameManager.YouWin, MyGlobalValues.gameStatus);
        Assert.Equal(SceneNames.Gameover, match.host.ActiveScene);
    }

    [Fact]
    public void AMatchIsLostByStandingInTheOpen()
    {
        StartPlaying(level: 0);
        // One shot into the sky starts the fight; then the player just stands there.
        Pad.gamepadAxes[(int)GamepadAxis.RightY] = 1f;
        match.host.RunSeconds(0.5f);
        Pad.gamepadAxes[(int)GamepadAxis.RightY] = 0f;
        Pad.gamepadAxes[(int)GamepadAxis.RightTrigger] = 1f;
        // The trigger is held for two frames so that the game sees the press, then let go so that
        // the player does not keep firing.
        match.host.RunFrames(2);
        Pad.gamepadAxes[(int)GamepadAxis.RightTrigger] = 0f;
        Assert.True(MyGlobalValues.isFightStarted);

        match.host.RunUntil(() => match.host.ActiveScene != "Gameplay", maxSeconds: 240f);
        Assert.Equal("YOU LOSE", MyGlobalValues.gameStatus);
        Assert.Equal(SceneNames.Gameover, match.host.ActiveScene);
        // Shows that the loss came while enemies were still standing.
        Assert.True(MyGlobalValues.totalEnemyDead < MyGlobalValues.totalEnemy);
    }
}
