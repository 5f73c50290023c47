using System.Runtime.CompilerServices;
using Mechshift.Engine.Audio;

namespace Mechshift.Content.Sounds;

/// <summary>
/// Layers that several effects share: pings and metallic partials, filtered noise bursts,
/// pitched thumps, crackle. Each adds into a buffer at a start sample, so an effect is a
/// short list of layers placed in time.
/// </summary>
internal static class Sfx
{
    public const int Rate = AudioClip.HighRate;
    public const float Dt = 1f / Rate;

    public static float[] Buffer(float seconds) => new float[Synth.Samples(seconds, Rate)];

    public static int At(float seconds) => Synth.Samples(seconds, Rate);

    /// <summary>A decaying sine: one partial of a bell, coin or metal plate.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Ping(Span<float> buffer, float start, float frequency, float decay, float amplitude, float attack = 0.0008f)
    {
        var osc = new Oscillator();
        var env = new Decay(Rate, amplitude, 0f, decay);
        int from = At(start);
        int rise = Math.Max(1, At(attack));
        int n = Math.Min(buffer.Length - from, rise + At(decay * 7f));
        float inc = frequency * Dt;
        for (int i = 0; i < n; i++)
        {
            float level = i < rise ? amplitude * i / rise : env.Next();
            buffer[from + i] += osc.Sine(inc) * level;
        }
    }

    /// <summary>Inharmonic partials over a base frequency: struck metal.</summary>
    public static void Metal(Span<float> buffer, float start, float frequency, float decay, float amplitude, ref SynthRandom random)
    {
        ReadOnlySpan<float> ratios = [1f, 1.71f, 2.72f, 3.93f, 5.41f, 6.83f];
        ReadOnlySpan<float> levels = [1f, 0.7f, 0.55f, 0.4f, 0.25f, 0.15f];
        for (int p = 0; p < ratios.Length; p++)
        {
            float f = frequency * ratios[p] * (1f + 0.025f * random.Bipolar());
            Ping(buffer, start, f, decay / (1f + p * 0.6f), amplitude * levels[p] / 3f);
        }
    }

    /// <summary>A burst of band-passed noise with a click-free attack.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void NoiseHit(Span<float> buffer, float start, float center, float q, float attack, float decay,
        float amplitude, ref SynthRandom random)
    {
        var filter = new Svf(center, q, Rate);
        var env = new Decay(Rate, amplitude, 0f, decay);
        int from = At(start);
        int rise = Math.Max(1, At(attack));
        int n = Math.Min(buffer.Length - from, rise + At(decay * 7f));
        for (int i = 0; i < n; i++)
        {
            float level = i < rise ? amplitude * i / rise : env.Next();
            buffer[from + i] += filter.Band(random.Bipolar()) * level;
        }
    }

    /// <summary>Noise through a low-pass whose cutoff glides down: the body of blasts and launches.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Blast(Span<float> buffer, float start, float cutoffFrom, float cutoffTo, float glide,
        float attack, float decay, float amplitude, ref SynthRandom random)
    {
        var pink = new PinkNoise(random.NextULong());
        var filter = new Svf(cutoffFrom, 0.8f, Rate);
        int from = At(start);
        int n = Math.Min(buffer.Length - from, At(attack + decay * 7f));
        for (int i = 0; i < n; i++)
        {
            float t = i * Dt;
            if ((i & 15) == 0)
            {
                filter.Set(Envelope.Glide(t, cutoffFrom, cutoffTo, glide), 0.8f, Rate);
            }

            float x = pink.Next() * 0.6f + random.Bipolar() * 0.4f;
            buffer[from + i] += filter.Low(x) * amplitude * Envelope.Percussive(t, attack, decay);
        }
    }

    /// <summary>A sine whose pitch falls fast, saturated for weight: kicks, booms, thuds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Thump(Span<float> buffer, float start, float pitchFrom, float pitchTo, float glide, float decay,
        float amplitude, float drive = 2f)
    {
        var osc = new Oscillator(0.25f);
        int from = At(start);
        int n = Math.Min(buffer.Length - from, At(decay * 7f));
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < n; i++)
        {
            float t = i * Dt;
            float x = osc.Sine(Envelope.Glide(t, pitchFrom, pitchTo, glide) * Dt) * Envelope.Percussive(t, 0.0015f, decay);
            buffer[from + i] += MathF.Tanh(x * drive) * norm * amplitude;
        }
    }

    /// <summary>Sparse tiny bursts, denser at the start: burning, sparks, falling debris.</summary>
    public static void Crackle(Span<float> buffer, float start, float end, int count, float amplitude, ref SynthRandom random)
    {
        for (int c = 0; c < count; c++)
        {
            float u = random.NextFloat();
            float t = start + (end - start) * u * u;
            float level = amplitude * random.Range(0.3f, 1f) * (1f - 0.7f * u);
            NoiseHit(buffer, t, random.Range(1500f, 6000f), 2.5f, 0.0002f, random.Range(0.001f, 0.004f), level, ref random);
        }
    }
}
