namespace Mechshift.Engine.Rendering;

/// <summary>
/// The particle sprites, drawn once on first use and shared: white colour with the shape in alpha, so the
/// vertex colour tints them. Generated from a fixed hash, never from the game's random source, so making
/// them does not shift a seeded match.
/// </summary>
public static class ParticleTextures
{
    static Texture? softRound, spark, smoke;

    /// <summary>A round glow that fades smoothly to the rim: flashes, fireballs, embers.</summary>
    public static Texture SoftRound => softRound ??= Make("particle-soft", 64, 64, (u, v) =>
    {
        float r2 = u * u + v * v;
        if (r2 >= 1f) return 0f;
        float f = 1f - r2;
        return f * f;
    });

    /// <summary>A streak with a hot core, brightest towards the head (u = 1): sparks drawn stretched along their flight.</summary>
    public static Texture Spark => spark ??= Make("particle-spark", 64, 16, (u, v) =>
    {
        float along = (u + 1f) * 0.5f;
        float across = MathF.Max(0f, 1f - v * v);
        float taper = MathF.Sin(MathF.PI * MathF.Pow(along, 1.6f));
        return across * across * MathF.Max(0f, taper);
    });

    /// <summary>A lumpy puff with soft edges: smoke and dust. A few octaves of value noise break up the disc.</summary>
    public static Texture Smoke => smoke ??= Make("particle-smoke", 64, 64, (u, v) =>
    {
        float r = MathF.Sqrt(u * u + v * v);
        float n = Fbm(u * 2.2f + 7.1f, v * 2.2f + 3.3f);
        float edge = 1f - Math.Clamp((r - 0.35f - 0.35f * n) / 0.45f, 0f, 1f);
        float body = 0.55f + 0.45f * n;
        return edge * edge * body;
    });

    // u, v run from -1 to 1 across the image; the function returns alpha 0..1.
    static Texture Make(string name, int width, int height, Func<float, float, float> alpha)
    {
        var t = new Texture(width, height, name) { wrap = TextureWrap.Clamp, filter = TextureFilter.Bilinear };
        for (int y = 0; y < height; y++)
        {
            float v = (y + 0.5f) / height * 2f - 1f;
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f) / width * 2f - 1f;
                int i = (y * width + x) * 4;
                t.pixels[i] = t.pixels[i + 1] = t.pixels[i + 2] = 255;
                t.pixels[i + 3] = (byte)Math.Clamp((int)MathF.Round(alpha(u, v) * 255f), 0, 255);
            }
        }
        t.Apply();
        return t;
    }

    static float Fbm(float x, float y)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int o = 0; o < 4; o++)
        {
            sum += amp * ValueNoise(x, y);
            norm += amp;
            x *= 2.03f; y *= 2.03f; amp *= 0.5f;
        }
        return sum / norm;
    }

    static float ValueNoise(float x, float y)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(xi, yi), b = Hash(xi + 1, yi), c = Hash(xi, yi + 1), d = Hash(xi + 1, yi + 1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
