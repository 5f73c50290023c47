using Mechshift.Engine.Audio;

namespace Mechshift.Content.Sounds;

/// <summary>
/// The calm menu loop: 16 bars at 84 beats a minute (about 46 s) in D major. A dark pad and
/// an FM electric piano carry Dmaj7 – Bm7 – Gmaj7 – Em7 – A7; bass and a brushed lo-fi groove
/// join after the intro; a flute doubled by a soft bell sings the tune in the second half,
/// and a small fill on the last bar leads back into the quiet start.
/// </summary>
internal static class MenuMusic
{
    // Dark and soft, it has nothing above 11 kHz worth the double cost of the higher rate.
    public const int Rate = AudioClip.LowRate;
    private const float Bpm = 84f;
    private const int Bars = 16;

    // Chord tones for the arpeggios, one chord per bar of the eight-bar cycle.
    private static readonly string[][] ArpChords =
    [
        ["D4", "F#4", "A4", "C#5"], ["D4", "F#4", "A4", "E5"],
        ["B3", "D4", "F#4", "A4"], ["B3", "D4", "F#4", "C#5"],
        ["G3", "B3", "D4", "F#4"], ["G3", "B3", "D4", "A4"],
        ["E4", "G4", "B4", "D5"], ["A3", "C#4", "E4", "G4"],
    ];

    // The pad's eight bars in two halves (two beats a step), so each half renders on its own thread.
    private static readonly string[] PadHalves =
    [
        "F#3+A3+C#4+E4 - - - F#3+A3+B3+D4 - - -",
        "G3+B3+D4+F#4 - - - G3+B3+D4+E4 - G3+A3+D4+E4 G3+A3+C#4+E4",
    ];

    private const string BassCycle =
        "D2 - - - - - A1 - D2 - - - C#2 - A1 - " +
        "B1 - - - - - F#1 - B1 - - - A1 - F#1 - " +
        "G1 - - - - - D2 - G1 - - - A1 - B1 - " +
        "E2 - - - - - B1 - A1 - - - - - C#2 -";

    private const string Melody =
        "A4 - D5 - E5 - F#5 - - - - - E5 - D5 - " +
        "F#5 - - - A5 - F#5 - E5 - - - D5 - - - " +
        "B4 - D5 - E5 - F#5 - - - A5 - F#5 - E5 - " +
        "D5 - E5 - - - B4 - C#5 - - - - - . .";

    public static AudioClip Build(string name, ulong seed)
    {
        var random = new SynthRandom(seed);
        LoopSequencer Seq() => new(Rate, Bpm, Bars, 4, random.NextULong()) { TimingJitter = 0.004f, VelocityJitter = 0.08f };

        // Each track has its own sequencer (and seed), so the tracks render in parallel and
        // still come out the same every time.
        LoopSequencer[] padSeqs = [Seq(), Seq(), Seq(), Seq()];
        LoopSequencer keySeq = Seq(), keySeq2 = Seq(), bassSeq = Seq(), drumSeq = Seq(), melodySeq = Seq(), bellSeq = Seq();
        float[][] pads = Array.ConvertAll(padSeqs, s => s.NewTrack());
        float[] keys = keySeq.NewTrack(), keys2 = keySeq2.NewTrack(), bass = bassSeq.NewTrack();
        float[] drums = drumSeq.NewTrack(), flute = melodySeq.NewTrack(), bell = bellSeq.NewTrack();
        Parallel.Invoke(
            () => padSeqs[0].Line(pads[0], MusicPatches.WarmPad, 0, 2, PadHalves[0], 0.7f),
            () => padSeqs[1].Line(pads[1], MusicPatches.WarmPad, 16, 2, PadHalves[1], 0.7f),
            () => padSeqs[2].Line(pads[2], MusicPatches.WarmPad, 32, 2, PadHalves[0], 0.7f),
            () => padSeqs[3].Line(pads[3], MusicPatches.WarmPad, 48, 2, PadHalves[1], 0.7f),
            () => Keys(keySeq, keys, 0, Bars / 2),
            () => Keys(keySeq2, keys2, Bars / 2, Bars),
            () => Bass(bassSeq, bass),
            () => Drums(drumSeq, drums),
            () => Flute(melodySeq, flute),
            () => bellSeq.Line(bell, MusicPatches.Bell, 8 * 4, 0.5, Melody, 0.5f));

        float[] pad = pads[0];
        for (int p = 1; p < pads.Length; p++)
        {
            Synth.MixInto(pad, pads[p]);
        }

        Synth.MixInto(keys, keys2);
        Synth.ApplyLooped(pad, new FilterEffect(FilterMode.HighPass, 140f, 0.7f, Rate), 0.5f, Rate);
        return Synth.ToLoopClip(name, new MusicMix(keySeq)
            .Add(pad, 0.45f, 0.5f)
            .Add(keys, 0.5f, 0.45f)
            .Add(bass, 0.75f)
            .Add(drums, 0.6f, 0.15f)
            .Add(flute, 0.35f, 0.5f)
            .Add(bell, 0.25f, 0.4f)
            .Render(roomSize: 0.85f, reverbLevel: 0.9f, masterDrive: 1.1f), Rate, 0.85f);
    }

    private static void Keys(LoopSequencer seq, float[] keys, int fromBar, int toBar)
    {
        ReadOnlySpan<int> gentle = [0, 2, 1, 3];
        ReadOnlySpan<int> flowing = [0, 1, 2, 3, 2, 1, 3, 2];
        for (int bar = fromBar; bar < toBar; bar++)
        {
            bool intro = bar < 4;
            MusicMix.Arp(seq, keys, MusicPatches.ElectricPiano, bar * 4, intro ? 1 : 0.5, ArpChords[bar % 8],
                intro ? gentle : flowing, intro ? 0.5f : 0.45f, intro ? 4 : 8);
        }
    }

    private static void Bass(LoopSequencer seq, float[] bass)
    {
        // In after two bars of intro, from the second chord of the cycle.
        seq.Line(bass, MusicPatches.SubBass, 2 * 4, 0.5, BassCycle[BassCycle.IndexOf("B1", StringComparison.Ordinal)..], 0.8f);
        seq.Line(bass, MusicPatches.SubBass, 8 * 4, 0.5, BassCycle, 0.9f);
    }

    private static void Drums(LoopSequencer seq, float[] drums)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            double beat = bar * 4;
            seq.Hits(drums, DrumKit.Shaker, beat, 0.25, bar < 2 ? "..o...o...o...o." : "x.o.x.oox.o.x.o.", 0f, 0.2f);
            if (bar < 4)
            {
                continue;
            }

            bool last = bar == Bars - 1;
            seq.Hits(drums, DrumKit.SoftKick, beat, 0.25, bar % 2 == 0 ? "X.....x.X......." : "X.....x...x....x", 0f, 0.9f);
            seq.Hits(drums, DrumKit.Brush, beat, 0.25, last ? "....X...x.x.XxXx" : "....X..o....X.o.", 0f, 0.7f);
            if (bar >= 8 && !last)
            {
                seq.Hits(drums, DrumKit.ClosedHat, beat, 0.25, "..o...o...o...o.", 0f, 0.35f);
            }
        }

        seq.Line(drums, DrumKit.Tom, (Bars - 1) * 4 + 3, 0.25, "A2 F#2 D2 .", 0.5f);
    }

    private static void Flute(LoopSequencer seq, float[] flute)
    {
        seq.Line(flute, MusicPatches.Flute, 8 * 4, 0.5, Melody, 0.6f);
        // A lazy dotted-eighth echo behind the tune.
        Synth.ApplyLooped(flute, new FeedbackDelay(Rate, (int)(seq.SamplesPerBeat * 0.75), 0.35f, 0.3f, 2500f), 8f, Rate);
    }
}
