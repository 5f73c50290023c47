namespace Mechshift.Content.City;

/// <summary>
/// The land between roads (or between a road and the boundary wall): a raised slab from kerb to kerb,
/// parking bays cut into it, and the lot inside where buildings go.
/// </summary>
public sealed class CityBlock
{
    public int ix, iz;
    /// <summary>Kerb to kerb (or to the wall on the city's edge).</summary>
    public CityRect slab;
    /// <summary>Where buildings may stand: behind the pavement on road sides, clear of the wall on the others.</summary>
    public CityRect lot;
    /// <summary>Sides that face a road (the rest face the boundary wall).</summary>
    public Sides roadSides;
    /// <summary>Parking bays: asphalt notches cut into the pavement, off the carriageway.</summary>
    public readonly List<CityRect> bays = new();
    public bool isPark;

    public bool HasRoad(Sides side) => (roadSides & side) != 0;
}
