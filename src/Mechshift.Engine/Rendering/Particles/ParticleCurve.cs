/*
 * Keeps a piecewise-linear curve as two parallel arrays, which the constructor validates and fills
 * so that Evaluate can index and scan them without further checks.
 */
namespace Mechshift.Engine.Rendering.Particles;

/// <summary>A multiplier along a particle's life (0 = born, 1 = dies), linear between keys.</summary>
public sealed class ParticleCurve
{
    readonly float[] times;
    readonly float[] values;

    public ParticleCurve(params (float time, float value)[] keys)
    {
        if (keys == null || keys.Length == 0) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        times = new float[keys.Length];
        values = new float[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            // Written as a negated range test so that NaN, which fails both comparisons, is
            // rejected too.
            if (!(keys[i].time is >= 0f and <= 1f)) throw new ArgumentException($"curve key {i} at {keys[i].time}: times run from 0 to 1", nameof(keys));
            // Equal times pass, which allows a step: with keys (0, 1), (0.5, 1), (0.5, 0), (1, 0),
            // t = 0.5 gives 1 and anything just above gives 0.
            if (i > 0 && keys[i].time < times[i - 1]) throw new ArgumentException($"curve key {i}: times must not decrease", nameof(keys));
            times[i] = keys[i].time;
            values[i] = keys[i].value;
        }
    }

    public static ParticleCurve Linear(float from, float to) => new((0f, from), (1f, to));

    public float Evaluate(float t)
    {
        int n = times.Length;
        if (n == 1 || t <= times[0]) return values[0];
        if (t >= times[n - 1]) return values[n - 1];
        int i = 1;
        while (times[i] < t) i++;
        float span = times[i] - times[i - 1];
        float u = span > 0 ? (t - times[i - 1]) / span : 1f;
        return values[i - 1] + (values[i] - values[i - 1]) * u;
    }
}
