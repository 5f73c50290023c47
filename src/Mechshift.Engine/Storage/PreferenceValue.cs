namespace Mechshift.Engine.Storage;

/// <summary>The stored type of a preference; the numbers are what the file holds, so never renumber.</summary>
internal enum PreferenceKind : byte
{
    Int = 1,
    Float = 2,
    String = 3,
}

/// <summary>
/// One cached preference. Numbers are kept as the file holds them (64-bit integer, double) so a
/// value read back compares equal to what was written and unchanged writes can be skipped.
/// </summary>
internal readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    public PreferenceKind Kind { get; }
    public long Integer { get; }
    public double Real { get; }
    public string? Text { get; }

    private PreferenceValue(PreferenceKind kind, long integer, double real, string? text)
    {
        Kind = kind;
        Integer = integer;
        Real = real;
        Text = text;
    }

    public static PreferenceValue OfInt(int value) => new(PreferenceKind.Int, value, 0, null);

    public static PreferenceValue OfFloat(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue OfString(string value) => new(PreferenceKind.String, 0, 0, value);

    // Bitwise comparison of the float on purpose: NaN equals NaN here, so re-storing it is skipped too.
    public bool Equals(PreferenceValue other) =>
        Kind == other.Kind
        && Integer == other.Integer
        && BitConverter.DoubleToInt64Bits(Real) == BitConverter.DoubleToInt64Bits(other.Real)
        && string.Equals(Text, other.Text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, Integer, Real, Text);
}
