/*
 * Checks how LoopSequencer turns beats, note lines and hit patterns into samples of a loop. Tests
 * pass in small delegate instruments that fill their buffer with a known value or record the
 * NoteInfo they are given, which shows timing, pitch and reuse without real sounds. Positions are
 * given in beats and checked in samples, so at 120 beats a minute one beat is Rate / 2 samples.
 */
using Mechshift.Engine.Audio;

namespace Mechshift.Engine.Tests.Audio;

public class LoopSequencerTests
{
    private const int Rate = AudioClip.LowRate;

    // 120 beats a minute: a beat is half a second, a one-bar loop two seconds.
    private static LoopSequencer OneBar(ulong seed = 1) => new(Rate, 120f, 1, 4, seed);

    /// <summary>
    /// The numbers come out even: 64 beats at 84 a minute last 45.714 s, which is exactly 1,008,000
    /// samples at 22050 Hz.
    /// </summary>
    [Fact]
    public void LoopLengthIsWholeBarsAtTheTempo()
    {
        var seq = new LoopSequencer(Rate, 84f, 16, 4, 1);

        Assert.Equal(16 * 4 * 60.0 / 84.0, seq.Length / (double)Rate, 6);
    }

    /// <summary>
    /// A loop has no silence after its end, so whatever rings past the last sample has to be added
    /// at the start or it would be cut off at each repeat.
    /// </summary>
    [Fact]
    public void NoteRingingPastTheEndWrapsRoundToTheStart()
    {
        var seq = OneBar();
        float[] track = seq.NewTrack();
        var flat = new Instrument("flat", 0.5f, (Span<float> o, in NoteInfo n) => o.Fill(1f));

        // Beat 3.5 is 1.75 s. One beat held and the release make 1 s of sound up to 2.75 s, which
        // lands at 0.75 s after the two-second wrap.
        seq.Note(track, flat, 3.5, 1, 440f);   // 0.25 s before the end; half a second held plus half a second of release

        Assert.Equal(1f, track[Rate / 2]);              // 0.5 s into the loop: the wrapped tail
        Assert.Equal(0f, track[Rate * 8 / 10]);         // 0.8 s: past the tail's end at 0.75 s
        Assert.Equal(0f, track[seq.Length / 2]);        // the middle of the bar: before the note
        Assert.Equal(1f, track[seq.Length - Rate / 8]); // just before the end: the note itself
    }

    /// <summary>
    /// The recorder writes no audio. It notes what the parser asked for, one entry for each
    /// sounding note, so a chord counts once per pitch.
    /// </summary>
    [Fact]
    public void LineHoldsWithDashesRestsWithDotsAndStacksChords()
    {
        var seq = OneBar();
        var played = new List<(float Hz, float Gate)>();
        var recorder = new Instrument("recorder", 0f, (Span<float> o, in NoteInfo n) => played.Add((n.Frequency, n.Gate)));

        seq.Line(seq.NewTrack(), recorder, 0, 0.5, "A4 - . C5+E5! -");

        Assert.Equal(3, played.Count);
        Assert.Equal(440f, played[0].Hz, 0.01f);
        // A4 and its dash are two steps of half a beat, one beat or 0.5 s. The dot after them ends
        // the hold.
        Assert.Equal(0.5f, played[0].Gate, 4);      // two half-beat steps at 120 bpm
        Assert.Equal(Synth.NoteHz("C5"), played[1].Hz, 0.01f);
        Assert.Equal(Synth.NoteHz("E5"), played[2].Hz, 0.01f);
        // The dash after a chord lengthens its notes too, and the mark on E5 does not get in the
        // way of its pitch.
        Assert.Equal(0.5f, played[2].Gate, 4);
    }

    [Fact]
    public void HitsRejectUnknownSymbols()
    {
        var seq = OneBar();
        var silent = new Instrument("silent", 0f, (Span<float> o, in NoteInfo n) => { });

        // The message repeats the whole pattern, so a typo can be found among many similar
        // strings.
        var error = Assert.Throws<FormatException>(() => seq.Hits(seq.NewTrack(), silent, 0, 0.25, "X.x?"));
        Assert.Contains("X.x?", error.Message);
    }

    /// <summary>
    /// A drum is rendered at most "takes" times for each pitch and the results are reused: 16 hits
    /// here cost four renders. If pitch were left out of the reuse, the second pattern would sound
    /// at 100 Hz.
    /// </summary>
    [Fact]
    public void DrumTakesAreReusedButPitchesAreKeptApart()
    {
        var seq = OneBar();
        var rendered = new List<float>();
        var drum = new Instrument("drum", 0f, (Span<float> o, in NoteInfo n) =>
        {
            rendered.Add(n.Frequency);
            // Puts pitch and velocity into the sample level, so the track itself shows which take
            // was mixed in.
            o.Fill(n.Velocity * n.Frequency / 1000f);
        }, takes: 2);
        float[] track = seq.NewTrack();

        seq.Hits(track, drum, 0, 0.25, "xxxxxxxx", 100f);
        seq.Hits(track, drum, 2, 0.25, "xxxxxxxx", 300f);

        Assert.Equal([100f, 100f, 300f, 300f], rendered);
        // The first pattern fills beats 0 to 2, so nothing overlaps here: 0.75 * 300 / 1000 =
        // 0.225.
        Assert.Equal(0.75f * 0.3f, track[Rate + 10], 4);   // beat 2 (1 s): the 300 Hz take, velocity 0.75
    }

    /// <summary>
    /// Both jitters are on and the noise draws from n.Seed, so timing, loudness and content all
    /// have to come from the sequencer's seed. The arrays are compared exactly, with no tolerance.
    /// </summary>
    [Fact]
    public void SameSeedPlaysTheSameTakeAndAnotherSeedAnother()
    {
        static float[] Render(ulong seed)
        {
            // A new sequencer for each render, so no random state is carried from one call to the
            // next.
            var seq = OneBar(seed);
            seq.TimingJitter = 0.01f;
            seq.VelocityJitter = 0.2f;
            var noise = new Instrument("noise", 0.05f, (Span<float> o, in NoteInfo n) =>
            {
                var r = new SynthRandom(n.Seed);
                for (int i = 0; i < o.Length; i++)
                {
                    o[i] = r.Bipolar() * n.Velocity;
                }
            });
            float[] track = seq.NewTrack();
            seq.Hits(track, noise, 0, 0.5, "xXxXxXxX");
            return track;
        }

        Assert.Equal(Render(5), Render(5));
        Assert.NotEqual(Render(5), Render(6));
    }
}
