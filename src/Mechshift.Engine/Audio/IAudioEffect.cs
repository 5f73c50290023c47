namespace Mechshift.Engine.Audio;

/// <summary>A stateful effect (reverb, echo, filter), run over whole buffers by <see cref="Synth"/>.</summary>
public interface IAudioEffect
{
    float Process(float input);

    /// <summary>Processes a buffer in place; effects with a faster block form override this.</summary>
    void Process(Span<float> buffer)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = Process(buffer[i]);
        }
    }
}
