using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace Mechshift.Engine.Audio;

/// <summary>
/// A mono sound held as float samples in [-1, 1]. Clips are made in code at start-up (see
/// <see cref="Synth"/>), so the clip owns the array it is given instead of copying megabytes
/// of music; the maker must not touch the array afterwards.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The rate of sound effects: short clips, where the top octave carries the snap.</summary>
    public const int HighRate = 44100;

    /// <summary>The cheaper rate, fine for long, dark material.</summary>
    public const int LowRate = 22050;

    private const int WavHeaderBytes = 44;

    private readonly float[] _data;

    public AudioClip(string name, int frequency, float[] samples)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (frequency != HighRate && frequency != LowRate)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency,
                $"A clip plays at {LowRate} or {HighRate} Hz.");
        }

        this.name = name;
        this.frequency = frequency;
        _data = samples;
    }

    public string name { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; }

    public int channels => 1;

    /// <summary>Number of sample frames.</summary>
    public int samples => _data.Length;

    /// <summary>Length in seconds.</summary>
    public float length => (float)_data.Length / frequency;

    public ReadOnlySpan<float> Data => _data;

    /// <summary>
    /// The clip as a RIFF/WAVE file with 16-bit PCM: the form the desktop backend hands to the
    /// audio library, and the form to write to disk to listen to a clip.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public byte[] ToWav()
    {
        int dataBytes = _data.Length * 2;
        var bytes = new byte[WavHeaderBytes + dataBytes];
        Span<byte> b = bytes;
        "RIFF"u8.CopyTo(b);
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(b[8..]);
        "fmt "u8.CopyTo(b[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);          // fmt chunk size
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1);           // PCM
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], 1);           // mono
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], frequency);
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], frequency * 2); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], 2);           // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);          // bits per sample
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], dataBytes);

        Span<byte> pcm = b[WavHeaderBytes..];
        for (int i = 0; i < _data.Length; i++)
        {
            float x = _data[i];
            // NaN must not turn into full-scale noise: it becomes silence.
            short s = float.IsNaN(x) ? (short)0 : (short)MathF.Round(Math.Clamp(x, -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(pcm[(i * 2)..], s);
        }

        return bytes;
    }

    public override string ToString() => $"{name} ({length:0.00} s, {frequency} Hz)";
}
