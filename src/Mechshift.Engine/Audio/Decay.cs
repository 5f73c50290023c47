using System.Runtime.CompilerServices;

namespace Mechshift.Engine.Audio;

/// <summary>
/// An exponential fall from <c>from</c> to <c>to</c> as a recurrence (one multiply a sample):
/// the stateful form of <see cref="Envelope.Glide"/>, for amplitude and pitch drops in hot loops.
/// </summary>
public struct Decay
{
    private readonly float _target;
    private readonly float _factor;
    private float _distance;

    public Decay(int sampleRate, float from, float to, float timeConstant)
    {
        _target = to;
        _distance = from - to;
        _factor = MathF.Exp(-1f / (MathF.Max(timeConstant, 1e-5f) * sampleRate));
    }

    /// <summary>A fall from 1 to 0.</summary>
    public Decay(int sampleRate, float timeConstant) : this(sampleRate, 1f, 0f, timeConstant)
    {
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        float v = _target + _distance;
        _distance *= _factor;
        return v;
    }
}
