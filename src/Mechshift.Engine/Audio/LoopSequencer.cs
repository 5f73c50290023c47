namespace Mechshift.Engine.Audio;

/// <summary>
/// A tiny tracker for music loops. Notes are placed by beat into tracks as long as the loop;
/// a note that rings past the end wraps round to the start, so the loop is seamless by
/// construction. Lines and drum patterns are written as short strings:
/// <code>
/// Line : "E4 - G4 . A4+C5 -"   note per step, "-" holds the previous note, "." rests,
///                              "+" stacks a chord, a trailing "!" accents, "~" softens
/// Hits : "X.x.o..x"            X accent, x normal, o ghost, "." nothing ("|" and spaces ignored)
/// </code>
/// Not thread-safe (one scratch buffer); give each parallel track its own sequencer.
/// </summary>
public sealed class LoopSequencer
{
    private SynthRandom _random;
    private readonly Dictionary<(Instrument, float, int, float, int), float[]> _takes = [];
    private float[] _scratch = new float[4096];
    private int _takeCounter;

    public LoopSequencer(int sampleRate, float bpm, int bars, int beatsPerBar, ulong seed)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(bpm, 0f);
        ArgumentOutOfRangeException.ThrowIfLessThan(bars, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(beatsPerBar, 1);
        SampleRate = sampleRate;
        Bpm = bpm;
        Bars = bars;
        BeatsPerBar = beatsPerBar;
        SamplesPerBeat = sampleRate * 60.0 / bpm;
        Length = (int)Math.Round(SamplesPerBeat * bars * beatsPerBar);
        _random = new SynthRandom(seed);
    }

    public int SampleRate { get; }

    public float Bpm { get; }

    public int Bars { get; }

    public int BeatsPerBar { get; }

    public int Beats => Bars * BeatsPerBar;

    public double SamplesPerBeat { get; }

    /// <summary>Loop length in samples.</summary>
    public int Length { get; }

    public float SecondsPerBeat => 60f / Bpm;

    /// <summary>Random start offset of each note, in seconds: a played, not programmed, feel.</summary>
    public float TimingJitter { get; set; }

    /// <summary>Random change of each note's velocity, as a fraction.</summary>
    public float VelocityJitter { get; set; }

    public float[] NewTrack() => new float[Length];

    public void Note(float[] track, Instrument instrument, double beat, double beats, string note, float velocity = 1f) =>
        Note(track, instrument, beat, beats, Synth.NoteHz(note), velocity);

    public void Note(float[] track, Instrument instrument, double beat, double beats, float frequency, float velocity = 1f)
    {
        ArgumentNullException.ThrowIfNull(track);
        ArgumentNullException.ThrowIfNull(instrument);
        if (track.Length != Length)
        {
            throw new ArgumentException($"A track of this loop holds {Length} samples, not {track.Length}.", nameof(track));
        }

        float gate = (float)(beats * 60.0 / Bpm);
        int length = Synth.Samples(gate + instrument.Release, SampleRate);
        if (length == 0)
        {
            return;
        }

        float v = Math.Clamp(velocity * (1f + VelocityJitter * _random.Bipolar()), 0f, 1.5f);
        ulong seed = _random.NextULong();
        int start = (int)Math.Round(beat * SamplesPerBeat + TimingJitter * SampleRate * _random.Bipolar());
        if (instrument.Takes > 0)
        {
            // Velocity steps of a quarter keep the timbre of soft and hard hits apart.
            float step = MathF.Max(0.25f, MathF.Round(v * 4f) / 4f);
            var key = (instrument, frequency, length, step, _takeCounter++ % instrument.Takes);
            if (!_takes.TryGetValue(key, out float[]? take))
            {
                take = new float[length];
                RenderNote(take, instrument, new NoteInfo(SampleRate, frequency, step, gate, seed));
                _takes[key] = take;
            }

            Synth.MixIntoLoop(track, take, v / step, start);
            return;
        }

        if (_scratch.Length < length)
        {
            _scratch = new float[Math.Max(length, _scratch.Length * 2)];
        }

        Span<float> scratch = _scratch.AsSpan(0, length);
        scratch.Clear();
        RenderNote(scratch, instrument, new NoteInfo(SampleRate, frequency, v, gate, seed));
        Synth.MixIntoLoop(track, scratch, 1f, start);
    }

    private void RenderNote(Span<float> output, Instrument instrument, in NoteInfo note)
    {
        instrument.Render(output, note);
        // Whatever a patch leaves at the end of its release would click when cut off.
        Synth.FadeOut(output, Math.Min(Synth.Samples(0.006f, SampleRate), output.Length / 4));
    }

    /// <summary>Plays a line of notes, one token per step of <paramref name="stepBeats"/> beats.</summary>
    public void Line(float[] track, Instrument instrument, double startBeat, double stepBeats, string line,
        float velocity = 1f, int transpose = 0)
    {
        string[] tokens = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < tokens.Length; i++)
        {
            string token = tokens[i];
            if (token is "-" or ".")
            {
                continue;
            }

            int steps = 1;
            while (i + steps < tokens.Length && tokens[i + steps] == "-")
            {
                steps++;
            }

            float v = velocity;
            if (token.EndsWith('!'))
            {
                v *= 1.2f;
                token = token[..^1];
            }
            else if (token.EndsWith('~'))
            {
                v *= 0.6f;
                token = token[..^1];
            }

            foreach (string note in token.Split('+'))
            {
                Note(track, instrument, startBeat + i * stepBeats, steps * stepBeats,
                    Synth.MidiHz(Synth.Midi(note) + transpose), v);
            }
        }
    }

    /// <summary>Plays a hit pattern, one character per step of <paramref name="stepBeats"/> beats.</summary>
    public void Hits(float[] track, Instrument instrument, double startBeat, double stepBeats, string pattern,
        float frequency = 0f, float velocity = 1f)
    {
        int step = 0;
        foreach (char c in pattern)
        {
            float v = c switch { 'X' => 1f, 'x' => 0.75f, 'o' => 0.4f, _ => 0f };
            if (c is ' ' or '|')
            {
                continue;
            }

            if (v > 0f)
            {
                Note(track, instrument, startBeat + step * stepBeats, stepBeats, frequency, v * velocity);
            }
            else if (c != '.')
            {
                throw new FormatException($"'{c}' in hit pattern \"{pattern}\" (use X, x, o or .).");
            }

            step++;
        }
    }
}
