/*
 * Synthesises percussion hits from decaying sines, filtered noise and, for cymbals, square waves.
 * The instruments are static fields that pair a name and settings with a render method; the two
 * kicks share one method and the hats and crash another, differing only in the numbers their
 * lambdas pass. A renderer overwrites the whole span it is given and scales the result by the
 * note's velocity. Its oscillators, filters, decays and random source are created afresh per call,
 * seeded from the note, so calls share nothing mutable and may run in parallel, as the fight
 * music's track groups do.
 */
using System.Runtime.CompilerServices;
using Mechshift.Engine.Audio;

namespace Mechshift.Content.Sounds;

/// <summary>
/// Synthesised drums for the music and jingles. The note frequency tunes the toms; the other
/// drums ignore it. Every drum keeps a few takes that the sequencer reuses (a loop has hundreds
/// of hits and a real drummer's hits barely differ either).
/// </summary>
internal static class DrumKit
{
    // Inharmonic square partials: the metallic shimmer of cymbals under their noise.
    private static readonly float[] CymbalPartials = [390f, 578f, 702f, 993f, 1026f, 1520f];

    /// <summary>A tight, driven kick for the fight.</summary>
    public static readonly Instrument Kick = new("kick", 0.8f, (Span<float> o, in NoteInfo n) => RenderKick(o, n, 165f, 47f, 0.15f, 2.4f, 0.35f), takes: 2);

    /// <summary>A round, soft kick for the menu.</summary>
    public static readonly Instrument SoftKick = new("soft kick", 0.9f, (Span<float> o, in NoteInfo n) => RenderKick(o, n, 115f, 50f, 0.17f, 1.2f, 0.08f), takes: 2);

    public static readonly Instrument Snare = new("snare", 0.45f, RenderSnare, takes: 3);

    /// <summary>A brushed rim for the menu: mostly air, little tone.</summary>
    public static readonly Instrument Brush = new("brush", 0.5f, RenderBrush, takes: 3);

    public static readonly Instrument Clap = new("clap", 0.4f, RenderClap, takes: 2);

    public static readonly Instrument ClosedHat = new("closed hat", 0.15f, (Span<float> o, in NoteInfo n) => RenderCymbal(o, n, 0.022f, 7500f, 0.45f), takes: 3);

    public static readonly Instrument OpenHat = new("open hat", 0.9f, (Span<float> o, in NoteInfo n) => RenderCymbal(o, n, 0.13f, 7000f, 0.4f), takes: 2);

    /// <summary>
    /// Compared with the hats, the crash decays far more slowly, lets in lower frequencies (4200
    /// against 7000 and 7500) and leans on the square partials: metal 0.8 leaves the noise only
    /// 0.2.
    /// </summary>
    public static readonly Instrument Crash = new("crash", 3.2f, (Span<float> o, in NoteInfo n) => RenderCymbal(o, n, 0.6f, 4200f, 0.8f), takes: 1);

    public static readonly Instrument Shaker = new("shaker", 0.2f, RenderShaker, takes: 4);

    public static readonly Instrument Tom = new("tom", 1.2f, RenderTom, takes: 1);

    /// <summary>A noise sweep rising over the whole gate: the build into a new section.</summary>
    public static readonly Instrument Riser = new("riser", 0.1f, RenderRiser);

    /// <summary>
    /// The kick is a sine whose pitch drops quickly from the first frequency to the second, plus a
    /// very short noise click, both pushed through a tanh curve. More drive flattens the peaks and
    /// thickens the tone.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderKick(Span<float> o, in NoteInfo n, float from, float to, float decay, float drive, float click)
    {
        var random = new SynthRandom(n.Seed);
        var osc = new Oscillator(0.25f);
        var pitch = new Decay(n.SampleRate, from, to, 0.032f);
        var body = new Decay(n.SampleRate, decay);
        var beater = new Decay(n.SampleRate, click, 0f, 0.0015f);
        float dt = 1f / n.SampleRate;
        // Dividing by the curve's own value at full input means x = 1 comes out at the note's
        // velocity whatever the drive, so drive changes the tone without lowering the peak.
        float norm = 1f / Synth.FastTanh(drive);
        int attack = Synth.Samples(0.0004f, n.SampleRate);
        for (int i = 0; i < o.Length; i++)
        {
            float x = osc.Sine(pitch.Next() * dt) * body.Next() + random.Bipolar() * beater.Next();
            // The ramp starts the first sample at zero so the hit doesn't open with a step; when
            // attack is zero the condition is never true and nothing is divided.
            x *= i < attack ? (float)i / attack : 1f;
            o[i] = Synth.FastTanh(x * drive) * norm * n.Velocity;
        }
    }

    /// <summary>
    /// Two sines, one gliding from 240 to 185 Hz and one fixed at 335 Hz, give the drum's body,
    /// while a single noise value per sample feeds both filters for the wires.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderSnare(Span<float> o, in NoteInfo n)
    {
        var random = new SynthRandom(n.Seed);
        var a = new Oscillator();
        var b = new Oscillator();
        var aPitch = new Decay(n.SampleRate, 240f, 185f, 0.01f);
        var tone = new Decay(n.SampleRate, 0.55f, 0f, 0.045f);
        // Harder hits ring longer: the time is 0.08 at velocity 1 and 0.065 at 0.5.
        var snap = new Decay(n.SampleRate, 0.05f + 0.03f * n.Velocity);
        var wires = new Svf(5200f, 0.6f, n.SampleRate);
        var low = new Svf(1400f, 0.7f, n.SampleRate);
        float dt = 1f / n.SampleRate;
        for (int i = 0; i < o.Length; i++)
        {
            float body = (a.Sine(aPitch.Next() * dt) + 0.6f * b.Sine(335f * dt)) * tone.Next();
            float noise = random.Bipolar();
            o[i] = (body + (wires.Band(noise) * 0.9f + low.High(noise) * 0.5f) * snap.Next()) * n.Velocity;
        }

        // The noise begins at full strength, so the start is faded once the loop has filled the
        // buffer; fading earlier would be overwritten.
        Synth.FadeIn(o, Synth.Samples(0.0008f, n.SampleRate));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderBrush(Span<float> o, in NoteInfo n)
    {
        var random = new SynthRandom(n.Seed);
        var air = new Svf(3000f, 0.7f, n.SampleRate);
        var rim = new Oscillator();
        float dt = 1f / n.SampleRate;
        for (int i = 0; i < o.Length; i++)
        {
            float t = i * dt;
            o[i] = (air.Band(random.Bipolar()) * Envelope.Percussive(t, 0.006f, 0.08f)
                + rim.Sine(420f * dt) * 0.25f * Envelope.Percussive(t, 0.0005f, 0.015f)) * n.Velocity;
        }
    }

    /// <summary>
    /// One band of noise is shaped by a summed envelope, so the slaps and the room tail share the
    /// same filter and colour.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderClap(Span<float> o, in NoteInfo n)
    {
        var random = new SynthRandom(n.Seed);
        var band = new Svf(1300f, 1.1f, n.SampleRate);
        float dt = 1f / n.SampleRate;
        for (int i = 0; i < o.Length; i++)
        {
            float t = i * dt;
            // Three quick slaps then the room: a clap is several hands, not one.
            float env = MathF.Exp(-t / 0.07f) * 0.6f;
            for (int s = 0; s < 3; s++)
            {
                // Slaps start at 0, 11 and 22 ms. Until its start a later slap passes a negative
                // time, so the sum depends on how Percussive treats time before zero.
                env += Envelope.Percussive(t - s * 0.011f, 0.0005f, 0.005f);
            }

            o[i] = band.Band(random.Bipolar()) * env * n.Velocity * 1.4f;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderCymbal(Span<float> o, in NoteInfo n, float decay, float cutoff, float metal)
    {
        var random = new SynthRandom(n.Seed);
        Span<float> phases = stackalloc float[CymbalPartials.Length];
        var high = new Svf(cutoff, 0.8f, n.SampleRate);
        var sizzle = new Svf(10500f, 0.9f, n.SampleRate);
        // Velocity also stretches the decay, from 0.7 of the given value towards all of it: a
        // crash of 0.6 becomes 0.51 at velocity 0.5.
        var env = new Decay(n.SampleRate, decay * (0.7f + 0.3f * n.Velocity));
        float dt = 1f / n.SampleRate;
        int attack = Synth.Samples(0.0005f, n.SampleRate);
        for (int i = 0; i < o.Length; i++)
        {
            // Plain squares: their aliasing disappears into the noise of a cymbal.
            float m = 0f;
            for (int p = 0; p < phases.Length; p++)
            {
                float ph = phases[p] + CymbalPartials[p] * dt;
                // Steps are positive, so dropping the whole part keeps the phase in 0 to 1: 0.98
                // plus 0.05 wraps to 0.03. The half-cycle test below needs that range.
                ph -= (int)ph;
                phases[p] = ph;
                m += ph < 0.5f ? 1f : -1f;
            }

            float noise = random.Bipolar();
            // The six squares sum to between -6 and 6, hence the 0.25. The sizzle band takes the
            // raw noise, so metal doesn't thin it.
            float x = high.High(noise * (1f - metal) + m * metal * 0.25f) + sizzle.Band(noise) * 0.5f;
            o[i] = x * env.Next() * n.Velocity * (i < attack ? (float)i / attack : 1f);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderShaker(Span<float> o, in NoteInfo n)
    {
        var random = new SynthRandom(n.Seed);
        var band = new Svf(6500f, 1.3f, n.SampleRate);
        float dt = 1f / n.SampleRate;
        for (int i = 0; i < o.Length; i++)
        {
            o[i] = band.Band(random.Bipolar()) * Envelope.Percussive(i * dt, 0.01f, 0.035f) * n.Velocity;
        }
    }

    /// <summary>
    /// Pitch falls from 1.6 times the note to the note itself, so a 100 Hz tom starts at 160 Hz; a
    /// short burst of filtered noise adds the stick.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderTom(Span<float> o, in NoteInfo n)
    {
        var random = new SynthRandom(n.Seed);
        var osc = new Oscillator(0.25f);
        var skin = new Svf(900f, 0.8f, n.SampleRate);
        var pitch = new Decay(n.SampleRate, n.Frequency * 1.6f, n.Frequency, 0.04f);
        var body = new Decay(n.SampleRate, 0.22f);
        var hit = new Decay(n.SampleRate, 0.5f, 0f, 0.02f);
        float dt = 1f / n.SampleRate;
        for (int i = 0; i < o.Length; i++)
        {
            float x = osc.Sine(pitch.Next() * dt) * body.Next() + skin.Band(random.Bipolar()) * hit.Next();
            o[i] = Synth.FastTanh(x * 1.5f) * n.Velocity;
        }

        Synth.FadeIn(o, Synth.Samples(0.001f, n.SampleRate));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderRiser(Span<float> o, in NoteInfo n)
    {
        var random = new SynthRandom(n.Seed);
        var band = new Svf(300f, 1.5f, n.SampleRate);
        float dt = 1f / n.SampleRate;
        // The floor keeps the division below finite when a note has no gate.
        float gate = MathF.Max(n.Gate, 0.01f);
        for (int i = 0; i < o.Length; i++)
        {
            float t = i * dt;
            float u = MathF.Min(1f, t / gate);
            if ((i & 15) == 0)
            {
                // The centre rises exponentially, 300 Hz at the start, 1500 halfway and 7500 at
                // the gate's end, so equal times cover equal musical intervals. Updating every 16
                // samples spares a power calculation per sample.
                band.Set(300f * MathF.Pow(25f, u), 1.5f + 2f * u, n.SampleRate);
            }

            // Loudness grows as u squared, a quarter at halfway, and peaks at the gate's end; this
            // short exponential then lets it fall away instead of cutting off.
            float tail = t > gate ? MathF.Exp(-(t - gate) / 0.015f) : 1f;
            o[i] = band.Band(random.Bipolar()) * u * u * tail * n.Velocity;
        }
    }
}
