using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Game.Platform.Touch;

namespace Mechshift.Game.Platform.FirstPerson;

/// <summary>
/// The player body: a dynamic capsule that walks with the move stick (x strafes, y goes forward, relative to
/// its heading), runs ×<see cref="sprintMultiplier"/> while "Sprint" is held (straight ahead when the stick
/// is centred, so the run cycle never plays on the spot), and jumps when "Jump" goes down while it stands on
/// something. It moves only by velocity in its physics step, so it pushes and is pushed instead of
/// tunnelling; the heading comes from <see cref="FirstPersonLook"/> and is reached by angular velocity too.
///
/// Layout: the object's origin is the middle of its capsule (the feet are half the capsule's height below).
/// Its first child is the aim point, the spot enemies shoot at: an "AimPoint" child is made (or moved to the
/// front) when the body is created, so builders may add the form models as further children in any order.
///
/// While the rigidbody is kinematic (the match holds it during a transformation) the body does not drive it.
/// Flight writes the body's height directly each frame; the body notices that it was placed and drops the
/// fall speed it had gathered, so gravity does not pile up between placements. The rigidbody interpolates,
/// so the machine shows no judder whatever the frame rate against the 0.01 s physics step.
/// </summary>
public sealed class FirstPersonBody : Behaviour
{
    /// <summary>After the stick and buttons publish, before the game's updates (which may place the body).</summary>
    public const int UpdateOrder = MoveStick.UpdateOrder + 10;

    public const string AimPointName = "AimPoint";

    /// <summary>Walking speed in m/s: a 4.5 m robot covers a 70 m block in about 12 s.</summary>
    public float walkSpeed = 6f;
    public float sprintMultiplier = 1.8f;
    /// <summary>Take-off speed in m/s: about 3.7 m high under normal gravity, most of a storey.</summary>
    public float jumpSpeed = 8.5f;
    /// <summary>How fast the speed follows the stick on the ground and in the air (m/s²).</summary>
    public float groundAcceleration = 45f, airAcceleration = 12f;
    /// <summary>How far below the capsule the ground may be and still count as under the feet (m).</summary>
    public float groundProbe = 0.3f;
    /// <summary>What counts as ground: everything but the player, projectiles and trigger zones.</summary>
    public int groundMask = GroundMask;
    public const int GroundMask = Layers.Everything & ~((1 << Layers.Player) | (1 << Layers.PlayerBullet) | (1 << Layers.EnemyBullet) | (1 << Layers.Trigger) | (1 << Layers.IgnoreRaycast));
    /// <summary>Height of a made aim point above the body's origin (chest height on the robot).</summary>
    public float aimPointHeight = 0.6f;
    public string jumpButton = "Jump", sprintButton = "Sprint";
    /// <summary>Off: the body stands still (cut-scenes, the overview tour, death) but still falls and lands.</summary>
    public bool inputEnabled = true;

    /// <summary>The heading to turn to, in degrees about the vertical (the look writes it every frame).</summary>
    public float? targetYaw;

    const float JumpBuffer = 0.15f, AfterJumpAirborne = 0.2f;

    Rigidbody rb = null!;
    CapsuleCollider capsule = null!;
    Vector2 move;
    bool sprint, jumpQueued;
    float jumpQueuedAt = float.NegativeInfinity, airborneUntil = float.NegativeInfinity;

    public override int executionOrder => UpdateOrder;

    public Rigidbody body => rb;
    public CapsuleCollider capsuleCollider => capsule;
    /// <summary>The point enemies aim at: the first child.</summary>
    public Transform aimPoint => transform.GetChild(0);
    /// <summary>Standing on something, as of the last physics step.</summary>
    public bool isGrounded { get; private set; }
    public bool isSprinting => sprint;
    /// <summary>Speed over the ground, m/s.</summary>
    public float groundSpeed { get { var v = rb.velocity; return new Vector2(v.X, v.Z).Length(); } }

    protected override void OnCreate()
    {
        rb = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"FirstPersonBody on '{name}' needs a Rigidbody on the same object.");
        capsule = GetComponent<CapsuleCollider>() ?? throw new InvalidOperationException($"FirstPersonBody on '{name}' needs a CapsuleCollider on the same object.");
        // Upright always; the heading is driven by angular velocity about the vertical only.
        rb.constraints |= RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        // No friction: the body sets its own speed, and friction would only glue it to walls in mid-air.
        capsule.friction = 0f;
        rb.interpolate = true;
        EnsureAimPoint();
    }

    void EnsureAimPoint()
    {
        var aim = transform.Find(AimPointName);
        if (aim == null)
        {
            aim = new SceneObject(AimPointName, transform).transform;
            aim.localPosition = new Vector3(0f, aimPointHeight, 0f);
        }
        aim.SetAsFirstSibling();
    }

    protected override void OnDisable()
    {
        if (rb is not { IsAlive: true }) return;
        // Left alone, a frictionless body would coast on for ever.
        var v = rb.velocity;
        rb.velocity = new Vector3(0f, v.Y, 0f);
        rb.angularVelocity = Vector3.Zero;
        jumpQueued = false;
    }

    protected override void OnUpdate()
    {
        if (!inputEnabled)
        {
            move = Vector2.Zero;
            sprint = jumpQueued = false;
            return;
        }
        move = MoveStick.current?.value ?? Vector2.Zero;
        sprint = TouchInput.GetButton(sprintButton);
        // Physics steps come before the buttons in the frame, so the press waits here for the next step.
        if (TouchInput.GetButtonDown(jumpButton))
        {
            jumpQueued = true;
            jumpQueuedAt = Time.time;
        }
    }

    protected override void OnPhysicsStep()
    {
        float dt = Time.deltaTime;
        if (rb.isKinematic)
        {
            // Held in place (a transformation plays): no walking, turning or jumping until it is let go.
            jumpQueued = false;
            isGrounded = ProbeGround();
            return;
        }
        var v = rb.velocity;
        if (rb.movedByTransform) v.Y = 0f;

        isGrounded = Time.time >= airborneUntil && ProbeGround();

        var wish = WishVelocity();
        var flat = new Vector2(v.X, v.Z);
        var target = new Vector2(wish.X, wish.Z);
        float accel = isGrounded ? groundAcceleration : airAcceleration;
        flat = MoveTowards(flat, target, accel * dt);
        v.X = flat.X;
        v.Z = flat.Y;

        if (jumpQueued && Time.time - jumpQueuedAt > JumpBuffer) jumpQueued = false;
        if (jumpQueued && isGrounded)
        {
            v.Y = jumpSpeed;
            jumpQueued = false;
            isGrounded = false;
            airborneUntil = Time.time + AfterJumpAirborne;
        }
        rb.velocity = v;
        Turn(dt);
    }

    Vector3 WishVelocity()
    {
        var dir = move;
        if (sprint && dir == Vector2.Zero) dir = Vector2.UnitY;
        if (dir == Vector2.Zero) return Vector3.Zero;
        float speed = walkSpeed * (sprint ? sprintMultiplier : 1f);
        var fwd = Flat(transform.forward);
        var right = Flat(transform.right);
        return (right * dir.X + fwd * dir.Y) * speed;
    }

    void Turn(float dt)
    {
        bool locked = (rb.constraints & RigidbodyConstraints.FreezeRotationY) != 0;
        if (targetYaw is not { } want || dt <= 0f)
        {
            if (!locked) rb.angularVelocity = Vector3.Zero;
            return;
        }
        float delta = DeltaAngle(transform.eulerAngles.Y, want);
        if (locked)
        {
            // The simulation may not turn the body (every rotation axis frozen), so the heading is set outright,
            // and only while it changes, since each set drops the body's contacts for a step.
            if (MathF.Abs(delta) > 0.01f) rb.MoveRotation(MathEx.Euler(0f, want, 0f));
            return;
        }
        rb.angularVelocity = new Vector3(0f, delta * MathEx.Deg2Rad / dt, 0f);
    }

    bool ProbeGround()
    {
        var centre = transform.TransformPoint(capsule.center);
        float scaleY = MathF.Abs(transform.lossyScale.Y);
        float half = capsule.height * 0.5f * scaleY;
        float radius = capsule.radius * MathF.Max(MathF.Abs(transform.lossyScale.X), MathF.Abs(transform.lossyScale.Z));
        // A ray from inside the capsule skips the capsule itself; the sphere catches the ground at a kerb's edge.
        if (Physics.Raycast(centre, -Vector3.UnitY, out _, half + groundProbe, groundMask, QueryTriggerInteraction.Ignore)) return true;
        float sphere = radius * 0.9f;
        float travel = MathF.Max(0f, half - sphere) + groundProbe;
        return travel > 0f && Physics.SphereCast(centre, sphere, -Vector3.UnitY, out _, travel, groundMask, QueryTriggerInteraction.Ignore);
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float l = v.Length();
        return l > 1e-6f ? v / l : Vector3.Zero;
    }

    static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        float l = d.Length();
        return l <= maxStep || l < 1e-6f ? to : from + d / l * maxStep;
    }

    /// <summary>The shortest turn from one angle to another, in (-180, 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }
}
