/*
 * Filters a stream of samples in one mode, with cutoff and q fixed at construction, either sample
 * by sample or as a buffer overwritten in place. Both paths advance the same filter, so samples
 * must arrive in stream order and separate streams need separate instances.
 */
using System.Runtime.CompilerServices;

namespace Mechshift.Engine.Audio;

/// <summary>Which side of the cut-off frequency the filter lets through.</summary>
public enum FilterMode
{
    LowPass,
    HighPass,
    BandPass,
}

/// <summary>A fixed <see cref="Svf"/> as an effect, for shaping a whole track or loop.</summary>
public sealed class FilterEffect(FilterMode mode, float cutoff, float q, int sampleRate) : IAudioEffect
{
    private Svf _filter = new(cutoff, q, sampleRate);

    /// <summary>
    /// BandPass and any undefined mode value share the last arm, so no mode throws.
    /// </summary>
    public float Process(float input) => mode switch
    {
        FilterMode.LowPass => _filter.Low(input),
        FilterMode.HighPass => _filter.High(input),
        _ => _filter.Band(input),
    };

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> buffer)
    {
        Svf f = _filter;
        // Chosen once per buffer, which keeps the mode test out of the sample loops.
        switch (mode)
        {
            case FilterMode.LowPass:
                for (int i = 0; i < buffer.Length; i++)
                {
                    buffer[i] = f.Low(buffer[i]);
                }

                break;
            case FilterMode.HighPass:
                for (int i = 0; i < buffer.Length; i++)
                {
                    buffer[i] = f.High(buffer[i]);
                }

                break;
            default:
                for (int i = 0; i < buffer.Length; i++)
                {
                    buffer[i] = f.Band(buffer[i]);
                }

                break;
        }

        // Hands the advanced filter back, so the next call to either overload continues from this
        // buffer's last sample.
        _filter = f;
    }
}
