/*
 * Checks the pose a body shows between physics steps, with and without interpolation, and what
 * happens when code moves the body in between. Glider makes a body that coasts along X at 10 units
 * a second, and the tests advance it with GameLoop.Frame at frame times that do not match the
 * physics step. The transform gives the shown pose, while worldCenterOfMass gives the simulated
 * one.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;

namespace Mechshift.Engine.Tests.Dynamics;

public sealed class InterpolationTests : PhysicsFixture
{
    static Rigidbody Glider(bool interpolate)
    {
        var o = Box("Glider", new Vector3(0, 5, 0), Vector3.One);
        var rb = Body(o, 10f);
        // With no gravity the height stays at 5 and the speed at 10, so expected positions are
        // plain sums.
        rb.useGravity = false;
        rb.interpolate = interpolate;
        rb.velocity = new Vector3(10, 0, 0);
        return rb;
    }

    /// <summary>The largest and smallest distance the shown pose moves per frame, after a warm-up.</summary>
    static (float min, float max) FrameSteps(Rigidbody rb, float frameTime)
    {
        for (int i = 0; i < 10; i++) GameLoop.Frame(frameTime);
        float min = float.MaxValue, max = 0f;
        for (int i = 0; i < 60; i++)
        {
            float before = rb.transform.position.X;
            GameLoop.Frame(frameTime);
            float d = rb.transform.position.X - before;
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        return (min, max);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 100f)]
    [InlineData(1f / 144f)]
    public void AnInterpolatedBodyMovesTheSameDistanceEveryFrame(float frameTime)
    {
        var (min, max) = FrameSteps(Glider(interpolate: true), frameTime);
        // At 144 frames a second this is 10 / 144, about 0.069 units a frame.
        float even = 10f * frameTime;
        Assert.InRange(min, even * 0.95f, even * 1.05f);
        Assert.InRange(max, even * 0.95f, even * 1.05f);
    }

    [Fact]
    public void WithoutInterpolationTheBodyJumpsByWholeSteps()
    {
        var (min, max) = FrameSteps(Glider(interpolate: false), 1f / 144f);
        Assert.Equal(0f, min, 3);
        // One step moves the body 0.1, which at speed 10 is 0.01 s. A frame of about 0.0069 s is
        // shorter, so some frames run no step and show no movement.
        Assert.Equal(0.1f, max, 3);
    }

    [Fact]
    public void APlacementOverTheShownPoseMovesTheBodyByTheSameOffset()
    {
        var rb = Glider(interpolate: true);
        for (int i = 0; i < 7; i++) GameLoop.Frame(1f / 144f);
        var shown = rb.transform.position;
        rb.transform.position = shown + new Vector3(0, 3, 0);
        float simulatedX = rb.worldCenterOfMass.X;
        GameLoop.Frame(1f / 144f);
        GameLoop.Frame(1f / 144f);
        // The placement added 3 to the starting height of 5.
        Assert.Equal(8f, rb.worldCenterOfMass.Y, 3);
        // The sideways motion goes on from the simulated pose: the placement did not pull it back to the shown one.
        Assert.True(rb.worldCenterOfMass.X >= simulatedX, $"{rb.worldCenterOfMass.X} < {simulatedX}");
        Assert.Equal(10f, rb.velocity.X, 2);
    }

    [Fact]
    public void ATeleportShowsAtOnceWithoutBlendingFromTheOldPlace()
    {
        var rb = Glider(interpolate: true);
        for (int i = 0; i < 7; i++) GameLoop.Frame(1f / 144f);
        rb.position = new Vector3(50, 5, 0);
        GameLoop.Frame(1f / 144f);
        // Blending from the old place would show an X well short of 50; the 0.2 leaves room for
        // the body's own motion.
        Assert.InRange(rb.transform.position.X, 50f, 50.2f);
    }
}
