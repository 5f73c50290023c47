using Mechshift.Engine.Audio;

namespace Mechshift.Content.Sounds;

/// <summary>
/// The fight loop: 24 bars at 150 beats a minute (38.4 s) in E minor, three sections of eight
/// bars. A: four-on-the-floor drums, a driving eighth-note saw bass, palm-muted power chords
/// and a sixteenth arpeggio. B: the heroic lead enters over the same drive. C: a half-time
/// breakdown on strings, then a build with a snare roll, toms and a riser that crashes back into A.
/// </summary>
internal static class FightMusic
{
    // The lower rate halves the start-up cost of the longest clip; cymbals keep their band up to 11 kHz.
    public const int Rate = AudioClip.LowRate;
    private const float Bpm = 150f;
    private const int Bars = 24;

    // One chord per bar: root (for bass and power chords) and arpeggio tones.
    private static readonly (string Root, string[] Arp)[] Chords =
    [
        // A
        ("E", ["E4", "G4", "B4", "E5"]), ("E", ["E4", "G4", "B4", "D5"]), ("C", ["E4", "G4", "C5", "E5"]), ("D", ["D4", "F#4", "A4", "D5"]),
        ("E", ["E4", "G4", "B4", "E5"]), ("E", ["E4", "G4", "B4", "G5"]), ("C", ["E4", "G4", "C5", "G5"]), ("B", ["D#4", "F#4", "B4", "D#5"]),
        // B
        ("E", ["E4", "G4", "B4", "E5"]), ("C", ["E4", "G4", "C5", "E5"]), ("G", ["D4", "G4", "B4", "D5"]), ("D", ["D4", "F#4", "A4", "D5"]),
        ("E", ["E4", "G4", "B4", "E5"]), ("C", ["E4", "G4", "C5", "E5"]), ("A", ["E4", "A4", "C5", "E5"]), ("B", ["D#4", "F#4", "B4", "D#5"]),
        // C
        ("A", ["E4", "A4", "C5", "E5"]), ("A", ["E4", "A4", "C5", "E5"]), ("C", ["E4", "G4", "C5", "E5"]), ("C", ["E4", "G4", "C5", "G5"]),
        ("E", ["E4", "G4", "B4", "E5"]), ("E", ["E4", "G4", "B4", "E5"]), ("B", ["D#4", "F#4", "B4", "D#5"]), ("B", ["D#4", "F#4", "B4", "F#5"]),
    ];

    private const string LeadB =
        "E5 - - - B4 - E5 - G5 - - - F#5 - E5 - " +
        "D5 - - - B4 - D5 - F#5 - - - E5 - D5 - " +
        "E5 - - - B4 - E5 G5 A5 - - - G5 - E5 - " +
        "C6 - B5 - A5 - G5 - F#5 - - - - - D#5 -";

    // The breakdown's answer, an octave of long notes over the strings, then the climb of the build.
    private const string LeadC =
        "E5 - - - - - - - C5 - - - - - - - " +
        "G5 - - - - - - - E5 - - - D5 - C5 - " +
        "B4 - - - - - - - E5 - - - G5 - B5 - " +
        "D#5 - - - F#5 - - - B5 - - - D#6 - - -";

    public static AudioClip Build(string name, ulong seed)
    {
        var random = new SynthRandom(seed);
        LoopSequencer Seq() => new(Rate, Bpm, Bars, 4, random.NextULong()) { TimingJitter = 0.002f, VelocityJitter = 0.06f };

        // One sequencer (and seed) per group of tracks, so the groups render in parallel and
        // still come out the same every time.
        LoopSequencer drumSeq = Seq(), bassSeq = Seq(), chordSeq = Seq(), stringSeq = Seq(), leadSeq = Seq(), answerSeq = Seq();
        float[] kick = drumSeq.NewTrack(), kit = drumSeq.NewTrack(), cymbals = drumSeq.NewTrack();
        float[] bass = bassSeq.NewTrack(), lead = leadSeq.NewTrack(), answer = answerSeq.NewTrack();
        float[] chugs = chordSeq.NewTrack(), arp = chordSeq.NewTrack(), strings = stringSeq.NewTrack();
        Parallel.Invoke(
            () => Drums(drumSeq, kick, kit, cymbals),
            () => Bass(bassSeq, bass),
            () => Harmony(chordSeq, chugs, arp),
            () => Strings(stringSeq, strings),
            () => Lead(leadSeq, lead, 8, LeadB, 0.8f),
            () => Lead(answerSeq, answer, 16, LeadC, 0.6f));
        Synth.MixInto(lead, answer);

        return Synth.ToLoopClip(name, new MusicMix(drumSeq)
            .Add(kick, 0.85f)
            .Add(kit, 0.55f, 0.15f)
            .Add(cymbals, 0.22f, 0.1f)
            .Add(bass, 0.6f)
            .Add(chugs, 0.22f, 0.1f)
            .Add(arp, 0.2f, 0.35f)
            .Add(strings, 0.4f, 0.5f)
            .Add(lead, 0.4f, 0.35f)
            .Render(roomSize: 0.6f, reverbLevel: 0.7f, masterDrive: 1.5f), Rate, 0.9f);
    }

    private static bool IsBreakdown(int bar) => bar is >= 16 and < 20;

    private static void Drums(LoopSequencer seq, float[] kick, float[] kit, float[] cymbals)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            double beat = bar * 4;
            if (IsBreakdown(bar))
            {
                seq.Hits(kick, DrumKit.Kick, beat, 0.25, "X.........x.....", 0f, 0.9f);
                seq.Hits(kit, DrumKit.Clap, beat, 0.25, "........X.......", 0f, 0.8f);
                seq.Hits(cymbals, DrumKit.ClosedHat, beat, 0.25, "x.x.x.x.x.x.x.x.", 0f, 0.5f);
                continue;
            }

            seq.Hits(kick, DrumKit.Kick, beat, 0.25, bar % 8 == 7 ? "X...X...X...X.X." : "X...X...X...X...", 0f, 1f);
            seq.Hits(kit, DrumKit.Snare, beat, 0.25, KitPattern(bar), 0f, 0.85f);
            seq.Hits(cymbals, DrumKit.ClosedHat, beat, 0.25, bar is >= 8 and < 16 ? "xoXoxoxoxoXoxoxo" : "xoxoxoxoxoxoxoxo", 0f, 0.55f);
            if (bar is >= 8 and < 16)
            {
                seq.Hits(cymbals, DrumKit.OpenHat, beat, 0.25, "..x...x...x...x.", 0f, 0.35f);
            }

            if (bar % 8 == 0 || bar == 20)
            {
                seq.Hits(cymbals, DrumKit.Crash, beat, 1, "X", 0f, 0.8f);
            }
        }

        // The build: a riser over the last four bars and toms walking down into the crash of bar 1.
        seq.Note(kit, DrumKit.Riser, 20 * 4, 16, 0f, 0.35f);
        seq.Line(kit, DrumKit.Tom, (Bars - 1) * 4 + 2, 0.25, "E3 E3 D3 D3 B2 B2 G2 E2", 0.8f);
    }

    private static void Bass(LoopSequencer seq, float[] bass)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            string low = Bass(Chords[bar].Root);
            string up = Octave(low);
            if (IsBreakdown(bar))
            {
                seq.Line(bass, MusicPatches.SawBass, bar * 4, 4, low, 0.5f);
            }
            else
            {
                seq.Line(bass, MusicPatches.SawBass, bar * 4, 0.5, $"{low} {low} {up} {low} {low} {low}~ {up} {low}", 0.9f);
            }
        }

        MusicMix.Pump(seq, bass, 0.45f, 0.12f, 0, 16 * 4);
        MusicMix.Pump(seq, bass, 0.45f, 0.12f, 20 * 4, Bars * 4);
    }

    private static void Harmony(LoopSequencer seq, float[] chugs, float[] arp)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            double beat = bar * 4;
            (string root, string[] tones) = Chords[bar];
            if (IsBreakdown(bar))
            {
                MusicMix.Arp(seq, arp, MusicPatches.Pluck, beat, 0.5, tones, [0, 2, 1, 3], 0.45f, 8);
                continue;
            }

            string p = Power(root);
            seq.Line(chugs, MusicPatches.Chug, beat, 0.25,
                bar % 2 == 0 ? $"{p}! . {p} {p} . {p} {p} . {p}! . {p} {p} . {p} {p} {p}"
                             : $"{p}! . {p} {p} . {p} {p} . {p}! - - - {p} . {p} .", bar >= 20 ? 0.7f : 0.8f);
            MusicMix.Arp(seq, arp, MusicPatches.Pluck, beat, 0.25, tones, [0, 1, 2, 3, 2, 1, 2, 3], bar < 8 ? 0.55f : 0.4f, 16);
        }

        // The power chords are distorted together, like a guitar through an amp, then darkened.
        Synth.Scale(chugs, 3f);
        Synth.SoftClip(chugs, 2.5f);
        Synth.ApplyLooped(chugs, new FilterEffect(FilterMode.LowPass, 3200f, 0.8f, Rate), 0.5f, Rate);
        MusicMix.Pump(seq, chugs, 0.35f, 0.1f, 0, Bars * 4);
    }

    private static void Strings(LoopSequencer seq, float[] strings)
    {
        for (int bar = 16; bar < 20; bar++)
        {
            seq.Line(strings, MusicPatches.StringPad, bar * 4, 4, string.Join('+', Chords[bar].Arp), 0.55f);
        }
    }

    private static void Lead(LoopSequencer seq, float[] track, int bar, string line, float velocity)
    {
        seq.Line(track, MusicPatches.Lead, bar * 4, 0.5, line, velocity);
        // A dotted-eighth echo. It is linear, so echoing each half apart equals echoing their sum.
        Synth.ApplyLooped(track, new FeedbackDelay(Rate, (int)(seq.SamplesPerBeat * 0.75), 0.3f, 0.25f, 3000f), 6f, Rate);
    }

    private static string KitPattern(int bar) => bar switch
    {
        7 or 15 => "....X.......XoXX",
        >= 20 and < 22 => "X.x.X.x.X.x.X.x.",
        22 => "XxXxXxXxXxXxXxXx",
        23 => "XxXxXxXx........",
        _ => "....X.......X...",
    };

    // Bass roots stay between G1 and E2, where a saw bass is heavy but still clear.
    private static string Bass(string root) => root switch
    {
        "E" => "E2", "D" => "D2", "C" => "C2", "B" => "B1", "A" => "A1", "G" => "G1",
        _ => throw new ArgumentOutOfRangeException(nameof(root), root, "No bass note for this root."),
    };

    private static string Octave(string note) => note[..^1] + (char)(note[^1] + 1);

    // Root, fifth and octave, voiced where a rhythm guitar would play them.
    private static string Power(string root) => root switch
    {
        "E" => "E2+B2+E3", "D" => "D3+A3+D4", "C" => "C3+G3+C4", "B" => "B2+F#3+B3", "G" => "G2+D3+G3", "A" => "A2+E3+A3",
        _ => throw new ArgumentOutOfRangeException(nameof(root), root, "No power chord for this root."),
    };
}
