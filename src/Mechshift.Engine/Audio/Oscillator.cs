using System.Runtime.CompilerServices;

namespace Mechshift.Engine.Audio;

/// <summary>
/// A phase accumulator with band-limited waveforms. Saw and square use polyBLEP corrections so
/// that high notes and fast pitch sweeps do not fold back as whistling aliases.
/// </summary>
public struct Oscillator
{
    /// <summary>Phase in cycles, [0, 1).</summary>
    public float Phase { get; set; }

    public Oscillator(float phase) => Phase = phase - MathF.Floor(phase);

    /// <summary>Advances by <paramref name="increment"/> cycles (frequency / sample rate).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Sine(float increment)
    {
        float v = Synth.FastSin(Phase);
        Advance(increment);
        return v;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Saw(float increment)
    {
        float t = Phase;
        float v = 2f * t - 1f - PolyBlep(t, increment);
        Advance(increment);
        return v;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Square(float increment, float pulseWidth = 0.5f)
    {
        float t = Phase;
        float v = t < pulseWidth ? 1f : -1f;
        v += PolyBlep(t, increment);
        float t2 = t + 1f - pulseWidth;
        v -= PolyBlep(t2 - MathF.Floor(t2), increment);
        Advance(increment);
        return v;
    }

    /// <summary>A naive triangle: its harmonics fall fast enough that aliasing stays inaudible.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Triangle(float increment)
    {
        float t = Phase;
        float v = t < 0.5f ? 4f * t - 1f : 3f - 4f * t;
        Advance(increment);
        return v;
    }

    /// <summary>Moves the phase on without producing a sample (for phase modulation).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Advance(float increment)
    {
        Phase += increment;
        if (Phase >= 1f)
        {
            Phase -= MathF.Floor(Phase);
        }
        else if (Phase < 0f)
        {
            Phase -= MathF.Floor(Phase);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f)
        {
            return 0f;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }

        return 0f;
    }
}
