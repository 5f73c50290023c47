/*
 * Checks the synthesis helpers: note names, the fast sine, reverb, normalising and the formant
 * voice. Where possible a result is held against an independent reference, such as the library
 * sine, a loop rendered three times over or the other form of the same reverb. The vowel test has
 * no exact reference, so it compares band energies measured by the Energy helper.
 */
using Mechshift.Engine.Audio;

namespace Mechshift.Engine.Tests.Audio;

public class SynthTests
{
    /// <summary>
    /// Pitches count semitones from A4 = 440 Hz, a factor of 2^(1/12) each: C4 is nine below, 440 *
    /// 2^(-9/12) = 261.626. Lower-case letters are accepted too.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A3", 220f)]
    [InlineData("C4", 261.626f)]
    [InlineData("F#3", 184.997f)]
    [InlineData("Bb2", 116.541f)]
    [InlineData("e2", 82.407f)]
    public void NoteNamesGiveEqualTemperedPitches(string note, float hz) =>
        Assert.Equal(hz, Synth.NoteHz(note), 0.01f);

    /// <summary>
    /// One row for each way to fail: a letter outside A to G, a missing octave, a sharp with no
    /// octave, and an unknown accidental.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("A")]
    [InlineData("C#")]
    [InlineData("Gx3")]
    public void BadNoteNamesAreRejectedWithTheName(string note)
    {
        var error = Assert.Throws<FormatException>(() => Synth.Midi(note));
        Assert.Contains(note, error.Message);
    }

    [Fact]
    public void FastSineMatchesTheLibrarySine()
    {
        for (int i = -2000; i <= 2000; i++)
        {
            // FastSin takes turns, not radians, hence the Tau on the library side. The sweep
            // covers about -2.74 to 2.74 turns, so negative input and wrapping over whole turns
            // are tested as well.
            float cycles = i * 0.00137f;
            Assert.Equal(MathF.Sin(cycles * MathF.Tau), Synth.FastSin(cycles), 1e-5f);
        }
    }

    [Fact]
    public void LoopedEffectSoundsAsIfTheLoopHadAlreadyBeenPlaying()
    {
        // A click near the end of the loop: its reverb tail must ring on into the start.
        float[] loop = new float[8000];
        loop[7900] = 1f;
        loop[100] = -0.5f;
        float[] looped = (float[])loop.Clone();
        // Works in place, so it gets a clone; the untouched loop is needed again for the
        // reference.
        Synth.ApplyLooped(looped, new Reverb(AudioClip.LowRate, 0.5f, 0.5f, 1f));

        // The reference: three passes of the loop back to back; the middle one is steady state.
        float[] three = [.. loop, .. loop, .. loop];
        new Reverb(AudioClip.LowRate, 0.5f, 0.5f, 1f).Process(three);

        for (int i = 0; i < loop.Length; i++)
        {
            Assert.Equal(three[loop.Length + i], looped[i], 1e-4f);
        }

        // Within one pass nothing sounds before sample 100, so a value at 50 can only be the tail
        // of the pass before. A reverb started from silence would leave 0 here.
        Assert.NotEqual(0f, looped[50]);
    }

    [Fact]
    public void ReverbBlockAndSampleFormsAgree()
    {
        var random = new SynthRandom(7);
        float[] input = Enumerable.Range(0, 5000).Select(_ => random.Bipolar()).ToArray();
        float[] block = (float[])input.Clone();
        new Reverb(AudioClip.HighRate, 0.8f, 0.3f, 0.5f).Process(block);
        // A second instance with the same settings, because a reverb keeps its delay contents;
        // reusing the first would add its old tail to the result.
        var bySample = new Reverb(AudioClip.HighRate, 0.8f, 0.3f, 0.5f);

        for (int i = 0; i < input.Length; i++)
        {
            Assert.Equal(block[i], bySample.Process(input[i]), 1e-5f);
        }
    }

    /// <summary>
    /// The peak is the largest absolute value, here the -0.4, so the gain is 0.8 / 0.4 = 2. Silence
    /// has a peak of 0 and must skip the division, which would turn it into NaN.
    /// </summary>
    [Fact]
    public void NormalizeSetsThePeakAndLeavesSilenceAlone()
    {
        float[] tone = [0.1f, -0.4f, 0.2f];
        float[] silence = new float[3];

        Synth.Normalize(tone, 0.8f);
        Synth.Normalize(silence, 0.8f);

        Assert.Equal([0.2f, -0.8f, 0.4f], tone);
        Assert.All(silence, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void FormantsShapeTheVoice()
    {
        // "ee" has its second formant high and its first low; "ah" the other way round.
        static (float Low, float High) Bands(Vowel vowel)
        {
            float[] b = new float[AudioClip.HighRate / 2];
            // Without jitter and vibrato the pitch stays at exactly 140 Hz, so the harmonics sit
            // on the multiples that Energy probes.
            new FormantVoice { Jitter = 0f, Vibrato = 0f }
                .At(0f, 140f, vowel, 1f, 0f)
                .At(0.5f, 140f, vowel, 1f, 0f)
                .Render(b, AudioClip.HighRate, 1);
            return (Energy(b, 500f, 900f), Energy(b, 2000f, 2600f));
        }

        (float ahLow, float ahHigh) = Bands(Vowel.A);
        (float eeLow, float eeHigh) = Bands(Vowel.I);

        // Comparing low against high within each vowel cancels out overall loudness; only the
        // balance between the bands counts.
        Assert.True(ahLow / ahHigh > 4f * (eeLow / eeHigh), $"ah {ahLow}/{ahHigh}, ee {eeLow}/{eeHigh}");
    }

    // Energy at the voice's harmonics inside a band (Goertzel at each multiple of 140 Hz).
    private static float Energy(float[] signal, float from, float to)
    {
        float total = 0f;
        // Starts at the first harmonic inside the band: for 500 to 900 Hz that is 4 * 140 = 560,
        // then 700 and 840.
        for (float f = 140f * MathF.Ceiling(from / 140f); f <= to; f += 140f)
        {
            float k = 2f * MathF.Cos(MathF.Tau * f / AudioClip.HighRate);
            float s1 = 0f, s2 = 0f;
            foreach (float x in signal)
            {
                float s = x + k * s1 - s2;
                s2 = s1;
                s1 = s;
            }

            // The two last filter states give the squared magnitude at f directly, with no need
            // for a complex result.
            total += s1 * s1 + s2 * s2 - k * s1 * s2;
        }

        return total;
    }
}
