namespace Mechshift.Content.Textures;

/// <summary>
/// The skins of every robot, painted on first use and kept for the life of the process (the selection
/// screen flips between robots, and repainting on every flip would stall it). Painting is deterministic:
/// the same index always gives the same pixels. bench/ measures how long the painting takes.
/// </summary>
public static class RobotSkins
{
    static readonly Lazy<RobotSkin>[] skins = Enumerable.Range(0, RobotPalette.count)
        .Select(i => new Lazy<RobotSkin>(() => new RobotSkin(RobotPalette.Get(i), 7919 * (i + 1)), LazyThreadSafetyMode.ExecutionAndPublication))
        .ToArray();

    /// <summary>
    /// The skin of a robot index (wrapping like <see cref="RobotPalette.Get"/>). The first request paints
    /// every robot at once in parallel: callers go on to ask for the others, and one parallel pass costs
    /// about what a single robot does alone.
    /// </summary>
    public static RobotSkin Get(int index)
    {
        var skin = skins[((index % skins.Length) + skins.Length) % skins.Length];
        if (!skin.IsValueCreated) WarmUp();
        return skin.Value;
    }

    /// <summary>Paints every robot now (behind a loading screen) so no later screen waits for it.</summary>
    public static void WarmUp() => Parallel.For(0, skins.Length, i => _ = skins[i].Value);
}
