/*
 * Checks how trigger colliders report overlaps and how ray casts treat them. The tests build a
 * small scene with Zone, Box and Body, advance simulated time with RunSeconds, then compare what
 * PhysicsLog components recorded with the expected enter and exit events. The logs are attached
 * before time runs, so the first overlap is captured too. Positions and run times are paired so
 * that a check falls while the body is still inside the zone or after it has left, and changing
 * one means recomputing the other. The ray test needs no log and reads the hit instead.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;

namespace Mechshift.Engine.Tests.Dynamics;

using Physics = Mechshift.Engine.Dynamics.Physics;

public sealed class TriggerTests : PhysicsFixture
{
    /// <summary>
    /// Gives the box both the trigger layer and the isTrigger flag. It gets no Rigidbody here, so
    /// the zone stays put while bodies move through it.
    /// </summary>
    static SceneObject Zone(Vector3 position, Vector3 size)
    {
        var zone = Box("Zone", position, size, Layers.Trigger);
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        return zone;
    }

    [Fact]
    public void ABodyFallingThroughATriggerEntersAndLeavesAndIsNotSlowed()
    {
        // The zone spans heights 4 to 6 and the crate's underside starts at 9.5. With gravity near
        // 9.81 the crate touches the zone after 3.5 m, at about 0.84 s, and clears it after 6.5 m,
        // at about 1.15 s.
        var zoneLog = Zone(new Vector3(0, 5, 0), new Vector3(4, 2, 4)).AddComponent<PhysicsLog>();
        var crate = Box("Crate", new Vector3(0, 10, 0), Vector3.One);
        Body(crate);
        var crateLog = crate.AddComponent<PhysicsLog>();
        var twin = Box("Twin", new Vector3(20, 10, 0), Vector3.One); // the same fall with no trigger in the way
        Body(twin);

        // At 1.1 s the crate has fallen about 5.9 m, so its top is still inside and only the enter
        // may be logged.
        RunSeconds(1.1f);
        Assert.Equal(new[] { "enter" }, zoneLog.triggers.Select(t => t.what));
        RunSeconds(0.6f);

        Assert.Equal(new[] { "enter", "exit" }, zoneLog.triggers.Select(t => t.what));
        Assert.All(zoneLog.triggers, t => Assert.Equal("Crate", t.other.name));
        Assert.Equal(new[] { "enter", "exit" }, crateLog.triggers.Select(t => t.what));
        Assert.Equal("Zone", crateLog.triggers[0].other.name);
        Assert.Empty(crateLog.contacts);
        // The twin falls for the same time from the same height, so matching height and speed show
        // that the zone applied no force.
        Assert.Equal(twin.transform.position.Y, crate.transform.position.Y, 0.001f);
        Assert.Equal(twin.GetComponent<Rigidbody>()!.velocity.Y, crate.GetComponent<Rigidbody>()!.velocity.Y, 0.001f);
    }

    [Fact]
    public void ABodyAsleepInsideATriggerStaysInside()
    {
        Ground();
        var zoneLog = Zone(new Vector3(0, 1, 0), new Vector3(4, 2, 4)).AddComponent<PhysicsLog>();
        var crate = Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        var rb = Body(crate);

        // Four seconds leave time to settle and fall asleep. Sleeping must neither end the overlap
        // nor report it again, hence a single enter.
        RunSeconds(4f);

        Assert.True(rb.isSleeping, "the crate has come to rest and sleeps");
        Assert.Equal(new[] { "enter" }, zoneLog.triggers.Select(t => t.what));
    }

    [Fact]
    public void ATriggerOnAChildOfARigidbodyReportsToTheRigidbodysObjectToo()
    {
        var robot = new SceneObject("Robot");
        robot.transform.position = new Vector3(0, 1, 0);
        var rb = Body(robot);
        rb.useGravity = false;
        robot.AddComponent<CapsuleCollider>();
        var robotLog = robot.AddComponent<PhysicsLog>();
        // The sensor has no Rigidbody of its own, so its trigger belongs to the robot's body, and
        // the event must reach the logs on both objects.
        var sensor = new SceneObject("Sensor", robot.transform);
        var sphere = sensor.AddComponent<SphereCollider>();
        sphere.radius = 3f;
        sphere.isTrigger = true;
        var sensorLog = sensor.AddComponent<PhysicsLog>();
        // The pickup's near face is at X = 2.25, inside the sensor's 3 m radius, so the two
        // overlap from the start without anything moving.
        var pickup = Box("Pickup", new Vector3(2.5f, 1, 0), new Vector3(0.5f, 0.5f, 0.5f));

        RunSeconds(0.1f);

        Assert.Equal("Pickup", Assert.Single(sensorLog.triggers).other.name);
        Assert.Equal("Pickup", Assert.Single(robotLog.triggers).other.name);
        Assert.Equal(Vector3.Zero, rb.velocity); // nothing pushed
        Assert.Equal(2.5f, pickup.transform.position.X);
    }

    [Fact]
    public void AKinematicBodyMovedByItsTransformEntersAndLeavesAStaticTrigger()
    {
        // The zone covers X from 4 to 6. The cart has a half width of 0.5 and moves at 10 m/s, so
        // it enters at about 0.35 s and leaves at about 0.65 s. The checks at 0.55 s and 1.05 s
        // fall on either side of the exit.
        var zoneLog = Zone(new Vector3(5, 0, 0), new Vector3(2, 2, 2)).AddComponent<PhysicsLog>();
        var cart = Box("Cart", new Vector3(0, 0, 0), Vector3.One);
        Body(cart).isKinematic = true;
        cart.AddComponent(new Mover(new Vector3(10, 0, 0)));

        RunSeconds(0.55f);
        Assert.Equal(new[] { "enter" }, zoneLog.triggers.Select(t => t.what));
        RunSeconds(0.5f);
        Assert.Equal(new[] { "enter", "exit" }, zoneLog.triggers.Select(t => t.what));
    }

    /// <summary>Moves its object by the transform at a fixed velocity, as a path follower does.</summary>
    sealed class Mover(Vector3 velocity) : Behaviour
    {
        protected internal override void OnPhysicsStep() => transform.position += velocity * Time.deltaTime;
    }

    [Theory]
    [InlineData(true)]  // deactivated
    [InlineData(false)] // destroyed
    public void AnObjectLeavingTheSimulationInsideATriggerIsReportedAsAnExit(bool deactivate)
    {
        Ground();
        var zoneLog = Zone(new Vector3(0, 1, 0), new Vector3(4, 2, 4)).AddComponent<PhysicsLog>();
        var crate = Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        Body(crate);
        RunSeconds(0.2f);

        if (deactivate) crate.SetActive(false);
        else SceneObject.Destroy(crate);
        // The exit is looked for only after more simulated time, since the crate left between runs
        // and not by moving out.
        RunSeconds(0.1f);

        Assert.Equal(new[] { "enter", "exit" }, zoneLog.triggers.Select(t => t.what));
    }

    [Fact]
    public void RaysPassThroughTriggersUnlessTheyAskForThem()
    {
        // The zone's near face is at X = 4.5 and the wall's at 9.5, so a ray from the origin meets
        // the zone first and reports the wall only if it ignores triggers.
        Zone(new Vector3(5, 0, 0), new Vector3(1, 4, 4));
        Box("Wall", new Vector3(10, 0, 0), new Vector3(1, 4, 4));
        RunSeconds(0.05f);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal("Wall", hit.sceneObject!.name);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, triggers: QueryTriggerInteraction.Collide));
        Assert.Equal("Zone", hit.sceneObject!.name);
    }
}
