using System.Runtime.CompilerServices;

namespace Mechshift.Engine.Painting;

/// <summary>Where lattice noise takes its corner values from.</summary>
public enum Lattice
{
    /// <summary>A fixed table indexed by a quick mix of the coordinates: cheapest, for whole skins.</summary>
    Table,
    /// <summary>The full 32-bit hash of the coordinates (<see cref="LatticeNoise.Bits01"/>).</summary>
    Hashed,
}

/// <summary>
/// Seeded lattice noise for generated textures. Pure functions of (x, y, seed), so pictures come out the
/// same on every run and can be painted row by row in parallel. Nothing here reads the game's random
/// source, so painting never shifts a seeded match.
/// </summary>
public static class LatticeNoise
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

    /// <summary>The lattice value in [0, 1) at integer coordinates.</summary>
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

    /// <summary>
    /// A full 32-bit hash of integer coordinates, for one-off choices (which window is lit, which prop
    /// stands where) where every bit should count rather than one of a table's few thousand values.
    /// </summary>
    public static uint Bits(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            return h ^ (h >> 16);
        }
    }

    /// <summary><see cref="Bits"/> as a value in [0, 1].</summary>
    public static float Bits01(int x, int y, int seed) => (Bits(x, y, seed) & 0xFFFFFF) / 16777215f;

    /// <summary>Smoothly interpolated value noise with one lattice cell every <paramref name="cell"/> pixels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float x, float y, float cell, int seed, Lattice lattice = Lattice.Table)
    {
        x /= cell; y /= cell;
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        return Smooth(x - ix, y - iy, Corner(ix, iy, seed, lattice), Corner(ix + 1, iy, seed, lattice), Corner(ix, iy + 1, seed, lattice), Corner(ix + 1, iy + 1, seed, lattice));
    }

    /// <summary>
    /// Value noise at (<paramref name="u"/>, <paramref name="v"/>) in lattice cells, whose lattice repeats every
    /// <paramref name="period"/> cells, so a texture made from it tiles. <paramref name="lattice"/> picks where the
    /// corner values come from: the fast table, or the full hash (<see cref="Bits01"/>).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Periodic(float u, float v, int period, int seed, Lattice lattice = Lattice.Table)
    {
        int ix = (int)MathF.Floor(u), iy = (int)MathF.Floor(v);
        int x0 = Wrap(ix, period), y0 = Wrap(iy, period), x1 = Wrap(ix + 1, period), y1 = Wrap(iy + 1, period);
        return Smooth(u - ix, v - iy, Corner(x0, y0, seed, lattice), Corner(x1, y0, seed, lattice), Corner(x0, y1, seed, lattice), Corner(x1, y1, seed, lattice));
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

    /// <summary>
    /// <see cref="Fbm"/> that tiles over <paramref name="size"/> pixels: each octave's lattice wraps at the
    /// size, so the picture repeats without seams. <paramref name="cell"/> must divide the size.
    /// </summary>
    public static float PeriodicFbm(float x, float y, float cell, int octaves, int size, int seed)
    {
        float sum = 0, weight = 1, total = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += Periodic(x / cell, y / cell, (int)(size / cell), seed + o * 101) * weight;
            total += weight;
            weight *= 0.5f; cell *= 0.5f;
        }
        return sum / total;
    }

    static float Corner(int x, int y, int seed, Lattice lattice) => lattice == Lattice.Table ? Hash(x, y, seed) : Bits01(x, y, seed);

    static int Wrap(int v, int period) => ((v % period) + period) % period;

    static float Smooth(float fx, float fy, float a, float b, float c, float d)
    {
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }
}
