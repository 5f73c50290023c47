using System.Numerics;

namespace Mechshift.Content.City;

/// <summary>The park block: lawn, a cross of paths meeting at a fountain ring, and a pond in one quarter.</summary>
public sealed class CityPark
{
    public CityRect lawn;
    public Vector2 fountain;
    public float fountainRadius = 6f;
    /// <summary>Inner and outer radius of the paved ring round the fountain.</summary>
    public float ringInner = 10f, ringOuter = 13.5f;
    public float pathWidth = 4f;
    public Vector2 pond;
    public Vector2 pondRadii;

    /// <summary>True where a path, the ring or the fountain is, so trees and benches keep off it.</summary>
    public bool IsPaved(float x, float z, float margin)
    {
        float dx = x - fountain.X, dz = z - fountain.Y;
        float r = MathF.Sqrt(dx * dx + dz * dz);
        if (r <= ringOuter + margin) return true;
        float half = pathWidth * 0.5f + margin;
        return MathF.Abs(dx) <= half || MathF.Abs(dz) <= half;
    }

    /// <summary>Distance-like measure to the pond shore: below 1 is water.</summary>
    public float PondMeasure(float x, float z, float margin)
    {
        float ex = (x - pond.X) / (pondRadii.X + margin), ez = (z - pond.Y) / (pondRadii.Y + margin);
        return MathF.Sqrt(ex * ex + ez * ez);
    }
}
