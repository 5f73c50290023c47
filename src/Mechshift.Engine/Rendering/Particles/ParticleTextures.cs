using Mechshift.Engine.Painting;

namespace Mechshift.Engine.Rendering.Particles;

/// <summary>
/// Particle sprites: white colour with the shape in alpha, so the vertex colour tints them. The round
/// glow is the particle system's default; a game paints its own shapes with <see cref="Make"/>.
/// </summary>
public static class ParticleTextures
{
    static Texture? softRound;

    /// <summary>A round glow that fades smoothly to the rim: flashes, fireballs, embers.</summary>
    public static Texture SoftRound => softRound ??= Make("particle-soft", 64, 64, (u, v) =>
    {
        float r2 = u * u + v * v;
        if (r2 >= 1f) return 0f;
        float f = 1f - r2;
        return f * f;
    });

    /// <summary>A white sprite whose alpha is <paramref name="alpha"/>(u, v), with u and v running from -1 to 1 across the image.</summary>
    public static Texture Make(string name, int width, int height, Func<float, float, float> alpha)
    {
        var s = new PaintSurface(width, height);
        for (int y = 0; y < height; y++)
        {
            float v = (y + 0.5f) / height * 2f - 1f;
            for (int x = 0; x < width; x++)
                s.Put(x, y, Color.white.WithAlpha(Math.Clamp(alpha((x + 0.5f) / width * 2f - 1f, v), 0f, 1f)));
        }
        return s.ToTexture(name, mipmaps: true);
    }
}
