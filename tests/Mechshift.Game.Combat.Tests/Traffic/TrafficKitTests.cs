/*
 * Tests signals, cars and pedestrians on the street grid without a match. Helpers put a car on a
 * lane or set the signal cycle to a chosen moment; the headless host then runs frames, and
 * positions, speeds and states are compared with the grid's geometry. HeldRed stretches the green
 * so that one phase outlasts a test, and SetRed jumps between the two phases. Tests with random
 * turns seed Rng first, so that each run repeats the same routes.
 */
using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.City;
using Mechshift.Engine.Core;
using Mechshift.Game.Platform.Traffic;
using Mechshift.TestHost;

namespace Mechshift.Game.Tests.Traffic;

/// <summary>The traffic kit on its own: signals, lanes, following and braking, with no match around it.</summary>
public sealed class TrafficKitTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    static TrafficSignals Signals(float at)
    {
        var s = new SceneObject("Signals").AddComponent<TrafficSignals>();
        s.SetTime(at);
        return s;
    }

    /// <summary>
    /// A pedestrian whose state is set to Run at each movement step; running is what makes it cross
    /// without waiting for the walk phase.
    /// </summary>
    sealed class Runner : TrafficPedestrian
    {
        protected override void OnMovementStep() => animationState = PedestrianState.Run;
    }

    /// <summary>
    /// Puts a car on the lane leaving junction (ix, iz) in heading h. A larger along is further
    /// down the lane, so of two cars on one lane the larger value leads. Speed is in km/h, while
    /// currentSpeed is in metres a second.
    /// </summary>
    static TrafficCar Car(int ix, int iz, StreetHeading h, float along, float kmh = 40f)
    {
        var car = new SceneObject("car").AddComponent<TrafficCar>();
        car.startSpeed = kmh;
        car.PlaceOnLane(ix, iz, h, along);
        return car;
    }

    /// <summary>Distance from the junction's centre to the car's nose, measured against the way it travels.</summary>
    static float NoseToJunction(TrafficCar car, int ix, int iz) =>
        Vector3.Dot(StreetGrid.Junction(ix, iz) - car.transform.position, StreetGrid.Direction(car.heading)) - car.halfLength;

    /// <summary>Signals held in one phase long enough for a test: the given axis red, the other green.</summary>
    static TrafficSignals HeldRed(SignalAxis redAxis)
    {
        var s = new SceneObject("Signals").AddComponent<TrafficSignals>();
        // Must be set before SetRed, which works out its time from greenSeconds.
        s.greenSeconds = 1000f;
        SetRed(s, redAxis);
        return s;
    }

    /// <summary>
    /// The cycle opens with X green, so one second in, Z is red. X is red with Z green once X's
    /// green, amber and clearance have all passed; the extra second lands inside that phase instead
    /// of on its edge.
    /// </summary>
    static void SetRed(TrafficSignals s, SignalAxis redAxis) =>
        s.SetTime(redAxis == SignalAxis.Z ? 1f : s.greenSeconds + s.amberSeconds + s.clearSeconds + 1f);

    static SignalAxis Other(SignalAxis a) => a == SignalAxis.X ? SignalAxis.Z : SignalAxis.X;

    [Theory]
    [InlineData(StreetHeading.North, SignalAxis.Z)]
    [InlineData(StreetHeading.South, SignalAxis.Z)]
    [InlineData(StreetHeading.East, SignalAxis.X)]
    [InlineData(StreetHeading.West, SignalAxis.X)]
    public void ACarStopsAtTheLineOnRedAndGoesOnGreen(StreetHeading heading, SignalAxis axis)
    {
        var signals = HeldRed(axis);
        Assert.Equal(SignalLight.Red, signals.Light(axis));
        // The junction the car is driving towards, where its stop line lies.
        var (nx, nz) = StreetGrid.Next(3, 3, heading);
        var car = Car(3, 3, heading, 20f);
        host.RunSeconds(12f);
        Assert.True(car.isWaitingAtSignal, "waiting at its signal");
        Assert.Equal(0f, car.currentSpeed, 2);
        // The distance shrinks as the car advances, so the nose may be up to 0.3 m over the line
        // or 0.6 m short of it.
        Assert.InRange(NoseToJunction(car, nx, nz), StreetGrid.StopLine - 0.3f, StreetGrid.StopLine + 0.6f);

        SetRed(signals, Other(axis));
        Assert.Equal(SignalLight.Green, signals.Light(axis));
        host.RunSeconds(3f);
        Assert.False(car.isWaitingAtSignal);
        // Less than half a junction from the centre means that the nose has crossed the junction's
        // edge.
        Assert.True(NoseToJunction(car, nx, nz) < StreetGrid.JunctionHalf, "drove into the junction");
    }

    [Fact]
    public void TheSignalsAlternateWithAmberAndAClearanceBetween()
    {
        var s = Signals(0f);
        // half is one axis's whole turn: green, amber and the clearance with both red. The full
        // cycle is 2 * half, and the last row below, 0.1 s after it, checks that it wraps round to
        // X green.
        float g = s.greenSeconds, a = s.amberSeconds, c = s.clearSeconds, half = g + a + c;
        var expected = new (float t, SignalLight x, SignalLight z)[]
        {
            (0.1f, SignalLight.Green, SignalLight.Red), (g + 0.1f, SignalLight.Amber, SignalLight.Red),
            (g + a + 0.1f, SignalLight.Red, SignalLight.Red), (half + 0.1f, SignalLight.Red, SignalLight.Green),
            (half + g + 0.1f, SignalLight.Red, SignalLight.Amber), (2 * half - 0.1f, SignalLight.Red, SignalLight.Red),
            (2 * half + 0.1f, SignalLight.Green, SignalLight.Red),
        };
        foreach (var (t, x, z) in expected)
        {
            Assert.Equal(x, s.LightAt(SignalAxis.X, t));
            Assert.Equal(z, s.LightAt(SignalAxis.Z, t));
        }
        // Walkers cross a road only while its traffic has red and the cross street has green to spare.
        s.SetTime(1f);
        // One second in, X has green and Z red, so the road along Z may be crossed if X keeps its
        // green for the 7 s asked. The road along X may not, as its own traffic is moving.
        Assert.True(s.MayCross(SignalAxis.Z, 7f));
        Assert.False(s.MayCross(SignalAxis.X, 7f));
        // Z still has red, but only 3 s of X's green remain for a walk of 7 s, so the crossing is
        // refused.
        s.SetTime(g - 3f);
        Assert.False(s.MayCross(SignalAxis.Z, 7f));
    }

    [Fact]
    public void TheSignalLampsShowEachAxisItsLight()
    {
        var layout = CityLayoutGenerator.Generate(1);
        var lamps = TrafficSignalLamps.Build(layout);
        var s = new SceneObject("Signals").AddComponent<TrafficSignals>();
        s.lamps = lamps.transform;
        host.RunFrames(1);
        // Colour indices, as the checks below show: 0 red, 1 amber, 2 green.
        bool On(SignalAxis axis, int colour) => lamps.transform.Find(TrafficSignalLamps.Name(axis, colour))!.sceneObject.activeSelf;
        Assert.True(On(SignalAxis.X, 2) && On(SignalAxis.Z, 0));
        Assert.False(On(SignalAxis.X, 0) || On(SignalAxis.X, 1) || On(SignalAxis.Z, 1) || On(SignalAxis.Z, 2));
        // No frame runs between this and the checks, so SetTime itself has to switch the lamps.
        s.SetTime(s.greenSeconds + s.amberSeconds + s.clearSeconds + 0.5f);
        Assert.True(On(SignalAxis.X, 0) && On(SignalAxis.Z, 2));
        Assert.False(On(SignalAxis.X, 2) || On(SignalAxis.Z, 0));
    }

    [Fact]
    public void TwoCarsOnOneLaneKeepAGapAndNeverPass()
    {
        // The leader starts 32 m ahead at 15 km/h and the follower does 50, so it closes at nearly
        // 10 m/s and must brake within seconds.
        var leader = Car(2, 3, StreetHeading.East, 40f, kmh: 15f);
        var follower = Car(2, 3, StreetHeading.East, 8f, kmh: 50f);
        float closest = float.MaxValue;
        for (int frame = 0; frame < 60 * 25; frame++)
        {
            host.RunFrames(1);
            // Bumper to bumper: the distance between centres less half of each car's length.
            float gap = Vector3.Distance(leader.transform.position, follower.transform.position) - leader.halfLength - follower.halfLength;
            closest = Math.Min(closest, gap);
            // Being behind is tested only while both head the same way; once one has turned, the
            // leader's forward axis no longer tells who is in front.
            Assert.True(Vector3.Dot(leader.transform.position - follower.transform.position, leader.transform.forward) > 0f || leader.heading != follower.heading,
                $"the follower stays behind (frame {frame})");
        }
        Assert.True(closest >= follower.minGap - 0.5f, $"closest bumper gap {closest:0.00} m");
        // The leader's 15 km/h is 4.17 m/s, so the follower may do at most about 4.67.
        Assert.InRange(follower.currentSpeed, 0f, leader.startSpeed / 3.6f + 0.5f);
    }

    [Fact]
    public void CarsQueueAtARedLightNoseToTail()
    {
        HeldRed(SignalAxis.Z);
        var first = Car(3, 4, StreetHeading.North, 30f);
        // Starts 25 m behind the first car, so it has to stop for that car's tail and not for the
        // line.
        var second = Car(3, 4, StreetHeading.North, 5f);
        host.RunSeconds(15f);
        Assert.Equal(0f, first.currentSpeed, 2);
        Assert.Equal(0f, second.currentSpeed, 2);
        float gap = Vector3.Distance(first.transform.position, second.transform.position) - first.halfLength - second.halfLength;
        Assert.InRange(gap, second.minGap - 0.3f, second.minGap + 1f);
    }

    [Fact]
    public void ACarBrakesForThePlayerInItsLane()
    {
        var car = Car(3, 4, StreetHeading.North, 5f, kmh: 50f);
        // 40 m beyond the start of the lane, on the line the car drives. No signals are created
        // here, so only the obstacle can stop it.
        var laneAhead = StreetGrid.LaneExit(StreetGrid.Junction(3, 4), StreetHeading.North) + StreetGrid.Direction(StreetHeading.North) * 40f;
        var player = new SceneObject("player").AddComponent<TrafficObstacle>();
        player.transform.position = laneAhead;
        host.RunSeconds(8f);
        Assert.Equal(0f, car.currentSpeed, 2);
        // Free road between the nose and the edge of the obstacle's radius.
        float room = Vector3.Distance(laneAhead, car.transform.position) - car.halfLength - player.radius;
        Assert.InRange(room, car.minGap - 0.3f, car.minGap + 1.5f);

        // The obstacle stays over the same spot of the lane, so only its height can release the
        // car.
        player.transform.position = laneAhead + new Vector3(0, 30f, 0); // took off: flying over the street
        host.RunSeconds(2f);
        Assert.True(car.currentSpeed > 3f);
    }

    [Fact]
    public void CarsTurnOntoRealLanesAndStayOnTheGrid()
    {
        Rng.Seed(7);
        var cars = new List<TrafficCar>();
        for (int i = 0; i < 6; i++) cars.Add(Car(i, 2, StreetHeading.South, 10f, kmh: 45f));
        var turned = new HashSet<StreetHeading>();
        for (int s = 0; s < 120; s++)
        {
            host.RunSeconds(1f);
            foreach (var c in cars)
            {
                turned.Add(c.heading);
                var p = c.transform.position;
                Assert.True(CityPlan.IsInside(p, 8f), $"inside the walls: {p}");
                // The road check is left out inside a junction, where the inside-the-walls check
                // still applies.
                if (!c.inJunction) Assert.True(CityPlan.IsOnRoad(p), $"on the road: {p}");
            }
        }
        // All four headings must have been driven, which cannot happen unless cars turn: each of
        // them set out southwards.
        Assert.Equal(4, turned.Count);
    }


    [Fact]
    public void WalkersKeepToThePavementsAndCrossOnlyAtCrossings()
    {
        Signals(0f);
        Rng.Seed(11);
        var walkers = new List<TrafficPedestrian>();
        foreach (var (ix, iz) in new[] { (0, 0), (3, 3), (6, 6), (6, 0), (2, 5) })
        {
            var w = new SceneObject("walker").AddComponent<TrafficPedestrian>();
            // The signs choose the corner of the junction. At index 6 the sign flips to keep the
            // walker inside the city: (6, 0) gives qx = -1, qz = 1 and a walker heading west.
            int qx = ix == 6 ? -1 : 1, qz = iz == 6 ? -1 : 1;
            w.PlaceOnPavement(ix, iz, qx, qz, qx > 0 ? StreetHeading.East : StreetHeading.West, 20f);
            walkers.Add(w);
        }
        int crossings = 0;
        for (int s = 0; s < 600; s++)
        {
            host.RunSeconds(1f);
            foreach (var w in walkers)
            {
                var p = w.transform.position;
                Assert.True(CityPlan.IsInside(p, CityLayout.WallThickness), $"inside the walls: {p}");
                // Counts one-second samples, not separate crossings: a crossing that takes four
                // seconds adds about four.
                if (w.isOnCrossing) { crossings++; continue; }
                Assert.False(CityPlan.IsOnRoad(p), $"on the pavement: {p}");
            }
        }
        Assert.True(crossings > 0, "some crossed a road");
    }

    [Fact]
    public void AWalkerWaitsForTheWalkPhaseAndARunnerDoesNot()
    {
        // Traffic along Z keeps green: crossing a road that runs north-south means waiting.
        var signals = HeldRed(SignalAxis.X);
        Rng.Seed(3);
        var walker = new SceneObject("walker").AddComponent<TrafficPedestrian>();
        walker.PlaceOnPavement(3, 3, 1, 1, StreetHeading.East, 30f);
        // Z's green was stretched to 1000 s, so up to 900 s of walking and the 5 s wait below
        // still fall within that one phase.
        host.RunUntil(() => walker.isWaitingToCross && walker.crossingRoadAxis == SignalAxis.Z, 900f);
        var at = walker.transform.position;
        host.RunSeconds(5f);
        Assert.True(walker.isWaitingToCross, "still waiting on red");
        Assert.Equal(PedestrianState.Idle, walker.animationState);
        Assert.True(Vector3.Distance(at, walker.transform.position) < 0.01f, "stands still at the kerb");

        // Z turns red and X green at the start of a fresh green, which leaves time to cross; two
        // frames are enough to set off.
        SetRed(signals, SignalAxis.Z);
        host.RunFrames(2);
        Assert.True(walker.isOnCrossing && !walker.isWaitingToCross, "sets off on the walk phase");

        // Back to green along Z, so that the runner meets the signal that held the walker.
        SetRed(signals, SignalAxis.X);
        var runner = new SceneObject("runner").AddComponent<Runner>();
        runner.PlaceOnPavement(3, 3, 1, 1, StreetHeading.East, 30f);
        var last = runner.transform.position;
        bool crossedOnRed = false;
        // 480 rounds of 30 frames are 240 s. Each half second must cover more than 1.5 m, over 3
        // m/s on average, so a wait at a kerb would fail its round.
        for (int i = 0; i < 480; i++)
        {
            float walked = 0f;
            for (int f = 0; f < 30; f++)
            {
                host.RunFrames(1);
                walked += Vector3.Distance(runner.transform.position, last);
                last = runner.transform.position;
                // Stays true once seen, so a single frame on the road while Z has green is enough.
                crossedOnRed |= runner.isOnCrossing && runner.crossingRoadAxis == SignalAxis.Z;
            }
            Assert.True(walked > 1.5f, $"a runner keeps going ({i * 0.5f} s)");
        }
        Assert.True(crossedOnRed, "ran across a road whose traffic had green");
    }
}
