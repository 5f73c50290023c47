using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Engine.UI;
using Mechshift.Game.Platform.Cameras;

namespace Mechshift.Game.Match;

/// <summary>The views a scripted match run can hold: standing in the street, flying over the city, the level tour.</summary>
public enum MatchView { Ground, Flying, Tour }

/// <summary>
/// Development: takes a match into one fixed view at fixed moments of game time, so frame times of two
/// builds are taken over the same pictures. Ground skips the tour and turns the camera round the standing
/// robot; flying also switches to the flying form, lifts it to <see cref="FlightHeight"/> and turns; tour
/// starts the level tour. Every moment is unscaled game time, as the tour's own waits are.
/// </summary>
public sealed class ScriptedMatchView : Behaviour
{
    public const float PressAt = 0.5f, FlyAt = 1f, LiftAt = 1.5f, TurnFrom = 2f;
    /// <summary>Metres above the start: high flight, looking out over the rooftops.</summary>
    public const float FlightHeight = 60f;
    /// <summary>One full turn in 12 s: every direction of the city passes through a timed window.</summary>
    public const float TurnDegreesPerSecond = 30f;

    public MatchView view;
    int step;
    SceneObject? held;
    FollowCamera? camera;

    /// <summary>Adds the script to the running match scene.</summary>
    public static ScriptedMatchView Start(MatchView view)
    {
        var script = new SceneObject("ScriptedMatchView").AddComponent<ScriptedMatchView>();
        script.view = view;
        return script;
    }

    protected override void OnUpdate()
    {
        float t = Time.unscaledTime;
        if (held != null)
        {
            EventSystem.ReleaseVirtual(held);
            held = null;
        }
        if (step == 0 && t >= PressAt)
        {
            step = 1;
            Press(view == MatchView.Tour ? "StartTourBtn" : "SkipBtn");
        }
        if (view == MatchView.Tour) return;
        if (view == MatchView.Flying && step == 1 && t >= FlyAt)
        {
            step = 2;
            Press("FlyBtn");
        }
        if (view == MatchView.Flying && step == 2 && t >= LiftAt && MyGameManager.Instance is { } gm)
        {
            step = 3;
            // The flying form holds its height by a frozen vertical axis: lifted once, it stays up.
            var body = gm.fpsPlayer.sceneObject.GetComponent<Rigidbody>();
            if (body != null) body.position += new Vector3(0, FlightHeight, 0);
        }
        if (t < TurnFrom) return;
        camera ??= SceneObject.Find("PlayerCamera")?.GetComponent<FollowCamera>();
        if (camera != null) camera.yaw = MathEx.Wrap360((t - TurnFrom) * TurnDegreesPerSecond);
    }

    void Press(string name)
    {
        var target = SceneObject.Find(name);
        if (target != null && EventSystem.PressVirtual(target)) held = target;
        else Log.Warn($"Scripted match view: no live button named '{name}'.");
    }
}
