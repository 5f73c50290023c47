using System.Runtime.CompilerServices;

namespace Mechshift.Content;

/// <summary>
/// A tileable 512×512 fractal-noise image computed once and shared by every skin. Painting reads it at a
/// seed-dependent offset instead of evaluating noise per pixel, which makes a sheet many times cheaper
/// while each plate still gets its own dirt.
/// </summary>
public sealed class NoiseField
{
    public const int Size = 512;
    readonly float[] values = new float[Size * Size];

    NoiseField(float cell, int octaves, int seed)
    {
        // Each octave's lattice wraps at the field size, so the field tiles without seams.
        Parallel.For(0, Size, y =>
        {
            for (int x = 0; x < Size; x++)
            {
                float sum = 0, weight = 1, total = 0, c = cell;
                for (int o = 0; o < octaves; o++)
                {
                    sum += Periodic(x, y, c, (int)(Size / c), seed + o * 101) * weight;
                    total += weight;
                    weight *= 0.5f; c *= 0.5f;
                }
                values[y * Size + x] = sum / total;
            }
        });
    }

    static float Periodic(float x, float y, float cell, int period, int seed)
    {
        x /= cell; y /= cell;
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy);
        int x0 = ix % period, y0 = iy % period, x1 = (ix + 1) % period, y1 = (iy + 1) % period;
        float a = Noise.Hash(x0, y0, seed), b = Noise.Hash(x1, y0, seed), c = Noise.Hash(x0, y1, seed), d = Noise.Hash(x1, y1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>The field at a pixel, shifted by an offset picked from <paramref name="seed"/>; result in [0, 1].</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float At(int x, int y, int seed)
    {
        int ox = (int)(Noise.Hash(seed, 17, 3) * Size), oy = (int)(Noise.Hash(seed, 29, 5) * Size);
        return values[((y + oy) & (Size - 1)) * Size + ((x + ox) & (Size - 1))];
    }

    static readonly Lazy<NoiseField> mottle = new(() => new NoiseField(32f, 3, 11));
    static readonly Lazy<NoiseField> blotch = new(() => new NoiseField(64f, 4, 23));
    static readonly Lazy<NoiseField> chips = new(() => new NoiseField(8f, 2, 37));

    /// <summary>Soft variation in a coat of paint.</summary>
    public static NoiseField Mottle => mottle.Value;
    /// <summary>Large dirt blotches.</summary>
    public static NoiseField Blotch => blotch.Value;
    /// <summary>Fine grain for chipped edges.</summary>
    public static NoiseField Chips => chips.Value;
}
