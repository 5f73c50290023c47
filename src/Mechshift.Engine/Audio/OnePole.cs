/*
 * Moves a stored state a fixed fraction toward each input; Low and High both advance it, so call
 * one of them once per sample.
 */
using System.Runtime.CompilerServices;

namespace Mechshift.Engine.Audio;

/// <summary>A gentle 6 dB/octave filter: tone shaping, smoothing, DC removal.</summary>
public struct OnePole
{
    private float _coefficient;
    private float _state;

    public OnePole(float cutoff, int sampleRate) : this() => Set(cutoff, sampleRate);

    /// <summary>
    /// The clamp keeps the fraction between 0 and about 0.954 (1 - exp(-0.98π)), so the state never
    /// overshoots.
    /// </summary>
    public void Set(float cutoff, int sampleRate) =>
        _coefficient = 1f - MathF.Exp(-MathF.Tau * Math.Clamp(cutoff, 1f, sampleRate * 0.49f) / sampleRate);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Low(float x)
    {
        _state += _coefficient * (x - _state);
        return _state;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float High(float x) => x - Low(x);
}
