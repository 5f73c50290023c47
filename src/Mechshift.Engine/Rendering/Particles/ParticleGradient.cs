/*
 * Turns a fraction of life into a colour by finding the two keys around it and blending them,
 * relying on the constructor having stored at least one key in non-decreasing time order.
 */
namespace Mechshift.Engine.Rendering.Particles;

/// <summary>Colour and alpha along a particle's life (0 = born, 1 = dies), linear between keys; multiplies the start colour.</summary>
public sealed class ParticleGradient
{
    readonly float[] times;
    readonly Color[] colors;

    public ParticleGradient(params (float time, Color color)[] keys)
    {
        if (keys == null || keys.Length == 0) throw new ArgumentException("a gradient needs at least one key", nameof(keys));
        times = new float[keys.Length];
        colors = new Color[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            if (!(keys[i].time is >= 0f and <= 1f)) throw new ArgumentException($"gradient key {i} at {keys[i].time}: times run from 0 to 1", nameof(keys));
            // The scan in Evaluate needs this order; two keys may share a time to make the colour
            // jump there.
            if (i > 0 && keys[i].time < times[i - 1]) throw new ArgumentException($"gradient key {i}: times must not decrease", nameof(keys));
            times[i] = keys[i].time;
            colors[i] = keys[i].color;
        }
    }

    /// <summary>Full colour that fades out: the common case for sparks and flashes.</summary>
    public static ParticleGradient FadeOut(Color start, Color end) => new((0f, start), (1f, end.WithAlpha(0f)));

    public Color Evaluate(float t)
    {
        int n = times.Length;
        if (n == 1 || t <= times[0]) return colors[0];
        if (t >= times[n - 1]) return colors[n - 1];
        // The returns above leave t strictly between the first and last times, so the scan stops
        // at the last key or sooner and i - 1 is a valid index.
        int i = 1;
        while (times[i] < t) i++;
        float span = times[i] - times[i - 1];
        // The weight stays within 0 to 1, so the unclamped blend cannot overshoot: keys at 0.2 and
        // 0.6 with t = 0.3 give 0.25.
        return Color.LerpUnclamped(colors[i - 1], colors[i], span > 0 ? (t - times[i - 1]) / span : 1f);
    }
}
