using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.TestHost;
using PhysicsApi = Mechshift.Engine.Dynamics.Physics;

namespace Mechshift.Bench;

/// <summary>How the static city's buildings are given colliders.</summary>
internal enum CityColliders
{
    /// <summary>One box collider per building (a static body each).</summary>
    Boxes,
    /// <summary>One mesh collider per row of 20 buildings (the merged render mesh of a block).</summary>
    RowMeshes,
    /// <summary>One kinematic rigidbody per row with the 20 building boxes as children (one body, 20 shapes).</summary>
    RowCompounds,
}

/// <summary>The same load built from engine components on a headless host: what the game pays.</summary>
internal sealed class BridgeWorld : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    readonly Rigidbody[] robots = new Rigidbody[PhysicsScenario.Robots];
    readonly Rigidbody[] cars = new Rigidbody[PhysicsScenario.Cars];
    readonly SweptProjectile[] bullets = new SweptProjectile[PhysicsScenario.Bullets];
    readonly float[] bulletAge = new float[PhysicsScenario.Bullets];
    readonly PhysicsScenario scenario;
    readonly Random rng = new(7);
    public readonly HitCounter counter = new();

    /// <summary>Counts projectile hits, so delivery to a behaviour is part of the measured step.</summary>
    public sealed class HitCounter
    {
        public int hits;
    }

    sealed class CountHits : Behaviour
    {
        public HitCounter? counter;
        protected internal override void OnContact(Contact contact) => counter!.hits++;
    }

    public BridgeWorld(PhysicsScenario scenario, bool multithreaded, CityColliders city = CityColliders.Boxes)
    {
        this.scenario = scenario;
        Time.fixedDeltaTime = 0.01f;
        PhysicsApi.multithreaded = multithreaded;
        PhysicsApi.IgnoreLayerCollision(Layers.PlayerBullet, Layers.PlayerBullet);

        var ground = new SceneObject("Ground") { layer = Layers.Ground };
        ground.transform.position = new Vector3(200f, -0.5f, 200f);
        ground.AddComponent<BoxCollider>().size = new Vector3(1000f, 1f, 1000f);
        BenchCityBuilder.Build(scenario, city);
        for (int k = 0; k < robots.Length; k++)
        {
            var o = new SceneObject("Robot" + k) { layer = Layers.Enemy };
            o.transform.position = scenario.robotStart[k];
            var c = o.AddComponent<CapsuleCollider>();
            c.radius = 0.4f;
            c.height = 1.8f;
            robots[k] = Mover(o, 80f);
        }
        for (int k = 0; k < cars.Length; k++)
        {
            var o = new SceneObject("Car" + k) { layer = Layers.Traffic };
            o.transform.position = scenario.carStart[k];
            o.AddComponent<BoxCollider>().size = new Vector3(4.4f, 1.4f, 2f);
            cars[k] = Mover(o, 1000f);
        }
        for (int i = 0; i < bullets.Length; i++)
        {
            var o = new SceneObject("Bullet" + i) { layer = Layers.PlayerBullet };
            var p = o.AddComponent<SweptProjectile>();
            p.radius = PhysicsScenario.BulletRadius;
            p.destroyOnHit = false;
            o.AddComponent<CountHits>().counter = counter;
            bullets[i] = p;
            Respawn(i);
        }
        host.RunFrames(1); // starts behaviours and builds every body
    }

    static Rigidbody Mover(SceneObject o, float mass)
    {
        var rb = o.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.freezeRotation = true;
        rb.angularDrag = 0f;
        return rb;
    }

    void Respawn(int i)
    {
        var (from, velocity) = PhysicsScenario.NewBullet(rng);
        bullets[i].transform.position = from;
        bullets[i].Launch(velocity);
        bulletAge[i] = 0f;
    }

    public void Drive(float dt)
    {
        for (int k = 0; k < robots.Length; k++) Steer(robots[k], new Vector3(0, 0, scenario.robotSpeed[k]));
        for (int k = 0; k < cars.Length; k++) Steer(cars[k], new Vector3(scenario.carSpeed[k], 0, 0));
        for (int i = 0; i < bullets.Length; i++)
            if (bullets[i].hasHit || (bulletAge[i] += dt) >= PhysicsScenario.BulletLife) Respawn(i);
    }

    static void Steer(Rigidbody rb, Vector3 v)
    {
        var p = rb.transform.position;
        if (PhysicsScenario.Wrap(ref p)) rb.transform.position = p; // a teleport through the transform
        rb.velocity = new Vector3(v.X, rb.velocity.Y, v.Z);
    }

    /// <summary>The timed part: everything the bridge does in one physics step, callbacks included.</summary>
    public void Step(float dt) => PhysicsApi.Simulate(dt);

    public void Dispose() => host.Dispose();
}
