using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.City;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Engine.Rendering;
using Mechshift.TestHost;

namespace Mechshift.Game.Tests.Content;

public sealed class CityBuilderTests
{
    /// <summary>
    /// The most renderers the whole city may have: a few merged meshes per district, and the small things
    /// in tiles of their own (about 260 at the time of writing, against some 330 cells the renderer drew
    /// when the districts were cut up at draw time).
    /// </summary>
    const int RendererBound = 320;

    /// <summary>
    /// Reduces a city to one number, FNV style: xor a value in, multiply by the prime, let the
    /// ulong wrap. The result depends on the order of renderers and vertices, so a build that emits
    /// the same meshes in another order counts as different.
    /// </summary>
    static ulong MeshHash(SceneObject env)
    {
        ulong h = 14695981039346656037UL;
        foreach (var r in env.GetComponentsInChildren<MeshRenderer>(true))
        {
            // The weights 1, 3 and 7 keep the axes apart: (1, 0, 0) gives 1 and (0, 1, 0) gives 3.
            // Hashing the float's raw bits makes even a last-digit difference show.
            foreach (var v in r.mesh!.vertices) { h ^= BitConverter.SingleToUInt32Bits(v.X + 3 * v.Y + 7 * v.Z); h *= 1099511628211UL; }
            // Triangles enter by the length of their index array, not by the indices themselves.
            h ^= (ulong)r.mesh.triangles.Length; h *= 1099511628211UL;
        }
        return h;
    }

    [Fact]
    public void BuildingTheSameSeedTwiceGivesIdenticalMeshes()
    {
        using var host = GameHost.Headless();
        var a = CityBuilder.Build(5, "day");
        var b = CityBuilder.Build(5, "day");
        Assert.Equal(MeshHash(a), MeshHash(b));
    }

    [Fact]
    public void TheCityIsMergedIntoAFewHundredMeshesUnderTheVertexLimit()
    {
        using var host = GameHost.Headless();
        var env = CityBuilder.Build(3, "night");
        Assert.Equal(CityBuilder.EnvironmentName, env.name);
        var layout = env.GetComponent<CityEnvironment>()!.layout;
        var stats = CityStats.Of(env, layout);
        // The lower bound of 1 stops an empty city from passing as a well merged one.
        Assert.InRange(stats.renderers, 1, RendererBound);
        Assert.InRange(stats.largestMesh, 1, Mesh.MaxVertices);
        var renderers = env.GetComponentsInChildren<MeshRenderer>(true);
        Assert.All(renderers, r => Assert.NotNull(r.material));
        // A handful of shared materials, not one per building.
        Assert.InRange(renderers.Select(r => r.material).Distinct().Count(), 3, CityMaterials.SlotCount);
        Assert.Contains(renderers, r => r.material!.emissionMap != null);
    }

    [Fact]
    public void FarAwayTilesDrawSimplerStandInsWithinTheirOutline()
    {
        using var host = GameHost.Headless();
        var env = CityBuilder.Build(4, "day");
        var tiles = env.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.lods != null).ToList();
        Assert.True(tiles.Count > 50, $"{tiles.Count} tiles have stand-ins");
        int near = 0, far = 0;
        foreach (var r in tiles)
        {
            var lod = Assert.Single(r.lods!);
            Assert.Equal(CityBatches.StandInDistance, lod.distance);
            near += r.mesh!.triangleCount;
            // A null mesh adds its tile's triangles to near and nothing to far. With one tile of
            // 100 replaced by 40 and another of 100 replaced by null, far is 40 and near 200.
            if (lod.mesh == null) continue;
            far += lod.mesh.triangleCount;
            Assert.True(lod.mesh.triangleCount < r.mesh.triangleCount, $"{r.sceneObject.name}: the stand-in is no simpler");
            // The buildings' own parts are in both: a stand-in never reaches out of the full tile.
            Assert.True(Vector3.Min(lod.mesh.boundsMin, r.mesh.boundsMin) == r.mesh.boundsMin && Vector3.Max(lod.mesh.boundsMax, r.mesh.boundsMax) == r.mesh.boundsMax,
                $"{r.sceneObject.name}: the stand-in pokes out of the tile");
        }
        // The ratio is taken over the whole city, so a tile that saves little can be offset by
        // others: for 1000 near triangles, far must stay below 600.
        Assert.True(far < near * 0.6f, $"stand-ins keep {far} of {near} triangles");
    }

    [Fact]
    public void EveryBuildingMassWallAndTheGroundHasAStaticBoxOnItsLayer()
    {
        using var host = GameHost.Headless();
        var env = CityBuilder.Build(9, "day");
        var layout = env.GetComponent<CityEnvironment>()!.layout;
        var boxes = env.GetComponentsInChildren<BoxCollider>(true);
        Assert.All(boxes, b => Assert.Null(b.attachedRigidbody));
        var onBuildings = boxes.Where(b => b.sceneObject.layer == Layers.Building).ToList();
        // Walls share the Building layer with the buildings, so both are in the expected count.
        // One collider too many or too few on that layer fails here.
        Assert.Equal(layout.BuildingBoxes().Count() + layout.walls.Count, onBuildings.Count);
        // Spot-check placement: each building's first box sits where the plan put its base.
        foreach (var b in layout.buildings.Take(20))
        {
            // A building of several boxes carries several colliders on one object. Distinct folds
            // these to one entry, and Single then demands exactly one object of that name.
            var obj = Assert.Single(onBuildings.Select(c => c.sceneObject).Distinct(), o => o.name == $"Building {b.id}");
            var first = obj.GetComponent<BoxCollider>()!;
            var planned = b.Boxes().First();
            // Adding the centre straight to the position holds only while the object is neither
            // turned nor scaled. The sum may round, hence the tolerance; the size is compared
            // exactly.
            Assert.True(Vector3.Distance(obj.transform.position + first.center, planned.center) < 1e-3f);
            Assert.Equal(planned.size, first.size);
        }
        Assert.Contains(boxes, b => b.sceneObject.layer == Layers.Ground && b.size.X >= 2 * CityPlan.HalfSize);
    }

    [Fact]
    public void ACityBuiltInactiveRegistersNothingUntilTheMatchSwitchesItOn()
    {
        using var host = GameHost.Headless();
        // The registry is static, so renderers are judged by their growth from this count, not by
        // an absolute number.
        int before = RenderRegistry.renderers.Count;
        var env = CityBuilder.Build(2, "dusk", active: false);
        Assert.Equal(before, RenderRegistry.renderers.Count);
        Assert.Empty(RenderRegistry.lights);
        env.SetActive(true);
        Assert.Equal(before + env.GetComponentsInChildren<MeshRenderer>().Length, RenderRegistry.renderers.Count);
        var sun = Assert.Single(RenderRegistry.lights);
        Assert.Equal(CityBuilder.SunName, sun.sceneObject.name);
        Assert.Same(env.transform, sun.transform.parent);
        // A city under an inactive parent waits for the parent the same way.
        var holder = new SceneObject("Match", active: false);
        // The first city is still switched on, so its sun is the one light expected below; a
        // second would mean the new city had registered despite its inactive parent.
        CityBuilder.Build(CityLayoutGenerator.Generate(3), "day", holder.transform);
        Assert.Single(RenderRegistry.lights);
    }
}
