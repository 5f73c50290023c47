/*
 * Checks how touching bodies are reported to the components on both sides, and how ignored layers
 * suppress the touch. Each test builds a small scene with the fixture's helpers, attaches a
 * PhysicsLog or an OnTouch handler, runs simulated time and then reads the recorded contacts and
 * the resting heights. The listeners are attached before RunSeconds, because the landing happens
 * inside that call.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;

namespace Mechshift.Engine.Tests.Dynamics;

using Physics = Mechshift.Engine.Dynamics.Physics;

public sealed class BodyContactTests : PhysicsFixture
{
    [Fact]
    public void ABallLandingOnTheGroundReportsOneContactToEachSideWithOpposedNormals()
    {
        var groundLog = Ground().AddComponent<PhysicsLog>();
        var ball = Ball("Ball", new Vector3(0, 2, 0));
        Body(ball);
        var ballLog = ball.AddComponent<PhysicsLog>();

        RunSeconds(2f);

        var c = Assert.Single(ballLog.contacts);
        Assert.Equal("Ground", c.other.name);
        Assert.True(c.normal.Y > 0.99f, $"the ball's normal points out of the ground, up: {c.normal}");
        Assert.InRange(c.point.Y, -0.05f, 0.05f);
        // The ball's centre starts at 2 and comes to rest near 0.5, a drop of about 1.5 units, so
        // the recorded velocity must be the one from before the impact; after it the ball is
        // almost still.
        Assert.True(c.relativeVelocity.Y < -3f, $"it was falling onto the ground: {c.relativeVelocity}");

        var g = Assert.Single(groundLog.contacts);
        Assert.Equal("Ball", g.other.name);
        // Both sides describe the same touch, so the normals are exact negatives, each pointing
        // towards the object that receives it.
        Assert.Equal(-c.normal, g.normal);
        Assert.NotNull(g.otherRigidbody);
        Assert.InRange(ball.transform.position.Y, 0.45f, 0.52f); // resting on the ground, transform follows the body
    }

    [Fact]
    public void ACompoundTouchingWithTwoPartsAtOnceIsOneNewPairAndItsRootHearsIt()
    {
        Ground();
        var root = new SceneObject("Car");
        root.transform.position = new Vector3(0, 1, 0);
        Body(root, 800f);
        var rootLog = root.AddComponent<PhysicsLog>();
        BodyChild(root, "WheelL", new Vector3(-1, 0, 0));
        // The wheels are level with each other and reach the ground together, yet the root's log
        // must hold a single contact.
        var right = BodyChild(root, "WheelR", new Vector3(1, 0, 0));
        var partLog = right.AddComponent<PhysicsLog>();

        RunSeconds(2f);

        var c = Assert.Single(rootLog.contacts);
        Assert.Equal("Ground", c.other.name);
        Assert.NotNull(c.thisCollider);
        Assert.True(partLog.contacts.Count <= 1); // the part hears the pair only if it was the one touching first
        // Each wheel is 1 high and centred at the root's height, so the root rests at about 0.5.
        Assert.InRange(root.transform.position.Y, 0.45f, 0.56f);
    }

    static SceneObject BodyChild(SceneObject root, string name, Vector3 local)
    {
        var o = new SceneObject(name, root.transform);
        o.transform.localPosition = local;
        o.AddComponent<BoxCollider>().size = new Vector3(0.5f, 1f, 0.5f);
        return o;
    }

    [Fact]
    public void AHandlerThatDestroysOrMovesThingsRunsAfterTheStepSafely()
    {
        Ground();
        var ball = Ball("Ball", new Vector3(0, 1, 0));
        Body(ball);
        ball.AddComponent(new OnTouch(c =>
        {
            // Both the removal of the touched object and the creation of a new body happen inside
            // the handler, the two changes that would disturb a step still in progress.
            SceneObject.Destroy(c.other);
            var spawned = Ball("Spawned", new Vector3(0, 5, 0));
            Body(spawned);
        }));

        RunSeconds(1f);

        Assert.Null(host.Find("Ground"));
        Assert.NotNull(host.Find("Spawned"));
        // A ball held up by the ground would stay near 0.5, so a negative height proves the
        // collider went with the object.
        Assert.True(ball.transform.position.Y < 0f, "with the ground gone the ball falls on");
    }

    sealed class OnTouch(Action<Contact> action) : Behaviour
    {
        protected internal override void OnContact(Contact contact) => action(contact);
    }

    [Fact]
    public void IgnoredLayersPassThroughEachOther()
    {
        // Set with Ground first and read back with Wreck first: the order of the pair must not
        // matter.
        Physics.IgnoreLayerCollision(Layers.Ground, Layers.Wreck);
        Assert.True(Physics.GetIgnoreLayerCollision(Layers.Wreck, Layers.Ground));
        var log = Ground().AddComponent<PhysicsLog>();
        var wreck = Box("Wreck", new Vector3(0, 1, 0), Vector3.One, Layers.Wreck);
        Body(wreck);
        // The ball is the control: 5 units aside, clear of the wreck, it must still land on the
        // same ground.
        var ball = Ball("Ball", new Vector3(5, 1, 0));
        Body(ball);

        RunSeconds(1f);

        Assert.True(wreck.transform.position.Y < -1f, "the wreck falls through the ground");
        Assert.InRange(ball.transform.position.Y, 0.45f, 0.52f);
        Assert.Single(log.contacts); // only the ball
    }
}
