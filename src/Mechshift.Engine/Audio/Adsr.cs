using System.Runtime.CompilerServices;

namespace Mechshift.Engine.Audio;

/// <summary>
/// The stateful form of <see cref="Envelope.Adsr"/> for per-sample use in long notes: one
/// multiply a sample instead of an exponential. Same shape: linear attack, exponential decay
/// toward the sustain level while the gate is held, exponential release after it.
/// </summary>
public struct Adsr
{
    private readonly int _attackSamples;
    private readonly int _gateSamples;
    private readonly float _attackStep;
    private readonly float _decayFactor;
    private readonly float _sustain;
    private readonly float _releaseFactor;
    private int _index;
    private float _level;

    public Adsr(int sampleRate, float gate, float attack, float decay, float sustain, float release)
    {
        _attackSamples = Math.Max(1, Synth.Samples(attack, sampleRate));
        _gateSamples = Synth.Samples(gate, sampleRate);
        _attackStep = 1f / _attackSamples;
        _decayFactor = MathF.Exp(-1f / (MathF.Max(decay, 1e-4f) * sampleRate));
        _sustain = sustain;
        _releaseFactor = MathF.Exp(-1f / (MathF.Max(release, 1e-4f) * sampleRate));
        _index = 0;
        _level = 0f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        if (_index >= _gateSamples)
        {
            _level *= _releaseFactor;
        }
        else if (_index < _attackSamples)
        {
            _level += _attackStep;
        }
        else
        {
            _level = _sustain + (_level - _sustain) * _decayFactor;
        }

        _index++;
        return _level;
    }
}
