namespace Mechshift.Content.Animations;

/// <summary>
/// A value over one loop of a cycle (phase 0 to 1, wrapping), through keyed points with smooth tangents.
/// Gaits are written as a few of these and sampled wherever the clip needs a key, so a limb can run a
/// little behind another (arms lag the legs) without writing its keys twice.
/// </summary>
internal sealed class PhaseCurve
{
    readonly float[] phases;
    readonly float[] values;

    /// <param name="pairs">phase, value, phase, value, ... with phases rising within [0, 1).</param>
    public PhaseCurve(params float[] pairs)
    {
        if (pairs.Length == 0 || pairs.Length % 2 != 0) throw new ArgumentException("a phase curve needs phase/value pairs", nameof(pairs));
        int n = pairs.Length / 2;
        phases = new float[n];
        values = new float[n];
        for (int i = 0; i < n; i++)
        {
            phases[i] = pairs[2 * i];
            values[i] = pairs[2 * i + 1];
            if (phases[i] < 0 || phases[i] >= 1 || (i > 0 && phases[i] <= phases[i - 1]))
                throw new ArgumentException($"phase {phases[i]} of key {i} must rise within [0, 1)", nameof(pairs));
        }
    }

    public static PhaseCurve Constant(float value) => new(0f, value);

    /// <summary>The curve scaled by <paramref name="k"/> (a gentler or a harder version of the same motion).</summary>
    public PhaseCurve Times(float k)
    {
        var pairs = new float[phases.Length * 2];
        for (int i = 0; i < phases.Length; i++) { pairs[2 * i] = phases[i]; pairs[2 * i + 1] = values[i] * k; }
        return new PhaseCurve(pairs);
    }

    public float At(float phase)
    {
        int n = phases.Length;
        if (n == 1) return values[0];
        phase -= MathF.Floor(phase);
        // The key at or before the phase, wrapping to the last key before the first one.
        int i = n - 1;
        for (int k = 0; k < n; k++)
            if (phases[k] <= phase) i = k;
        int j = (i + 1) % n;
        float p0 = phases[i], p1 = phases[j] + (j <= i ? 1f : 0f);
        float p = phase < p0 ? phase + 1f : phase;
        float span = p1 - p0;
        float u = (p - p0) / span;
        float m0 = Tangent(i), m1 = Tangent(j);
        float u2 = u * u, u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * values[i] + (u3 - 2 * u2 + u) * span * m0 + (-2 * u3 + 3 * u2) * values[j] + (u3 - u2) * span * m1;
    }

    float Tangent(int i)
    {
        int n = phases.Length;
        int a = (i - 1 + n) % n, b = (i + 1) % n;
        float pa = phases[a] - (a >= i ? 1f : 0f), pb = phases[b] + (b <= i ? 1f : 0f);
        return (values[b] - values[a]) / (pb - pa);
    }
}
