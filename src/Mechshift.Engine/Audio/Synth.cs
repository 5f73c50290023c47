using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Mechshift.Engine.Audio;

/// <summary>
/// The finishing and mixing steps shared by every procedural sound: mixing,
/// effects over whole buffers (once for one-shots, wrapped for loops), DC removal, fades,
/// soft limiting and normalisation into an <see cref="AudioClip"/>. The building blocks
/// (<see cref="Oscillator"/>, <see cref="Svf"/>, <see cref="Envelope"/>, <see cref="Reverb"/>,
/// <see cref="FormantVoice"/>, <see cref="LoopSequencer"/>) live beside it.
/// </summary>
public static partial class Synth
{
    /// <summary>Highest peak a finished clip may have; headroom keeps the mixer clear of clipping.</summary>
    public const float MaxPeak = 0.98f;

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from <paramref name="offset"/>, cutting what does not fit.</summary>
    public static void MixInto(Span<float> target, ReadOnlySpan<float> source, float gain = 1f, int offset = 0)
    {
        if (offset < 0)
        {
            source = source[Math.Min(source.Length, -offset)..];
            offset = 0;
        }

        if (offset >= target.Length)
        {
            return;
        }

        int n = Math.Min(source.Length, target.Length - offset);
        AddScaled(target.Slice(offset, n), source[..n], gain);
    }

    /// <summary>Adds <paramref name="source"/> into a loop buffer from <paramref name="offset"/>, wrapping tails past the end round to the start.</summary>
    public static void MixIntoLoop(Span<float> loop, ReadOnlySpan<float> source, float gain, int offset)
    {
        int n = loop.Length;
        int p = ((offset % n) + n) % n;
        while (!source.IsEmpty)
        {
            int run = Math.Min(source.Length, n - p);
            AddScaled(loop.Slice(p, run), source[..run], gain);
            source = source[run..];
            p = 0;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Scale(Span<float> buffer, float gain)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var g = new Vector<float>(gain);
            Span<Vector<float>> vectors = MemoryMarshal.Cast<float, Vector<float>>(buffer);
            for (int v = 0; v < vectors.Length; v++)
            {
                vectors[v] *= g;
            }

            i = vectors.Length * Vector<float>.Count;
        }

        for (; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }

    // The mixing inner loop: hundreds of notes land in every track of a loop.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddScaled(Span<float> target, ReadOnlySpan<float> source, float gain)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var g = new Vector<float>(gain);
            int last = source.Length - Vector<float>.Count;
            for (; i <= last; i += Vector<float>.Count)
            {
                var t = new Vector<float>(target[i..]);
                (t + new Vector<float>(source[i..]) * g).CopyTo(target[i..]);
            }
        }

        for (; i < source.Length; i++)
        {
            target[i] += source[i] * gain;
        }
    }

    /// <summary>Runs an effect over a one-shot buffer; leave room at the end for its tail.</summary>
    public static void Apply(Span<float> buffer, IAudioEffect effect) => effect.Process(buffer);

    /// <summary>
    /// Runs an effect over a loop as if the loop had already been playing: a first pass only
    /// fills the effect's memory, the second writes. The tail of the last bar then rings on
    /// into the first, and the seam is as smooth as any other point of the loop.
    /// </summary>
    /// <param name="memorySeconds">
    /// How far back the effect remembers (a reverb's tail, an echo's repeats): only that much of
    /// the loop's end is needed to fill it. Zero or less runs the whole loop through first.
    /// </param>
    public static void ApplyLooped(Span<float> loop, IAudioEffect effect, float memorySeconds = 0f, int sampleRate = AudioClip.HighRate)
    {
        int warm = memorySeconds > 0f ? Math.Min(loop.Length, Samples(memorySeconds, sampleRate)) : loop.Length;
        float[] warmUp = loop[^warm..].ToArray();
        effect.Process(warmUp);
        effect.Process(loop);
    }

    /// <summary>A smooth saturator: y = tanh(d·x) / tanh(d). Warms and limits without hard corners.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SoftClip(Span<float> buffer, float drive)
    {
        float norm = 1f / FastTanh(drive);
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = FastTanh(buffer[i] * drive) * norm;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(ReadOnlySpan<float> buffer)
    {
        float peak = 0f;
        foreach (float x in buffer)
        {
            peak = MathF.Max(peak, MathF.Abs(x));
        }

        return peak;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Rms(ReadOnlySpan<float> buffer)
    {
        if (buffer.IsEmpty)
        {
            return 0f;
        }

        double sum = 0;
        foreach (float x in buffer)
        {
            sum += x * x;
        }

        return (float)Math.Sqrt(sum / buffer.Length);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Mean(ReadOnlySpan<float> buffer)
    {
        if (buffer.IsEmpty)
        {
            return 0f;
        }

        double sum = 0;
        foreach (float x in buffer)
        {
            sum += x;
        }

        return (float)(sum / buffer.Length);
    }

    /// <summary>Scales so the highest peak is <paramref name="peak"/>; silence stays silence.</summary>
    public static void Normalize(Span<float> buffer, float peak)
    {
        float current = Peak(buffer);
        if (current > 1e-9f)
        {
            Scale(buffer, Math.Min(peak, MaxPeak) / current);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FadeIn(Span<float> buffer, int samples)
    {
        int n = Math.Min(samples, buffer.Length);
        for (int i = 0; i < n; i++)
        {
            buffer[i] *= (float)i / n;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FadeOut(Span<float> buffer, int samples)
    {
        int n = Math.Min(samples, buffer.Length);
        int start = buffer.Length - n;
        for (int i = 0; i < n; i++)
        {
            float t = 1f - (float)(i + 1) / n;
            buffer[start + i] *= t * t;
        }
    }

    /// <summary>
    /// Turns a rendered one-shot into a clip: a 20 Hz high-pass takes out DC and sub-sonic drift
    /// (which waste headroom and click at the start of playback), a short fade ends the tail at
    /// zero, and the peak is set to <paramref name="peak"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip ToClip(string name, float[] buffer, int sampleRate, float peak, float fadeOutSeconds = 0.02f)
    {
        var dc = new OnePole(20f, sampleRate);
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = dc.High(buffer[i]);
        }

        FadeOut(buffer, Samples(fadeOutSeconds, sampleRate));
        Normalize(buffer, peak);
        return new AudioClip(name, sampleRate, buffer);
    }

    /// <summary>
    /// Turns a rendered loop into a clip. No filter runs here (a filter would start cold and
    /// break the seam); the mean is taken out instead, which is constant and so seamless.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip ToLoopClip(string name, float[] loop, int sampleRate, float peak)
    {
        float mean = Mean(loop);
        for (int i = 0; i < loop.Length; i++)
        {
            loop[i] -= mean;
        }

        Normalize(loop, peak);
        return new AudioClip(name, sampleRate, loop);
    }
}
