/*
 * Follows the player through robot, flying form and car, checking what the manager changes at
 * once, what appears a frame later and what waits for the end of the transformation. Most timings
 * are measured on the unscaled clock, because a switch must finish even with the time scale at
 * zero. FormSwitchTests covers the switches, their models and the flight buttons, and
 * CityDrivingTests puts the car on the real road. Both build on a MatchFixture that has to be
 * started before the manager is used.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Game.Match;
using Mechshift.Game.Platform.FirstPerson;
using TomvaleUI;

namespace Mechshift.Game.Tests.Match;

public sealed class FormSwitchTests : IDisposable
{
    readonly MatchFixture match = new();
    public void Dispose() => match.Dispose();

    MyGameManager gm => match.gm;
    Rigidbody Body => gm.fpsPlayer.sceneObject.GetComponent<Rigidbody>()!;
    FirstPersonLook Look => gm.fpsCamAnimator.sceneObject.GetComponent<FirstPersonLook>()!;
    /// <summary>
    /// The transformation model is the first child of its animation holder, so the order of
    /// children there matters.
    /// </summary>
    SceneObject FlyingModel => gm.flyingTransAnims.GetChild(0).sceneObject;
    SceneObject VehicleModel => gm.vehicleTransAnims.GetChild(0).sceneObject;

    /// <summary>
    /// The robot is chosen before the match starts, and the time scale is set last so that the
    /// opening frames run at normal speed.
    /// </summary>
    void Start(int robot = 0, float timeScale = 1f)
    {
        MyGlobalValues.selectedPlayer = robot;
        match.Start();
        gm.StopOverview();
        match.host.RunFrames(2);
        Time.timeScale = timeScale;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed since <paramref name="from"/>.</summary>
    void RunUntilReal(double from, double seconds)
    {
        while (Time.unscaledTimeAsDouble - from < seconds - 1e-6) match.host.RunFrames(1);
    }

    [Fact]
    public void GoingThroughEveryFormLogsNoWarning()
    {
        match.Start(level: 0);
        match.host.Click("SkipBtn");
        match.host.RunFrames(2);
        // Lines logged while the match was loading are left out of the check.
        int before = match.host.LogLines.Count;

        match.host.Click("FlyBtn");
        match.host.RunSeconds(3f);
        match.host.SetStick(0f, 1f);
        match.host.RunSeconds(0.5f);
        match.host.SetStick(0f, 0f);
        match.host.Click("RobotBtn");
        match.host.RunSeconds(3f);
        match.host.Click("CarBtn");
        match.host.RunSeconds(5f);

        // Had a click done nothing, the log would be free of warnings without any form having been
        // tried.
        Assert.True(match.gm.vehicleBtns.activeSelf, "the walk through the forms did not reach the car");
        Assert.DoesNotContain(match.host.LogLines.Skip(before), l => l.StartsWith("Warn", StringComparison.Ordinal));
    }

    /// <summary>
    /// The number is twice the robot's index, plus one when leaving the robot form: robot 2 gives 4
    /// on the way in and 5 on the way out.
    /// </summary>
    [Theory]
    [InlineData(0, true, "0TransAnim")]
    [InlineData(0, false, "1TransAnim")]
    [InlineData(1, true, "2TransAnim")]
    [InlineData(1, false, "3TransAnim")]
    [InlineData(2, true, "4TransAnim")]
    [InlineData(2, false, "5TransAnim")]
    public void EachRobotHasAStatePerDirection(int robot, bool intoRobot, string state) =>
        Assert.Equal(state, MyGameManager.TransformationState(robot, intoRobot));

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void IntoTheFlyingFormAndBackOnRealTime(float timeScale)
    {
        // Robot 2 is used, so the states expected below are 5TransAnim going out and 4TransAnim
        // coming back.
        Start(robot: 2, timeScale);
        double t0 = Time.unscaledTimeAsDouble;
        gm.ConfigureFlyPlayer();
        // No frame has run since the call, so everything down to the hidden model has to be done
        // inside ConfigureFlyPlayer itself.
        Assert.False(gm.robotBtns.activeSelf);
        Assert.False(gm.robots.sceneObject.activeSelf);
        Assert.Same(gm.selectedFlyingObj, gm.currentPlayer);
        Assert.Same(gm.selectedFlyingObj.sceneObject, gm.mapScript.target);
        // Equality is exact: height and rotation are held, while movement along the ground stays
        // free.
        Assert.Equal(RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY, Body.constraints);
        Assert.False(gm.fpsCamAnimator.enabled);
        Assert.Equal("FlyerAvatar", gm.animator.avatar!.name);
        Assert.False(FlyingModel.activeSelf);

        match.host.RunFrames(1);
        // The model appears a frame after the call, already in its state and standing at the
        // flying form's place.
        Assert.True(FlyingModel.activeSelf);
        Assert.Equal("5TransAnim", gm.flyingTransAnimator.GetCurrentStateInfo().name);
        Assert.Equal(gm.selectedFlyingObj.position, FlyingModel.transform.position);
        // The checks at 1.9 s and 2.05 s bracket the moment when the model goes and the flight
        // buttons come.
        RunUntilReal(t0, 1.9);
        Assert.True(FlyingModel.activeSelf);
        // At 1.9 s this range fits a clip of roughly 1.9 to 2.2 s. With a time scale of zero, a
        // clip on scaled time would still stand near 0.
        Assert.InRange(gm.flyingTransAnimator.GetCurrentStateInfo().normalizedTime, 0.85f, 1f); // the clip runs on real time too
        Assert.False(gm.flyBtns.activeSelf);
        RunUntilReal(t0, 2.05);
        Assert.False(FlyingModel.activeSelf);
        Assert.True(gm.flyBtns.activeSelf);
        Assert.True(gm.flyingPlayers.sceneObject.activeSelf);

        double t1 = Time.unscaledTimeAsDouble;
        gm.ConfigureRobot(false);
        Assert.Equal(-2f, Look.minPitch);
        // The body is kinematic for the length of the switch back and must be handed to physics
        // again by its end, as checked below.
        Assert.True(Body.isKinematic);
        Assert.False(gm.flyBtns.activeSelf);
        // On the way back the model is looked for after 0.12 s rather than on the next frame.
        RunUntilReal(t1, 0.12);
        Assert.True(FlyingModel.activeSelf);
        Assert.Equal("4TransAnim", gm.flyingTransAnimator.GetCurrentStateInfo().name);
        Assert.Same(gm.selectedFlyingObj, gm.currentPlayer); // the model stands where the flying form stood
        RunUntilReal(t1, 2.15);
        Assert.False(FlyingModel.activeSelf);
        Assert.True(gm.robotBtns.activeSelf && gm.robots.sceneObject.activeSelf);
        Assert.False(gm.flyingPlayers.sceneObject.activeSelf);
        Assert.False(Body.isKinematic);
        Assert.Same(gm.selectedRobot, gm.currentPlayer);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void IntoTheVehicleAtTheRobotsPoseAndBack(float timeScale)
    {
        Start(robot: 1, timeScale);
        // A place and turn away from the start, so that a car left at its default pose could not
        // pass.
        gm.fpsPlayer.SetPositionAndRotation(new Vector3(12, 2.25f, -30), MathEx.Euler(0, 70, 0));
        match.host.RunFrames(1);
        // Read before the switch, which moves the car to this pose and puts the robot away.
        var robotPose = (gm.selectedRobot.position, gm.selectedRobot.rotation);
        double t0 = Time.unscaledTimeAsDouble;
        gm.ConfigureVehiclePlayer();
        Assert.Equal(robotPose.position, gm.selectedVehicle.position);
        // The dot product is that of half the angle, so 0.9999 allows about 1.6 degrees.
        Assert.True(Quaternion.Dot(robotPose.rotation, gm.selectedVehicle.rotation) > 0.9999f);
        Assert.False(gm.fpsPlayer.sceneObject.activeSelf);
        Assert.False(gm.robots.sceneObject.activeSelf);

        match.host.RunFrames(1);
        Assert.True(VehicleModel.activeSelf);
        Assert.Equal("3TransAnim", gm.vehicleTransAnimator.GetCurrentStateInfo().name);
        // Going into the car, the model is 0.2 larger on each axis than its initial scale; coming
        // back it has exactly that scale.
        Assert.Equal(gm.initVehicleScale + new Vector3(0.2f), VehicleModel.transform.localScale);

        while (!gm.vehicleBtns.activeSelf) match.host.RunFrames(1);
        // Compared to one decimal, so the buttons must come within about 0.05 s of two seconds.
        Assert.Equal(2.0, Time.unscaledTimeAsDouble - t0, 1);
        Assert.False(VehicleModel.activeSelf);
        Assert.True(gm.vehicleKitCam.activeSelf && gm.vehiclePlayers.sceneObject.activeSelf);
        // Measured on the very frame the buttons appear, before the car has had time to fall from
        // 7.5 above the robot's height.
        Assert.Equal(robotPose.position.Y + 7.5f, gm.selectedVehicle.position.Y, 3);
        var vehicleBody = gm.selectedVehicle.sceneObject.GetComponent<Rigidbody>()!;
        // Something still holds the body when the buttons appear, and it is free by 4.1 s after
        // the switch began. A test that needs a rolling car has to wait that long.
        Assert.NotEqual(RigidbodyConstraints.None, vehicleBody.constraints);
        RunUntilReal(t0, 4.1);
        Assert.Equal(RigidbodyConstraints.None, vehicleBody.constraints);

        gm.ConfigureRobot(false);
        Assert.False(gm.vehicleKitCam.activeSelf);
        Assert.False(gm.vehicleBtns.activeSelf);
        double t1 = Time.unscaledTimeAsDouble;
        RunUntilReal(t1, 0.12);
        Assert.True(VehicleModel.activeSelf);
        Assert.Equal("2TransAnim", gm.vehicleTransAnimator.GetCurrentStateInfo().name);
        Assert.Equal(gm.initVehicleScale, VehicleModel.transform.localScale);
        Assert.Equal(gm.selectedVehicle.position, VehicleModel.transform.position);
        Assert.False(FlyingModel.activeSelf);
        RunUntilReal(t1, 2.15);
        Assert.False(VehicleModel.activeSelf);
        Assert.False(gm.vehiclePlayers.sceneObject.activeSelf);
        Assert.Same(gm.selectedRobot, gm.currentPlayer);
    }

    /// <summary>
    /// Switches straight from the flying form to the car, with no robot phase in between. The
    /// player is moved high up and turned first, and the car must then match the selected robot's
    /// transform exactly.
    /// </summary>
    [Fact]
    public void TheVehicleIsPlacedAtTheRobotsLastPoseEvenFromTheFlyingForm()
    {
        Start();
        gm.ConfigureFlyPlayer();
        match.host.RunSeconds(2.1f);
        gm.fpsPlayer.SetPositionAndRotation(new Vector3(5, 60, 8), MathEx.Euler(0, -35, 0));
        match.host.RunFrames(1);
        var robot = (gm.selectedRobot.position, gm.selectedRobot.rotation);
        gm.ConfigureVehiclePlayer();
        Assert.Equal(robot.position, gm.selectedVehicle.position);
        Assert.Equal(robot.rotation, gm.selectedVehicle.rotation);
    }

    [Fact]
    public void TheMatchStartsAsTheRobotWithNothingShown()
    {
        Start();
        Assert.False(FlyingModel.activeSelf);
        Assert.False(VehicleModel.activeSelf);
        Assert.Equal("0TransAnim", gm.flyingTransAnimator.GetCurrentStateInfo().name);
        Assert.True(gm.robotBtns.activeSelf);
        Assert.False(Body.isKinematic);
        // Only rotation is frozen here, unlike in flight, where the height is held as well.
        Assert.Equal(RigidbodyConstraints.FreezeRotation, Body.constraints);
    }

    [Fact]
    public void TheFlightButtonsClimbAndDiveTheFlyingForm()
    {
        Start();
        gm.ConfigureFlyPlayer();
        match.host.RunSeconds(2.1f);

        // Nothing selected: the flight input is left alone.
        gm.myPlayerScript.upDownKeyId = 0;
        // Called directly, without a button having set upDownKeyId, so zero must leave the climb
        // switched off.
        gm.PlayerFly(true);
        Assert.False(gm.myPlayerScript.isFly);
        Assert.Equal(0, gm.myPlayerScript.upDownKeyId);

        match.host.Press("UpBtn");
        Assert.True(gm.myPlayerScript.isFly);
        Assert.Equal(1, gm.myPlayerScript.upDownKeyId);
        match.host.RunSeconds(1f);
        float high = gm.fpsPlayer.position.Y;
        // One second of climbing has to bring the machine into this band; the height is then the
        // reference for hovering.
        Assert.InRange(high, 30f, 50f);
        match.host.Release("UpBtn");
        Assert.False(gm.myPlayerScript.isFly);
        Assert.Equal(1, gm.myPlayerScript.upDownKeyId); // releasing up still reads as up
        match.host.RunSeconds(0.5f);
        // Compared in whole units, so a small drift after letting go is accepted.
        Assert.Equal(high, gm.fpsPlayer.position.Y, 0);

        match.host.Press("DownBtn");
        Assert.Equal(-1, gm.myPlayerScript.upDownKeyId);
        match.host.RunSeconds(2f);
        // Two seconds of diving are enough to reach the floor, and the machine must stop there
        // instead of passing it.
        Assert.Equal(MyPlayerFloor, gm.fpsPlayer.position.Y, 1);
        match.host.Release("DownBtn");
    }

    [Theory]
    [InlineData("UpBtn")]
    [InlineData("DownBtn")]
    public void AFlightButtonHeldThroughTheSwitchToTheRobotDoesNotFlyTheNextFlight(string held)
    {
        Start();
        gm.ConfigureFlyPlayer();
        match.host.RunSeconds(2.1f);
        match.host.Press(held);
        match.host.RunSeconds(0.3f);
        // Switching hides the flight buttons while one is still pressed, so the release further
        // down reaches a button no longer on screen.
        gm.ConfigureRobot(false); // the buttons go before the finger lifts
        match.host.RunSeconds(2.5f);
        match.host.Release(held);

        gm.ConfigureFlyPlayer();
        match.host.RunSeconds(2.1f);
        // Taken once the second flight has begun. No button is touched in it, so any climb or dive
        // over the next second comes from the earlier press.
        float y = gm.fpsPlayer.position.Y;
        match.host.RunSeconds(1f);
        Assert.Equal(y, gm.fpsPlayer.position.Y, 1);
        Assert.False(gm.myPlayerScript.isFly);
    }

    const float MyPlayerFloor = Mechshift.Game.Actors.MyPlayer.FlightFloor;
}

/// <summary>
/// Drives the car on the city road through the on-screen pedals, checking the landing first because
/// speed and steering mean little until all four wheels are down.
/// </summary>
public sealed class CityDrivingTests : IDisposable
{
    readonly MatchFixture match = new();
    public void Dispose() => match.Dispose();

    [Fact]
    public void TheCarLandsOnTheRoadAndDrivesOnItFromTheKeys()
    {
        match.Start();
        match.host.Click("SkipBtn");
        match.host.RunFrames(2);
        Assert.Equal(Mechshift.Game.Platform.Vehicle.VehicleControllerType.MobileTouch, Mechshift.Game.Platform.Vehicle.VehicleKit.controllerType);
        match.gm.ConfigureVehiclePlayer();
        // Covers the two-second switch, the release of the body about four seconds in, and the
        // fall to the road.
        match.host.RunSeconds(5f);
        var car = match.gm.selectedVehicle.sceneObject.GetComponent<Mechshift.Game.Platform.Vehicle.CarController>()!;
        var start = match.gm.selectedVehicle.position;
        Assert.True(car.groundedWheels == 4, $"{car.groundedWheels} wheels down at {start}");
        Assert.True(match.host.Get("Accelerate").activeInHierarchy);
        Assert.False(Mechshift.Game.Platform.Touch.MoveStick.current?.isActiveAndEnabled ?? false); // the steering buttons take its corner

        // The keys press the on-screen pedals, as a finger would.
        match.host.PressKey(Mechshift.Engine.Devices.Key.W);
        match.host.RunSeconds(2f);
        Assert.True(car.forwardSpeed > 8f, $"speed {car.forwardSpeed}");
        // Compared with the height at rest, this catches a car that sinks into the road or leaps
        // off it.
        Assert.InRange(match.gm.selectedVehicle.position.Y, start.Y - 0.3f, start.Y + 0.5f);
        // Allows a lean of about 18 degrees.
        Assert.True(match.gm.selectedVehicle.up.Y > 0.95f);
        // W is still down, so the car is steered while accelerating.
        match.host.PressKey(Mechshift.Engine.Devices.Key.D);
        match.host.RunSeconds(0.3f);
        Assert.True(car.steering > 3f, $"steering {car.steering}");
        match.host.ReleaseKey(Mechshift.Engine.Devices.Key.D);
        match.host.ReleaseKey(Mechshift.Engine.Devices.Key.W);
    }
}
