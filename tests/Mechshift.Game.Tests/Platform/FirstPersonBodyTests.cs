/*
 * Drives a first-person body through simulated physics and checks that it walks, sprints, turns,
 * jumps and can be held still. The constructor builds a ground box and a player with a capsule,
 * adds the body, hangs the look that steers it on a child pivot, and lets half a second pass so
 * that tests begin with a standing body. Tests then feed stick, buttons or look, run the game on,
 * and read position and speed. Motion comes from simulated time, so frames have to pass between an
 * input and its check.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Game.Platform.FirstPerson;
using Mechshift.Game.Platform.Touch;

namespace Mechshift.Game.Tests.Platform;

public sealed class FirstPersonBodyTests : IDisposable
{
    readonly ControlsFixture f = new();
    readonly FirstPersonBody body;
    readonly FirstPersonLook look;

    public FirstPersonBodyTests()
    {
        var ground = new SceneObject("Ground") { layer = Layers.Ground };
        // The box is 1 high and centred at -0.5, which puts its top at y = 0.
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(200, 1, 200);

        var player = new SceneObject("Player") { layer = Layers.Player };
        // Half of the 4.5 capsule is 2.25, so a centre at 2.3 starts 0.05 above the ground and
        // drops onto it. The 2.15 to 2.4 range in the walking test surrounds that resting height.
        player.transform.position = new Vector3(0, 2.3f, 0);
        player.AddComponent<Rigidbody>().mass = 80f;
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.height = 4.5f;
        capsule.radius = 1.2f;
        new SceneObject("Model", player.transform); // the form models are built before the kit goes on
        body = player.AddComponent<FirstPersonBody>();
        var pivot = new SceneObject("CameraPivot", player.transform);
        pivot.transform.localPosition = new Vector3(0, 1.8f, 0);
        look = pivot.AddComponent<FirstPersonLook>();
        // The yaw goes to the player, not to the pivot, so turning the look also changes where the
        // body walks.
        look.yawTarget = player.transform;
        f.host.RunSeconds(0.5f); // settle on the ground
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The Model child exists before the body is added, so an aim point merely appended would sit
    /// at index 1 and fail here.
    /// </summary>
    [Fact]
    public void TheAimPointIsTheFirstChildEvenWhenOtherChildrenCameFirst()
    {
        Assert.Equal(FirstPersonBody.AimPointName, body.transform.GetChild(0).name);
        Assert.Same(body.aimPoint, body.transform.GetChild(0));
        Assert.True(body.isGrounded);
    }

    [Fact]
    public void TheBodyWalksForwardUnderTheStickAndStopsWhenItIsReleased()
    {
        var start = body.transform.position;
        f.host.SetStick(0f, 1f);
        f.host.RunSeconds(2f);
        var walked = body.transform.position - start;

        Assert.InRange(body.groundSpeed, 5.5f, 6.5f);
        // About 6 units a second for 2 s gives 12 units; the lower bound of 10 leaves room for
        // gaining speed.
        Assert.InRange(-walked.Z, 10f, 12.5f); // forward is -Z at heading 0
        Assert.InRange(MathF.Abs(walked.X), 0f, 0.05f);
        Assert.InRange(body.transform.position.Y, 2.15f, 2.4f); // it walks, it does not climb or sink

        f.host.SetStick(0f, 0f);
        // Half a second goes to braking before the reference position is taken, so the next wait
        // measures drift and not the slowing down.
        f.host.RunSeconds(0.5f);
        var stopped = body.transform.position;
        f.host.RunSeconds(1f);
        Assert.True(body.groundSpeed < 0.05f);
        Assert.InRange(Vector3.Distance(stopped, body.transform.position), 0f, 0.05f);
    }

    [Fact]
    public void SprintRunsFasterAndStraightAheadWithoutTheStick()
    {
        f.host.Press("Sprint");
        f.host.RunSeconds(1f);
        // 6 × 1.8 is 10.8, so speeds from 10.3 to 11.3 pass.
        Assert.InRange(body.groundSpeed, 6f * 1.8f - 0.5f, 6f * 1.8f + 0.5f);
        Assert.True(body.body.velocity.Z < 0f);
        f.host.Release("Sprint");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the match freezes every rotation axis of the body
    public void TheBodyTurnsWithTheLookAndWalksWhereItFaces(bool rotationFrozen)
    {
        if (rotationFrozen) body.body.constraints = RigidbodyConstraints.FreezeRotation;
        look.AddLook(90f, 0f); // a quarter turn to the right
        f.host.RunSeconds(0.2f);
        // Turning right lowers the yaw: 0 - 90 wraps to 270, and there forward is +X.
        Assert.Equal(270f, body.transform.eulerAngles.Y, 1);

        var start = body.transform.position;
        f.host.SetStick(0f, 1f);
        f.host.RunSeconds(1f);
        var walked = body.transform.position - start;
        Assert.True(walked.X > 4f, $"walked {walked}"); // facing +X now
        Assert.InRange(MathF.Abs(walked.Z), 0f, 0.2f);
    }

    [Fact]
    public void AKinematicBodyIsHeldStillWhateverTheControlsSay()
    {
        body.body.isKinematic = true;
        var start = body.transform.position;
        f.host.SetStick(0f, 1f);
        f.host.Click("Jump");
        look.AddLook(45f, 0f);
        f.host.RunSeconds(1f);
        Assert.Equal(start, body.transform.position);

        // The stick was never released, so clearing the flag is enough for the walk to resume.
        body.body.isKinematic = false;
        f.host.RunSeconds(1f);
        Assert.True(body.groundSpeed > 5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void JumpLiftsTheBodyOnlyWhenItStandsOnSomething(bool grounded)
    {
        if (!grounded)
        {
            body.transform.position = new Vector3(0, 40f, 0);
            f.host.RunSeconds(0.2f);
            Assert.False(body.isGrounded);
        }
        float startY = body.transform.position.Y;
        float vyBefore = body.body.velocity.Y;
        f.host.Click("Jump");
        // The speed is read straight after the click, and the peak is then sampled after each of
        // 60 frames, because the top of the arc can fall on any of them.
        float peak = startY, vyAfter = body.body.velocity.Y;
        for (int i = 0; i < 60; i++)
        {
            f.host.RunFrames(1);
            peak = MathF.Max(peak, body.transform.position.Y);
        }

        if (grounded)
        {
            Assert.InRange(peak - startY, 3f, 4.5f);
            f.host.RunSeconds(1.5f);
            Assert.True(body.isGrounded); // and it lands again
        }
        else
        {
            Assert.True(vyAfter < vyBefore, "a jump in mid-air must not push the body up");
            // The body was already falling when startY was read, so a peak equal to it means that
            // it never rose.
            Assert.Equal(startY, peak, 3);
        }
    }

    [Fact]
    public void ABodyPlacedAtAHeightEveryFrameGathersNoFallSpeed()
    {
        for (int i = 0; i < 120; i++)
        {
            var p = body.transform.position;
            body.transform.position = new Vector3(p.X, 30f, p.Z); // as flight holds it
            f.host.RunFrames(1);
        }
        // 120 frames of free fall would build up a large speed; the bound of -0.5 leaves room only
        // for a small remainder of gravity.
        Assert.InRange(body.body.velocity.Y, -0.5f, 0.01f);
        Assert.InRange(body.transform.position.Y, 29.8f, 30f);
    }
}
