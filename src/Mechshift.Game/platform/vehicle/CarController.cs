using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;

namespace Mechshift.Game.Platform.Vehicle;

/// <summary>
/// An arcade car on a dynamic rigid body. Its box colliders only keep it out of walls; it rides on four
/// sphere-cast wheels: each strut casts down the body's up axis and pushes at its mount with a spring and a
/// damper; the tyres push at the contact, along the ground, for drive, braking and grip. Grip is capped by the
/// load on the tyre, with less of it at the back, so the tail steps out a little in fast corners. Tyre forces
/// act near the height of the centre of mass, which keeps the car from rolling over in a tight turn; only
/// ground that faces up counts, so the wheels never climb a wall. Steering eases in and narrows with speed.
/// </summary>
public sealed class CarController : Behaviour
{
    /// <summary>Spring rate of each strut (N/m) and its damping (N·s/m).</summary>
    public float springRate = 32000f, damperRate = 3600f;
    /// <summary>Strut length with no load, and the shortest it gets before the bump stop (m).</summary>
    public float restLength = 0.42f, minLength = 0.12f;
    public float wheelRadius = 0.42f;
    /// <summary>Pull of the engine at standstill over all four wheels (N), fading to nothing at top speed (m/s).</summary>
    public float engineForce = 10500f, topSpeed = 32f, reverseSpeed = 9f;
    /// <summary>Braking over all four wheels (N).</summary>
    public float brakeForce = 12000f;
    /// <summary>Steering lock at a crawl and at top speed (degrees), and how fast the wheels turn to it (degrees/s).</summary>
    public float lowSpeedLock = 34f, highSpeedLock = 7f, steerRate = 110f;
    /// <summary>Sideways grip per m/s of slide and per tyre (N), and the friction caps front and back.</summary>
    public float sideGrip = 9000f, frontFriction = 1.25f, rearFriction = 1.05f, handbrakeRearFriction = 0.45f;
    /// <summary>0 puts the tyre forces at the centre of mass height (no roll), 1 at the ground.</summary>
    public float rollShare = 0.15f;
    /// <summary>Air drag (N per (m/s)²) and rolling loss (N) while the pedals are off.</summary>
    public float airDrag = 0.45f, rollingLoss = 500f;
    /// <summary>What counts as ground: everything but the player, projectiles and trigger zones.</summary>
    public int groundMask = Layers.Everything & ~((1 << Layers.Player) | (1 << Layers.PlayerBullet) | (1 << Layers.EnemyBullet) | (1 << Layers.Trigger) | (1 << Layers.IgnoreRaycast));
    /// <summary>Ground steeper than this (the up part of its normal) is a wall, not a road.</summary>
    public float minGroundUp = 0.5f;
    /// <summary>Off: the pedals and steering are ignored (the car rolls to a stop).</summary>
    public bool inputEnabled = true;
    public readonly List<CarWheel> wheels = new(4);

    const float UprightAfter = 1.5f, UprightBelowSpeed = 3f;
    /// <summary>No strut pushes harder than this (N), enough to catch the car's drop out of the switch.</summary>
    const float MaxStrutForce = 100000f;

    Rigidbody rb = null!;
    float throttle, steerInput, steerAngle, upsideDownFor;
    bool handbrake;
    /// <summary>Scripted input (tests, demos) in place of the controls while set.</summary>
    public (float throttle, float steer, bool handbrake)? driverOverride;

    public Rigidbody body => rb;
    /// <summary>Signed speed along the car's nose, m/s.</summary>
    public float forwardSpeed => Vector3.Dot(rb.velocity, transform.forward);
    /// <summary>The front wheels' turn, degrees (positive to the right).</summary>
    public float steering => steerAngle;
    public int groundedWheels { get { int n = 0; foreach (var w in wheels) if (w.grounded) n++; return n; } }

    protected override void OnCreate()
    {
        rb = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"CarController on '{name}' needs a Rigidbody.");
        rb.interpolate = true;
        foreach (var w in wheels) w.length = restLength;
    }

    /// <summary>Adds a wheel whose model sits at its place at ride height; the strut's mount is worked out above it.</summary>
    public CarWheel AddWheel(Transform visual, bool steers)
    {
        var rest = visual.localPosition;
        var w = new CarWheel(visual, rest + new Vector3(0, RideLength, 0), steers) { length = restLength };
        wheels.Add(w);
        return w;
    }

    /// <summary>Strut length under the car's own weight on four wheels.</summary>
    float RideLength => restLength - (GetComponent<Rigidbody>()?.mass ?? 0f) / 4f * 9.81f / springRate;

    protected override void OnDisable()
    {
        throttle = steerInput = 0f;
        handbrake = false;
    }

    protected override void OnUpdate()
    {
        if (driverOverride is { } d) (throttle, steerInput, handbrake) = d;
        else if (inputEnabled) CarInput.Read(VehicleKit.controllerType, out throttle, out steerInput, out handbrake);
        else { throttle = steerInput = 0f; handbrake = false; }
        PoseWheels(Time.deltaTime);
    }

    protected override void OnPhysicsStep()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f || rb.isKinematic) return;
        float speed = forwardSpeed;
        float ease = Math.Clamp(MathF.Abs(speed) / topSpeed, 0f, 1f);
        float lockAngle = lowSpeedLock + (highSpeedLock - lowSpeedLock) * ease;
        steerAngle = MoveTowards(steerAngle, steerInput * lockAngle, steerRate * dt);

        float drive = DriveForce(speed) / 4f;
        var up = transform.up;
        var com = rb.worldCenterOfMass;
        foreach (var w in wheels) Wheel(w, drive, up, com, dt);

        var v = rb.velocity;
        rb.AddForce(-v * v.Length() * airDrag);
        KeepUpright(dt);
    }

    float DriveForce(float speed)
    {
        if (throttle > 0f)
        {
            if (speed < -0.5f) return brakeForce * throttle;
            return engineForce * throttle * MathF.Max(0f, 1f - speed / topSpeed);
        }
        if (throttle < 0f)
        {
            if (speed > 0.5f) return brakeForce * throttle;
            return engineForce * 0.6f * throttle * MathF.Max(0f, 1f + speed / reverseSpeed);
        }
        // Pedals off: roll to a stop, and hold still once stopped instead of creeping down a camber.
        if (MathF.Abs(speed) < 0.4f) return -speed * rb.mass * 8f;
        return -MathF.Sign(speed) * rollingLoss;
    }

    void Wheel(CarWheel w, float drive, Vector3 up, Vector3 com, float dt)
    {
        var mount = transform.TransformPoint(w.mount);
        w.grounded = Cast(mount, -up, out var hit);
        if (!w.grounded)
        {
            w.length = restLength;
            w.load = w.slip = 0f;
            return;
        }
        w.length = MathF.Max(minLength, hit.distance);
        w.contactPoint = hit.point;
        w.contactNormal = hit.normal;

        // The strut's closing speed is the body's own speed at the mount, so a wheel that touches down after a
        // drop damps the fall at once instead of reading the whole drop as one step's travel.
        float closing = -Vector3.Dot(rb.GetPointVelocity(mount), up);
        float spring = springRate * (restLength - w.length) + damperRate * closing;
        if (hit.distance < minLength)
        {
            // Bump stop: stiff and heavily damped while closing, so a hard landing stops dead rather than bouncing.
            spring += springRate * 4f * (minLength - hit.distance) + MathF.Max(0f, closing) * damperRate * 2f;
        }
        spring = Math.Clamp(spring, 0f, MaxStrutForce);
        w.load = spring;
        rb.AddForceAtPosition(up * spring, mount);

        // The tyre's frame on the ground: rolling direction and its side.
        var heading = transform.forward;
        if (w.steers) heading = Vector3.Transform(heading, Quaternion.CreateFromAxisAngle(up, -steerAngle * MathEx.Deg2Rad));
        var n = hit.normal;
        var along = Vector3.Normalize(heading - n * Vector3.Dot(heading, n));
        var side = Vector3.Cross(along, n);

        var pointVelocity = rb.GetPointVelocity(hit.point);
        w.slip = Vector3.Dot(pointVelocity, side);
        float friction = w.steers ? frontFriction : (handbrake ? handbrakeRearFriction : rearFriction);
        float cap = friction * spring;
        float lateral = -w.slip * sideGrip;
        float longitudinal = drive;
        if (handbrake && !w.steers) longitudinal -= MathF.Sign(Vector3.Dot(pointVelocity, along)) * brakeForce * 0.5f;
        // Friction circle: drive and grip share what the tyre can hold.
        float total = MathF.Sqrt(lateral * lateral + longitudinal * longitudinal);
        if (total > cap && total > 0f)
        {
            lateral *= cap / total;
            longitudinal *= cap / total;
        }
        var at = hit.point + up * (Vector3.Dot(com - hit.point, up) * (1f - rollShare));
        rb.AddForceAtPosition(side * lateral + along * longitudinal, at);
    }

    bool Cast(Vector3 mount, Vector3 down, out RayHit hit)
    {
        float reach = restLength;
        // The sphere is the tyre: it finds a kerb's edge before the wheel's centre is over it.
        if (Physics.SphereCast(mount, wheelRadius, down, out hit, reach, groundMask, QueryTriggerInteraction.Ignore) && hit.normal.Y >= minGroundUp)
            return true;
        if (Physics.Raycast(mount, down, out hit, reach + wheelRadius, groundMask, QueryTriggerInteraction.Ignore) && hit.normal.Y >= minGroundUp)
        {
            hit.distance -= wheelRadius;
            return true;
        }
        return false;
    }

    /// <summary>A car on its side or roof at a crawl is set back on its wheels after a moment.</summary>
    void KeepUpright(float dt)
    {
        bool stuck = transform.up.Y < 0.3f && rb.velocity.Length() < UprightBelowSpeed;
        upsideDownFor = stuck ? upsideDownFor + dt : 0f;
        if (upsideDownFor < UprightAfter) return;
        upsideDownFor = 0f;
        var f = transform.forward;
        f.Y = 0f;
        var heading = f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : -Vector3.UnitZ;
        rb.position = transform.position + Vector3.UnitY * 1.5f;
        rb.rotation = MathEx.LookRotation(heading, Vector3.UnitY);
        rb.velocity = Vector3.Zero;
        rb.angularVelocity = Vector3.Zero;
    }

    /// <summary>Moves each wheel model along its strut, turns the front pair and rolls all four with the speed.</summary>
    void PoseWheels(float dt)
    {
        float speed = rb is { IsAlive: true } ? forwardSpeed : 0f;
        foreach (var w in wheels)
        {
            w.spin = MathEx.Wrap360(w.spin - speed / wheelRadius * MathEx.Rad2Deg * dt);
            var p = w.mount;
            p.Y -= Math.Clamp(w.length, minLength, restLength);
            w.visual.localPosition = p;
            var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.spin * MathEx.Deg2Rad);
            var turn = w.steers ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, -steerAngle * MathEx.Deg2Rad) : Quaternion.Identity;
            w.visual.localRotation = Quaternion.Concatenate(roll, turn);
        }
    }

    static float MoveTowards(float from, float to, float maxStep) =>
        MathF.Abs(to - from) <= maxStep ? to : from + MathF.Sign(to - from) * maxStep;
}
