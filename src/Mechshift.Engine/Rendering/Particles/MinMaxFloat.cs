using Mechshift.Engine.Core;

namespace Mechshift.Engine.Rendering.Particles;

/// <summary>A value that is either a constant or drawn at random from a range for each particle.</summary>
public readonly struct MinMaxFloat
{
    public MinMaxFloat(float constant) { min = max = constant; }

    public MinMaxFloat(float min, float max)
    {
        if (!float.IsFinite(min) || !float.IsFinite(max)) throw new ArgumentOutOfRangeException(nameof(min), $"range {min}..{max} must be finite");
        this.min = MathF.Min(min, max);
        this.max = MathF.Max(min, max);
    }

    public float min { get; }
    public float max { get; }
    /// <summary>The largest value it can take (an effect lives for its duration plus this much of lifetime).</summary>
    public float constantMax => max;
    public bool isConstant => min == max;

    /// <summary>One draw; a constant does not touch the random source.</summary>
    public float Evaluate() => min == max ? min : Rng.Range(min, max);

    public static implicit operator MinMaxFloat(float constant) => new(constant);
    public override string ToString() => isConstant ? FormattableString.Invariant($"{min}") : FormattableString.Invariant($"{min}..{max}");
}
