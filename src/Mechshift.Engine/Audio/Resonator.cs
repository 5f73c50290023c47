using System.Runtime.CompilerServices;

namespace Mechshift.Engine.Audio;

/// <summary>
/// A two-pole resonator with unity gain at DC. In a cascade, one per formant, it gives the
/// relative formant levels of a real vocal tract for free, which parallel band-passes do not.
/// </summary>
public struct Resonator
{
    private float _a, _b, _c;
    private float _y1, _y2;

    public void Set(float frequency, float bandwidth, int sampleRate)
    {
        float f = Math.Clamp(frequency, 20f, sampleRate * 0.45f);
        float r = MathF.Exp(-MathF.PI * bandwidth / sampleRate);
        _c = -r * r;
        _b = 2f * r * MathF.Cos(MathF.Tau * f / sampleRate);
        _a = 1f - _b - _c;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        float y = _a * x + _b * _y1 + _c * _y2;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
