/*
 * Checks the city plan as pure data, with no host or scene: CityLayoutGenerator turns a seed into
 * buildings, props and walls, and the tests measure these against CityPlan's roads and edges. The
 * rule tests run over several seeds, because a rule must hold for whatever the generator rolls.
 * One of them also lays the shipped levels over each plan, since their routes are fixed in the
 * files while the city changes with the seed.
 */
using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.City;
using Mechshift.Game.Data;

namespace Mechshift.Game.Tests.Content;

public sealed class CityLayoutTests
{
    /// <summary>
    /// Distance from a road's centre line to its kerb.
    /// </summary>
    static readonly float Half = CityPlan.RoadWidth / 2f;

    [Fact]
    public void TheSameSeedPlansTheSameCityAndAnotherSeedADifferentOne()
    {
        var a = CityLayoutGenerator.Generate(42);
        var b = CityLayoutGenerator.Generate(42);
        Assert.Equal(a.Fingerprint(), b.Fingerprint());
        Assert.Equal(a.buildings.Count, b.buildings.Count);
        // Props are compared item by item, in order; buildings only by count here and through the
        // fingerprint above.
        Assert.Equal(a.props, b.props);
        Assert.NotEqual(a.Fingerprint(), CityLayoutGenerator.Generate(43).Fingerprint());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void BuildingsStandOnLotsClearOfRoadsPavementsAndEachOther(int seed)
    {
        var layout = CityLayoutGenerator.Generate(seed);
        Assert.True(layout.buildings.Count > 150, $"only {layout.buildings.Count} buildings");
        // Pairs each box with its building, as a building can have several boxes and each must
        // obey the rules.
        var boxes = layout.buildings.SelectMany(b => b.Boxes().Select(box => (b, box))).ToList();
        foreach (var (b, box) in boxes)
        {
            var r = new CityRect(box.min.X, box.min.Z, box.max.X, box.max.Z);
            foreach (var p in r.CornersAndCenter())
            {
                Assert.False(CityPlan.IsOnRoad(p), $"building {b.id} has a corner on the road at {p}");
                Assert.True(CityPlan.IsInside(p, CityLayout.WallThickness - 0.01f), $"building {b.id} reaches the wall at {p}");
            }
            // The road band with its pavements either side must stay clear, not just the corners.
            foreach (float line in CityPlan.RoadLines)
            {
                float band = Half + CityPlan.SidewalkWidth;
                // Two ranges overlap when each starts before the other ends. With a line at 0 and
                // a band of 10, a box from 10 to 25 passes, as touching is allowed, while one from
                // 9 to 25 fails. The same road lines serve both axes.
                Assert.False(r.minX < line + band && r.maxX > line - band, $"building {b.id} crosses the street at x = {line}");
                Assert.False(r.minZ < line + band && r.maxZ > line - band, $"building {b.id} crosses the street at z = {line}");
            }
            Assert.InRange(b.height, BuildingPlanner.MinHeight, BuildingPlanner.MaxHeight);
        }
        // Starting j at i + 1 compares each pair once and never a footprint with itself; 151
        // buildings make 11,325 pairs.
        var footprints = layout.buildings.Select(b => b.footprint).ToList();
        for (int i = 0; i < footprints.Count; i++)
        for (int j = i + 1; j < footprints.Count; j++)
            Assert.False(footprints[i].Overlaps(footprints[j]), $"buildings {i} and {j} overlap");
        // Every kind of building turns up, and a mix of heights.
        Assert.Equal(Enum.GetValues<BuildingKind>().Length, layout.buildings.Select(b => b.kind).Distinct().Count());
        Assert.True(layout.buildings.Max(b => b.height) > 70f && layout.buildings.Min(b => b.height) < 16f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void StreetFurnitureAndParkedCarsKeepOffTheCarriageway(int seed)
    {
        var layout = CityLayoutGenerator.Generate(seed);
        // These three checks also keep the loop below from passing on an empty list.
        Assert.Contains(layout.props, p => p.kind == StreetPropKind.ParkedCar);
        Assert.Contains(layout.props, p => p.kind == StreetPropKind.Lamp);
        Assert.Contains(layout.props, p => p.kind == StreetPropKind.Tree);
        // The outline is tested rather than the centre, since a parked car centred beside the road
        // can still have a corner over it.
        foreach (var p in layout.props)
        foreach (var (x, z) in p.Outline())
            Assert.False(CityPlan.IsOnRoad(new Vector3(x, 0, z)), $"{p.kind} at ({p.x}, {p.z}) reaches the road at ({x}, {z})");
        foreach (var b in layout.buildings)
            Assert.DoesNotContain(layout.props, p => b.footprint.Contains(p.x, p.z));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void EveryLevelsStartWaypointsAndPathsAreClearOfBuildingsAndProps(int seed)
    {
        var layout = CityLayoutGenerator.Generate(seed);
        var boxes = layout.BuildingBoxes().ToList();
        foreach (var level in LevelFiles.All)
        {
            var points = new List<(Vector3 p, string what)> { (level.playerStart.position, "player start") };
            var paths = level.enemies.Select(e => e.path).ToList();
            // Only some levels have a boss; its route must be as clear as the others.
            if (level.boss != null) paths.Add(level.boss.path);
            foreach (var path in paths) points.AddRange(path.points.Select(p => (p, "waypoint")));
            foreach (var (p, what) in points)
            {
                var near = layout.props.Where(q => q.DistanceTo(p.X, p.Z) < 3f).ToList();
                // The message is built on each pass, even when near is empty. FirstOrDefault then
                // returns a default prop whose kind can still be read, which relies on the prop
                // being a value type.
                Assert.True(near.Count == 0, $"{level.file}: {what} {p} has a {near.FirstOrDefault().kind} within 3 m");
            }
            // The legs between waypoints are walked and driven too: no building on them, props well to the side.
            foreach (var path in paths)
            for (int i = 0; i + 1 < path.points.Count; i++)
            {
                var (a, b) = (path.points[i], path.points[i + 1]);
                // Rounding up keeps samples at most one metre apart: a leg of 2.5 m gets 3 steps
                // and 4 samples, both ends included.
                int steps = (int)MathF.Ceiling(Vector3.Distance(a, b));
                for (int s = 0; s <= steps; s++)
                {
                    // Two waypoints at the same spot give zero steps, and the guard avoids
                    // dividing 0 by 0, which would make the point NaN.
                    var p = Vector3.Lerp(a, b, steps == 0 ? 0 : s / (float)steps);
                    // Height is ignored, so a box overhanging the route counts as blocking it. The
                    // 1.5 m margin leaves room for the walker's body.
                    Assert.DoesNotContain(boxes, box => p.X > box.min.X - 1.5f && p.X < box.max.X + 1.5f && p.Z > box.min.Z - 1.5f && p.Z < box.max.Z + 1.5f);
                    Assert.DoesNotContain(layout.props, q => q.DistanceTo(p.X, p.Z) < 2f);
                }
            }
            foreach (var car in level.destructibleCars)
                Assert.DoesNotContain(layout.props, q => q.DistanceTo(car.position.X, car.position.Z) < 1.5f);
        }
    }

    [Fact]
    public void WallsCloseEverySideOfTheCityUpToTheFlightCeiling()
    {
        var layout = CityLayoutGenerator.Generate(1);
        float s = CityPlan.HalfSize;
        Assert.Equal(4, layout.walls.Count);
        // Each side: a wall whose inner face is at the city's edge, running the full width, above the flight band.
        foreach (var (axis, sign) in new[] { (0, -1f), (0, 1f), (2, -1f), (2, 1f) })
        {
            Assert.Contains(layout.walls, w =>
            {
                // Axis 0 is X and 2 is Z. The face towards the city is the wall's max on the
                // negative side and its min on the positive side: with s = 100, the wall at
                // negative X must have max.X within 0.01 of -100 and a Z size of at least 200.
                float inner = sign < 0 ? (axis == 0 ? w.max.X : w.max.Z) : (axis == 0 ? w.min.X : w.min.Z);
                float span = axis == 0 ? w.size.Z : w.size.X;
                return MathF.Abs(inner - sign * s) < 0.01f && span >= 2 * s && w.min.Y <= 0f && w.max.Y >= 150f;
            });
        }
        Assert.All(layout.props, p => Assert.True(CityPlan.IsInside(new Vector3(p.x, 0, p.z)), $"{p.kind} outside the walls"));
    }
}
