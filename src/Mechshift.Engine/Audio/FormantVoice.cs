using System.Runtime.CompilerServices;
namespace Mechshift.Engine.Audio;

/// <summary>
/// A source–filter voice for yells, shouts and calls. A band-limited pulse train (the vocal
/// folds) with vibrato, jitter and optional roughness, plus breath noise, runs through five
/// cascaded formant resonators (the vocal tract). The performance is a list of keys — time,
/// pitch, vowel, voiced loudness, breath — interpolated linearly between keys, so "go" is a
/// few keys moving from a closed vowel to a rounder one with the pitch falling.
/// </summary>
public sealed class FormantVoice
{
    private const int ControlBlock = 32;
    private static readonly float[] Bandwidths = [80f, 100f, 150f, 250f, 300f];

    private readonly List<Key> _keys = [];

    /// <summary>One key of the voice's line: where it is, how high, which vowel, how loud and how breathy.</summary>
    /// <param name="Time">Seconds from the start of the voice.</param>
    /// <param name="Pitch">Fundamental frequency in Hz.</param>
    /// <param name="Loudness">Voiced level, 0 for a whisper or a gap.</param>
    /// <param name="Breath">Breath noise level: an "h", air in a shout.</param>
    public readonly record struct Key(float Time, float Pitch, Vowel Vowel, float Loudness, float Breath);

    /// <summary>Vibrato depth as a fraction of the pitch.</summary>
    public float Vibrato { get; init; } = 0.01f;

    public float VibratoRate { get; init; } = 5.5f;

    /// <summary>Random change of each glottal period, as a fraction: the life in a real voice.</summary>
    public float Jitter { get; init; } = 0.012f;

    /// <summary>Alternating period loudness (0..1): the rasp of a strained yell.</summary>
    public float Roughness { get; init; }

    /// <summary>Cutoff of the source's extra tilt: lower is softer and breathier, higher is pressed and brassy.</summary>
    public float Brightness { get; init; } = 5000f;

    /// <summary>Widens the formants; wide formants sound more open and less nasal.</summary>
    public float BandwidthScale { get; init; } = 1f;

    public float Duration => _keys.Count == 0 ? 0f : _keys[^1].Time;

    public FormantVoice At(float time, float pitch, Vowel vowel, float loudness, float breath = 0.02f)
    {
        if (_keys.Count > 0 && time < _keys[^1].Time)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "Voice keys must be added in time order.");
        }

        _keys.Add(new Key(time, pitch, vowel, loudness, breath));
        return this;
    }

    /// <summary>Adds the voice into <paramref name="output"/> from <paramref name="offset"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<float> output, int sampleRate, ulong seed, float gain = 1f, int offset = 0)
    {
        if (_keys.Count < 2)
        {
            throw new InvalidOperationException("A voice needs at least two keys.");
        }

        var random = new SynthRandom(seed);
        var source = new Oscillator(random.NextFloat());
        var tilt = new OnePole(Brightness, sampleRate);
        Span<Resonator> tract = stackalloc Resonator[5];
        float vibratoPhase = random.NextFloat();
        float jitter = 1f;
        float rough = 1f;
        int end = Math.Min(output.Length, offset + Synth.Samples(Duration, sampleRate));
        float pitch = 0f, loud = 0f, breath = 0f;
        float dt = 1f / sampleRate;

        for (int i = Math.Max(0, offset); i < end; i++)
        {
            int local = i - offset;
            if (local % ControlBlock == 0)
            {
                float t = local * dt;
                Key k = Sample(t);
                vibratoPhase += ControlBlock * dt * VibratoRate;
                pitch = k.Pitch * (1f + Vibrato * MathF.Sin(vibratoPhase * MathF.Tau));
                loud = k.Loudness;
                breath = k.Breath;
                tract[0].Set(k.Vowel.F1, Bandwidths[0] * BandwidthScale, sampleRate);
                tract[1].Set(k.Vowel.F2, Bandwidths[1] * BandwidthScale, sampleRate);
                tract[2].Set(k.Vowel.F3, Bandwidths[2] * BandwidthScale, sampleRate);
                tract[3].Set(k.Vowel.F4, Bandwidths[3] * BandwidthScale, sampleRate);
                tract[4].Set(k.Vowel.F5, Bandwidths[4] * BandwidthScale, sampleRate);
            }

            float before = source.Phase;
            // A falling saw: the sharp closing edge of the folds, where the energy of a voice comes from.
            float pulse = -source.Saw(pitch * jitter * dt);
            if (source.Phase < before)
            {
                jitter = 1f + Jitter * random.Bipolar();
                rough = rough > 1f ? 1f - Roughness * 0.5f : 1f + Roughness * 0.5f;
            }

            float glottal = tilt.Low(pulse) * loud * rough;
            // Breath is louder while the folds are open (first half of the period).
            float air = random.Bipolar() * breath * (loud > 0f && source.Phase > 0.5f ? 0.5f : 1f);
            float x = glottal + air;
            for (int f = 0; f < 5; f++)
            {
                x = tract[f].Process(x);
            }

            output[i] += x * gain;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Key Sample(float t)
    {
        if (t <= _keys[0].Time)
        {
            return _keys[0];
        }

        for (int i = 1; i < _keys.Count; i++)
        {
            Key b = _keys[i];
            if (t <= b.Time)
            {
                Key a = _keys[i - 1];
                float u = b.Time > a.Time ? (t - a.Time) / (b.Time - a.Time) : 1f;
                return new Key(t,
                    a.Pitch + (b.Pitch - a.Pitch) * u,
                    Vowel.Lerp(a.Vowel, b.Vowel, u),
                    a.Loudness + (b.Loudness - a.Loudness) * u,
                    a.Breath + (b.Breath - a.Breath) * u);
            }
        }

        return _keys[^1];
    }
}
