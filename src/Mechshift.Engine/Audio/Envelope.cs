namespace Mechshift.Engine.Audio;

/// <summary>
/// Envelope shapes as pure functions of time in seconds, so a note can be rendered from any
/// sample on (the sequencer wraps notes around the loop end).
/// </summary>
public static class Envelope
{
    /// <summary>
    /// Attack–decay–sustain–release: a linear attack, then exponential decay toward the sustain
    /// level while the gate is held, then an exponential release. <paramref name="decay"/> and
    /// <paramref name="release"/> are time constants (about a 63 % fall each).
    /// </summary>
    public static float Adsr(float t, float gate, float attack, float decay, float sustain, float release)
    {
        if (t < 0f)
        {
            return 0f;
        }

        if (t < gate)
        {
            return Held(t, attack, decay, sustain);
        }

        float atGate = Held(gate, attack, decay, sustain);
        return atGate * MathF.Exp(-(t - gate) / MathF.Max(release, 1e-4f));
    }

    /// <summary>A click-free start followed by an exponential fall.</summary>
    public static float Percussive(float t, float attack, float decay)
    {
        if (t < 0f)
        {
            return 0f;
        }

        return t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>Linear rise over <paramref name="fadeIn"/> and linear fall over the last <paramref name="fadeOut"/> of <paramref name="length"/>.</summary>
    public static float Window(float t, float length, float fadeIn, float fadeOut)
    {
        if (t < 0f || t > length)
        {
            return 0f;
        }

        float a = fadeIn > 0f ? MathF.Min(1f, t / fadeIn) : 1f;
        float b = fadeOut > 0f ? MathF.Min(1f, (length - t) / fadeOut) : 1f;
        return a * b;
    }

    /// <summary>Exponential glide from <paramref name="from"/> to <paramref name="to"/> with time constant <paramref name="tau"/>: pitch drops of drums and zaps.</summary>
    public static float Glide(float t, float from, float to, float tau) => to + (from - to) * MathF.Exp(-t / tau);

    private static float Held(float t, float attack, float decay, float sustain)
    {
        if (t < attack)
        {
            return t / attack;
        }

        return sustain + (1f - sustain) * MathF.Exp(-(t - attack) / MathF.Max(decay, 1e-4f));
    }
}
