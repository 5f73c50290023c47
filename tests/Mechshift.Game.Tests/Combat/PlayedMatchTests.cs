using Mechshift.Game.SceneBuilders;
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;
using Mechshift.Engine.Rendering;
using Mechshift.Game.Actors;
using Mechshift.Game.Tests.Match;
using TomvaleUI;

namespace Mechshift.Game.Tests.Combat;

/// <summary>
/// Whole matches played through the controls alone, as a player with a gamepad would: the right stick turns
/// the view onto an enemy, the right trigger holds FIRE, the left trigger fires a rocket, the left stick walks.
/// Nothing here calls a damage method or the outcome; the match must decide itself.
/// </summary>
public sealed class PlayedMatchTests : IDisposable
{
    readonly MatchFixture match = new();
    public void Dispose() => match.Dispose();

    InputState Pad => match.host.Input.State;

    void StartPlaying(int level)
    {
        match.Start(level);
        match.host.Click("SkipBtn");
        Pad.gamepadConnected = true;
        match.host.RunSeconds(0.5f);
    }

    /// <summary>Turns the view toward a point with the right stick, harder the further off it is; true when on it.</summary>
    bool LookAt(Vector3 target)
    {
        var cam = Camera.main!.transform;
        var to = Vector3.Normalize(target - cam.position);
        float right = Vector3.Dot(to, cam.right), up = Vector3.Dot(to, cam.up);
        bool ahead = Vector3.Dot(to, cam.forward) > 0f;
        float x = ahead ? Math.Clamp(right * 4f, -1f, 1f) : 1f;
        float y = ahead ? Math.Clamp(up * 4f, -1f, 1f) : 0f;
        Pad.gamepadAxes[(int)GamepadAxis.RightX] = MathF.Abs(x) < 0.2f && x != 0f ? MathF.Sign(x) * 0.2f : x;
        Pad.gamepadAxes[(int)GamepadAxis.RightY] = MathF.Abs(y) < 0.2f && y != 0f ? MathF.Sign(y) * 0.2f : y;
        if (ahead && MathF.Abs(right) < 0.03f) Pad.gamepadAxes[(int)GamepadAxis.RightX] = 0f;
        if (ahead && MathF.Abs(up) < 0.03f) Pad.gamepadAxes[(int)GamepadAxis.RightY] = 0f;
        return ahead && MathF.Abs(right) < 0.05f && MathF.Abs(up) < 0.1f;
    }

    MyEnemy? NearestEnemy()
    {
        MyEnemy? best = null;
        float bestD = float.MaxValue;
        var me = match.gm.fpsPlayer.position;
        foreach (var e in match.host.FindComponents<MyEnemy>())
        {
            if (e.isDead || !e.sceneObject.activeInHierarchy) continue;
            float d = Vector3.Distance(e.transform.position, me);
            if (d < bestD) { bestD = d; best = e; }
        }
        return best;
    }

    [Fact]
    public void AMatchIsWonByAimingAndFiring()
    {
        StartPlaying(level: 0);
        bool rocketFired = false;
        for (int frame = 0; frame < 60 * 120 && match.host.ActiveScene == "Gameplay"; frame++)
        {
            var enemy = NearestEnemy();
            if (enemy == null)
            {
                Pad.gamepadAxes[(int)GamepadAxis.RightTrigger] = 0f;
                match.host.RunFrames(1);
                continue;
            }
            var hit = enemy.transform.Find("RocketHitPoint")!;
            bool onTarget = LookAt(hit.position);
            Pad.gamepadAxes[(int)GamepadAxis.RightTrigger] = onTarget ? 1f : 0f;
            // One rocket, once the first enemy is in the sights.
            Pad.gamepadAxes[(int)GamepadAxis.LeftTrigger] = onTarget && !rocketFired ? 1f : 0f;
            if (onTarget && !rocketFired && frame % 2 == 1) rocketFired = true;
            float d = Vector3.Distance(enemy.transform.position, match.gm.fpsPlayer.position);
            match.host.SetStick(0f, d > 45f ? 1f : 0f);
            match.host.RunFrames(1);
        }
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
        // Axis values hold until they are written again, so the stick is pushed for half a second
        // to raise the view and then zeroed. Left set, it would keep turning the camera.
        match.host.RunSeconds(0.5f);
        Pad.gamepadAxes[(int)GamepadAxis.RightY] = 0f;
        Pad.gamepadAxes[(int)GamepadAxis.RightTrigger] = 1f;
        match.host.RunFrames(2);
        Pad.gamepadAxes[(int)GamepadAxis.RightTrigger] = 0f;
        Assert.True(MyGlobalValues.isFightStarted);

        match.host.RunUntil(() => match.host.ActiveScene != "Gameplay", maxSeconds: 240f);
        Assert.Equal("YOU LOSE", MyGlobalValues.gameStatus);
        Assert.Equal(SceneNames.Gameover, match.host.ActiveScene);
        // Guards against a loss being reported although all the enemies were already dead.
        Assert.True(MyGlobalValues.totalEnemyDead < MyGlobalValues.totalEnemy);
    }
}
