using Mechshift.Engine.Core;

namespace Mechshift.Engine.Rendering.Particles;

/// <summary>A start colour: one colour, or a random blend between two for each particle.</summary>
public readonly struct MinMaxColor
{
    public MinMaxColor(Color color) { a = b = color; random = false; }
    public MinMaxColor(Color a, Color b) { this.a = a; this.b = b; random = true; }

    public Color a { get; }
    public Color b { get; }
    public bool random { get; }

    public Color Evaluate() => random ? Color.LerpUnclamped(a, b, Rng.Value) : a;

    public static implicit operator MinMaxColor(Color c) => new(c);
}
