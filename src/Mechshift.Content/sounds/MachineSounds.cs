/*
 * Renders the transformation sound into one mono buffer by adding layers at fixed times in
 * seconds, then soft-clips the sum, applies reverb and converts it to a clip. The motor and energy
 * loop runs first, followed by the ratchet, latches, hiss and final clunk. One random generator is
 * passed by reference through the noisy layers, so reordering those calls or adding a draw changes
 * the later layers for the same seed.
 */
using System.Runtime.CompilerServices;
using Mechshift.Engine.Audio;

namespace Mechshift.Content.Sounds;

/// <summary>The machine changing form.</summary>
internal static class MachineSounds
{
    /// <summary>
    /// About two seconds: servos spin up with a wobble, gears ratchet faster and faster, an
    /// energy sweep rises, hydraulics hiss, two small latches click and a heavy clunk locks the
    /// new form in place, then the motors spin down.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip TransformWhirr(string name, ulong seed)
    {
        var random = new SynthRandom(seed);
        // The motors stop at 2.2 s, which leaves the last 0.4 s for decaying hits and the reverb.
        float[] b = Sfx.Buffer(2.6f);
        const float spinUp = 1.25f, lockAt = 1.85f;

        var motorA = new Oscillator();
        var motorB = new Oscillator(0.3f);
        var energy = new Oscillator();
        var nasal = new Svf(500f, 2f, Sfx.Rate);
        for (int i = 0; i < Sfx.At(2.2f); i++)
        {
            float t = i * Sfx.Dt;
            // Pitch climbs exponentially from 85 to 430 Hz by 1.25 s, holds until the lock because
            // Max clamps the negative term, then falls linearly to 200 Hz at 2.2 s.
            float pitch = t < spinUp
                ? 85f * MathF.Pow(430f / 85f, t / spinUp)
                : 430f - 230f * MathF.Max(0f, (t - lockAt) / 0.35f);
            pitch *= 1f + 0.03f * MathF.Sin(MathF.Tau * 7f * t);
            if ((i & 15) == 0)
            {
                // Retuning once per 16 samples avoids recomputing the filter for each one; the
                // centre follows the wobbling pitch.
                nasal.Set(pitch * 3.2f, 2.2f, Sfx.Rate);
            }

            float motor = motorA.Saw(pitch * Sfx.Dt) + 0.6f * motorB.Square(pitch * 1.503f * Sfx.Dt, 0.4f);
            float env = Envelope.Window(t, 2.2f, 0.12f, 0.3f);
            b[i] += nasal.Band(motor) * 0.5f * env;
            float rise = MathF.Min(1f, t / 1.7f);
            // Squaring the rise saves most of the sweep for the end: 825 Hz at 0.85 s, 2400 Hz
            // from 1.7 s.
            b[i] += energy.Sine((300f + 2100f * rise * rise) * Sfx.Dt) * 0.07f * Envelope.Window(t, 1.8f, 0.2f, 0.15f);
        }

        // The ratchet: ticks accelerating from 8 to 34 a second while the motors spin up.
        float tick = 0.05f;
        while (tick < lockAt - 0.05f)
        {
            float rate = 8f + 26f * MathF.Min(1f, tick / spinUp);
            Sfx.NoiseHit(b, tick, 3200f, 2f, 0.0002f, 0.0018f, 0.35f, ref random);
            Sfx.Ping(b, tick, random.Range(2100f, 2400f), 0.008f, 0.12f);
            // The step is the inverse of the current rate, so gaps shrink from about 0.11 s to
            // 0.03 s.
            tick += 1f / rate;
        }

        Latch(b, 0.55f, 0.5f, ref random);
        Latch(b, 1.05f, 0.6f, ref random);
        Hiss(b, 1.3f, 0.6f, ref random);
        Sfx.Thump(b, lockAt, 140f, 45f, 0.03f, 0.1f, 1.1f, 3f);
        Sfx.Metal(b, lockAt, 280f, 0.18f, 0.9f, ref random);
        Sfx.NoiseHit(b, lockAt, 1800f, 0.8f, 0.0003f, 0.03f, 0.8f, ref random);

        Synth.SoftClip(b, 1.4f);
        Synth.Apply(b, new Reverb(Sfx.Rate, 0.45f, 0.5f, 0.15f));
        return Synth.ToClip(name, b, Sfx.Rate, 0.9f, 0.2f);
    }

    private static void Latch(float[] b, float at, float level, ref SynthRandom random)
    {
        Sfx.Thump(b, at, 220f, 90f, 0.01f, 0.03f, level * 0.8f);
        Sfx.Metal(b, at, 900f, 0.05f, level * 0.5f, ref random);
        Sfx.NoiseHit(b, at, 4000f, 1.5f, 0.0002f, 0.004f, level, ref random);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Hiss(float[] b, float at, float length, ref SynthRandom random)
    {
        var air = new Svf(5000f, 0.8f, Sfx.Rate);
        int from = Sfx.At(at);
        // The second condition cuts the hiss off at the buffer's end.
        for (int i = 0; i < Sfx.At(length) && from + i < b.Length; i++)
        {
            float t = i * Sfx.Dt;
            b[from + i] += air.Band(random.Bipolar()) * 0.06f * Envelope.Window(t, length, 0.02f, length * 0.8f);
        }
    }
}
