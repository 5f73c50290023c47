using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Dynamics;

/// <summary>
/// One Jitter body and what drives it: a <see cref="Rigidbody"/> (its colliders form a compound around the centre
/// of mass) or a single static collider (the body sits at the collider's centre, so most static shapes need no
/// wrapper). The body's pose is the owner transform's pose composed with a fixed offset.
/// </summary>
internal sealed partial class BodyLink
{
    /// <summary>A transform that jumps further than this in one step is teleported, not swept through the world.</summary>
    public const float TeleportDistance = 5f;
    public const float TeleportAngle = MathF.PI / 2f;

    /// <summary>Steps a static collider must stand still before its body goes back to being static.</summary>
    public const int StillStepsBeforeStatic = 50;

    public readonly World world;
    public readonly RigidBody body;
    public readonly Rigidbody? rigidbody;
    public readonly Collider? staticCollider;
    public readonly Transform owner;
    public readonly List<Collider> colliders = new(2);
    public readonly List<RigidBodyShape> shapes = new(2);

    public Vector3 offsetPosition;
    public Quaternion offsetRotation = Quaternion.Identity;
    public int syncedVersion;
    public int listIndex = -1;
    public bool needsRebuild, removed;

    bool moving, drivenByTransform, wasActive, hasChildColliders;
    int stillSteps;
    float dampingDt = -1f;
    Vector3 builtOwnerScale;
    JSymmetricMatrix unitInertia = JSymmetricMatrix.Identity;

    readonly Action<Arbiter> onBegin, onEnd;

    BodyLink(World world, Transform owner, Rigidbody? rb, Collider? staticCollider)
    {
        this.world = world;
        this.owner = owner;
        rigidbody = rb;
        this.staticCollider = staticCollider;
        body = world.CreateRigidBody();
        body.Tag = this;
        onBegin = arb => { if (arb.Body1 == body) ContactTracker.OnBegin(arb); };
        onEnd = arb => { if (arb.Body1 == body) ContactTracker.OnEnd(arb); };
        body.BeginCollide += onBegin;
        body.EndCollide += onEnd;
    }

    public static BodyLink ForRigidbody(World world, Rigidbody rb)
    {
        var link = new BodyLink(world, rb.transform, rb, null);
        link.TakeRigidbodySettings();
        return link;
    }

    /// <summary>The rigidbody's settings into the body, which starts at rest where the transform is.</summary>
    void TakeRigidbodySettings()
    {
        var rb = rigidbody!;
        body.Damping = (0f, 0f);
        dampingDt = -1f;
        ApplyMotionType();
        if (!rb.isKinematic)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        body.AffectedByGravity = rb.useGravity;
        body.EnableCcd = rb.useCcd;
        ApplyConstraints();
        PlaceAtOwner();
        RecordFinitePose();
        ForgetStepPoses();
    }

    /// <summary>
    /// Takes a deactivated rigidbody's body out of the simulation but keeps it for the next activation, so a pooled
    /// copy that comes back makes no body and (with its colliders' kept shapes) no shapes. The body stays in the
    /// world kinematic, at rest and without shapes: nothing collides with it and it soon sleeps. (Parked as static
    /// instead, Jitter's sleep scheduled by that switch outlived the next activation and every other comeback froze.)
    /// </summary>
    public void Park()
    {
        ForgetShapesAndContacts();
        body.MotionType = MotionType.Kinematic;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        needsRebuild = false;
        moving = drivenByTransform = wasActive = hasChildColliders = false;
        stillSteps = 0;
    }

    /// <summary>A parked body back in play for its rigidbody, as <see cref="ForRigidbody"/> would make it.</summary>
    public void Unpark()
    {
        TakeRigidbodySettings();
        body.SetActivationState(true);
    }

    public static BodyLink ForStaticCollider(World world, Collider c)
    {
        var link = new BodyLink(world, c.transform, null, c);
        link.colliders.Add(c);
        link.body.MotionType = MotionType.Static;
        return link;
    }

    public bool isStatic => rigidbody == null;

    // ---- settings pushed to the body ----

    public void ApplyMotionType()
    {
        var rb = rigidbody!;
        body.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!rb.isKinematic) return;
        body.Velocity = rb.kinematicVelocity.ToJ();
        body.AngularVelocity = rb.kinematicAngularVelocity.ToJ();
    }

    public void ApplyConstraints()
    {
        var c = rigidbody!.constraints;
        // Only rotations are locked in Jitter; frozen positions are held around the step (BodyLink.FrozenAxes).
        var axes = MotionAxes.All;
        freeAxes = FreeAxes(c);
        if (freeAxes != Vector3.One) body.Velocity = WithoutFrozenAxes(body.Velocity.ToV()).ToJ();
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        body.AllowedMotion = axes;
    }

    /// <summary>Linear drag per second becomes Jitter's per-step damping, so it does not depend on the step length.</summary>
    public void ApplyDamping(float dt = 0f, bool force = false)
    {
        if (dt <= 0f) dt = dampingDt > 0f ? dampingDt : Time.fixedDeltaTime;
        if (!force && dt == dampingDt) return;
        dampingDt = dt;
        var rb = rigidbody!;
        float lin = rb.drag * dt / (1f + rb.drag * dt);
        float ang = rb.angularDrag * dt / (1f + rb.angularDrag * dt);
        body.Damping = (lin, ang);
    }

    public void ApplyMass()
    {
        float m = rigidbody!.mass;
        var inertia = JSymmetricMatrix.Multiply(in unitInertia, m);
        body.SetMassInertia(in inertia, m);
    }

    public void ApplyMaterial()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.isTrigger) continue;
            body.Friction = c.friction;
            body.Restitution = c.bounciness;
            return;
        }
    }

    /// <summary>Velocities set before the body existed (a spawned, already moving object).</summary>
    public void TakeInitialVelocity()
    {
        var rb = rigidbody!;
        if (rb.initialVelocity != Vector3.Zero) body.Velocity = rb.initialVelocity.ToJ();
        if (rb.initialAngularVelocity != Vector3.Zero) body.AngularVelocity = rb.initialAngularVelocity.ToJ();
        rb.initialVelocity = rb.initialAngularVelocity = Vector3.Zero;
    }

    // ---- forces ----

    public void ApplyImpulse(Vector3 impulse, Vector3? at)
    {
        if (body.MotionType != MotionType.Dynamic) return;
        var j = impulse.ToJ();
        if (at is { } p)
        {
            var jp = p.ToJ();
            body.ApplyImpulse(in j, in jp);
        }
        else body.ApplyImpulse(in j);
    }

    public void ApplyAngularImpulse(Vector3 angularImpulse)
    {
        if (body.MotionType != MotionType.Dynamic || angularImpulse == Vector3.Zero) return;
        var l = angularImpulse.ToJ();
        ref var data = ref body.Data;
        var dw = JVector.Transform(in l, in data.InverseInertiaWorld);
        body.AngularVelocity += dw;
        body.SetActivationState(true);
    }

    // ---- poses ----

    public void OwnerTargetPose(out Vector3 position, out Quaternion rotation)
    {
        var r = owner.rotation;
        rotation = offsetRotation == Quaternion.Identity ? r : r * offsetRotation;
        position = owner.position + Vector3.Transform(offsetPosition, r);
    }

    void PlaceAtOwner()
    {
        OwnerTargetPose(out var p, out var q);
        body.Position = p.ToJ();
        body.Orientation = q.ToJ();
        syncedVersion = owner.version;
    }

    /// <summary>Jumps the body to where its transform is (contacts are dropped: a teleport, not a move).</summary>
    public void TeleportToOwner()
    {
        ForgetStepPoses();
        PlaceAtOwner();
        body.SetActivationState(true);
    }

    void WriteOwner()
    {
        var q = body.Orientation.ToQ();
        var ownerRot = offsetRotation == Quaternion.Identity ? q : q * Quaternion.Conjugate(offsetRotation);
        var ownerPos = body.Position.ToV() - Vector3.Transform(offsetPosition, ownerRot);
        owner.SetPositionAndRotation(ownerPos, ownerRot);
        syncedVersion = owner.version;
    }
}
