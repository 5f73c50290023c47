using System.Numerics;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content.City;

public enum BuildingKind { Tower, MidRise, Shop, Warehouse }

/// <summary>Sides of a footprint, used to say which walls face a street (awnings, signs, shop fronts).</summary>
[Flags]
public enum Sides { None = 0, West = 1, North = 2, East = 4, South = 8 }

/// <summary>One stacked box of a building: its footprint and the wall span it carries.</summary>
public readonly record struct BuildingMass(CityRect rect, float bottom, float top, int floors, bool groundFloor);

/// <summary>An axis-aligned box in the world: what a static collider of the city covers.</summary>
public readonly record struct CityBox(Vector3 center, Vector3 size)
{
    public static CityBox FromRect(CityRect r, float bottom, float top) =>
        new(new Vector3(r.center.X, (bottom + top) * 0.5f, r.center.Y), new Vector3(r.width, top - bottom, r.depth));

    public Vector3 min => center - size * 0.5f;
    public Vector3 max => center + size * 0.5f;
}

/// <summary>
/// A building as planned: stacked masses (the base first, setbacks above), the facade styles of its
/// upper floors and ground floor, and a seed for the small things on its roof so a layout rebuilds
/// the same city every time.
/// </summary>
public sealed class CityBuilding
{
    public int id;
    public BuildingKind kind;
    public CityRect footprint;
    public readonly List<BuildingMass> masses = new(3);
    public int upperStyle;
    public int groundStyle;
    public Color tint = Color.white;
    public Color trimColor = Color.white;
    public Sides streetSides;
    public int detailSeed;

    /// <summary>Height of the roof line including the parapet.</summary>
    public float height;

    /// <summary>The solid boxes a collider should cover, one per mass.</summary>
    public IEnumerable<CityBox> Boxes()
    {
        for (int i = 0; i < masses.Count; i++)
        {
            var m = masses[i];
            float top = i == masses.Count - 1 ? height : m.top;
            yield return CityBox.FromRect(m.rect, m.bottom, MathF.Max(top, m.top));
        }
    }
}
