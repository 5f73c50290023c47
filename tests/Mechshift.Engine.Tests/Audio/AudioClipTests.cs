/*
 * Checks the bytes AudioClip.ToWav writes, the clip's reported length and the rates its
 * constructor accepts. The WAV tests build a clip from a float array, export it and read fields
 * back at fixed offsets through the small helpers at the end, so the expected layout is a 44-byte
 * header followed by 16-bit mono samples.
 */
using System.Buffers.Binary;
using System.Text;
using Mechshift.Engine.Audio;

namespace Mechshift.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// The zero-frame row checks that an empty clip still gives a full header with a data size of
    /// 0. With 1001 frames the whole is 44 + 2002 = 2046 bytes.
    /// </summary>
    [Theory]
    [InlineData(22050, 0)]
    [InlineData(22050, 1)]
    [InlineData(44100, 1001)]
    public void WavHasARiffPcm16MonoHeaderWithMatchingSizes(int rate, int frames)
    {
        byte[] wav = new AudioClip("test", rate, new float[frames]).ToWav();

        Assert.Equal(44 + frames * 2, wav.Length);
        Assert.Equal("RIFF", Ascii(wav, 0));
        // The RIFF size leaves out its own eight-byte start, the tag and the size field: 2046
        // bytes in all gives 2038.
        Assert.Equal(wav.Length - 8, I32(wav, 4));
        Assert.Equal("WAVE", Ascii(wav, 8));
        Assert.Equal("fmt ", Ascii(wav, 12));
        Assert.Equal(16, I32(wav, 16));
        Assert.Equal(1, I16(wav, 20));            // PCM
        Assert.Equal(1, I16(wav, 22));            // mono
        Assert.Equal(rate, I32(wav, 24));
        Assert.Equal(rate * 2, I32(wav, 28));     // bytes per second
        Assert.Equal(2, I16(wav, 32));            // bytes per frame
        Assert.Equal(16, I16(wav, 34));           // bits
        Assert.Equal("data", Ascii(wav, 36));
        Assert.Equal(frames * 2, I32(wav, 40));
    }

    [Fact]
    public void WavSamplesAreScaledClampedAndNaNBecomesSilence()
    {
        // Out-of-range samples must be clamped before the cast, or they would wrap to the wrong
        // sign. NaN fails comparisons, so a plain clamp would not catch it.
        float[] samples = [0f, 1f, -1f, 2f, -2f, 0.25f, float.NaN];
        byte[] wav = new AudioClip("test", AudioClip.HighRate, samples).ToWav();

        short[] pcm = Enumerable.Range(0, samples.Length).Select(i => I16(wav, 44 + i * 2)).ToArray();

        // The scale is 32767 on both sides, so -1 gives -32767 and not -32768. The value is
        // rounded: 0.25 * 32767 = 8191.75 becomes 8192.
        Assert.Equal(new short[] { 0, 32767, -32767, 32767, -32767, 8192, 0 }, pcm);
    }

    [Fact]
    public void ClipReportsItsLengthInSeconds()
    {
        var clip = new AudioClip("half", AudioClip.LowRate, new float[11025]);

        Assert.Equal(0.5f, clip.length, 4);
        Assert.Equal(11025, clip.samples);
        Assert.Equal(1, clip.channels);
    }

    [Theory]
    [InlineData(48000)]
    [InlineData(0)]
    public void ClipRejectsRatesTheGameDoesNotUse(int rate) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", rate, new float[4]));

    private static string Ascii(byte[] b, int at) => Encoding.ASCII.GetString(b, at, 4);

    /// <summary>
    /// WAV numbers are little-endian, so they are read that way whatever the machine's own byte
    /// order.
    /// </summary>
    private static int I32(byte[] b, int at) => BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at));

    private static short I16(byte[] b, int at) => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(at));
}
