namespace Mechshift.Engine.Core;

/// <summary>
/// The one random source of the game. Integer ranges exclude the upper bound, float ranges include
/// both bounds, so designers' "3 to 6" integer draws give 3, 4 or 5 and a float draw may hit 1.0 exactly.
/// </summary>
public static class Rng
{
    static Random random = new(0);

    public static void Seed(int seed) => random = new Random(seed);

    /// <summary>An integer in [min, maxExclusive). Returns min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) =>
        maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A float in [min, maxInclusive].</summary>
    public static float Range(float min, float maxInclusive) => min + (maxInclusive - min) * Value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => random.Next(0, (1 << 24) + 1) / (float)(1 << 24);

    /// <summary>A point inside the unit sphere.</summary>
    public static System.Numerics.Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }
}
