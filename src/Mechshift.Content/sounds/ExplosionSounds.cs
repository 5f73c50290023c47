using System.Runtime.CompilerServices;
using Mechshift.Engine.Audio;

namespace Mechshift.Content.Sounds;

/// <summary>Explosions and the player being hit: weight comes from the low boom, size from the tail and the debris.</summary>
internal static class ExplosionSounds
{
    /// <summary>A car or small robot going up: crack, boom, a blast closing down, crackle, a room tail.</summary>
    public static AudioClip Small(string name, ulong seed)
    {
        var random = new SynthRandom(seed);
        float[] b = Sfx.Buffer(2.0f);
        Sfx.NoiseHit(b, 0f, 5000f, 0.5f, 0.0001f, 0.006f, 1.2f, ref random);
        Sfx.Thump(b, 0f, 120f, 38f, 0.1f, 0.22f, 1.1f, 3f);
        Sfx.Blast(b, 0f, 6000f, 260f, 0.14f, 0.003f, 0.3f, 1.3f, ref random);
        Sfx.Crackle(b, 0.04f, 0.9f, 80, 0.3f, ref random);
        Synth.SoftClip(b, 1.8f);
        Synth.Apply(b, new Reverb(Sfx.Rate, 0.75f, 0.5f, 0.25f));
        return Synth.ToClip(name, b, Sfx.Rate, 0.95f, 0.3f);
    }

    /// <summary>A boss or a big wreck: a deeper boom, a second blast, a long rolling rumble, debris falling, a wide tail.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Large(string name, ulong seed)
    {
        var random = new SynthRandom(seed);
        float[] b = Sfx.Buffer(3.6f);
        Sfx.NoiseHit(b, 0f, 4000f, 0.5f, 0.0001f, 0.01f, 1.4f, ref random);
        Sfx.Thump(b, 0f, 80f, 24f, 0.25f, 0.5f, 1.3f, 3.5f);
        Sfx.Blast(b, 0f, 7000f, 170f, 0.3f, 0.005f, 0.6f, 1.4f, ref random);
        Sfx.Thump(b, 0.13f, 95f, 30f, 0.15f, 0.3f, 0.7f, 3f);
        Sfx.Blast(b, 0.13f, 4500f, 220f, 0.2f, 0.01f, 0.4f, 0.8f, ref random);

        var pink = new PinkNoise(random.NextULong());
        var rumble = new Svf(130f, 0.9f, Sfx.Rate);
        var roll = new OnePole(3f, Sfx.Rate);
        for (int i = 0; i < Sfx.At(3.2f); i++)
        {
            float t = i * Sfx.Dt;
            float swell = 0.6f + 2.5f * MathF.Abs(roll.Low(random.Bipolar()));
            b[i] += rumble.Low(pink.Next()) * 2.2f * swell * Envelope.Percussive(t, 0.08f, 0.9f) * Envelope.Window(t, 3.2f, 0f, 0.6f);
        }

        Sfx.Crackle(b, 0.08f, 2.4f, 180, 0.45f, ref random);
        for (int d = 0; d < 7; d++)
        {
            float t = random.Range(0.4f, 2.2f);
            Sfx.Thump(b, t, random.Range(180f, 260f), 90f, 0.02f, 0.04f, random.Range(0.1f, 0.25f));
            Sfx.Metal(b, t, random.Range(500f, 900f), 0.06f, random.Range(0.05f, 0.15f), ref random);
        }

        Synth.SoftClip(b, 2f);
        Synth.Apply(b, new Reverb(Sfx.Rate, 0.9f, 0.45f, 0.3f));
        return Synth.ToClip(name, b, Sfx.Rate, 0.97f, 0.5f);
    }

    /// <summary>The player's armour taking a hit: a heavy clank, a thud and a crackle of shorted electrics.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip PlayerHit(string name, ulong seed)
    {
        var random = new SynthRandom(seed);
        float[] b = Sfx.Buffer(0.8f);
        Sfx.Thump(b, 0f, 160f, 48f, 0.03f, 0.08f, 1f, 3f);
        Sfx.Metal(b, 0f, 330f, 0.2f, 1.1f, ref random);
        Sfx.NoiseHit(b, 0f, 2200f, 0.8f, 0.0003f, 0.035f, 1f, ref random);

        var buzz = new Oscillator();
        var band = new Svf(1800f, 1.5f, Sfx.Rate);
        var flicker = new OnePole(60f, Sfx.Rate);
        for (int i = Sfx.At(0.02f); i < Sfx.At(0.35f); i++)
        {
            float t = i * Sfx.Dt;
            float gate = flicker.Low(random.NextFloat() > 0.55f ? 1f : 0f);
            b[i] += band.Band(buzz.Saw(115f * Sfx.Dt) + random.Bipolar() * 0.3f) * 0.5f * gate * Envelope.Window(t, 0.35f, 0.02f, 0.15f);
        }

        Synth.SoftClip(b, 1.6f);
        Synth.Apply(b, new Reverb(Sfx.Rate, 0.35f, 0.5f, 0.14f));
        return Synth.ToClip(name, b, Sfx.Rate, 0.9f, 0.1f);
    }
}
