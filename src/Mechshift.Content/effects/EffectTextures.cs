using Mechshift.Engine.Painting;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Rendering.Particles;

namespace Mechshift.Content.Effects;

/// <summary>
/// The game's particle shapes besides the engine's round glow, drawn once on first use and shared. Made
/// from the lattice noise, never from the game's random source, so making them does not shift a seeded match.
/// </summary>
public static class EffectTextures
{
    static Texture? spark, smoke;

    /// <summary>A streak with a hot core, brightest towards the head (u = 1): sparks drawn stretched along their flight.</summary>
    public static Texture Spark => spark ??= ParticleTextures.Make("particle-spark", 64, 16, (u, v) =>
    {
        float along = (u + 1f) * 0.5f;
        float across = MathF.Max(0f, 1f - v * v);
        float taper = MathF.Sin(MathF.PI * MathF.Pow(along, 1.6f));
        return across * across * MathF.Max(0f, taper);
    });

    /// <summary>A lumpy puff with soft edges: smoke and dust. A few octaves of value noise break up the disc.</summary>
    public static Texture Smoke => smoke ??= ParticleTextures.Make("particle-smoke", 64, 64, (u, v) =>
    {
        float r = MathF.Sqrt(u * u + v * v);
        float n = Lumps(u * 2.2f + 7.1f, v * 2.2f + 3.3f);
        float edge = 1f - Math.Clamp((r - 0.35f - 0.35f * n) / 0.45f, 0f, 1f);
        float body = 0.55f + 0.45f * n;
        return edge * edge * body;
    });

    // Octaves grow by a little more than two so their lattices never line up into a grid.
    static float Lumps(float x, float y)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int o = 0; o < 4; o++)
        {
            sum += amp * LatticeNoise.Value(x, y, 1f, 0, Lattice.Hashed);
            norm += amp;
            x *= 2.03f; y *= 2.03f; amp *= 0.5f;
        }
        return sum / norm;
    }
}
