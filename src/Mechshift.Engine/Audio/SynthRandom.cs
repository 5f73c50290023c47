using System.Runtime.CompilerServices;

namespace Mechshift.Engine.Audio;

/// <summary>
/// The synthesiser's own seeded source (xorshift64*). Sounds must come out the same on every
/// start, and the game's <c>Rng</c> is shared with game logic, so audio never draws from it.
/// A struct, so a voice can carry its own stream and stay independent of the order in which
/// other voices are rendered (the bank renders clips in parallel).
/// </summary>
public struct SynthRandom
{
    private ulong _state;

    public SynthRandom(ulong seed)
    {
        // Spread the seed (splitmix64) so that neighbouring seeds give unrelated streams.
        ulong z = seed + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        _state = z == 0 ? 0x2545F4914F6CDD1DUL : z;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ulong NextULong()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float NextFloat() => (NextULong() >> 40) * (1f / (1 << 24));

    /// <summary>Uniform in [-1, 1): white noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Bipolar() => NextFloat() * 2f - 1f;

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>Uniform integer in [min, maxExclusive).</summary>
    public int Range(int min, int maxExclusive) => min + (int)((NextULong() >> 33) % (ulong)(maxExclusive - min));

    /// <summary>A child stream, for handing one voice its own randomness.</summary>
    public SynthRandom Fork() => new(NextULong());
}
