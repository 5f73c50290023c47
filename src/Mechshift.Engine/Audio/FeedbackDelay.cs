/*
 * Runs each sample through a circular buffer whose length is the delay, so the slot read now was
 * filled delaySamples calls earlier; index, line and filter state carry over from one buffer to
 * the next.
 */
using System.Runtime.CompilerServices;

namespace Mechshift.Engine.Audio;

/// <summary>An echo with a darkening feedback path: tempo-synced repeats behind a lead line.</summary>
public sealed class FeedbackDelay : IAudioEffect
{
    private readonly float[] _line;
    private readonly float _feedback;
    private readonly float _wet;
    private OnePole _tone;
    private int _index;

    public FeedbackDelay(int sampleRate, int delaySamples, float feedback, float wet, float toneCutoff = 3500f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(delaySamples, 1);
        _line = new float[delaySamples];
        _feedback = feedback;
        _wet = wet;
        _tone = new OnePole(toneCutoff, sampleRate);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> buffer)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = Process(buffer[i]);
        }
    }

    public float Process(float input)
    {
        float delayed = _line[_index];
        // The old value has to be read before this overwrites it. Only the fed-back part is
        // filtered, so the first repeat keeps its highs and later ones get duller.
        _line[_index] = input + _tone.Low(delayed) * _feedback;
        _index = _index + 1 == _line.Length ? 0 : _index + 1;
        return input + delayed * _wet;
    }
}
