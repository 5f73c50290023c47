using System.Runtime.CompilerServices;

namespace Mechshift.Engine.Audio;

/// <summary>
/// A state-variable filter in the trapezoidal (zero-delay feedback) form: it stays stable and
/// quiet while its cutoff is swept, which the filter envelopes of bass, pads and whooshes do
/// constantly. One instance gives low-, band- and high-pass outputs of the same input.
/// </summary>
public struct Svf
{
    private float _a1, _a2, _a3, _k;
    private float _ic1, _ic2;

    public Svf(float cutoff, float q, int sampleRate) : this() => Set(cutoff, q, sampleRate);

    /// <summary>
    /// Sets cutoff (Hz) and resonance (Q, 0.707 is flat). Costs a tangent: when sweeping, call
    /// it every few samples rather than every sample.
    /// </summary>
    public void Set(float cutoff, float q, int sampleRate)
    {
        float f = Math.Clamp(cutoff, 10f, sampleRate * 0.49f);
        float g = MathF.Tan(MathF.PI * f / sampleRate);
        _k = 1f / MathF.Max(q, 0.05f);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Low(float x)
    {
        Tick(x, out _, out float low);
        return low;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float High(float x)
    {
        Tick(x, out float band, out float low);
        return x - _k * band - low;
    }

    /// <summary>Band-pass with unity gain at the centre frequency, whatever the Q.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Band(float x)
    {
        Tick(x, out float band, out _);
        return band * _k;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Tick(float x, out float band, out float low)
    {
        float v3 = x - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        band = v1;
        low = v2;
    }
}
