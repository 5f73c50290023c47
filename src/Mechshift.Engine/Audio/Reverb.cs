using System.Runtime.CompilerServices;

namespace Mechshift.Engine.Audio;

/// <summary>
/// A small mono room (eight damped combs into four all-passes, the classic Schroeder–Moorer
/// layout). It gives shots and explosions their tail and glues the music together; it is not
/// meant to model a real space. Whole buffers are processed one filter at a time, which keeps
/// each filter's state in registers: several times faster than sample by sample.
/// </summary>
public sealed class Reverb : IAudioEffect
{
    private const int Block = 1024;
    private const float InputGain = 0.015f;
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassTunings = [556, 441, 341, 225];

    private readonly float[][] _combs;
    private readonly int[] _combIndex;
    private readonly float[] _combFilter;
    private readonly float[][] _allPasses;
    private readonly int[] _allPassIndex;
    private readonly float _feedback;
    private readonly float _damp;
    private readonly float _wet;
    private readonly float _dry;
    private readonly float[] _in = new float[Block];
    private readonly float[] _out = new float[Block];

    /// <param name="roomSize">0..1: tail length (0.5 ≈ 1 s, 0.9 ≈ 3 s).</param>
    /// <param name="damping">0..1: how fast the highs die in the tail.</param>
    /// <param name="wet">Level of the reverberated signal.</param>
    /// <param name="dry">Level of the direct signal.</param>
    public Reverb(int sampleRate, float roomSize, float damping, float wet, float dry = 1f)
    {
        float scale = sampleRate / 44100f;
        _combs = new float[CombTunings.Length][];
        for (int i = 0; i < _combs.Length; i++)
        {
            _combs[i] = new float[Math.Max(1, (int)(CombTunings[i] * scale))];
        }

        _allPasses = new float[AllPassTunings.Length][];
        for (int i = 0; i < _allPasses.Length; i++)
        {
            _allPasses[i] = new float[Math.Max(1, (int)(AllPassTunings[i] * scale))];
        }

        _combIndex = new int[_combs.Length];
        _combFilter = new float[_combs.Length];
        _allPassIndex = new int[_allPasses.Length];
        _feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        _damp = 0.4f * Math.Clamp(damping, 0f, 1f);
        _wet = wet;
        _dry = dry;
    }

    public float Process(float input)
    {
        Span<float> one = [input];
        Process(one);
        return one[0];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> buffer)
    {
        for (int start = 0; start < buffer.Length; start += Block)
        {
            Span<float> chunk = buffer.Slice(start, Math.Min(Block, buffer.Length - start));
            Span<float> input = _in.AsSpan(0, chunk.Length);
            Span<float> output = _out.AsSpan(0, chunk.Length);
            for (int i = 0; i < chunk.Length; i++)
            {
                input[i] = chunk[i] * InputGain;
            }

            output.Clear();
            for (int c = 0; c < _combs.Length; c++)
            {
                _combFilter[c] = Comb(_combs[c], ref _combIndex[c], _combFilter[c], input, output);
            }

            for (int a = 0; a < _allPasses.Length; a++)
            {
                AllPass(_allPasses[a], ref _allPassIndex[a], output);
            }

            for (int i = 0; i < chunk.Length; i++)
            {
                chunk[i] = chunk[i] * _dry + output[i] * _wet;
            }
        }
    }

    // Both inner loops are compiled optimised from the first call: a loop method is not inlined, and
    // left to tiered compilation it would run unoptimised through the whole start-up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float Comb(float[] line, ref int index, float filter, ReadOnlySpan<float> input, Span<float> output)
    {
        int p = index;
        float feedback = _feedback, damp = _damp, keep = 1f - _damp;
        for (int i = 0; i < input.Length; i++)
        {
            float y = line[p];
            filter = y * keep + filter * damp;
            line[p] = input[i] + filter * feedback;
            if (++p == line.Length)
            {
                p = 0;
            }

            output[i] += y;
        }

        index = p;
        return filter;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AllPass(float[] line, ref int index, Span<float> signal)
    {
        int p = index;
        for (int i = 0; i < signal.Length; i++)
        {
            float b = line[p];
            line[p] = signal[i] + b * 0.5f;
            signal[i] = b - signal[i];
            if (++p == line.Length)
            {
                p = 0;
            }
        }

        index = p;
    }
}
