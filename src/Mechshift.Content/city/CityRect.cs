using System.Numerics;

namespace Mechshift.Content.City;

/// <summary>An axis-aligned rectangle on the ground plane (x east, z south), in metres.</summary>
public readonly record struct CityRect(float minX, float minZ, float maxX, float maxZ)
{
    public float width => maxX - minX;
    public float depth => maxZ - minZ;
    public Vector2 center => new((minX + maxX) * 0.5f, (minZ + maxZ) * 0.5f);

    public static CityRect FromCenter(float x, float z, float width, float depth) =>
        new(x - width * 0.5f, z - depth * 0.5f, x + width * 0.5f, z + depth * 0.5f);

    public CityRect Inset(float d) => new(minX + d, minZ + d, maxX - d, maxZ - d);
    public CityRect Inset(float west, float north, float east, float south) => new(minX + west, minZ + north, maxX - east, maxZ - south);

    public bool Contains(float x, float z) => x >= minX && x <= maxX && z >= minZ && z <= maxZ;

    /// <summary>True when the interiors share area (touching edges do not count).</summary>
    public bool Overlaps(CityRect o) => minX < o.maxX && o.minX < maxX && minZ < o.maxZ && o.minZ < maxZ;

    /// <summary>Distance from a point to the rectangle (0 inside).</summary>
    public float DistanceTo(float x, float z)
    {
        float dx = MathF.Max(MathF.Max(minX - x, 0f), x - maxX);
        float dz = MathF.Max(MathF.Max(minZ - z, 0f), z - maxZ);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public IEnumerable<Vector3> CornersAndCenter()
    {
        yield return new Vector3(minX, 0, minZ);
        yield return new Vector3(maxX, 0, minZ);
        yield return new Vector3(maxX, 0, maxZ);
        yield return new Vector3(minX, 0, maxZ);
        yield return new Vector3(center.X, 0, center.Y);
    }
}
