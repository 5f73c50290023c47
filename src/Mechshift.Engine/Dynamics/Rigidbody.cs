using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Dynamics;

/// <summary>
/// Puts its object under physics. Dynamic bodies are moved by the simulation and write their pose to the
/// transform after every step; setting the transform yourself teleports the body. Kinematic bodies are moved by
/// game code, through the transform, <see cref="MovePosition"/> or <see cref="velocity"/>, and are always driven by
/// velocity so they push what they meet instead of sinking into it. Colliders on this object and its children
/// (down to a nested rigidbody) form the body's shape; its centre of mass is their centre of volume.
/// A deactivated object leaves the simulation and comes back at rest where its transform is. A NaN or infinite
/// velocity, force or position is refused (the body keeps what it had) with one warning for the body.
/// </summary>
public sealed class Rigidbody : Component
{
    float massValue = 1f, dragValue, angularDragValue = 0.05f;
    bool kinematic, gravity = true, detect = true, ccd;
    RigidbodyConstraints constraintsValue;

    /// <summary>
    /// Shows the body between its last two physics steps instead of at the last one, so it moves smoothly at any
    /// frame rate. Its transform then reads the shown pose (up to one step behind the simulation).
    /// </summary>
    public bool interpolate;

    /// <summary>The game moved the transform since the last physics step; the next step takes the body there.</summary>
    public bool movedByTransform => link != null && transform.version != link.syncedVersion;

    // ---- bridge state ----
    internal BodyLink? link;
    /// <summary>The body kept from the last time the object was active, for the next activation.</summary>
    internal BodyLink? parked;
    internal bool queued;
    internal Vector3 kinematicVelocity, kinematicAngularVelocity;
    internal Vector3 initialVelocity, initialAngularVelocity; // set before the body exists
    internal Vector3 pendingForce, pendingTorque, pendingAngularAcceleration;
    internal bool hasMovePosition, hasMoveRotation;
    internal Vector3 movePositionTarget;
    internal Quaternion moveRotationTarget = Quaternion.Identity;
    internal bool reportedNonFinite;

    protected internal override void OnEnable() => PhysicsWorld.RigidbodyChanged(this);
    protected internal override void OnDisable() => PhysicsWorld.RigidbodyChanged(this);

    /// <summary>A parked body leaves the world with the component, even one prepared on an object never activated.</summary>
    internal override void ObjectWentInactive()
    {
        if (destroyed && parked != null) PhysicsWorld.RigidbodyChanged(this);
    }

    public float mass
    {
        get => massValue;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(mass), value, "mass must be positive");
            massValue = value;
            link?.ApplyMass();
        }
    }

    /// <summary>Linear drag per second (0 = none): each step velocity is divided by 1 + drag·dt.</summary>
    public float drag
    {
        get => dragValue;
        set
        {
            if (!(value >= 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(drag), value, "drag must be 0 or more");
            dragValue = value;
            link?.ApplyDamping(force: true);
        }
    }

    public float angularDrag
    {
        get => angularDragValue;
        set
        {
            if (!(value >= 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(angularDrag), value, "angular drag must be 0 or more");
            angularDragValue = value;
            link?.ApplyDamping(force: true);
        }
    }

    public bool useGravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (link != null) link.body.AffectedByGravity = value;
        }
    }

    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            kinematicVelocity = kinematicAngularVelocity = Vector3.Zero;
            link?.ApplyMotionType();
        }
    }

    public RigidbodyConstraints constraints
    {
        get => constraintsValue;
        set
        {
            constraintsValue = value;
            link?.ApplyConstraints();
        }
    }

    /// <summary>Shortcut for all three rotation constraints.</summary>
    public bool freezeRotation
    {
        get => (constraintsValue & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? constraintsValue | RigidbodyConstraints.FreezeRotation : constraintsValue & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>When false the body's colliders neither collide, trigger nor show up in queries.</summary>
    public bool detectCollisions
    {
        get => detect;
        set
        {
            if (detect == value) return;
            detect = value;
            if (link == null) return;
            link.body.SetActivationState(true);
            if (!value) link.DropFilteredContacts();
        }
    }

    /// <summary>Continuous collision detection, for the few fast dynamic bodies that would otherwise pass through walls.</summary>
    public bool useCcd
    {
        get => ccd;
        set
        {
            ccd = value;
            if (link != null) link.body.EnableCcd = value;
        }
    }

    public Vector3 velocity
    {
        get => link?.body.Velocity.ToV() ?? initialVelocity;
        set
        {
            if (!Accepts(value, nameof(velocity))) return;
            if (kinematic) kinematicVelocity = value;
            if (link != null) link.body.Velocity = link.WithoutFrozenAxes(value).ToJ();
            else initialVelocity = value;
        }
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 angularVelocity
    {
        get => link?.body.AngularVelocity.ToV() ?? initialAngularVelocity;
        set
        {
            if (!Accepts(value, nameof(angularVelocity))) return;
            if (kinematic) kinematicAngularVelocity = value;
            if (link != null)
            {
                link.body.AngularVelocity = value.ToJ();
                link.body.SetActivationState(true);
            }
            else initialAngularVelocity = value;
        }
    }

    /// <summary>The object's world position. Setting it teleports the body (contacts are dropped).</summary>
    public new Vector3 position
    {
        get => transform.position;
        set
        {
            if (!Accepts(value, nameof(position))) return;
            transform.position = value;
            link?.TeleportToOwner();
        }
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set
        {
            transform.rotation = value;
            link?.TeleportToOwner();
        }
    }

    /// <summary>The centre of mass in the object's local frame (unscaled, rotated with the object).</summary>
    public Vector3 centerOfMass => link?.offsetPosition ?? Vector3.Zero;

    public Vector3 worldCenterOfMass => link?.body.Position.ToV() ?? transform.position;

    public bool isSleeping => link != null && !link.body.IsActive;

    public void WakeUp() => link?.body.SetActivationState(true);

    public void Sleep() => link?.body.SetActivationState(false);

    /// <summary>The velocity of a world point moving with this body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (link == null) return Vector3.Zero;
        var b = link.body;
        return b.Velocity.ToV() + Vector3.Cross(b.AngularVelocity.ToV(), worldPoint - b.Position.ToV());
    }

    /// <summary>Moves a kinematic body to <paramref name="target"/> during the next step, pushing what is in the way.
    /// A dynamic body is placed there before the next step.</summary>
    public void MovePosition(Vector3 target)
    {
        if (!Accepts(target, nameof(target))) return;
        movePositionTarget = target;
        hasMovePosition = true;
    }

    public void MoveRotation(Quaternion target)
    {
        moveRotationTarget = Quaternion.Normalize(target);
        hasMoveRotation = true;
    }

    /// <summary>Adds a force at the centre of mass. Kinematic bodies ignore forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Accepts(force, nameof(force))) return;
        if (kinematic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; break;
            case ForceMode.Acceleration: pendingForce += force * massValue; break;
            case ForceMode.Impulse: link?.ApplyImpulse(force, null); break;
            case ForceMode.VelocityChange: link?.ApplyImpulse(force * massValue, null); break;
        }
    }

    /// <summary>Adds a force at a world point, which also turns the body unless its rotation is frozen.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (!Accepts(force, nameof(force)) || !Accepts(worldPoint, nameof(worldPoint))) return;
        if (kinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Acceleration:
                var f = mode == ForceMode.Force ? force : force * massValue;
                pendingForce += f;
                pendingTorque += Vector3.Cross(worldPoint - worldCenterOfMass, f);
                break;
            case ForceMode.Impulse: link?.ApplyImpulse(force, worldPoint); break;
            case ForceMode.VelocityChange: link?.ApplyImpulse(force * massValue, worldPoint); break;
        }
    }

    /// <summary>Adds a torque (N·m for Force, N·m·s for Impulse, rad/s² or rad/s for the mass-free modes).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Accepts(torque, nameof(torque))) return;
        if (kinematic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; break;
            case ForceMode.Acceleration: pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: link?.ApplyAngularImpulse(torque); break;
            case ForceMode.VelocityChange: if (link != null) angularVelocity += torque; break;
        }
    }

    /// <summary>False for a non-finite value, which the body refuses (logged once for this body).</summary>
    bool Accepts(Vector3 value, string what)
    {
        if (BodyLink.IsFinite(value)) return true;
        BodyLink.ReportRefused(ref reportedNonFinite, name, $"{what} {value}");
        return false;
    }

    internal void ClearPending()
    {
        pendingForce = pendingTorque = pendingAngularAcceleration = Vector3.Zero;
        hasMovePosition = hasMoveRotation = false;
        kinematicVelocity = kinematicAngularVelocity = Vector3.Zero;
        initialVelocity = initialAngularVelocity = Vector3.Zero;
    }
}
