namespace Mechshift.Content.City;

/// <summary>
/// The city's own random stream. It is separate from the game's shared source so a seed always gives
/// the same city, whatever else has drawn numbers before the match starts.
/// </summary>
public sealed class CityRandom
{
    readonly Random random;

    public CityRandom(int seed) => random = new Random(seed);

    /// <summary>A float in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * (float)random.NextDouble();

    /// <summary>An integer in [min, maxExclusive).</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    public bool Chance(float probability) => random.NextDouble() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];

    public int Next() => random.Next();
}
