using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;

namespace Mechshift.Engine.Tests.Dynamics;

using Physics = Mechshift.Engine.Dynamics.Physics;

/// <summary>Bodies that move without being dynamic (kinematic, or colliders carried by their transform) still hear what they run into.</summary>
public sealed class KinematicContactTests : PhysicsFixture
{
    sealed class Mover : Behaviour
    {
        public Vector3 step;
        protected internal override void OnUpdate() => transform.position += step;
    }

    [Theory]
    [InlineData(true, false)]  // a kinematic rigidbody moved by its transform into a wall
    [InlineData(false, false)] // a plain collider carried by its transform into a wall
    [InlineData(true, true)]   // a kinematic rigidbody into another collider that is moving too
    public void AMovingNonDynamicBodyReportsOneContactToEachSide(bool kinematicBody, bool otherMoves)
    {
        var wall = Box("Wall", new Vector3(0, 1, 5), new Vector3(4, 2, 0.5f));
        var wallLog = wall.AddComponent<PhysicsLog>();
        if (otherMoves) wall.AddComponent<Mover>().step = new Vector3(0, 0, -0.01f);
        var rocket = Ball("Rocket", new Vector3(0, 1, 0), 0.3f);
        if (kinematicBody)
        {
            var rb = Body(rocket);
            rb.isKinematic = true;
        }
        rocket.AddComponent<Mover>().step = new Vector3(0, 0, 0.1f);
        var log = rocket.AddComponent<PhysicsLog>();

        RunSeconds(1.5f);

        var c = Assert.Single(log.contacts);
        Assert.Equal("Wall", c.other.name);
        Assert.True(c.normal.Z < -0.9f, $"the rocket's normal points out of the wall, back at it: {c.normal}");
        Assert.InRange(c.point.Z, 4f, 5.5f);
        var w = Assert.Single(wallLog.contacts);
        Assert.Equal("Rocket", w.other.name);
        Assert.Equal(-c.normal, w.normal);
    }

    [Fact]
    public void LeavingAndTouchingAgainIsANewContact()
    {
        Box("Post", new Vector3(0, 1, 0), new Vector3(1, 2, 1));
        var car = Box("Car", new Vector3(-3, 1, 0), new Vector3(1, 1, 1));
        var mover = car.AddComponent<Mover>();
        var log = car.AddComponent<PhysicsLog>();

        mover.step = new Vector3(0.05f, 0, 0);
        RunSeconds(1.5f); // through the post and out the far side
        mover.step = new Vector3(-0.05f, 0, 0);
        RunSeconds(1.5f); // and back through it

        Assert.Equal(2, log.contacts.Count);
    }

    [Fact]
    public void LayersThatIgnoreEachOtherDoNotTouch()
    {
        Box("Wall", new Vector3(0, 1, 3), new Vector3(4, 2, 0.5f), Layers.Building);
        var rocket = Ball("Rocket", new Vector3(0, 1, 0), 0.3f, Layers.PlayerBullet);
        Physics.IgnoreLayerCollision(Layers.PlayerBullet, Layers.Building);
        rocket.AddComponent<Mover>().step = new Vector3(0, 0, 0.1f);
        var log = rocket.AddComponent<PhysicsLog>();

        RunSeconds(1f);

        Assert.Empty(log.contacts);
    }
}
