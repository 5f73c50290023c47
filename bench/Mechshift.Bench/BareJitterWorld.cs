/*
 * Holds the floor, buildings, robots and cars as rigid bodies, but keeps bullets as plain arrays
 * that share one index and are swept through the world by hand. Drive comes before each Step: it
 * sets velocities, wraps movers and respawns spent bullets, then Step advances the world and casts
 * the live bullets. The hit flags carry the result of one Step into the next Drive.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Mechshift.Bench;

/// <summary>The same load on a plain Jitter2 world, written the cheapest way by hand: the floor the bridge is measured against.</summary>
internal sealed class BareJitterWorld : IDisposable
{
    const int LayerStatic = 0, LayerBody = 1;

    readonly World world = new();
    readonly RigidBody[] robots = new RigidBody[PhysicsScenario.Robots];
    readonly RigidBody[] cars = new RigidBody[PhysicsScenario.Cars];
    readonly PhysicsScenario scenario;
    readonly Vector3[] bulletPos = new Vector3[PhysicsScenario.Bullets];
    readonly Vector3[] bulletVel = new Vector3[PhysicsScenario.Bullets];
    readonly float[] bulletAge = new float[PhysicsScenario.Bullets];
    readonly bool[] bulletHit = new bool[PhysicsScenario.Bullets];
    /// <summary>
    /// The fixed seed gives the same sequence of bullets on every run.
    /// </summary>
    readonly Random rng = new(7);
    /// <summary>
    /// Passes shapes whose body has an int tag, which covers the floor, the buildings and the
    /// movers alike; the tag's value is not compared.
    /// </summary>
    readonly DynamicTree.SweepCastFilterPre bulletFilter = p => p is RigidBodyShape s && s.RigidBody.Tag is int;
    readonly bool multithreaded;
    public int hits;

    public BareJitterWorld(PhysicsScenario scenario, bool multithreaded)
    {
        this.scenario = scenario;
        this.multithreaded = multithreaded;
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(1000f, 1f, 1000f));
        // The slab is 1 thick, so a centre at -0.5 puts its top at y = 0.
        ground.Position = new JVector(200f, -0.5f, 200f);
        ground.MotionType = MotionType.Static;
        ground.Tag = LayerStatic;
        foreach (var (center, size) in scenario.buildings)
        {
            var b = world.CreateRigidBody();
            b.AddShape(new BoxShape(size.X, size.Y, size.Z));
            b.Position = new JVector(center.X, center.Y, center.Z);
            b.MotionType = MotionType.Static;
            b.Tag = LayerStatic;
        }
        // The capsule's second argument is the length between its end caps, so the full height is
        // 1.0 + 2 * 0.4 = 1.8.
        for (int k = 0; k < robots.Length; k++) robots[k] = Mover(new CapsuleShape(0.4f, 1.0f), scenario.robotStart[k], 80f);
        for (int k = 0; k < cars.Length; k++) cars[k] = Mover(new BoxShape(4.4f, 1.4f, 2f), scenario.carStart[k], 1000f);
        for (int i = 0; i < bulletPos.Length; i++) Respawn(i);
    }

    RigidBody Mover(RigidBodyShape shape, Vector3 at, float mass)
    {
        var b = world.CreateRigidBody();
        b.AddShape(shape);
        // Comes after AddShape because the inertia is worked out from the shapes already attached.
        b.SetMassInertia(mass);
        b.Position = new JVector(at.X, at.Y, at.Z);
        b.AllowedMotion = MotionAxes.Linear;
        b.Damping = (0f, 0f);
        b.Tag = LayerBody;
        return b;
    }

    void Respawn(int i)
    {
        (bulletPos[i], bulletVel[i]) = PhysicsScenario.NewBullet(rng);
        bulletAge[i] = 0f;
        bulletHit[i] = false;
    }

    /// <summary>What game code does before each step: steer the movers and recycle spent bullets.</summary>
    public void Drive(float dt)
    {
        for (int k = 0; k < robots.Length; k++) Steer(robots[k], new Vector3(0, 0, scenario.robotSpeed[k]));
        for (int k = 0; k < cars.Length; k++) Steer(cars[k], new Vector3(scenario.carSpeed[k], 0, 0));
        // The age only advances for bullets that have not hit, since the || stops at the flag.
        // Respawn resets both.
        for (int i = 0; i < bulletPos.Length; i++)
            if (bulletHit[i] || (bulletAge[i] += dt) >= PhysicsScenario.BulletLife) Respawn(i);
    }

    static void Steer(RigidBody b, Vector3 v)
    {
        var p = new Vector3(b.Position.X, b.Position.Y, b.Position.Z);
        if (PhysicsScenario.Wrap(ref p)) b.Position = new JVector(p.X, p.Y, p.Z);
        // The vertical speed is kept, so gravity and contacts still decide how a mover rises or
        // falls.
        b.Velocity = new JVector(v.X, b.Velocity.Y, v.Z);
    }

    /// <summary>The timed part: the world step and one swept cast per live bullet.</summary>
    public void Step(float dt)
    {
        // Bodies move first, so the casts below meet them at their new positions.
        world.Step(dt, multithreaded);
        for (int i = 0; i < bulletPos.Length; i++)
        {
            if (bulletHit[i]) continue;
            var o = new JVector(bulletPos[i].X, bulletPos[i].Y, bulletPos[i].Z);
            // The sweep vector is the whole step's travel and the limit is 1, so lambda is a
            // fraction of the step: at speed 100 and dt 0.01, a lambda of 0.25 stops the bullet
            // after 0.25 units.
            var d = new JVector(bulletVel[i].X * dt, bulletVel[i].Y * dt, bulletVel[i].Z * dt);
            if (world.DynamicTree.SweepCastSphere(PhysicsScenario.BulletRadius, in o, in d, 1f, bulletFilter, null, out _, out _, out _, out _, out float lambda))
            {
                bulletPos[i] += bulletVel[i] * (dt * lambda);
                bulletHit[i] = true;
                hits++;
            }
            else bulletPos[i] += bulletVel[i] * dt;
        }
    }

    public void Dispose() => world.Dispose();
}
