using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.City;
using Mechshift.Content.Models;

namespace Mechshift.Game.Tests.Content;

/// <summary>The far stand-ins of the city's small models: simpler, inside the outline of what they stand for, and none for the smallest things.</summary>
public sealed class StandInTests
{
    public static TheoryData<string> Models => new() { "lamp", "park lamp", "signal", "planter", "tree", "tall tree", "pine", "saloon", "hatchback", "van", "taxi", "tank", "mast", "dish", "vent", "solar" };

    /// <summary>
    /// Names outside the listed cases fall through to the solar model, so a new entry in Models
    /// needs its own case here or it would test that one again.
    /// </summary>
    static CityModel Model(string name) => name switch
    {
        "lamp" => StreetPropModels.Lamp,
        "park lamp" => StreetPropModels.ParkLamp,
        "signal" => StreetPropModels.TrafficLight,
        "planter" => StreetPropModels.Planter,
        "tree" => StreetPropModels.Tree(0),
        "tall tree" => StreetPropModels.Tree(1),
        "pine" => StreetPropModels.Tree(2),
        "saloon" => CarModels.For(0).model,
        "hatchback" => CarModels.For(1).model,
        "van" => CarModels.For(2).model,
        "taxi" => CarModels.For(3).model,
        "tank" => RooftopModels.WaterTank,
        "mast" => RooftopModels.Mast,
        "dish" => RooftopModels.Dish,
        "vent" => RooftopModels.Vent,
        _ => RooftopModels.Solar,
    };

    /// <summary>
    /// Joins the bounds and triangle counts of the tinted and plain meshes, either of which may be
    /// null. The starting values are inverted so that the first mesh replaces them. Glow is left
    /// out.
    /// </summary>
    static (Vector3 min, Vector3 max, int triangles) Solid(CityModel m)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        int t = 0;
        foreach (var mesh in new[] { m.tinted, m.plain })
        {
            if (mesh == null) continue;
            min = Vector3.Min(min, mesh.boundsMin);
            max = Vector3.Max(max, mesh.boundsMax);
            t += mesh.triangleCount;
        }
        return (min, max, t);
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void AStandInIsSimplerAndStaysInsideTheModelsOutline(string name)
    {
        var model = Model(name);
        var far = Assert.IsType<CityModel>(model.standIn);
        Assert.NotSame(model, far);
        Assert.Null(far.glow);
        var (min, max, triangles) = Solid(model);
        var (fmin, fmax, farTriangles) = Solid(far);
        Assert.InRange(farTriangles, 1, triangles * 2 / 3);
        Assert.True(Vector3.Min(min, fmin) == min && Vector3.Max(max, fmax) == max, $"{name}: the stand-in {fmin}..{fmax} leaves the model's {min}..{max}");
    }

    [Fact]
    public void ASpawnedCarsWheelsCarryTheirStandInsAndAScaledModelScalesThem()
    {
        using var host = Mechshift.TestHost.GameHost.Headless();
        var car = CivilianCarModel.Build(CivilianKind.Sedan, 0);
        var wheel = car.Spawn().transform.Find(CivilianCarModel.WheelNames[0])!.sceneObject.GetComponent<Mechshift.Engine.Rendering.MeshRenderer>()!;
        Assert.NotNull(wheel.MeshAt(10f, 1f));
        var far = wheel.MeshAt(60f, 1f);
        Assert.NotNull(far);
        Assert.True(far!.triangleCount < wheel.mesh!.triangleCount / 2);
        // Far enough away the wheel is not drawn at all.
        Assert.Null(wheel.MeshAt(250f, 1f));

        var big = car.Scaled(3f).Spawn().transform.Find(CivilianCarModel.WheelNames[0])!.sceneObject.GetComponent<Mechshift.Engine.Rendering.MeshRenderer>()!;
        Assert.Same(big.mesh, big.MeshAt(60f, 1f));
        Assert.Equal(far.boundsSize.Y * 3f, big.MeshAt(200f, 1f)!.boundsSize.Y, 3);
    }

    [Theory]
    [InlineData("Pedestrian3", "Torso")]
    [InlineData("Pedestrian3", "LegL")]
    [InlineData("Sedan2", "")]
    public void TrafficPartsTurnIntoBoxesFarOffAndPeopleVanishFurtherStill(string model, string part)
    {
        using var host = Mechshift.TestHost.GameHost.Headless();
        var root = ModelCatalog.Get(model).Spawn().transform;
        // An empty part name means the model's root node carries the mesh.
        var node = part.Length == 0 ? root : FindDeep(root, part);
        var r = node.sceneObject.GetComponent<Mechshift.Engine.Rendering.MeshRenderer>()!;
        Assert.Same(r.mesh, r.MeshAt(5f, 1f));
        var far = r.MeshAt(100f, 1f);
        Assert.NotNull(far);
        Assert.True(far!.triangleCount * 3 < r.mesh!.triangleCount, $"{model}/{part}: {far.triangleCount} of {r.mesh.triangleCount} triangles");
        Assert.True(Vector3.Distance(far.boundsCenter, r.mesh.boundsCenter) < 0.15f && Vector3.Distance(far.boundsSize, r.mesh.boundsSize) < 0.3f, $"{model}/{part}: the stand-in is not the part's shape");
        // Just past HiddenFrom, pedestrian parts must be gone and the car must still be drawn;
        // comparing the two booleans checks both cases in one line.
        Assert.Equal(model.StartsWith("Pedestrian", StringComparison.Ordinal), r.MeshAt(PedestrianModel.HiddenFrom + 1f, 1f) == null);
    }

    /// <summary>
    /// Searches depth first and returns the node it was given when nothing matches, never null.
    /// That is why the recursive call compares the name again before accepting a result.
    /// </summary>
    static Mechshift.Engine.Core.Transform FindDeep(Mechshift.Engine.Core.Transform t, string name)
    {
        if (t.name == name) return t;
        for (int i = 0; i < t.childCount; i++)
            if (FindDeep(t.GetChild(i), name) is { } f && f.name == name) return f;
        return t;
    }

    [Fact]
    public void TheSmallestThingsAreLeftOutAndTheSimplestAreTheirOwnStandIns()
    {
        foreach (var m in new[] { StreetPropModels.Bench, StreetPropModels.ParkBench, StreetPropModels.Bin, StreetPropModels.Hydrant }) Assert.Null(m.standIn);
        Assert.Same(RooftopModels.AcUnit, RooftopModels.AcUnit.standIn);
    }
}
