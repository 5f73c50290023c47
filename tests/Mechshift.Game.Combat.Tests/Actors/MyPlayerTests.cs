/*
 * Checks that MyPlayer turns keys and stick into animator parameters, flies the first-person body
 * within a height band and spins its fans. The constructor builds two separate objects, the
 * physics body with its look pivot and the robot form carrying MyPlayer, then runs a frame so the
 * components are live before a test acts. Tests then change input or public fields, step frames
 * through the fixture's host, and read the result from the animator, the body or the fans.
 */
using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Animations;
using Mechshift.Engine.Animation;
using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;
using Mechshift.Engine.Dynamics;
using Mechshift.Game.Actors;
using Mechshift.Game.Platform.FirstPerson;
using Mechshift.Game.Tests.Platform;
using TomvaleUI;

namespace Mechshift.Game.Tests.Actors;

public sealed class MyPlayerTests : IDisposable
{
    readonly ControlsFixture f = new();
    readonly Animator animator;
    readonly MyPlayer player;
    readonly FirstPersonBody body;
    readonly FirstPersonLook look;

    public MyPlayerTests()
    {
        Time.fixedDeltaTime = 0.01f;
        var b = new SceneObject("FPSPlayer") { layer = Layers.Player };
        b.transform.position = new Vector3(0, 40, 0);
        b.AddComponent<Rigidbody>().mass = 80f;
        b.AddComponent<CapsuleCollider>().height = 4.5f;
        body = b.AddComponent<FirstPersonBody>();
        look = new SceneObject("Pivot", b.transform).AddComponent<FirstPersonLook>();
        var form = new SceneObject("Robot");
        animator = form.AddComponent<Animator>();
        animator.controller = RobotAnimator.Controller();
        player = form.AddComponent<MyPlayer>();
        // Set before the first frame runs, because a form that has no animator by then stays inert
        // and never takes hold of the body.
        player.animator = animator;
        f.host.RunFrames(1);
    }

    public void Dispose() => f.Dispose();

    bool IsJump => animator.GetBool("isJump");
    bool IsMoving => animator.GetBool("isMoving");
    float Joystick => animator.GetFloat("joystickValue");

    [Fact]
    public void AJumpPressedAsSprintGoesDownSetsOnlyTheJump()
    {
        // Both keys go down before the same frame, so this covers the tie: the jump wins and the
        // sprint is not reported until a later frame.
        f.host.PressKey(Key.Space);
        f.host.PressKey(Key.LeftShift);
        f.host.RunFrames(1);
        Assert.True(IsJump);
        Assert.False(IsMoving);
        Assert.Equal(0f, Joystick);

        f.host.ReleaseKey(Key.Space);
        f.host.RunFrames(5); // sprint still held: the jump flag stays
        Assert.True(IsJump);
        Assert.True(IsMoving);
        Assert.Equal(1f, Joystick);

        f.host.ReleaseKey(Key.LeftShift);
        f.host.RunFrames(1);
        Assert.False(IsJump);
        Assert.False(IsMoving);
    }

    [Fact]
    public void TheStickBackAtTheCentreStopsTheWalkButKeepsTheLastForwardValue()
    {
        f.host.SetStick(0f, 0.575f);
        f.host.RunFrames(2);
        Assert.True(IsMoving);
        // The raw 0.575 reaches the animator as 0.5, so the parameter holds a processed value, not
        // the stick's own.
        Assert.Equal(0.5f, Joystick, 3);
        f.host.SetStick(0f, 0f);
        f.host.RunFrames(2);
        // Only isMoving tells that the walk has ended; joystickValue is left stale at 0.5 and must
        // not be read alone as movement.
        Assert.False(IsMoving);
        Assert.Equal(0.5f, Joystick, 3);
    }

    /// <summary>
    /// The height is y + direction * 30 * dt, clamped to 15..150. From 10 a step up gives 13,
    /// lifted to 15; from 16 a full second down gives -14, also lifted to 15.
    /// </summary>
    [Theory]
    [InlineData(10f, 1, 0.1f, 15f)]     // below the band: the first step lifts it to the floor
    [InlineData(149.5f, 1, 0.1f, 150f)] // never above the ceiling
    [InlineData(50f, 1, 0.1f, 53f)]     // 30 m/s up
    [InlineData(50f, -1, 0.1f, 47f)]    // and down
    [InlineData(16f, -1, 1f, 15f)]      // never below the floor
    [InlineData(80f, 0, 0.5f, 80f)]     // no direction yet: only the clamp
    public void FlightStaysInsideTheBand(float y, int direction, float dt, float expected) =>
        Assert.Equal(expected, MyPlayer.FlightHeight(y, direction, dt), 4);

    [Fact]
    public void AFlightStepLowersTheLookTheAimPointAndTheCapsuleAndMovesTheBody()
    {
        player.isFly = true;
        player.upDownKeyId = 1;
        float before = body.transform.position.Y;
        f.host.RunFrames(30);
        Assert.Equal(MyPlayer.FlightMinPitch, look.minPitch);
        Assert.Equal(-5f, body.aimPoint.localPosition.Y);
        Assert.Equal(-3f, body.capsuleCollider.center.Y);
        // Thirty frames are half a second, so 30 m/s climbs 15 m; precision 0 compares whole
        // metres, leaving room for small drift.
        Assert.Equal(before + 15f, body.transform.position.Y, 0);

        player.isFly = false;
        float held = body.transform.position.Y;
        f.host.RunFrames(30);
        // The upper bound rejects any further climb, the lower one a drop of more than 6 m in half
        // a second.
        Assert.InRange(body.transform.position.Y, held - 6f, held); // left alone it falls under gravity again
    }

    [Fact]
    public void WithoutAnAnimatorTheFormIsInert()
    {
        var form = new SceneObject("Hull");
        var fan = new SceneObject("Fan", form.transform).transform;
        var inert = form.AddComponent<MyPlayer>();
        inert.fans = [fan];
        // These are the settings that make the working form climb, so a body that does not rise
        // shows that the missing animator alone disables flight.
        inert.isFly = true;
        inert.upDownKeyId = 1;
        float y = body.transform.position.Y;
        f.host.RunFrames(10);
        Assert.Equal(Quaternion.Identity, fan.localRotation);
        Assert.Null(inert.fpsPlayer);
        Assert.True(body.transform.position.Y <= y);
    }

    [Fact]
    public void FansSpinForEverOnTheirAxisAndStandStillWhenPaused()
    {
        var form = new SceneObject("Flyer");
        var fan = new SceneObject("Fan0", form.transform).transform;
        var still = new SceneObject("Fan1", form.transform).transform;
        var flyer = form.AddComponent<MyPlayer>();
        flyer.animator = form.AddComponent<Animator>();
        flyer.fans = [fan];
        flyer.isXRot = false;
        flyer.isYRot = true;
        var noAxis = new SceneObject("Other").AddComponent<MyPlayer>();
        // It gets an animator so that it is not inert: its fan must stand still purely because no
        // axis is chosen.
        noAxis.animator = noAxis.sceneObject.AddComponent<Animator>();
        noAxis.fans = [still];
        noAxis.isXRot = false;
        f.host.RunFrames(2);

        float total = 0f, last = fan.localEulerAngles.Y;
        for (int i = 0; i < 30; i++)
        {
            f.host.RunFrames(1);
            float now = fan.localEulerAngles.Y;
            // The angle wraps within a turn, so signed steps are summed. A frame turns about 33°,
            // well under the 180° at which the shortest difference would flip its sign.
            total += FirstPersonBody.DeltaAngle(last, now);
            last = now;
        }
        Assert.InRange(MathF.Abs(total), 800f, 1200f); // 100° every 0.05 s for half a second
        Assert.Equal(Quaternion.Identity, still.localRotation);

        Time.timeScale = 0f;
        var paused = fan.localRotation;
        f.host.RunFrames(10);
        Assert.Equal(paused, fan.localRotation);
    }
}
