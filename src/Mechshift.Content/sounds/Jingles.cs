using Mechshift.Engine.Audio;

namespace Mechshift.Content.Sounds;

/// <summary>The results fanfares, played by the music's own instruments so they belong to the same score.</summary>
internal static class Jingles
{
    // Brass, bells and drums have little above 11 kHz; the lower rate halves their start-up cost.
    private const int Rate = AudioClip.LowRate;

    /// <summary>A snare roll under a rising C-major run that lands on a held brass chord, a crash and a sparkle of bells.</summary>
    public static AudioClip Win(string name, ulong seed)
    {
        var seq = new LoopSequencer(Rate, 150f, 3, 4, seed);
        float[] brass = seq.NewTrack(), bells = seq.NewTrack(), drums = seq.NewTrack();
        seq.Line(brass, MusicPatches.Brass, 0, 0.25, "G4 C5 E5 G5 E5 - G5 C6! - - - - - - - - - - -", 0.9f);
        seq.Line(brass, MusicPatches.Brass, 1.75, 2.75, "C4+E4+G4+C3", 0.7f);
        seq.Line(bells, MusicPatches.Bell, 1.75, 0.25, "C6 E6 G6 C7 E7 - G7~", 0.5f);
        seq.Hits(drums, DrumKit.Snare, 0, 0.125, "oooooxoxoxxxxxXX", 0f, 0.3f);
        seq.Hits(drums, DrumKit.Tom, 0, 1, "X", Synth.NoteHz("G2"), 0.8f);
        seq.Hits(drums, DrumKit.Tom, 1.75, 1, "X", Synth.NoteHz("C2"), 1f);
        seq.Hits(drums, DrumKit.Crash, 1.75, 1, "X", 0f, 0.45f);
        seq.Hits(drums, DrumKit.Kick, 1.75, 1, "X", 0f, 0.9f);
        return Finish(name, seq, 3.6f, (brass, 1f), (bells, 0.5f), (drums, 0.8f));
    }

    /// <summary>The sad trombone of robots: a muted trumpet sinking by semitones over a falling bass, the last note wobbling away.</summary>
    public static AudioClip Lose(string name, ulong seed)
    {
        var seq = new LoopSequencer(Rate, 100f, 3, 4, seed);
        float[] horn = seq.NewTrack(), bass = seq.NewTrack(), drums = seq.NewTrack();
        seq.Line(horn, MusicPatches.MutedTrumpet, 0, 1, "G4 F#4 F4 E4 - - .", 0.9f);
        seq.Line(bass, MusicPatches.SubBass, 0, 1, "C3 B2 Bb2 A2 - - .", 0.8f);
        seq.Line(bass, MusicPatches.StringPad, 3, 3, "A3+C4+E4", 0.3f);
        seq.Hits(drums, DrumKit.SoftKick, 3, 1, "X", 0f, 0.7f);
        seq.Hits(drums, DrumKit.Brush, 3, 1, "x", 0f, 0.5f);
        return Finish(name, seq, 5.0f, (horn, 1f), (bass, 0.7f), (drums, 0.6f));
    }

    private static AudioClip Finish(string name, LoopSequencer seq, float seconds, params (float[] Track, float Gain)[] tracks)
    {
        // The sequencer's bars only hold the notes; the clip runs on for the reverb tail.
        float[] mix = new float[Synth.Samples(seconds, seq.SampleRate)];
        foreach ((float[] track, float gain) in tracks)
        {
            Synth.MixInto(mix, track, gain);
        }

        Synth.Apply(mix, new Reverb(seq.SampleRate, 0.75f, 0.45f, 0.28f));
        Synth.SoftClip(mix, 1.2f);
        return Synth.ToClip(name, mix, seq.SampleRate, 0.9f, 0.4f);
    }
}
