/*
 * Checks how a rigidbody moves, is constrained and is driven, often by comparing the simulated
 * result with one worked out by hand. A test builds its bodies, in many cases turns gravity off to
 * leave fewer causes of motion, runs the host and compares position and velocity. Mover and Sender
 * supply steady motion from the physics step: Mover shifts the transform, while Sender goes
 * through the rigidbody. Tolerances leave room for overlap and step size; exact comparisons mark
 * values that must not change at all.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;

namespace Mechshift.Engine.Tests.Dynamics;

using Physics = Mechshift.Engine.Dynamics.Physics;

public sealed class RigidbodyTests : PhysicsFixture
{
    [Fact]
    public void FrozenRotationStaysFrozenUnderOffCentreHits()
    {
        Ground();
        var robot = new SceneObject("Robot");
        robot.transform.position = new Vector3(0, 1, 0);
        robot.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        var capsule = robot.AddComponent<CapsuleCollider>();
        capsule.radius = 0.4f;
        var rb = Body(robot, 80f);
        rb.freezeRotation = true;
        var start = robot.transform.rotation;
        // A heavy crate slides into its shoulder, and an impulse kicks its edge.
        var crate = Box("Crate", new Vector3(-3, 1.6f, 0.3f), Vector3.One);
        Body(crate, 200f).velocity = new Vector3(8, 0, 0);
        RunSeconds(0.2f);
        // An impulse of 400 on 80 kg adds 5 units/s along Z. Applied 0.4 to the side and 0.8 up,
        // it would also turn the robot about X and Y if rotation were free.
        rb.AddForceAtPosition(new Vector3(0, 0, 400), robot.transform.position + new Vector3(0.4f, 0.8f, 0), ForceMode.Impulse);
        RunSeconds(1f);

        Assert.True(JitterAngle(start, robot.transform.rotation) < 1e-3f, $"rotation drifted to {robot.transform.rotation}");
        Assert.Equal(Vector3.Zero, rb.angularVelocity);
        Assert.True(MathF.Abs(robot.transform.position.Z) > 0.5f, "the hits still moved it");
    }

    /// <summary>
    /// Angle in radians between two rotations. The absolute value treats q and -q as the same
    /// rotation, and the cap at 1 keeps rounding from giving Acos an argument above 1, for which it
    /// returns NaN.
    /// </summary>
    static float JitterAngle(Quaternion a, Quaternion b) => 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b))));

    [Fact]
    public void AFrozenVerticalPositionHoldsUnderGravityWhileItMovesSideways()
    {
        // No ground is built here, so the constraint alone holds the body up.
        var hover = Box("Hover", new Vector3(0, 4, 0), Vector3.One);
        var rb = Body(hover);
        rb.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        rb.velocity = new Vector3(3, 0, 0);

        RunSeconds(2f);

        Assert.Equal(4f, hover.transform.position.Y, 0.0001f);
        Assert.Equal(6f, hover.transform.position.X, 0.1f); // no hidden damping with drag 0
    }

    [Fact]
    public void AKinematicBodyIsNotPushedAndPushesWhatItMovesInto()
    {
        var wall = Box("Wall", new Vector3(0, 1, 0), new Vector3(1, 2, 4));
        Body(wall).isKinematic = true;
        var heavy = Box("Heavy", new Vector3(-3, 1, 0), Vector3.One);
        var rbHeavy = Body(heavy, 500f);
        rbHeavy.useGravity = false;
        rbHeavy.velocity = new Vector3(10, 0, 0);
        RunSeconds(1f);
        // Exact equality: 500 kg arriving at 10 units/s must not shift the wall at all.
        Assert.Equal(new Vector3(0, 1, 0), wall.transform.position);
        // The wall's left face is at -0.5 and the heavy box has a half width of 0.5, so they touch
        // at x = -1; the 0.1 allows some overlap.
        Assert.True(heavy.transform.position.X < -0.9f);

        // Now the wall moves by its transform, as a path follower moves it, and shoves a crate.
        var crate = Box("Crate", new Vector3(1.6f, 1, 0), Vector3.One);
        var rbCrate = Body(crate);
        rbCrate.useGravity = false;
        wall.AddComponent(new Mover(new Vector3(2, 0, 0)));
        RunSeconds(1f);

        Assert.Equal(2f, wall.transform.position.X, 0.05f);
        // After a second the wall's right face is at 2 + 0.5 = 2.5, so the crate's centre must be
        // near 3.
        Assert.True(crate.transform.position.X > 2.9f, $"crate pushed ahead of the wall: {crate.transform.position.X}");
        Assert.Equal(2f, rbCrate.velocity.X, 0.2f);
    }

    sealed class Mover(Vector3 velocity) : Behaviour
    {
        /// <summary>
        /// Moves once per physics step. A speed of 2 ends 2 units away after a second because
        /// deltaTime here is the step of 0.01 s, which makes 0.02 units a step.
        /// </summary>
        protected internal override void OnPhysicsStep() => transform.position += velocity * Time.deltaTime;
    }

    sealed class Sender(Rigidbody rb, string how) : Behaviour
    {
        /// <summary>
        /// The command is sent again on each step; MovePosition aims one step ahead of the current
        /// position, 0.02 units at 2 units/s.
        /// </summary>
        protected internal override void OnPhysicsStep()
        {
            if (how == "MovePosition") rb.MovePosition(rb.position + new Vector3(2, 0, 0) * Time.deltaTime);
            else if (how == "velocity") rb.velocity = new Vector3(2, 0, 0);
        }
    }

    [Theory]
    [InlineData("transform")]
    [InlineData("MovePosition")]
    [InlineData("velocity")]
    public void AKinematicBodyArrivesWhereItIsSentAndShovesWhatIsInTheWay(string how)
    {
        var pusher = Box("Pusher", new Vector3(0, 1, 0), new Vector3(1, 2, 2));
        var rb = Body(pusher);
        rb.isKinematic = true;
        if (how == "transform") pusher.AddComponent(new Mover(new Vector3(2, 0, 0)));
        else pusher.AddComponent(new Sender(rb, how));
        var crate = Box("Crate", new Vector3(1.2f, 1, 0), new Vector3(0.5f, 0.5f, 0.5f));
        var rbCrate = Body(crate);
        rbCrate.useGravity = false;

        RunSeconds(1f);

        Assert.Equal(2f, pusher.transform.position.X, 0.06f);
        // The body must report the speed it is moved at, even when nothing but its transform was
        // changed.
        Assert.Equal(2f, rb.velocity.X, 0.05f);
        Assert.Equal(2f, rbCrate.velocity.X, 0.2f);
        // Half widths of 0.5 and 0.25 make the touching distance 0.75, with 0.05 left for overlap.
        Assert.True(crate.transform.position.X > pusher.transform.position.X + 0.7f);
    }

    [Fact]
    public void AStaticColliderCarriedByItsTransformFollowsAndPushes()
    {
        var door = Box("Door", new Vector3(0, 1, 0), new Vector3(0.2f, 2, 2)); // no rigidbody: static
        var ball = Ball("Ball", new Vector3(0.8f, 1, 0), 0.5f);
        var rbBall = Body(ball);
        rbBall.useGravity = false;
        var mover = door.AddComponent(new Mover(new Vector3(3, 0, 0)));
        RunSeconds(0.5f);
        Assert.Equal(3f, rbBall.velocity.X, 0.3f); // shoved at the door's speed, not just pushed out of it
        mover.enabled = false;
        RunSeconds(1f); // it rests again and turns back into a static body

        Assert.True(Physics.Raycast(new Vector3(-5, 1, 0), Vector3.UnitX, out var hit, 100f, 1 << Layers.Default));
        Assert.Equal("Door", hit.sceneObject!.name);
        Assert.Equal(1.4f, hit.point.X, 0.05f); // door at x = 1.5, face at 1.4
        // Touching the stopped door puts the ball's centre at 1.5 + 0.1 + 0.5 = 2.1, so a pushed
        // ball cannot be much below that.
        Assert.True(ball.transform.position.X > 1.9f, $"the ball was pushed: {ball.transform.position.X}");
    }

    [Fact]
    public void SettingTheTransformOfADynamicBodyTeleportsItAndKeepsItsMotion()
    {
        var crate = Box("Crate", new Vector3(0, 50, 0), Vector3.One);
        var rb = Body(crate);
        RunSeconds(0.5f);
        float vy = rb.velocity.Y;

        crate.transform.position = new Vector3(20, 100, 0);
        host.RunFrames(1);

        Assert.Equal(20f, crate.transform.position.X, 0.001f);
        Assert.InRange(crate.transform.position.Y, 99.8f, 100f);
        // One frame holds one or two steps, so gravity may add a little speed. A teleport that
        // cleared the velocity would read near zero, above this range.
        Assert.InRange(rb.velocity.Y, vy - 0.3f, vy);
    }

    [Fact]
    public void ADeactivatedObjectLeavesAndComesBackAtRestWhereItsTransformIs()
    {
        Ground();
        var crate = Box("Crate", new Vector3(0, 5, 0), Vector3.One);
        var rb = Body(crate);
        RunSeconds(0.5f);
        Assert.True(rb.velocity.Y < -3f);

        crate.SetActive(false);
        float y = crate.transform.position.Y;
        RunSeconds(0.5f);
        Assert.Equal(y, crate.transform.position.Y); // out of the simulation
        // The mask leaves out the ground, so a hit could come from the crate alone.
        Assert.False(Physics.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, out var hit, 100f, 1 << Layers.Default));

        crate.transform.position = new Vector3(10, 3, 0);
        crate.SetActive(true);
        // Read before another step has run: once SetActive returns, the old fall speed is gone
        // and, as the next ray shows, the collider is already at the new transform.
        Assert.Equal(Vector3.Zero, rb.velocity);
        Assert.True(Physics.Raycast(new Vector3(10, 20, 0), -Vector3.UnitY, out hit, 100f, 1 << Layers.Default));
        Assert.Equal(3.5f, hit.point.Y, 0.01f);
        RunSeconds(2f);
        Assert.Equal(10f, crate.transform.position.X, 0.01f);
        Assert.Equal(0.5f, crate.transform.position.Y, 0.03f);
    }

    [Theory]
    [InlineData(ForceMode.Force, 1f)]          // 200 N on 2 kg for one 0.01 s step
    [InlineData(ForceMode.Acceleration, 2f)]   // 200 m/s² for one step
    [InlineData(ForceMode.Impulse, 100f)]      // 200 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 200f)]
    public void ForceModesChangeVelocityByTheirOwnRule(ForceMode mode, float expectedVx)
    {
        var o = Box("Crate", Vector3.Zero, Vector3.One);
        var rb = Body(o, 2f);
        rb.useGravity = false;
        RunSeconds(0.02f);
        rb.AddForce(new Vector3(200, 0, 0), mode);
        Time.timeScale = 1f;
        // The frame may hold two steps, but a force is spent in one. With mode Force that gives
        // 200 / 2 * 0.01 = 1, where acting in both would give 2.
        host.RunFrames(1);
        Assert.Equal(expectedVx, rb.velocity.X, 0.01f);
    }

    [Fact]
    public void DragSlowsABodyPerSecondWhateverTheStep()
    {
        var a = Box("A", Vector3.Zero, Vector3.One);
        var rb = Body(a);
        rb.useGravity = false;
        rb.drag = 1f;
        rb.velocity = new Vector3(10, 0, 0);
        RunSeconds(1f);
        // Each step divides by 1 + drag·dt: about e^-1 after a second.
        Assert.Equal(10f / MathF.E, rb.velocity.X, 0.2f);
    }

    [Fact]
    public void ACompoundTurnsAboutItsCentreOfMass()
    {
        var root = new SceneObject("Dumbbell");
        var rb = Body(root, 2f);
        rb.useGravity = false;
        // Angular drag would cut the half turn below short.
        rb.angularDrag = 0f;
        var weight = new SceneObject("Weight", root.transform);
        weight.transform.localPosition = new Vector3(2, 0, 0);
        weight.AddComponent<SphereCollider>();
        RunSeconds(0.02f);
        // The root has no collider of its own, so the centre of mass is that of the child's
        // sphere, 2 units out.
        Assert.Equal(new Vector3(2, 0, 0), rb.centerOfMass, new Vec3Tolerance(1e-4f));

        rb.angularVelocity = new Vector3(0, MathF.PI, 0);
        RunSeconds(1f);

        Assert.Equal(new Vector3(2, 0, 0), weight.transform.position, new Vec3Tolerance(0.02f)); // the weight spins in place
        // Pi radians per second for one second is half a turn. About the centre at x = 2, that
        // takes the root from 0 to 4.
        Assert.Equal(new Vector3(4, 0, 0), root.transform.position, new Vec3Tolerance(0.05f)); // the root swings round it
    }
}
