/*
 * Checks the traffic plan that TrafficPlanner.Plan makes from a seed, with no scene loaded. One
 * test turns each car and walker spawn into a world position through CarAt and WalkerAt, then
 * holds it to the road map and, for cars, to the district of the group's centre. The other
 * measures the gaps between cars on one lane and compares whole plans from equal and differing
 * seeds.
 */
using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.City;

namespace Mechshift.Game.Tests.Content;

public sealed class TrafficPlanTests
{
    /// <summary>
    /// The point is the lane's exit from the junction moved by along in the heading's direction, so
    /// along = 0 is the exit itself.
    /// </summary>
    static Vector3 CarAt(CarSpawn c) => StreetGrid.LaneExit(StreetGrid.Junction(c.ix, c.iz), c.heading) + StreetGrid.Direction(c.heading) * c.along;

    static Vector3 WalkerAt(WalkerSpawn w) => StreetGrid.Corner(w.ix, w.iz, w.qx, w.qz) + StreetGrid.Direction(w.heading) * w.along;

    [Fact]
    public void EveryCarStartsOnALaneAndEveryWalkerOnThePavementInItsOwnDistrict()
    {
        var plan = TrafficPlanner.Plan(20261223);
        Assert.InRange(plan.carCount, 150, 400);
        Assert.InRange(plan.walkerCount, 250, 600);
        foreach (var g in plan.groups)
        {
            Assert.True(g.cars.Count + g.walkers.Count > 0, g.name);
            foreach (var c in g.cars)
            {
                var p = CarAt(c);
                Assert.True(StreetGrid.HasLeg(c.ix, c.iz, c.heading));
                Assert.InRange(c.along, 0f, StreetGrid.LegLength);
                Assert.True(CityPlan.IsOnRoad(p), $"{c} at {p}");
                Assert.Equal(CityLayout.DistrictOf(g.centre.X, g.centre.Z), CityLayout.DistrictOf(p.X, p.Z));
            }
            foreach (var w in g.walkers)
            {
                var p = WalkerAt(w);
                Assert.False(CityPlan.IsOnRoad(p), $"{w} at {p}");
                Assert.True(CityPlan.IsInside(p), $"{w} at {p}");
                Assert.InRange(w.look, 0, TrafficPlanner.Looks - 1);
            }
        }
    }

    [Fact]
    public void CarsOnOneLaneStartApartAndTheSameSeedPlansTheSameTraffic()
    {
        var plan = TrafficPlanner.Plan(7);
        foreach (var lane in plan.groups.SelectMany(g => g.cars).GroupBy(c => (c.ix, c.iz, c.heading)))
        {
            var along = lane.Select(c => c.along).OrderBy(a => a).ToArray();
            // Sorted order means each gap to the car before covers all pairs, and a lane with one
            // car has nothing to check. The 1e-3 allows for float rounding in gaps of exactly
            // CarSpacing.
            for (int i = 1; i < along.Length; i++) Assert.True(along[i] - along[i - 1] >= TrafficPlanner.CarSpacing - 1e-3f, $"lane {lane.Key}");
        }
        var again = TrafficPlanner.Plan(7);
        // Sequences compare element by element in order, so a reordered plan fails too.
        Assert.Equal(plan.groups.SelectMany(g => g.cars), again.groups.SelectMany(g => g.cars));
        Assert.Equal(plan.groups.SelectMany(g => g.walkers), again.groups.SelectMany(g => g.walkers));
        Assert.NotEqual(plan.groups.SelectMany(g => g.cars), TrafficPlanner.Plan(8).groups.SelectMany(g => g.cars));
    }
}
