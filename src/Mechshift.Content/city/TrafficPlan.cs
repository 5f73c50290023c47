using System.Numerics;
using Mechshift.Content.Models;

namespace Mechshift.Content.City;

/// <summary>A traffic car's starting place: on the lane leaving junction (ix, iz) heading <c>heading</c>, <c>along</c> metres in.</summary>
public readonly record struct CarSpawn(int ix, int iz, StreetHeading heading, float along, CivilianKind kind, int paint, float cruiseKmh);

/// <summary>
/// A pedestrian's starting place: on the pavement from corner (ix, iz, qx, qz) toward the next junction
/// heading <c>heading</c>, <c>along</c> metres in; <c>look</c> picks clothes, <c>size</c> scales the body.
/// </summary>
public readonly record struct WalkerSpawn(int ix, int iz, int qx, int qz, StreetHeading heading, float along, int look, float size);

/// <summary>One neighbourhood's traffic: the cars and walkers that wake together when the action is near.</summary>
public sealed class TrafficGroupPlan
{
    public TrafficGroupPlan(string name, Vector3 centre)
    {
        this.name = name;
        this.centre = centre;
    }

    public readonly string name;
    public readonly Vector3 centre;
    public readonly List<CarSpawn> cars = new();
    public readonly List<WalkerSpawn> walkers = new();
}

/// <summary>The whole city's traffic, one group per district that has any.</summary>
public sealed class TrafficPlan
{
    public readonly List<TrafficGroupPlan> groups = new();

    public int carCount => groups.Sum(g => g.cars.Count);
    public int walkerCount => groups.Sum(g => g.walkers.Count);
}
