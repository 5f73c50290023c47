using System.Runtime.CompilerServices;

namespace Mechshift.Engine.Audio;

/// <summary>
/// Noise with equal energy per octave (Kellet's filter on white noise). Rumbles, crowds, wind
/// and hiss sound natural in pink; white noise alone sounds like a broken radio.
/// </summary>
public struct PinkNoise
{
    private SynthRandom _random;
    private float _b0, _b1, _b2, _b3, _b4, _b5, _b6;

    public PinkNoise(ulong seed) : this() => _random = new SynthRandom(seed);

    /// <summary>Roughly in [-1, 1].</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        float w = _random.Bipolar();
        _b0 = 0.99886f * _b0 + w * 0.0555179f;
        _b1 = 0.99332f * _b1 + w * 0.0750759f;
        _b2 = 0.96900f * _b2 + w * 0.1538520f;
        _b3 = 0.86650f * _b3 + w * 0.3104856f;
        _b4 = 0.55000f * _b4 + w * 0.5329522f;
        _b5 = -0.7616f * _b5 - w * 0.0168980f;
        float pink = _b0 + _b1 + _b2 + _b3 + _b4 + _b5 + _b6 + w * 0.5362f;
        _b6 = w * 0.115926f;
        return pink * 0.2f;
    }
}
