using System.Runtime.CompilerServices;
using Mechshift.Engine.Painting;

namespace Mechshift.Content.Textures;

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
        Parallel.For(0, Size, y =>
        {
            for (int x = 0; x < Size; x++) values[y * Size + x] = LatticeNoise.PeriodicFbm(x, y, cell, octaves, Size, seed);
        });
    }

    /// <summary>The field at a pixel, shifted by an offset picked from <paramref name="seed"/>; result in [0, 1].</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float At(int x, int y, int seed)
    {
        int ox = (int)(LatticeNoise.Hash(seed, 17, 3) * Size), oy = (int)(LatticeNoise.Hash(seed, 29, 5) * Size);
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
