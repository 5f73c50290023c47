namespace Mechshift.Engine.Rendering.Particles;

/// <summary>A number of particles emitted at once at a time of the cycle, optionally repeated.</summary>
public readonly record struct ParticleBurst(float time, int minCount, int maxCount, int cycles = 1, float interval = 0.01f);

/// <summary>How many particles are born: a steady rate and bursts at set times of each cycle.</summary>
public sealed class ParticleEmission
{
    internal readonly List<ParticleBurst> burstList = new();
    float rate = 10f;

    public bool enabled = true;

    /// <summary>Particles per second.</summary>
    public float rateOverTime
    {
        get => rate;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(rateOverTime), value, "emission rate must be 0 or more per second");
            rate = value;
        }
    }

    public IReadOnlyList<ParticleBurst> bursts => burstList;

    public ParticleEmission AddBurst(float time, int count) => AddBurst(time, count, count);

    /// <summary>A burst of a random count from <paramref name="minCount"/> to <paramref name="maxCount"/> (both included), fired <paramref name="cycles"/> times <paramref name="interval"/> seconds apart.</summary>
    public ParticleEmission AddBurst(float time, int minCount, int maxCount, int cycles = 1, float interval = 0.01f)
    {
        if (!(time >= 0) || float.IsInfinity(time)) throw new ArgumentOutOfRangeException(nameof(time), time, "burst time must be 0 or more seconds");
        if (minCount < 0 || maxCount < minCount) throw new ArgumentOutOfRangeException(nameof(minCount), $"burst count {minCount}..{maxCount} must be 0 or more and ordered");
        if (cycles < 1) throw new ArgumentOutOfRangeException(nameof(cycles), cycles, "a burst fires at least once");
        if (!(interval > 0)) throw new ArgumentOutOfRangeException(nameof(interval), interval, "burst interval must be positive");
        burstList.Add(new ParticleBurst(time, minCount, maxCount, cycles, interval));
        return this;
    }

    public void ClearBursts() => burstList.Clear();
}
