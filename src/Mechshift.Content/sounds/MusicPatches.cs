using System.Runtime.CompilerServices;
using Mechshift.Engine.Audio;

namespace Mechshift.Content.Sounds;

/// <summary>
/// The pitched instruments of the music and jingles. A minute of music is rendered at every
/// start, so the loops use recurrences (<see cref="Adsr"/>, <see cref="Decay"/>) and
/// <see cref="Synth.FastSin"/> rather than an exponential or a sine call per sample, and are
/// compiled fully optimised from the first call.
/// </summary>
internal static class MusicPatches
{
    /// <summary>A warm sine bass with a little triangle for definition on small speakers.</summary>
    public static readonly Instrument SubBass = new("sub bass", 0.4f, RenderSubBass, takes: 2);

    /// <summary>Detuned saws through a resonant low-pass with a snappy filter envelope, driven: the fight's engine.</summary>
    public static readonly Instrument SawBass = new("saw bass", 0.25f, RenderSawBass, takes: 2);

    /// <summary>A slow, soft pad of two detuned saws, dark and breathing.</summary>
    public static readonly Instrument WarmPad = new("warm pad", 1.8f, (Span<float> o, in NoteInfo n) => RenderPad(o, n, 0.9f, 1100f, 0.55f));

    /// <summary>A brighter, quicker string pad for the fight's breakdown.</summary>
    public static readonly Instrument StringPad = new("string pad", 1.2f, (Span<float> o, in NoteInfo n) => RenderPad(o, n, 0.25f, 2600f, 0.35f));

    /// <summary>A two-operator FM electric piano: a bell-like strike mellowing into a sine.</summary>
    public static readonly Instrument ElectricPiano = new("electric piano", 0.8f, RenderElectricPiano, takes: 1);

    /// <summary>A soft flute-like lead (triangle, breath, delayed vibrato).</summary>
    public static readonly Instrument Flute = new("flute", 0.6f, RenderFlute);

    /// <summary>A kalimba-like pluck, doubling the flute to give the menu melody its attack.</summary>
    public static readonly Instrument Bell = new("bell", 1.8f, RenderBell);

    /// <summary>The fight lead: two saws and a pulse, filter envelope, delayed vibrato.</summary>
    public static readonly Instrument Lead = new("lead", 0.5f, RenderLead);

    /// <summary>A clean saw pair for power chords; the track is distorted as a whole afterwards.</summary>
    public static readonly Instrument Chug = new("chug", 0.15f, RenderChug, takes: 2);

    /// <summary>A short pulse pluck for sixteenth-note arpeggios.</summary>
    public static readonly Instrument Pluck = new("pluck", 0.25f, RenderPluck, takes: 2);

    /// <summary>A brass section for fanfares.</summary>
    public static readonly Instrument Brass = new("brass", 0.8f, RenderBrass);

    /// <summary>A muted trumpet with a "wah" on every note, for the lose jingle.</summary>
    public static readonly Instrument MutedTrumpet = new("muted trumpet", 0.7f, RenderMutedTrumpet);

    // Vibrato that waits, then fades in: a held note comes alive the way a player's does.
    private static float Vibrato(float t, float delay, float depth, float rate) =>
        1f + depth * Math.Clamp((t - delay) * 3f, 0f, 1f) * Synth.FastSin(rate * t);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderSubBass(Span<float> o, in NoteInfo n)
    {
        var sine = new Oscillator();
        var tri = new Oscillator();
        var tone = new OnePole(700f, n.SampleRate);
        var env = new Adsr(n.SampleRate, n.Gate, 0.012f, 0.4f, 0.65f, 0.06f);
        float inc = n.Frequency / n.SampleRate;
        for (int i = 0; i < o.Length; i++)
        {
            float x = sine.Sine(inc) + 0.3f * tri.Triangle(inc * 2f);
            o[i] = tone.Low(x) * env.Next() * n.Velocity;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderSawBass(Span<float> o, in NoteInfo n)
    {
        var a = new Oscillator();
        var b = new Oscillator(0.5f);
        var sub = new Oscillator();
        var filter = new Svf(400f, 1.3f, n.SampleRate);
        var sweep = new Decay(n.SampleRate, 160f + 2400f * n.Velocity, 160f, 0.07f);
        var env = new Adsr(n.SampleRate, n.Gate, 0.002f, 0.15f, 0.8f, 0.04f);
        float inc = n.Frequency / n.SampleRate;
        for (int i = 0; i < o.Length; i++)
        {
            float cutoff = sweep.Next();
            if ((i & 7) == 0)
            {
                filter.Set(cutoff, 1.3f, n.SampleRate);
            }

            float x = a.Saw(inc * 1.004f) + b.Saw(inc * 0.996f) + 0.6f * sub.Square(inc);
            o[i] = Synth.FastTanh(filter.Low(x * 0.5f) * 1.8f) * env.Next() * n.Velocity;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderPad(Span<float> o, in NoteInfo n, float attack, float cutoff, float release)
    {
        var random = new SynthRandom(n.Seed);
        // Two saws a few cents apart: the slow beating between them is the pad's movement.
        var s0 = new Oscillator(random.NextFloat());
        var s1 = new Oscillator(random.NextFloat());
        var filter = new Svf(cutoff, 0.7f, n.SampleRate);
        var env = new Adsr(n.SampleRate, n.Gate, attack, 1.2f, 0.8f, release);
        float inc = n.Frequency / n.SampleRate;
        float lfo = random.NextFloat();
        float dt = 1f / n.SampleRate;
        for (int i = 0; i < o.Length; i++)
        {
            if ((i & 31) == 0)
            {
                filter.Set(cutoff * (1f + 0.25f * Synth.FastSin(lfo + 0.2f * i * dt)), 0.7f, n.SampleRate);
            }

            float x = s0.Saw(inc * 0.9965f) + s1.Saw(inc * 1.0035f);
            o[i] = filter.Low(x * 0.45f) * env.Next() * n.Velocity;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderElectricPiano(Span<float> o, in NoteInfo n)
    {
        var carrier = new Oscillator();
        var modulator = new Oscillator();
        var tine = new Oscillator();
        var index = new Decay(n.SampleRate, 0.12f + 1.6f * n.Velocity, 0.12f, 0.35f);
        var tineLevel = new Decay(n.SampleRate, 0.12f, 0f, 0.02f);
        var env = new Adsr(n.SampleRate, n.Gate, 0.002f, 1.1f, 0f, 0.2f);
        float inc = n.Frequency / n.SampleRate;
        // The tine is only heard in the strike: past 0.15 s it is below -60 dB and skipped.
        int tineEnd = Math.Min(o.Length, Synth.Samples(0.15f, n.SampleRate));
        for (int i = 0; i < o.Length; i++)
        {
            // Phase modulation: the modulator bends the carrier's phase, not its accumulated pitch.
            float m = modulator.Sine(inc);
            float x = Synth.FastSin(carrier.Phase + index.Next() * m * (1f / MathF.Tau));
            if (i < tineEnd)
            {
                x += tine.Sine(inc * 7f) * tineLevel.Next();
            }

            carrier.Advance(inc);
            o[i] = x * env.Next() * n.Velocity;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderFlute(Span<float> o, in NoteInfo n)
    {
        var random = new SynthRandom(n.Seed);
        var tri = new Oscillator();
        var over = new Oscillator();
        var breath = new Svf(n.Frequency * 2f, 2f, n.SampleRate);
        var env = new Adsr(n.SampleRate, n.Gate, 0.05f, 0.3f, 0.75f, 0.1f);
        float dt = 1f / n.SampleRate;
        for (int i = 0; i < o.Length; i++)
        {
            float inc = n.Frequency * Vibrato(i * dt, 0.25f, 0.006f, 5.2f) * dt;
            float x = tri.Triangle(inc) + 0.25f * over.Sine(inc * 2f) + breath.Band(random.Bipolar()) * 0.3f;
            o[i] = x * env.Next() * n.Velocity;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderBell(Span<float> o, in NoteInfo n)
    {
        var a = new Oscillator();
        var b = new Oscillator();
        var c = new Oscillator();
        var ea = new Decay(n.SampleRate, 0.5f);
        var eb = new Decay(n.SampleRate, 0.4f, 0f, 0.25f);
        var ec = new Decay(n.SampleRate, 0.04f);
        float inc = n.Frequency / n.SampleRate;
        int attack = Synth.Samples(0.001f, n.SampleRate);
        // A partial above the top of the band would fold back as a wrong, inharmonic whistle.
        float top = inc * 5.95f < 0.45f ? 0.3f : 0f;
        for (int i = 0; i < o.Length; i++)
        {
            float x = a.Sine(inc) * ea.Next() + b.Sine(inc * 2f) * eb.Next() + c.Sine(inc * 5.95f) * ec.Next() * top;
            o[i] = x * n.Velocity * (i < attack ? (float)i / attack : 1f);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderLead(Span<float> o, in NoteInfo n)
    {
        var a = new Oscillator();
        var b = new Oscillator(0.3f);
        var p = new Oscillator(0.6f);
        var filter = new Svf(2000f, 1f, n.SampleRate);
        var sweep = new Decay(n.SampleRate, 5000f, 1400f, 0.25f);
        var env = new Adsr(n.SampleRate, n.Gate, 0.004f, 0.25f, 0.75f, 0.1f);
        float dt = 1f / n.SampleRate;
        for (int i = 0; i < o.Length; i++)
        {
            float inc = n.Frequency * Vibrato(i * dt, 0.18f, 0.007f, 5.8f) * dt;
            float cutoff = sweep.Next();
            if ((i & 15) == 0)
            {
                filter.Set(cutoff, 1.1f, n.SampleRate);
            }

            float x = a.Saw(inc * 1.0058f) + b.Saw(inc * 0.9942f) + 0.6f * p.Square(inc, 0.45f);
            o[i] = Synth.FastTanh(filter.Low(x * 0.4f) * 1.4f) * env.Next() * n.Velocity;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderChug(Span<float> o, in NoteInfo n)
    {
        var a = new Oscillator();
        var b = new Oscillator(0.4f);
        var filter = new Svf(3000f, 0.8f, n.SampleRate);
        var env = new Adsr(n.SampleRate, n.Gate, 0.001f, 0.07f, 0.5f, 0.03f);
        float inc = n.Frequency / n.SampleRate;
        for (int i = 0; i < o.Length; i++)
        {
            float x = a.Saw(inc * 1.003f) + b.Saw(inc * 0.997f);
            o[i] = filter.Low(x * 0.5f) * env.Next() * n.Velocity;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderPluck(Span<float> o, in NoteInfo n)
    {
        var osc = new Oscillator();
        var filter = new Svf(2000f, 1.2f, n.SampleRate);
        var sweep = new Decay(n.SampleRate, 500f + 4200f * n.Velocity, 500f, 0.045f);
        var env = new Adsr(n.SampleRate, n.Gate, 0.001f, 0.11f, 0f, 0.04f);
        float inc = n.Frequency / n.SampleRate;
        for (int i = 0; i < o.Length; i++)
        {
            float cutoff = sweep.Next();
            if ((i & 7) == 0)
            {
                filter.Set(cutoff, 1.2f, n.SampleRate);
            }

            o[i] = filter.Low(osc.Square(inc, 0.25f)) * env.Next() * n.Velocity;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderBrass(Span<float> o, in NoteInfo n)
    {
        var s0 = new Oscillator();
        var s1 = new Oscillator(0.3f);
        var s2 = new Oscillator(0.7f);
        var filter = new Svf(1000f, 0.9f, n.SampleRate);
        var env = new Adsr(n.SampleRate, n.Gate, 0.025f, 0.3f, 0.8f, 0.15f);
        float dt = 1f / n.SampleRate;
        for (int i = 0; i < o.Length; i++)
        {
            float t = i * dt;
            if ((i & 15) == 0)
            {
                // Brass brightens as it swells, then settles: the filter follows a quick bloom.
                float bloom = MathF.Min(1f, t / 0.04f) * (0.65f + 0.35f * MathF.Exp(-t / 0.2f));
                filter.Set(400f + 3800f * bloom * n.Velocity, 0.9f, n.SampleRate);
            }

            float inc = n.Frequency * Vibrato(t, 0.3f, 0.005f, 5.5f) * dt;
            float x = s0.Saw(inc * 0.997f) + s1.Saw(inc) + s2.Saw(inc * 1.003f);
            o[i] = filter.Low(x * 0.35f) * env.Next() * n.Velocity;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderMutedTrumpet(Span<float> o, in NoteInfo n)
    {
        var saw = new Oscillator();
        var sq = new Oscillator();
        var filter = new Svf(800f, 3f, n.SampleRate);
        var env = new Adsr(n.SampleRate, n.Gate, 0.03f, 0.5f, 0.85f, 0.12f);
        float dt = 1f / n.SampleRate;
        for (int i = 0; i < o.Length; i++)
        {
            float t = i * dt;
            if ((i & 15) == 0)
            {
                // The mute opening then closing: "wah".
                filter.Set(450f + 1700f * Envelope.Percussive(t, 0.08f, 0.35f), 3f, n.SampleRate);
            }

            float inc = n.Frequency * Vibrato(t, 0.35f, 0.012f, 5f) * dt;
            float x = saw.Saw(inc) + 0.5f * sq.Square(inc);
            o[i] = filter.Low(x * 0.4f) * env.Next() * n.Velocity;
        }
    }
}
