using System.Runtime.CompilerServices;
namespace Mechshift.Content;

/// <summary>
/// Seeded value noise for skins. Pure functions of (x, y, seed), so textures come out the same on every
/// run and can be painted row by row in parallel.
/// </summary>
public static class Noise
{
    // A fixed table of lattice values; coordinates and seed are mixed into an index, which is far cheaper
    // per lookup than hashing every lattice corner in full.
    const int TableSize = 4096;
    static readonly float[] table = BuildTable();

    static float[] BuildTable()
    {
        var t = new float[TableSize];
        uint h = 0x2545F491u;
        for (int i = 0; i < TableSize; i++)
        {
            h ^= h << 13; h ^= h >> 17; h ^= h << 5;
            t[i] = (h & 0xFFFFFF) / 16777216f;
        }
        return t;
    }

    /// <summary>A pseudo-random value in [0, 1) for integer coordinates.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            return table[h & (TableSize - 1)];
        }
    }

    /// <summary>Smoothly interpolated value noise with one lattice cell every <paramref name="cell"/> pixels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float x, float y, float cell, int seed)
    {
        x /= cell; y /= cell;
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy);
        float a = Hash(ix, iy, seed), b = Hash(ix + 1, iy, seed), c = Hash(ix, iy + 1, seed), d = Hash(ix + 1, iy + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Fractal sum of <paramref name="octaves"/> value-noise layers, each half the size and weight; result in [0, 1].</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fbm(float x, float y, float cell, int octaves, int seed)
    {
        float sum = 0, weight = 1, total = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(x, y, cell, seed + o * 101) * weight;
            total += weight;
            weight *= 0.5f; cell *= 0.5f;
        }
        return sum / total;
    }
}
