using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Game.Platform.FirstPerson;

namespace Mechshift.Game.Platform.Cameras;

/// <summary>
/// The player's third-person camera: <see cref="distance"/> behind and <see cref="height"/> above the
/// target's head, looking at the head, with damping. Look input (mouse, right stick, the drag area) orbits
/// it through <see cref="AddOrbitInput"/>; by default the orbit is relative to the target's heading, so
/// the camera swings round behind the robot when it turns.
/// </summary>
public sealed class FollowCamera : VirtualCamera
{
    float pitchValue;

    public FollowCamera()
    {
        positionDamping = 0.15f;
        rotationDamping = 0.08f;
    }

    /// <summary>The followed object; the camera also looks at it.</summary>
    public Transform? target
    {
        get => follow;
        set { follow = value; lookAt = value; }
    }

    public float distance = 10f;
    public float height = 4f;
    /// <summary>Height of the target's head above its origin (the robot stands about 4.5 m tall).</summary>
    public float headHeight = 4.5f;
    /// <summary>Orbit degrees about the vertical, added to the target's heading (or absolute when not <see cref="yawFollowsTarget"/>).</summary>
    public float yaw;
    public bool yawFollowsTarget = true;
    /// <summary>
    /// The player's look: when set, the orbit's pitch follows it every frame (looking down raises the camera over
    /// the machine), so the look's lower limit, which each form sets, is what the player sees.
    /// </summary>
    public FirstPersonLook? look;
    /// <summary>Come in front of a building or the ground rather than look through it.</summary>
    public bool avoidWalls = true;
    public float minPitch = -20f;
    public float maxPitch = 60f;

    /// <summary>Orbit degrees up (positive raises the camera over the target).</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = Math.Clamp(value, minPitch, maxPitch);
    }

    /// <summary>Turns the orbit by look input already in degrees (sensitivity applied by the caller).</summary>
    public void AddOrbitInput(float yawDegrees, float pitchDegrees)
    {
        yaw = MathEx.Wrap360(yaw + yawDegrees);
        pitch = pitchValue + pitchDegrees;
    }

    public void ResetOrbit()
    {
        yaw = 0;
        pitchValue = 0;
    }

    Vector3 Head(Transform t) => t.position + Vector3.UnitY * headHeight;

    protected override Vector3 DesiredPosition(Transform t)
    {
        if (look is { IsAlive: true }) pitch = -look.Pitch;
        float heading = (yawFollowsTarget ? YawOf(t) : 0f) + yaw;
        // Euler x turns +Z down for positive angles; a positive pitch should lift the camera.
        var orbit = MathEx.Euler(-pitchValue, heading, 0f);
        var desired = Head(t) + Vector3.Transform(new Vector3(0, height, distance), orbit);
        return avoidWalls ? CameraObstruction.Clear(Head(t), desired) : desired;
    }

    protected override Vector3 LookPoint(Transform t) => Head(t) + lookAtOffset;
}
