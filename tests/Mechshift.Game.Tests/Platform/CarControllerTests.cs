/*
 * Drives a simulated car over flat ground and checks how it settles, speeds up, brakes, steers and
 * meets obstacles. The constructor builds the ground and the car and lets it come to rest before a
 * test starts. Drive then feeds it fixed controls frame by frame and records the lowest height and
 * the least upright pose, which several tests check at the end. Forward is negative Z, so distance
 * ahead is negative and a right turn leads to positive X.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Game.Platform.Vehicle;
using Mechshift.TestHost;

namespace Mechshift.Game.Tests.Platform;

/// <summary>The car on a flat test ground, with a kerb and a wall where a case needs them.</summary>
public sealed class CarControllerTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    readonly CarController car;
    /// <summary>
    /// Both start at values that the first sample can only lower or match; an up.Y of 1 is fully
    /// upright. They keep their lows across Drive calls, the settling in the constructor included.
    /// </summary>
    float lowestY = float.MaxValue, lowestUp = 1f;

    public CarControllerTests()
    {
        Time.fixedDeltaTime = 0.01f;
        // A block one unit thick centred at -0.5 has its top at Y = 0, which the height checks
        // rely on.
        Block("Ground", new Vector3(0, -0.5f, 0), new Vector3(600, 1, 600));
        var o = new SceneObject("Car");
        // The wheel objects are in place before Equip is called on the car. The front pair sits at
        // negative Z.
        foreach (var (n, x, z) in new[] { ("WheelFL", -1f, -1.55f), ("WheelFR", 1f, -1.55f), ("WheelRL", -1f, 1.5f), ("WheelRR", 1f, 1.5f) })
            new SceneObject(n, o.transform).transform.localPosition = new Vector3(x, 0.42f, z);
        o.transform.position = new Vector3(0, 0.3f, 0);
        car = VehicleKitBuilder.Equip(o);
        // The car starts 0.3 above the ground, so this gives it time to drop and settle. The
        // override is then cleared, so that a test which does not call Drive has the car read real
        // input.
        Drive(0, 0, 1.5f);
        car.driverOverride = null;
    }

    public void Dispose() => host.Dispose();

    static void Block(string name, Vector3 centre, Vector3 size)
    {
        var g = new SceneObject(name) { layer = Layers.Ground };
        g.transform.position = centre;
        g.AddComponent<BoxCollider>().size = size;
    }

    Vector3 Position => car.transform.position;

    /// <summary>
    /// The override stays set after the call, so the last controls keep acting if a test runs more
    /// frames itself. Time is rounded up to whole frames at 60 per second: 1.5 seconds is 90
    /// frames, and 1f / 60f is one.
    /// </summary>
    void Drive(float throttle, float steer, float seconds, bool handbrake = false)
    {
        car.driverOverride = (throttle, steer, handbrake);
        int frames = (int)MathF.Ceiling(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            host.RunFrames(1);
            // Sampled each frame, so a short dip or tilt in the middle of a drive is not missed.
            lowestY = MathF.Min(lowestY, Position.Y);
            lowestUp = MathF.Min(lowestUp, car.transform.up.Y);
        }
    }

    [Fact]
    public void ItSettlesOnItsFourWheelsAtRideHeight()
    {
        Drive(0, 0, 1f);
        Assert.Equal(4, car.groundedWheels);
        Assert.InRange(Position.Y, -0.02f, 0.02f);
        Assert.True(car.transform.up.Y > 0.999f);
        Assert.InRange(car.body.velocity.Length(), 0f, 0.05f);
    }

    [Fact]
    public void ADropFromTheRaiseLandsWithoutBouncingBackUp()
    {
        car.body.position = new Vector3(0, 7.5f, 0);
        float peakAfterLanding = float.MinValue;
        bool landed = false;
        for (int i = 0; i < 240; i++)
        {
            Drive(0, 0, 1f / 60f);
            // Counts as landed once a wheel touches and the fall has slowed to under 0.5 m/s.
            // Without the speed condition, heights from the first contact, while still dropping,
            // could count towards the peak.
            if (!landed && car.groundedWheels > 0 && car.body.velocity.Y > -0.5f) landed = true;
            if (landed) peakAfterLanding = MathF.Max(peakAfterLanding, Position.Y);
        }
        Assert.True(landed);
        Assert.InRange(peakAfterLanding, -0.2f, 0.6f);
        Assert.Equal(4, car.groundedWheels);
        Assert.InRange(Position.Y, -0.05f, 0.05f);
        Assert.True(car.transform.up.Y > 0.99f);
    }

    [Fact]
    public void ItAcceleratesStraightBrakesToAStopAndStaysStopped()
    {
        Drive(1, 0, 4f);
        float fast = car.forwardSpeed;
        Assert.InRange(fast, 18f, car.topSpeed);
        Assert.InRange(Position.X, -0.3f, 0.3f);
        Assert.True(Position.Z < -30f, $"went {Position.Z}");

        float brakeFrom = Position.Z;
        // Held brake turns into reverse once the car stands, so the loop ends at 0.3 m/s and the
        // controls are released afterwards.
        Drive(-1, 0, 0.05f);
        while (car.forwardSpeed > 0.3f) Drive(-1, 0, 1f / 60f);
        float stopping = brakeFrom - Position.Z;
        // Stopping distance is v² / 2a: from 20 m/s at 6 m/s² it is 400 / 12, about 33 m.
        Assert.InRange(stopping, 5f, fast * fast / (2f * 6f)); // at least 6 m/s² of braking
        Drive(0, 0, 2f);
        Assert.InRange(car.body.velocity.Length(), 0f, 0.2f);
        Assert.True(lowestY > -0.12f, $"sank to {lowestY}");
        Assert.True(lowestUp > 0.97f, $"tipped to {lowestUp}");
    }

    [Fact]
    public void HeldBrakeFromAStandstillReversesUpToItsReverseSpeed()
    {
        Drive(-1, 0, 5f);
        // Reversing gives a negative speed, so the full reverse speed is the lower bound and 70%
        // of it the upper.
        Assert.InRange(car.forwardSpeed, -car.reverseSpeed, -car.reverseSpeed * 0.7f);
        Assert.True(Position.Z > 10f);
    }

    /// <summary>The turning radius at a steady crawl: speed over yaw rate, measured over one second.</summary>
    float Radius(float steer)
    {
        // Four seconds let speed and yaw rate steady before measuring. As the measured turn lasts
        // one second, its angle in radians equals the yaw rate: 5 m/s and 0.5 rad give a radius of
        // 10 m.
        Drive(0.35f, steer, 4f);
        float yaw0 = car.transform.eulerAngles.Y;
        Drive(0.35f, steer, 1f);
        float turned = MathF.Abs(Mechshift.Game.Platform.FirstPerson.FirstPersonBody.DeltaAngle(yaw0, car.transform.eulerAngles.Y)) * MathEx.Deg2Rad;
        return MathF.Abs(car.forwardSpeed) / turned;
    }

    [Fact]
    public void ItTurnsInACircleThatTightensWithTheSteering()
    {
        float wide = Radius(0.4f);
        float tight = Radius(1f);
        Assert.True(tight < wide * 0.7f, $"radius {tight} at full lock against {wide} at 0.4");
        Assert.InRange(tight, 4f, 14f);
        Assert.True(lowestUp > 0.9f, $"tipped to {lowestUp}");
        Assert.True(lowestY > -0.12f, $"sank to {lowestY}");
    }

    [Fact]
    public void SteeringRightTurnsRightAndTheFrontWheelsShowIt()
    {
        Drive(0.5f, 1f, 1.5f);
        Assert.True(Position.X > 0.5f, $"x {Position.X}");
        Assert.True(car.steering > 10f);
        var front = car.wheels[0].visual.localRotation;
        Assert.NotEqual(Quaternion.Identity, front);
    }

    [Fact]
    public void AFastCornerStaysOnItsWheelsWithTheTailSlidingALittle()
    {
        Drive(1, 0, 3f);
        float maxSlip = 0f;
        for (int i = 0; i < 90; i++)
        {
            Drive(1, 1, 1f / 60f);
            // Keeps the peak slip of a rear wheel over 1.5 seconds at full throttle and lock. The
            // lower bound asks for some slide, the upper one for no spin-out.
            maxSlip = MathF.Max(maxSlip, MathF.Abs(car.wheels[2].slip));
        }
        Assert.True(lowestUp > 0.85f, $"tipped to {lowestUp}");
        Assert.InRange(maxSlip, 0.3f, 8f);
    }

    [Fact]
    public void TheKeyboardTypeReadsTheKeysAndTheTouchTypeOnlyItsPedals()
    {
        // The constructor cleared the override, so the controller type decides what is read. W
        // stays held across the switch below, which leaves the type as the only change.
        VehicleKit.controllerType = VehicleControllerType.MobileTouch;
        host.PressKey(Mechshift.Engine.Devices.Key.W);
        host.RunFrames(60);
        Assert.InRange(car.forwardSpeed, -0.1f, 0.1f); // no pedals on screen, nothing pressed

        VehicleKit.controllerType = VehicleControllerType.KeyboardAndPad;
        host.RunFrames(60);
        Assert.True(car.forwardSpeed > 3f);
        host.ReleaseKey(Mechshift.Engine.Devices.Key.W);
    }

    [Fact]
    public void ItRollsUpAKerbAndDoesNotClimbAWall()
    {
        // The kerb is 0.15 high and runs from Z = -25 to -55, so passing -28 means the car is up
        // on it. The wall's near face is at Z = -79, the limit checked below.
        Block("Kerb", new Vector3(0, 0.075f, -40f), new Vector3(20, 0.15f, 30));
        Block("Wall", new Vector3(0, 10f, -80f), new Vector3(40, 20, 2));
        Drive(0.6f, 0, 4f);
        Assert.True(Position.Z < -28f, $"stopped at the kerb, z {Position.Z}");
        Drive(0.6f, 0, 8f);
        Assert.True(Position.Z > -79f, "went through the wall");
        Assert.True(Position.Y < 1f, $"climbed to {Position.Y}");
        // Looser than in the flat-ground tests, since the car tilts on the kerb and against the
        // wall.
        Assert.True(lowestUp > 0.8f, $"tipped to {lowestUp}");
    }
}
