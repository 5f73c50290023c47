using Mechshift.Engine.Core;
using Mechshift.Game.Platform.Touch;

namespace Mechshift.Game.Platform.FirstPerson;

/// <summary>
/// Turns the player's view: yaw on the body, pitch on the camera pivot (the object this sits on, a child of
/// the body), within a pitch band whose lower limit the forms change (flight looks further down). Input
/// arrives as degrees: from the look area every frame (drag, captured mouse, right stick) and from
/// <see cref="AddLook"/>. A body under physics (<see cref="FirstPersonBody"/>) is not rotated here: it takes
/// the yaw as its heading and turns itself by angular velocity in its physics step, because writing a
/// body's pose would teleport it and drop its ground contacts every frame.
/// </summary>
public sealed class FirstPersonLook : Behaviour
{
    /// <summary>Lowest pitch in degrees (negative looks down).</summary>
    public float minPitch = -2f;
    /// <summary>Highest pitch in degrees.</summary>
    public float maxPitch = 35f;
    /// <summary>The transform that turns left and right (the player body).</summary>
    public Transform? yawTarget;
    /// <summary>The transform that tilts up and down; this object unless set (never the yaw target itself).</summary>
    public Transform? pitchTarget;
    /// <summary>Take the look area's degrees every frame; off leaves only <see cref="AddLook"/> (cut-scenes, tests).</summary>
    public bool readLookArea = true;

    float yaw, pitch;
    FirstPersonBody? body;

    public float Yaw => yaw;
    public float Pitch => pitch;

    /// <summary>Adds a turn in degrees; positive x turns right, positive y looks up.</summary>
    public void AddLook(float yawDegrees, float pitchDegrees)
    {
        yaw = MathEx.Wrap360(yaw - yawDegrees); // yaw angles grow counter-clockwise seen from above; turning right lowers them
        pitch = Math.Clamp(pitch + pitchDegrees, minPitch, maxPitch);
    }

    /// <summary>Faces a heading at once (spawns, respawns): degrees about the vertical, as the body's yaw angle reads.</summary>
    public void SetYaw(float degrees) => yaw = MathEx.Wrap360(degrees);

    public void SetPitch(float degrees) => pitch = Math.Clamp(degrees, minPitch, maxPitch);

    protected override void OnStart()
    {
        if (yawTarget == null) return;
        yaw = yawTarget.eulerAngles.Y;
        body = yawTarget.sceneObject.GetComponent<FirstPersonBody>();
    }

    protected override void OnUpdate()
    {
        // A paused game does not turn, whatever the mouse does.
        if (!readLookArea || Time.timeScale <= 0f || LookArea.current is not { } area) return;
        var d = area.lookDelta;
        if (d.X != 0 || d.Y != 0) AddLook(d.X, d.Y);
    }

    protected override void OnLateUpdate()
    {
        // The band may have moved since the last turn (a form change); keep the pitch inside it.
        pitch = Math.Clamp(pitch, minPitch, Math.Max(minPitch, maxPitch));
        if (yawTarget != null)
        {
            body ??= yawTarget.sceneObject.GetComponent<FirstPersonBody>();
            if (body is { IsAlive: true, isActiveAndEnabled: true }) body.targetYaw = yaw;
            else yawTarget.rotation = MathEx.Euler(0f, yaw, 0f);
        }
        var tilt = pitchTarget ?? (transform != yawTarget ? transform : null);
        if (tilt != null) tilt.localRotation = MathEx.Euler(pitch, 0f, 0f);
    }
}
