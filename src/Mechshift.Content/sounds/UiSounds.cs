using System.Runtime.CompilerServices;
using Mechshift.Engine.Audio;

namespace Mechshift.Content.Sounds;

/// <summary>Menu and reward sounds: short, bright and soft-edged, so they never tire on repeat.</summary>
internal static class UiSounds
{
    /// <summary>A rounded "tock" with a crisp top: a pitch-dropping sine pop over a tiny noise tick.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Click(string name, ulong seed)
    {
        var random = new SynthRandom(seed);
        float[] b = Sfx.Buffer(0.12f);
        var osc = new Oscillator();
        for (int i = 0; i < Sfx.At(0.06f); i++)
        {
            float t = i * Sfx.Dt;
            float f = Envelope.Glide(t, 1500f, 620f, 0.006f);
            b[i] += osc.Sine(f * Sfx.Dt) * Envelope.Percussive(t, 0.0006f, 0.012f);
        }

        Sfx.Ping(b, 0f, 310f, 0.01f, 0.35f, 0.001f);
        Sfx.NoiseHit(b, 0f, 4200f, 1.2f, 0.0002f, 0.0025f, 0.6f, ref random);
        Synth.Apply(b, new Reverb(Sfx.Rate, 0.2f, 0.6f, 0.1f));
        return Synth.ToClip(name, b, Sfx.Rate, 0.75f, 0.03f);
    }

    /// <summary>
    /// A run of twelve soft key blips, seamless when looped: the guide text plays this while
    /// its letters appear and pauses it when they are done, so one clip covers any text length.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Typing(string name, ulong seed)
    {
        var random = new SynthRandom(seed);
        const int ticks = 12;
        const float spacing = 0.045f;
        float[] loop = Sfx.Buffer(ticks * spacing);
        float[] tick = Sfx.Buffer(0.03f);
        for (int k = 0; k < ticks; k++)
        {
            Array.Clear(tick);
            float pitch = random.Range(1900f, 2500f);
            var osc = new Oscillator();
            var tone = new Svf(3500f, 0.7f, Sfx.Rate);
            for (int i = 0; i < tick.Length; i++)
            {
                float t = i * Sfx.Dt;
                tick[i] = tone.Low(osc.Square(pitch * Sfx.Dt, 0.35f)) * 0.25f * Envelope.Percussive(t, 0.0005f, 0.006f);
            }

            Sfx.NoiseHit(tick, 0f, 6000f, 1.5f, 0.0001f, 0.0012f, 0.8f, ref random);
            Synth.MixIntoLoop(loop, tick, random.Range(0.6f, 1f), Sfx.At(k * spacing + random.Range(0f, 0.008f)));
        }

        return Synth.ToLoopClip(name, loop, Sfx.Rate, 0.5f);
    }

    /// <summary>One bright coin "tink"; the results panel restarts it for every step of the count.</summary>
    public static AudioClip CoinTick(string name, ulong seed)
    {
        float[] b = Sfx.Buffer(0.3f);
        Coin(b, 0f, 1760f, 1f);
        Synth.Apply(b, new Reverb(Sfx.Rate, 0.3f, 0.5f, 0.12f));
        return Synth.ToClip(name, b, Sfx.Rate, 0.7f);
    }

    /// <summary>A shower of coins: pentatonic tinks thinning out, a sparkle of air and a rising swish.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip CoinBurst(string name, ulong seed)
    {
        var random = new SynthRandom(seed);
        float[] b = Sfx.Buffer(1.6f);
        ReadOnlySpan<float> scale = [1568f, 1760f, 1976f, 2349f, 2637f, 3136f, 3520f];
        for (int c = 0; c < 22; c++)
        {
            float u = random.NextFloat();
            Coin(b, 0.02f + 0.9f * u * u, scale[random.Range(0, scale.Length)], random.Range(0.35f, 0.8f) * (1f - 0.5f * u));
        }

        var swish = new Oscillator();
        var air = new Svf(8000f, 0.7f, Sfx.Rate);
        for (int i = 0; i < Sfx.At(0.7f); i++)
        {
            float t = i * Sfx.Dt;
            float env = Envelope.Percussive(t, 0.08f, 0.2f);
            b[i] += swish.Sine((500f + 2700f * t) * Sfx.Dt) * 0.06f * env;
            b[i] += air.High(random.Bipolar()) * 0.12f * env;
        }

        Synth.Apply(b, new Reverb(Sfx.Rate, 0.6f, 0.4f, 0.3f));
        return Synth.ToClip(name, b, Sfx.Rate, 0.8f, 0.1f);
    }

    private static void Coin(Span<float> b, float start, float f, float level)
    {
        Sfx.Ping(b, start, f, 0.07f, level);
        Sfx.Ping(b, start, f * 2.01f, 0.045f, level * 0.35f);
        Sfx.Ping(b, start, f * 2.76f, 0.03f, level * 0.3f);
        Sfx.Ping(b, start, f * 5.4f, 0.012f, level * 0.18f);
        // The second, higher note a beat later is what makes a ping read as a coin.
        Sfx.Ping(b, start + 0.045f, f * 1.335f, 0.09f, level * 0.8f);
        Sfx.Ping(b, start + 0.045f, f * 1.335f * 2.76f, 0.03f, level * 0.2f);
    }
}
