using Mechshift.Engine.Core;

namespace Mechshift.Game.Platform.FirstPerson;

/// <summary>
/// Turns the player's view: yaw on the body, pitch on the camera object, within a pitch band whose lower
/// limit the forms change (flight looks further down). Input arrives as degrees from the control layer.
/// </summary>
public sealed class FirstPersonLook : Behaviour
{
    /// <summary>Lowest pitch in degrees (negative looks down).</summary>
    public float minPitch = -2f;
    /// <summary>Highest pitch in degrees.</summary>
    public float maxPitch = 35f;
    /// <summary>The transform that turns left and right (the player body).</summary>
    public Transform? yawTarget;

    float yaw, pitch;

    public float Yaw => yaw;
    public float Pitch => pitch;

    /// <summary>Adds a turn in degrees; positive x turns right, positive y looks up.</summary>
    public void AddLook(float yawDegrees, float pitchDegrees)
    {
        yaw -= yawDegrees; // yaw angles grow counter-clockwise seen from above; turning right lowers them
        pitch += pitchDegrees;
    }

    protected override void OnStart()
    {
        if (yawTarget != null) yaw = yawTarget.eulerAngles.Y;
    }

    protected override void OnLateUpdate()
    {
        pitch = Math.Clamp(pitch, minPitch, maxPitch);
        if (yawTarget != null) yawTarget.rotation = MathEx.Euler(0f, yaw, 0f);
        transform.localRotation = MathEx.Euler(pitch, 0f, 0f);
    }
}
