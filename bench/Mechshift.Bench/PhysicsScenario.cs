using System.Numerics;

namespace Mechshift.Bench;

/// <summary>
/// The game-sized physics load both worlds run: a 20×20 grid of static buildings on a ground slab, 15 capsule
/// robots walking the north–south streets, 15 box cars driving the east–west streets (velocity set every step,
/// wrapping round at the city edge), and 200 bullets at 150 m/s that respawn when they hit or after a second.
/// </summary>
internal sealed class PhysicsScenario
{
    public const int Grid = 20, Robots = 15, Cars = 15, Bullets = 200;
    public const float Spacing = 20f, BulletSpeed = 150f, BulletRadius = 0.05f, BulletLife = 1f;
    public const float CityMin = -10f, CityMax = Grid * Spacing - 10f;

    public readonly List<(Vector3 center, Vector3 size)> buildings = new();
    public readonly Vector3[] robotStart = new Vector3[Robots];
    public readonly float[] robotSpeed = new float[Robots];
    public readonly Vector3[] carStart = new Vector3[Cars];
    public readonly float[] carSpeed = new float[Cars];

    readonly Random rng;

    public PhysicsScenario(int seed)
    {
        rng = new Random(seed);
        for (int i = 0; i < Grid; i++)
            for (int j = 0; j < Grid; j++)
            {
                float h = 10f + (float)rng.NextDouble() * 20f;
                buildings.Add((new Vector3(i * Spacing, h / 2f, j * Spacing), new Vector3(8f, h, 8f)));
            }
        for (int k = 0; k < Robots; k++)
        {
            robotStart[k] = new Vector3((k % Grid) * Spacing + Spacing / 2f, 0.9f, (float)rng.NextDouble() * CityMax);
            robotSpeed[k] = (k % 2 == 0 ? 1f : -1f) * (2f + (float)rng.NextDouble() * 2f);
        }
        for (int k = 0; k < Cars; k++)
        {
            carStart[k] = new Vector3((float)rng.NextDouble() * CityMax, 0.7f, (k % Grid) * Spacing + Spacing / 2f);
            carSpeed[k] = (k % 2 == 0 ? 1f : -1f) * (8f + (float)rng.NextDouble() * 8f);
        }
    }

    /// <summary>A bullet start: somewhere in the streets at chest height, flying level in a random direction.</summary>
    public static (Vector3 from, Vector3 velocity) NewBullet(Random r)
    {
        var from = new Vector3(
            (r.Next(Grid) * Spacing) + Spacing / 2f, 1f + (float)r.NextDouble() * 2f, (float)r.NextDouble() * CityMax);
        float a = (float)(r.NextDouble() * Math.PI * 2);
        return (from, new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * BulletSpeed);
    }

    /// <summary>Wraps a mover that left the city back to the other side.</summary>
    public static bool Wrap(ref Vector3 p)
    {
        bool wrapped = false;
        if (p.X > CityMax) { p.X = CityMin; wrapped = true; }
        else if (p.X < CityMin) { p.X = CityMax; wrapped = true; }
        if (p.Z > CityMax) { p.Z = CityMin; wrapped = true; }
        else if (p.Z < CityMin) { p.Z = CityMax; wrapped = true; }
        return wrapped;
    }
}
