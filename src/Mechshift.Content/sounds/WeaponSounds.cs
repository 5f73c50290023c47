using System.Runtime.CompilerServices;
using Mechshift.Engine.Audio;

namespace Mechshift.Content.Sounds;

/// <summary>Shots, rockets and hits. The player's gun is heard hundreds of times a level: punchy, short, not shrill.</summary>
internal static class WeaponSounds
{
    /// <summary>The player's cannon: a crack, a pitched body dropping to a thump, a short zap and a room tail.</summary>
    public static AudioClip PlayerShot(string name, ulong seed)
    {
        var random = new SynthRandom(seed);
        float[] b = Sfx.Buffer(0.55f);
        Sfx.NoiseHit(b, 0f, 6500f, 0.7f, 0.0001f, 0.002f, 1.2f, ref random);
        Sfx.NoiseHit(b, 0f, 1900f, 0.9f, 0.0004f, 0.022f, 1.1f, ref random);
        Sfx.Thump(b, 0f, 240f, 52f, 0.028f, 0.07f, 0.9f, 2.5f);
        Zap(b, 1700f, 320f, 0.035f, 0.045f, 0.28f, 4200f, ref random);
        Sfx.Blast(b, 0.004f, 2400f, 500f, 0.05f, 0.002f, 0.09f, 0.5f, ref random);
        Synth.SoftClip(b, 1.6f);
        Synth.Apply(b, new Reverb(Sfx.Rate, 0.35f, 0.5f, 0.16f));
        return Synth.ToClip(name, b, Sfx.Rate, 0.9f, 0.08f);
    }

    /// <summary>Enemy guns: a darker, buzzier laser "pyew", so the ear tells incoming from outgoing fire.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip EnemyShot(string name, ulong seed)
    {
        var random = new SynthRandom(seed);
        float[] b = Sfx.Buffer(0.5f);
        var osc = new Oscillator();
        var sub = new Oscillator();
        var filter = new Svf(3000f, 2f, Sfx.Rate);
        for (int i = 0; i < Sfx.At(0.4f); i++)
        {
            float t = i * Sfx.Dt;
            float f = Envelope.Glide(t, 1150f, 170f, 0.05f);
            if ((i & 15) == 0)
            {
                filter.Set(f * 3f, 2.5f, Sfx.Rate);
            }

            float env = Envelope.Percussive(t, 0.001f, 0.05f);
            b[i] += filter.Low(osc.Square(f * Sfx.Dt, 0.3f)) * 0.35f * env;
            b[i] += sub.Sine(f * 0.5f * Sfx.Dt) * 0.3f * env;
        }

        Sfx.NoiseHit(b, 0f, 1200f, 0.8f, 0.0005f, 0.018f, 0.9f, ref random);
        Sfx.Thump(b, 0f, 170f, 55f, 0.03f, 0.06f, 0.7f, 2f);
        Synth.SoftClip(b, 1.4f);
        Synth.Apply(b, new Reverb(Sfx.Rate, 0.4f, 0.6f, 0.18f));
        return Synth.ToClip(name, b, Sfx.Rate, 0.85f, 0.08f);
    }

    /// <summary>Ignition thump, a blast of flame and a roaring hiss that falls away as the rocket leaves.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip RocketLaunch(string name, ulong seed)
    {
        var random = new SynthRandom(seed);
        float[] b = Sfx.Buffer(1.8f);
        Sfx.Thump(b, 0f, 110f, 38f, 0.06f, 0.14f, 0.9f, 3f);
        Sfx.Blast(b, 0f, 7000f, 900f, 0.12f, 0.004f, 0.2f, 0.9f, ref random);
        var pink = new PinkNoise(random.NextULong());
        var roar = new Svf(3000f, 0.6f, Sfx.Rate);
        var rumble = new Svf(180f, 0.7f, Sfx.Rate);
        for (int i = 0; i < Sfx.At(1.5f); i++)
        {
            float t = i * Sfx.Dt;
            if ((i & 15) == 0)
            {
                roar.Set(Envelope.Glide(t, 3800f, 900f, 0.45f), 0.9f, Sfx.Rate);
            }

            float env = Envelope.Window(t, 1.5f, 0.03f, 1.2f);
            float x = pink.Next();
            b[i] += roar.Band(x + random.Bipolar() * 0.3f) * 0.8f * env;
            b[i] += rumble.Low(x) * 1.2f * env;
        }

        Sfx.Crackle(b, 0.05f, 1.0f, 70, 0.35f, ref random);
        Synth.SoftClip(b, 1.5f);
        Synth.Apply(b, new Reverb(Sfx.Rate, 0.6f, 0.5f, 0.22f));
        return Synth.ToClip(name, b, Sfx.Rate, 0.9f, 0.15f);
    }

    /// <summary>A rocket passing: band-passed air rising and falling with the Doppler shift, over a low roar and a thin whistle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip RocketWhoosh(string name, ulong seed)
    {
        var random = new SynthRandom(seed);
        float[] b = Sfx.Buffer(1.4f);
        var pink = new PinkNoise(random.NextULong());
        var air = new Svf(600f, 1.5f, Sfx.Rate);
        var low = new Svf(300f, 0.7f, Sfx.Rate);
        var whistle = new Oscillator();
        const float pass = 0.55f;
        for (int i = 0; i < Sfx.At(1.25f); i++)
        {
            float t = i * Sfx.Dt;
            // Closeness peaks at the pass; the pitch is high on approach and drops after it.
            float near = 1f / (1f + MathF.Pow((t - pass) / 0.16f, 2f));
            float doppler = 1f + 0.35f * MathF.Tanh((pass - t) / 0.1f);
            if ((i & 15) == 0)
            {
                air.Set(1100f * doppler + 1500f * near, 1.2f + 1.5f * near, Sfx.Rate);
            }

            float x = pink.Next();
            float env = near * Envelope.Window(t, 1.25f, 0.05f, 0.3f);
            b[i] += air.Band(x + random.Bipolar() * 0.5f) * 1.1f * env;
            b[i] += low.Low(x) * 0.9f * env;
            b[i] += whistle.Sine(780f * doppler * Sfx.Dt) * 0.05f * env;
        }

        Synth.Apply(b, new Reverb(Sfx.Rate, 0.5f, 0.5f, 0.15f));
        return Synth.ToClip(name, b, Sfx.Rate, 0.85f, 0.1f);
    }

    /// <summary>A bullet striking metal: a click, a short ring of inharmonic partials, a crunch, a thud and a few bits of debris.</summary>
    public static AudioClip Impact(string name, ulong seed)
    {
        var random = new SynthRandom(seed);
        float[] b = Sfx.Buffer(0.6f);
        Sfx.NoiseHit(b, 0f, 7000f, 0.8f, 0.0001f, 0.0015f, 1f, ref random);
        Sfx.Metal(b, 0f, 610f, 0.09f, 0.9f, ref random);
        Sfx.NoiseHit(b, 0f, 2600f, 1f, 0.0003f, 0.03f, 0.9f, ref random);
        Sfx.Thump(b, 0f, 140f, 60f, 0.02f, 0.05f, 0.6f);
        for (int d = 0; d < 4; d++)
        {
            Sfx.NoiseHit(b, random.Range(0.05f, 0.22f), random.Range(3000f, 5500f), 3f, 0.0002f, 0.003f, random.Range(0.1f, 0.3f), ref random);
        }

        Synth.SoftClip(b, 1.3f);
        Synth.Apply(b, new Reverb(Sfx.Rate, 0.3f, 0.5f, 0.12f));
        return Synth.ToClip(name, b, Sfx.Rate, 0.85f, 0.08f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Zap(Span<float> b, float from, float to, float glide, float decay, float level, float cutoff, ref SynthRandom random)
    {
        var osc = new Oscillator(random.NextFloat());
        var tone = new Svf(cutoff, 0.8f, Sfx.Rate);
        for (int i = 0; i < Sfx.At(decay * 6f); i++)
        {
            float t = i * Sfx.Dt;
            b[i] += tone.Low(osc.Saw(Envelope.Glide(t, from, to, glide) * Sfx.Dt)) * level * Envelope.Percussive(t, 0.0005f, decay);
        }
    }
}
