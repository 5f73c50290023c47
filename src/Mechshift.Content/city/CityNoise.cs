using Mechshift.Engine.Painting;

namespace Mechshift.Content.City;

/// <summary>The city surfaces' mottling: two octaves of tileable lattice noise on the full hash.</summary>
static class CityNoise
{
    /// <summary>Noise for a texture <paramref name="size"/> pixels wide with <paramref name="cells"/> lattice cells across, in 0..1.</summary>
    public static float Fbm(int x, int y, int size, int cells, int seed) =>
        0.65f * LatticeNoise.Periodic(x * cells / (float)size, y * cells / (float)size, cells, seed, Lattice.Hashed)
        + 0.35f * LatticeNoise.Periodic(x * cells * 2 / (float)size, y * cells * 2 / (float)size, cells * 2, seed + 7, Lattice.Hashed);
}
