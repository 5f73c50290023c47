using System.Runtime.CompilerServices;
using Mechshift.Engine.Audio;

namespace Mechshift.Content.Sounds;

/// <summary>
/// Voices of the fight start and the crowd, by formant synthesis. The enemies' calls come
/// through a helmet radio (band-limited, driven, a touch of metal), which suits robots and
/// hides what a synthetic voice cannot do; the crowd sits in a wide, wet space.
/// </summary>
internal static class VoiceSounds
{
    // A voice has nothing above 8 kHz worth keeping (the radio cuts at 3.6 kHz), so voices
    // render at the lower rate: the crowd's twelve voices are the costliest effect at start-up.
    private const int Rate = AudioClip.LowRate;
    private const float Dt = 1f / Rate;

    /// <summary>"Yaaah!": a long battle cry rising and falling.</summary>
    public static AudioClip EnemyYell(string name, ulong seed)
    {
        var random = new SynthRandom(seed);
        float[] b = Buffer(1.4f);
        new FormantVoice { Roughness = 0.35f, Brightness = 7000f, Jitter = 0.02f, Vibrato = 0.018f, BandwidthScale = 1.3f }
            .At(0.00f, 150f, Vowel.I, 0f, 0.05f)
            .At(0.04f, 185f, Vowel.I, 0.8f, 0.05f)
            .At(0.14f, 215f, Vowel.A.Shouted(), 1f, 0.08f)
            .At(0.45f, 238f, Vowel.A.Shouted(), 1f, 0.08f)
            .At(0.80f, 205f, Vowel.A.Shouted(0.7f), 0.85f, 0.1f)
            .At(1.00f, 150f, Vowel.Uh, 0f, 0.15f)
            .At(1.08f, 140f, Vowel.Uh, 0f, 0f)
            .Render(b, Rate, random.NextULong());
        return Radio(name, b);
    }

    /// <summary>"Hey!": a short call with a breathy onset and an "ey" glide.</summary>
    public static AudioClip EnemyShout(string name, ulong seed)
    {
        var random = new SynthRandom(seed);
        float[] b = Buffer(0.8f);
        new FormantVoice { Roughness = 0.25f, Brightness = 6500f, Jitter = 0.018f, BandwidthScale = 1.2f }
            .At(0.00f, 200f, Vowel.E.Shouted(), 0f, 0f)
            .At(0.02f, 200f, Vowel.E.Shouted(), 0f, 0.35f)
            .At(0.07f, 215f, Vowel.E.Shouted(), 1f, 0.1f)
            .At(0.20f, 250f, Vowel.E.Shouted(), 1f, 0.06f)
            .At(0.38f, 215f, Vowel.I, 0.8f, 0.05f)
            .At(0.50f, 160f, Vowel.I, 0f, 0.08f)
            .At(0.55f, 150f, Vowel.I, 0f, 0f)
            .Render(b, Rate, random.NextULong());
        return Radio(name, b);
    }

    /// <summary>"Go! Go!": two syllables, each a velar burst into a rounding "o-u", the second more urgent.</summary>
    public static AudioClip GoGo(string name, ulong seed)
    {
        var random = new SynthRandom(seed);
        float[] b = Buffer(1.2f);
        Go(b, 0.00f, 195f, 225f, 0.26f, ref random);
        Go(b, 0.40f, 210f, 255f, 0.34f, ref random);
        return Radio(name, b);
    }

    /// <summary>Men cheering: twelve voices on different pitches, vowels and timings over a murmur, in a wide space.</summary>
    public static AudioClip MaleCrowd(string name, ulong seed) =>
        Crowd(name, seed, pitchLow: 105f, pitchHigh: 175f, tractLow: 0.94f, tractHigh: 1.06f, rise: 0.2f);

    /// <summary>Women cheering: higher, shorter tracts, a steeper excited rise ("woo!").</summary>
    public static AudioClip FemaleCrowd(string name, ulong seed) =>
        Crowd(name, seed, pitchLow: 230f, pitchHigh: 420f, tractLow: 1.14f, tractHigh: 1.26f, rise: 0.4f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Go(float[] b, float start, float pitch, float peak, float length, ref SynthRandom random)
    {
        // The closure is silent; the release bursts near the velar pinch (F2 and F3 close together).
        var burst = new Svf(1600f, 2f, Rate);
        var fall = new Decay(Rate, 0.15f, 0f, 0.008f);
        int from = At(start + 0.03f), rise = At(0.0008f);
        for (int i = 0; i < At(0.06f); i++)
        {
            b[from + i] += burst.Band(random.Bipolar()) * fall.Next() * MathF.Min(1f, (float)i / rise);
        }
        var velar = new Vowel(300f, 1500f, 1900f);
        new FormantVoice { Roughness = 0.3f, Brightness = 6500f, Jitter = 0.02f, BandwidthScale = 1.2f }
            .At(0.000f, pitch, velar, 0f, 0f)
            .At(0.040f, pitch, velar, 0f, 0.1f)
            .At(0.060f, pitch, velar, 0.8f, 0.04f)
            .At(0.120f, peak, Vowel.Oh.Shouted(), 1f, 0.06f)
            .At(length * 0.7f, peak * 0.95f, Vowel.Oh.Shouted(0.6f), 1f, 0.06f)
            .At(length, pitch * 0.8f, Vowel.U, 0f, 0.06f)
            .At(length + 0.05f, pitch * 0.75f, Vowel.U, 0f, 0f)
            .Render(b, Rate, random.NextULong(), 1f, At(start));
    }

    private static float[] Buffer(float seconds) => new float[Synth.Samples(seconds, Rate)];

    private static int At(float seconds) => Synth.Samples(seconds, Rate);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static AudioClip Radio(string name, float[] b)
    {
        var low = new Svf(260f, 0.7f, Rate);
        var high = new Svf(3600f, 0.9f, Rate);
        Synth.Normalize(b, 1f);
        for (int i = 0; i < b.Length; i++)
        {
            b[i] = high.Low(low.High(b[i]));
        }

        Synth.SoftClip(b, 2.2f);
        // A short comb (3 ms) gives the helmet its metal.
        Synth.Apply(b, new FeedbackDelay(Rate, At(0.003f), 0.25f, 0.3f, 6000f));
        Synth.Apply(b, new Reverb(Rate, 0.45f, 0.5f, 0.14f));
        return Synth.ToClip(name, b, Rate, 0.9f, 0.1f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static AudioClip Crowd(string name, ulong seed, float pitchLow, float pitchHigh, float tractLow, float tractHigh, float rise)
    {
        var random = new SynthRandom(seed);
        float[] b = Buffer(3.4f);
        Vowel[][] cries =
        [
            [Vowel.A, Vowel.A, Vowel.O],    // "aaah"
            [Vowel.E, Vowel.A, Vowel.A],    // "yeah"
            [Vowel.U, Vowel.U, Vowel.O],    // "woo"
            [Vowel.Ae, Vowel.E, Vowel.I],   // "hey"
            [Vowel.U, Vowel.O, Vowel.A],    // "woah"
        ];
        for (int v = 0; v < 12; v++)
        {
            float start = random.Range(0f, 0.6f);
            float length = random.Range(1.1f, 2.3f);
            float f0 = random.Range(pitchLow, pitchHigh);
            float tract = random.Range(tractLow, tractHigh);
            Vowel[] cry = cries[random.Range(0, cries.Length)];
            float peak = f0 * (1f + rise * random.Range(0.5f, 1f));
            new FormantVoice { Roughness = random.Range(0.1f, 0.4f), Jitter = 0.025f, Vibrato = random.Range(0.01f, 0.03f),
                VibratoRate = random.Range(4.5f, 6.5f), BandwidthScale = 1.4f, Brightness = 5500f }
                .At(0f, f0 * 0.9f, cry[0].Scaled(tract), 0f, 0.05f)
                .At(0.08f, f0, cry[0].Scaled(tract).Shouted(), 0.9f, 0.06f)
                .At(length * 0.35f, peak, cry[1].Scaled(tract).Shouted(), 1f, 0.07f)
                .At(length * 0.8f, peak * 0.92f, cry[2].Scaled(tract).Shouted(0.5f), 0.8f, 0.08f)
                .At(length, f0 * 0.8f, cry[2].Scaled(tract), 0f, 0.05f)
                .Render(b, Rate, random.NextULong(), random.Range(0.4f, 1f), At(start));
        }

        // The murmur under the cheer: pink noise in the speech band, swelling and falling with it.
        Synth.Normalize(b, 0.8f);
        var pink = new PinkNoise(random.NextULong());
        var speech = new Svf(900f * tractLow, 0.6f, Rate);
        var sway = new OnePole(4f, Rate);
        for (int i = 0; i < At(3f); i++)
        {
            float t = i * Dt;
            float level = 0.5f + 3f * MathF.Abs(sway.Low(random.Bipolar()));
            b[i] += speech.Band(pink.Next()) * 0.1f * level * Envelope.Window(t, 3f, 0.3f, 1.4f);
        }

        Synth.Apply(b, new Reverb(Rate, 0.85f, 0.5f, 0.35f));
        return Synth.ToClip(name, b, Rate, 0.85f, 0.3f);
    }
}
