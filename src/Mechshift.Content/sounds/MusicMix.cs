using System.Runtime.CompilerServices;
using Mechshift.Engine.Audio;

namespace Mechshift.Content.Sounds;

/// <summary>
/// The mixing desk of the loops: tracks summed with their gains, a shared reverb fed by each
/// track's send, then a gentle master saturation. Every stateful step runs wrapped round the
/// loop, so the mixed loop is as seamless as its tracks.
/// </summary>
internal sealed class MusicMix(LoopSequencer sequencer)
{
    private readonly List<(float[] Track, float Gain, float Send)> _tracks = [];

    public MusicMix Add(float[] track, float gain, float reverbSend = 0f)
    {
        _tracks.Add((track, gain, reverbSend));
        return this;
    }

    public float[] Render(float roomSize, float reverbLevel, float masterDrive)
    {
        float[] mix = sequencer.NewTrack();
        float[] send = sequencer.NewTrack();
        foreach ((float[] track, float gain, float reverbSend) in _tracks)
        {
            Synth.MixInto(mix, track, gain);
            if (reverbSend > 0f)
            {
                Synth.MixInto(send, track, gain * reverbSend);
            }
        }

        Synth.ApplyLooped(send, new Reverb(sequencer.SampleRate, roomSize, 0.5f, reverbLevel, dry: 0f), 4f, sequencer.SampleRate);
        Synth.MixInto(mix, send);
        Synth.Normalize(mix, 1f);
        Synth.SoftClip(mix, masterDrive);
        return mix;
    }

    /// <summary>Arpeggiates chord tones in the given order, one per step.</summary>
    public static void Arp(LoopSequencer seq, float[] track, Instrument instrument, double startBeat, double stepBeats,
        string[] chord, ReadOnlySpan<int> order, float velocity, int steps)
    {
        for (int s = 0; s < steps; s++)
        {
            float accent = s % 4 == 0 ? 1f : s % 2 == 0 ? 0.8f : 0.65f;
            seq.Note(track, instrument, startBeat + s * stepBeats, stepBeats, chord[order[s % order.Length]], velocity * accent);
        }
    }

    /// <summary>
    /// Side-chain "pump": the gain dips on every beat and recovers, as if a compressor listened
    /// to the kick. It keeps the bass and chords from masking the kick and makes the groove breathe.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pump(LoopSequencer seq, float[] track, float depth, float recovery, int fromBeat, int toBeat)
    {
        int rate = seq.SampleRate;
        for (int beat = fromBeat; beat < toBeat; beat++)
        {
            int start = (int)Math.Round(beat * seq.SamplesPerBeat);
            int end = Math.Min(track.Length, (int)Math.Round((beat + 1) * seq.SamplesPerBeat));
            // The dip closes in 4 ms (no click) and opens again over the recovery time.
            var close = new Decay(rate, 0.004f);
            var open = new Decay(rate, recovery);
            for (int i = start; i < end; i++)
            {
                track[i] *= 1f - depth * (1f - close.Next()) * open.Next();
            }
        }
    }
}
