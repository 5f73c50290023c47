using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Game.Platform.Cameras;

/// <summary>
/// A placed view the camera brain can take: its object's pose and a field of view. Going live (activating
/// the object or enabling the component) makes it the newest camera, which takes the view. Optional
/// follow and look-at targets move this object with damping; without them it stays where it was put.
/// </summary>
public class VirtualCamera : Behaviour
{
    /// <summary>After game late updates that move targets, before the brain reads the poses.</summary>
    public const int ExecutionOrder = 9_000;

    float fov = 60f;
    bool snapNext = true;
    internal long activationStamp;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView
    {
        get => fov;
        set
        {
            if (!(value is > 1f and < 179f)) throw new ArgumentOutOfRangeException(nameof(fieldOfView), value, "field of view must be between 1 and 179 degrees");
            fov = value;
        }
    }

    /// <summary>Object to keep at <see cref="followOffset"/> from.</summary>
    public Transform? follow;
    /// <summary>Offset from the follow target; in the target's heading when <see cref="offsetInTargetHeading"/> (behind = +Z).</summary>
    public Vector3 followOffset = new(0, 4, 10);
    public bool offsetInTargetHeading = true;
    /// <summary>Seconds for the position to close most of the gap (a time constant); 0 = rigid.</summary>
    public float positionDamping = 0.2f;
    /// <summary>Object to keep in the centre of the view.</summary>
    public Transform? lookAt;
    public Vector3 lookAtOffset;
    /// <summary>Seconds for the aim to close most of the gap; 0 = rigid.</summary>
    public float rotationDamping = 0.1f;
    /// <summary>Blend seconds when this camera takes the view; negative uses the brain's time.</summary>
    public float blendIn = -1f;

    public override int executionOrder => ExecutionOrder;

    /// <summary>True while this camera is the newest live one (the brain may still be blending into it).</summary>
    public bool hasView => VirtualCameras.Top == this;

    protected override void OnEnable()
    {
        VirtualCameras.Activate(this);
        snapNext = true;
    }

    protected override void OnDisable() => VirtualCameras.Deactivate(this);

    /// <summary>Makes this live camera the newest one again, taking the view back.</summary>
    public void Prioritize()
    {
        if (isActiveAndEnabled) VirtualCameras.Activate(this);
    }

    protected override void OnLateUpdate() => UpdatePose(Time.deltaTime);

    /// <summary>Moves towards the targets. The first update after going live jumps there, so a camera never swings in from where it was parked.</summary>
    internal void UpdatePose(float dt)
    {
        bool snap = snapNext;
        snapNext = false;
        if (follow != null && follow.sceneObject.isAlive)
        {
            var desired = DesiredPosition(follow);
            transform.position = snap ? desired : Vector3.Lerp(transform.position, desired, Follow(positionDamping, dt));
        }
        if (lookAt != null && lookAt.sceneObject.isAlive)
        {
            var dir = LookPoint(lookAt) - transform.position;
            if (dir.LengthSquared() > 1e-8f)
            {
                var desired = MathEx.LookRotation(dir, Vector3.UnitY);
                transform.rotation = snap ? desired : Quaternion.Slerp(transform.rotation, desired, Follow(rotationDamping, dt));
            }
        }
    }

    protected virtual Vector3 DesiredPosition(Transform target) =>
        target.position + (offsetInTargetHeading ? Vector3.Transform(followOffset, HeadingOf(target)) : followOffset);

    protected virtual Vector3 LookPoint(Transform target) => target.position + lookAtOffset;

    /// <summary>The target's turn about the vertical only, so a pitching or rolling target does not tip the camera.</summary>
    protected static Quaternion HeadingOf(Transform target) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, YawOf(target) * MathEx.Deg2Rad);

    protected static float YawOf(Transform target)
    {
        var f = target.forward;
        return f.X * f.X + f.Z * f.Z < 1e-8f ? 0f : MathF.Atan2(-f.X, -f.Z) * MathEx.Rad2Deg;
    }

    /// <summary>Frame-rate independent share of the remaining gap to close this frame.</summary>
    protected static float Follow(float damping, float dt) => damping <= 0 ? 1f : 1f - MathF.Exp(-dt / damping);
}
