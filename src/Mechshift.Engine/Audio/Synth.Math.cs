using System.Runtime.CompilerServices;

namespace Mechshift.Engine.Audio;

/// <summary>The arithmetic of the synthesiser: fast shapes for hot loops, time in samples, pitch names.</summary>
public static partial class Synth
{
    /// <summary>
    /// sin(2π·<paramref name="cycles"/>) by a ninth-order polynomial on a folded quarter wave:
    /// error below 1e-5 (−100 dB), at a fraction of the cost of <see cref="MathF.Sin"/>, which
    /// matters when a minute of music is rendered at start-up.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float FastSin(float cycles)
    {
        float q = cycles - MathF.Round(cycles);    // [-0.5, 0.5]
        if (q > 0.25f)
        {
            q = 0.5f - q;
        }
        else if (q < -0.25f)
        {
            q = -0.5f - q;
        }

        float x = q * MathF.Tau;                   // [-π/2, π/2]
        float x2 = x * x;
        return x * (1f + x2 * (-1f / 6f + x2 * (1f / 120f + x2 * (-1f / 5040f + x2 * (1f / 362880f)))));
    }

    /// <summary>A smooth saturating curve close to tanh (a Padé form, exact at 0, clamped to ±1 beyond ±3).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float FastTanh(float x)
    {
        if (x >= 3f)
        {
            return 1f;
        }

        if (x <= -3f)
        {
            return -1f;
        }

        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    public static int Samples(float seconds, int sampleRate) => Math.Max(0, (int)MathF.Round(seconds * sampleRate));

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz); fractional numbers detune.</summary>
    public static float MidiHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>MIDI note number of a name such as "A4", "F#3" or "Bb2".</summary>
    public static int Midi(string note)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(note);
        int semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"'{note}' is not a note name (expected e.g. A4, F#3, Bb2)."),
        };
        int i = 1;
        if (i < note.Length && note[i] is '#' or 'b')
        {
            semitone += note[i] == '#' ? 1 : -1;
            i++;
        }

        if (!int.TryParse(note.AsSpan(i), out int octave))
        {
            throw new FormatException($"'{note}' has no octave (expected e.g. A4, F#3, Bb2).");
        }

        return 12 * (octave + 1) + semitone;
    }

    public static float NoteHz(string note) => MidiHz(Midi(note));
}
