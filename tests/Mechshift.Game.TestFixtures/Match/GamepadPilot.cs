using System.Numerics;
using Mechshift.Engine.Devices;
using Mechshift.Engine.Rendering;
using Mechshift.Game.Actors;
using Mechshift.Game.Match;
using Mechshift.Game.SceneBuilders;
using Mechshift.TestHost;

namespace Mechshift.Game.Tests.Match;

/// <summary>
/// Plays a match through the controls alone, as a player with a gamepad would: the right stick turns the
/// view onto the nearest enemy, the right trigger holds FIRE while it is in the sights, the left trigger
/// fires one rocket, the left stick walks closer. It never calls a damage method or the outcome.
/// </summary>
public sealed class GamepadPilot(GameHost host)
{
    InputState Pad => host.Input.State;

    /// <summary>Skips the tour and plugs the pad in, then lets the match settle for half a second.</summary>
    public void SkipTheTour()
    {
        host.Click("SkipBtn");
        Pad.gamepadConnected = true;
        host.RunSeconds(0.5f);
    }

    /// <summary>Fights the nearest enemy until the match leaves the gameplay scene; true when one rocket went off.</summary>
    public bool FightUntilTheMatchEnds(float maxSeconds = 120f)
    {
        bool rocketFired = false;
        for (int frame = 0; frame < 60 * maxSeconds && host.ActiveScene == SceneNames.Gameplay; frame++)
        {
            var enemy = NearestEnemy();
            if (enemy == null)
            {
                Pad.gamepadAxes[(int)GamepadAxis.RightTrigger] = 0f;
                Pad.gamepadAxes[(int)GamepadAxis.LeftTrigger] = 0f;
                host.SetStick(0f, 0f);
                host.RunFrames(1);
                continue;
            }
            var hit = enemy.transform.Find("RocketHitPoint")!;
            bool onTarget = LookAt(hit.position);
            Pad.gamepadAxes[(int)GamepadAxis.RightTrigger] = onTarget ? 1f : 0f;
            // One rocket, once the first enemy is in the sights; the trigger is held two frames so the press shows.
            Pad.gamepadAxes[(int)GamepadAxis.LeftTrigger] = onTarget && !rocketFired ? 1f : 0f;
            if (onTarget && !rocketFired && frame % 2 == 1) rocketFired = true;
            float d = Vector3.Distance(enemy.transform.position, PlayerPosition);
            host.SetStick(0f, d > 45f ? 1f : 0f);
            host.RunFrames(1);
        }
        LetGo();
        return rocketFired;
    }

    /// <summary>Turns the view toward a point with the right stick, harder the further off it is; true when on it.</summary>
    public bool LookAt(Vector3 target)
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

    public MyEnemy? NearestEnemy()
    {
        MyEnemy? best = null;
        float bestD = float.MaxValue;
        var me = PlayerPosition;
        foreach (var e in host.FindComponents<MyEnemy>())
        {
            if (e.isDead || !e.sceneObject.activeInHierarchy) continue;
            float d = Vector3.Distance(e.transform.position, me);
            if (d < bestD) { bestD = d; best = e; }
        }
        return best;
    }

    /// <summary>Sticks centred and triggers released, so nothing carries into the next screen (the move stick went with the match).</summary>
    public void LetGo() => Array.Clear(Pad.gamepadAxes);

    Vector3 PlayerPosition => MyGameManager.Instance!.fpsPlayer.position;
}
