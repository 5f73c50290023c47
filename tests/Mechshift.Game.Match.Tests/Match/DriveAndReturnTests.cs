/*
 * Drives the car away from where the match began, then leaves it in two ways: by switching back to
 * the robot, or by being destroyed. Both tests share DriveOff and compare places on the ground
 * plane, reading the car's position before time runs on, since the switch or the wreck takes the
 * car out of play.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;
using Mechshift.Game.Actors;
using Mechshift.Game.SceneBuilders.Gameplay;

namespace Mechshift.Game.Tests.Match;

/// <summary>The car takes the player somewhere: the robot steps out where the car stopped, and a wreck lies where the machine was.</summary>
public sealed class DriveAndReturnTests : IDisposable
{
    readonly MatchFixture match = new();
    public void Dispose() => match.Dispose();

    /// <summary>
    /// Leaves the car at rest, away from its start and turned. The five seconds cover the change of
    /// form and the drop to the road. W stays down for 3.6 s in all, with D added for the last 0.6
    /// s, and the final three seconds let the car roll out.
    /// </summary>
    void DriveOff()
    {
        match.Start();
        match.host.Click("SkipBtn");
        match.host.RunFrames(2);
        match.gm.ConfigureVehiclePlayer();
        match.host.RunSeconds(5f);
        match.host.PressKey(Key.W);
        match.host.RunSeconds(3f);
        match.host.PressKey(Key.D);
        match.host.RunSeconds(0.6f);
        match.host.ReleaseKey(Key.D);
        match.host.ReleaseKey(Key.W);
        match.host.RunSeconds(3f);
    }

    /// <summary>
    /// The height is dropped, so a car pitched by the road still compares with an upright robot.
    /// </summary>
    static Vector2 Heading(Transform t) => Vector2.Normalize(new Vector2(t.forward.X, t.forward.Z));

    [Fact]
    public void TheRobotStepsOutWhereTheCarStoppedFacingItsWay()
    {
        DriveOff();
        var car = match.gm.selectedVehicle;
        var start = match.gm.playerPos.position;
        match.gm.ConfigureRobot(false);
        var stop = car.position; // the car is put away as the switch begins
        var heading = Heading(car);
        // Without a real drive, a robot that stepped out at the starting place would pass the
        // checks below.
        Assert.True(Vector2.Distance(new(stop.X, stop.Z), new(start.X, start.Z)) > 15f, $"the car only got from {start} to {stop}");
        // Early enough to catch the transformation model while it is still showing.
        match.host.RunSeconds(0.15f);
        var model = match.gm.vehicleTransAnims.GetChild(0);
        Assert.True(model.sceneObject.activeSelf);
        Assert.True(Vector3.Distance(stop, model.position) < 0.5f, $"the model stood at {model.position}, the car at {stop}");
        match.host.RunSeconds(2.5f);

        var robot = match.gm.selectedRobot;
        Assert.Same(robot, match.gm.currentPlayer);
        Assert.True(Vector2.Distance(new(robot.position.X, robot.position.Z), new(stop.X, stop.Z)) < 0.5f, $"the robot stands at {robot.position}, the car stopped at {stop}");
        // A dot product of 0.998 allows about 3.6 degrees between the two headings.
        Assert.True(Vector2.Dot(heading, Heading(robot)) > 0.998f, $"the robot faces {Heading(robot)}, the car faced {heading}");
        // On its feet on the street, not hanging at the car's height nor sunk into it.
        Assert.InRange(robot.position.Y, stop.Y - 0.6f, stop.Y + 0.6f);
    }

    [Fact]
    public void ACarDestroyedAfterADriveLeavesItsWreckWhereItWas()
    {
        DriveOff();
        var stop = match.gm.selectedVehicle.position;
        match.Hit(101);
        match.host.RunFrames(1);
        // Single also fails when no player wreck, or more than one, is found.
        var wreck = match.host.FindComponents<SplitEnemy>().Single(s => s.name == "PlayerWreck");
        Assert.True(Vector2.Distance(new(wreck.transform.position.X, wreck.transform.position.Z), new(stop.X, stop.Z)) < 0.5f,
            $"the wreck lies at {wreck.transform.position}, the car was at {stop}");
    }
}
