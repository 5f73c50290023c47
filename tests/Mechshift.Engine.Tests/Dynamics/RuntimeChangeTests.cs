/*
 * Changes collision settings, rigidbodies and trigger flags on objects that physics already knows,
 * then checks that the following steps obey the new setup. Each test first runs the scene to a
 * known state, such as a crate at rest on the ground, because the change has to act on contacts
 * and bodies that exist. It then makes the change and reads positions, ray hits or the callback
 * log.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;

namespace Mechshift.Engine.Tests.Dynamics;

using Physics = Mechshift.Engine.Dynamics.Physics;

/// <summary>Things game code changes while bodies are already touching.</summary>
public sealed class RuntimeChangeTests : PhysicsFixture
{
    [Theory]
    [InlineData("detectCollisions")]
    [InlineData("object layer")]
    [InlineData("layer matrix")]
    public void ARestingBodyLetsGoOfTheGroundAtOnceWhenTheyStopColliding(string how)
    {
        Ground();
        var crate = Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        var rb = Body(crate);
        RunSeconds(1f);
        Assert.Equal(0.5f, crate.transform.position.Y, 0.03f);

        switch (how)
        {
            case "detectCollisions": rb.detectCollisions = false; break;
            case "object layer":
                // Both lines are needed: the ignored pair has no effect on the crate until it
                // moves to the Wreck layer.
                Physics.IgnoreLayerCollision(Layers.Ground, Layers.Wreck);
                crate.layer = Layers.Wreck;
                break;
            case "layer matrix": Physics.IgnoreLayerCollision(Layers.Ground, Layers.Default); break;
        }
        RunSeconds(0.5f);

        // The centre must drop a full unit from 0.5 in half a second; a contact kept from before
        // would hold it up.
        Assert.True(crate.transform.position.Y < -0.5f, $"the crate should fall through, y = {crate.transform.position.Y}");
    }

    [Fact]
    public void ARigidbodyAddedAtRunTimeTakesOverItsCollidersAndRemovingItLeavesThemStatic()
    {
        Ground();
        var crate = Box("Crate", new Vector3(0, 3, 0), Vector3.One);
        var part = new SceneObject("Lid", crate.transform);
        // The lid spans 0.5 to 0.7 above the crate's centre, flush on its top face, so rays from
        // above meet it first.
        part.transform.localPosition = new Vector3(0, 0.6f, 0);
        part.AddComponent<BoxCollider>().size = new Vector3(1, 0.2f, 1);
        RunSeconds(0.5f);
        Assert.Equal(3f, crate.transform.position.Y); // static until it has a rigidbody

        var rb = Body(crate);
        RunSeconds(1.5f);
        Assert.Equal(0.5f, crate.transform.position.Y, 0.03f);
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Lid", hit.sceneObject!.name);
        Assert.Same(rb, hit.rigidbody);

        // Destroys the component alone; the objects and their colliders stay.
        SceneObject.Destroy(rb);
        RunSeconds(0.1f);
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out hit));
        Assert.Null(hit.rigidbody);
        crate.transform.position += new Vector3(5, 0, 0); // now a static collider carried by its transform
        RunSeconds(0.1f);
        Assert.True(Physics.Raycast(new Vector3(5, 10, 0), -Vector3.UnitY, out hit));
        Assert.Equal("Lid", hit.sceneObject!.name);
    }

    [Fact]
    public void ATriggerFlagSwitchedOnAtRunTimeStopsPushingAndStartsReporting()
    {
        var zone = Box("Gate", new Vector3(0, 0, 0), new Vector3(1, 4, 4));
        var log = zone.AddComponent<PhysicsLog>();
        var ball = Ball("Ball", new Vector3(-3, 0, 0));
        var rb = Body(ball);
        rb.useGravity = false;
        rb.velocity = new Vector3(4, 0, 0);
        RunSeconds(1f);
        // The gate's face at -0.5 and the ball's radius of 0.5 stop the centre near -1.
        Assert.True(ball.transform.position.X < 0f, "the solid gate stopped the ball");
        Assert.Single(log.contacts);

        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        rb.velocity = new Vector3(4, 0, 0);
        RunSeconds(1.5f);

        // Past x = 1 the ball's trailing edge has left the gate, whose far face is at 0.5, so the
        // exit callback is due as well.
        Assert.True(ball.transform.position.X > 1f, $"the ball passed the trigger: x = {ball.transform.position.X}");
        Assert.Equal(new[] { "enter", "exit" }, log.triggers.Select(t => t.what));
    }
}
