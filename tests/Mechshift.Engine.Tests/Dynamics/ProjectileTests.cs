/*
 * Checks projectiles that are built without a collider and find what they hit along their path.
 * Shoot puts one on a bare object; a test then adjusts its flags, runs the host and reads the
 * result from hasHit, the transform and PhysicsLog. Tests that read a bullet's position or hit
 * state after impact turn destroyOnHit off first, since a hit otherwise destroys the object.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;

namespace Mechshift.Engine.Tests.Dynamics;

using Physics = Mechshift.Engine.Dynamics.Physics;

public sealed class ProjectileTests : PhysicsFixture
{
    static SweptProjectile Shoot(string name, Vector3 from, Vector3 velocity, float radius = 0.1f, int layer = Layers.PlayerBullet)
    {
        var o = new SceneObject(name) { layer = layer };
        o.transform.position = from;
        var p = o.AddComponent<SweptProjectile>();
        p.radius = radius;
        p.velocity = velocity;
        return p;
    }

    [Fact]
    public void AProjectileHittingAWallReportsOneContactOnTheWallFaceToBothSides()
    {
        // Wall 0.5 thick, its near face at x = 9.75.
        var wall = Box("Wall", new Vector3(10, 0, 0), new Vector3(0.5f, 4, 4), Layers.Building);
        var wallLog = wall.AddComponent<PhysicsLog>();
        var bullet = Shoot("Bullet", new Vector3(0, 0.3f, 0.2f), new Vector3(200, 0, 0));
        bullet.destroyOnHit = false;
        var bulletLog = bullet.sceneObject.AddComponent<PhysicsLog>();

        RunSeconds(0.5f);

        var hit = Assert.Single(bulletLog.contacts);
        Assert.Equal("Wall", hit.other.name);
        Assert.Equal(9.75f, hit.point.X, 0.01f);
        Assert.Equal(0.3f, hit.point.Y, 0.01f);
        Assert.True(Vector3.Dot(hit.normal, -Vector3.UnitX) > 0.999f, $"out of the wall, back at the shooter: {hit.normal}");

        var felt = Assert.Single(wallLog.contacts);
        Assert.Equal("Bullet", felt.other.name);
        // Shoot adds no collider, so the wall learns which object hit it but gets no collider for
        // it.
        Assert.Null(felt.otherCollider);
        Assert.Equal(hit.point, felt.point);
        Assert.Equal(-hit.normal, felt.normal); // out of the bullet into the wall
        // The centre stops one radius short of the face: 9.75 - 0.1 = 9.65.
        Assert.Equal(9.65f, bullet.transform.position.X, 0.01f); // stopped touching the face
        Assert.True(bullet.hasHit);
        Assert.False(bullet.enabled);
    }

    [Theory]
    [InlineData(0.1f, 0f)]     // a 0.2-unit sphere straight on
    [InlineData(0.1f, 40f)]    // at an angle
    [InlineData(0f, 0f)]       // a ray bullet
    [InlineData(0f, 75f)]      // grazing
    public void FastProjectilesNeverTunnelThroughAThinWall(float radius, float angleDegrees)
    {
        // At 75 degrees a shot drifts about 3.7 units along Z per unit of X, nearly 44 by the time
        // it reaches the face from the farthest start, so the wall extends 100 units to each side.
        Box("Wall", new Vector3(10, 0, 0), new Vector3(0.5f, 20, 200), Layers.Building);
        float a = angleDegrees * MathF.PI / 180f;
        var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
        var shots = new List<SweptProjectile>();
        // Forty starts 0.05 apart span the 2 units a shot covers in one step of 0.01 s at 200
        // units/s. At an angle the X part of a step is shorter, so the span still covers it.
        for (int i = 0; i < 40; i++)
        {
            // Different start offsets put the wall at every phase of a 2-unit step.
            var from = new Vector3(-i * 0.05f, -5 + i * 0.25f, 0);
            var p = Shoot("B" + i, from, dir * 200f, radius);
            p.destroyOnHit = false;
            shots.Add(p);
        }

        RunSeconds(0.5f);

        foreach (var p in shots)
        {
            Assert.True(p.hasHit, $"{p.name} missed the wall");
            // The centre of a ray bullet may rest on the face at 9.75 itself; the extra 0.001 is
            // for rounding.
            Assert.True(p.transform.position.X <= 9.751f, $"{p.name} got through to x = {p.transform.position.X}");
        }
    }

    [Fact]
    public void ProjectilesFollowTheLayerMatrixAndIgnoreTheirShooter()
    {
        Physics.IgnoreLayerCollision(Layers.PlayerBullet, Layers.Traffic);
        var car = Box("Car", new Vector3(5, 0, 0), new Vector3(1, 2, 2), Layers.Traffic);
        var shooter = Box("Shooter", new Vector3(8, 0, 0), new Vector3(1, 2, 2), Layers.Player);
        var wall = Box("Wall", new Vector3(12, 0, 0), new Vector3(0.5f, 4, 4), Layers.Building);
        var zone = Box("Zone", new Vector3(10, 0, 0), new Vector3(1, 4, 4), Layers.Trigger);
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        // Along X the bullet meets the car at 5, the shooter at 8, the trigger at 10 and the wall
        // at 12. The first three are passed for different reasons: the layer matrix, ignoreRoot
        // and isTrigger.
        var bullet = Shoot("Bullet", new Vector3(0, 0, 0), new Vector3(100, 0, 0));
        bullet.ignoreRoot = shooter.transform;
        var log = bullet.sceneObject.AddComponent<PhysicsLog>();

        RunSeconds(0.5f);

        Assert.Equal("Wall", Assert.Single(log.contacts).other.name);
        Assert.False(bullet.sceneObject.isAlive); // spent bullets go away by default
    }

    [Fact]
    public void AHitDynamicBodyGetsTheImpactAndThePoolCanRelaunch()
    {
        var crate = Box("Crate", new Vector3(5, 0, 0), Vector3.One);
        var rb = Body(crate, 2f);
        rb.useGravity = false;
        var bullet = Shoot("Bullet", new Vector3(0, 0, 0), new Vector3(100, 0, 0));
        bullet.destroyOnHit = false;
        bullet.impactImpulse = 4f;

        // 0.1 s at 100 units/s is 10 units of flight, enough to reach the crate's face at 4.5.
        RunSeconds(0.1f);
        Assert.True(bullet.hasHit);
        Assert.Equal(2f, rb.velocity.X, 0.05f); // 4 N·s into 2 kg

        bullet.transform.position = new Vector3(0, 10, 0);
        bullet.Launch(new Vector3(0, 100, 0));
        RunSeconds(0.2f);
        Assert.False(bullet.hasHit);
        // From y = 10, a flight of 0.2 s at 100 units/s ends near 30; a bullet still spent would
        // stay at 10.
        Assert.True(bullet.transform.position.Y > 25f);
    }
}
