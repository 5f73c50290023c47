namespace Mechshift.Engine.Rendering;

/// <summary>
/// Quality levels trade render scale, anti-aliasing, shadow-map size, draw distance and texture filtering.
/// Frame pacing (vertical sync and target frame rate) lives here too; the backend applies changes on the
/// next frame.
/// </summary>
public static class QualitySettings
{
    /// <summary>
    /// One level. <paramref name="renderScale"/> sizes the 3D view against the window (the canvases always
    /// draw at full size); <paramref name="trilinear"/> lets textures that allow it step down from blending two
    /// mip levels to the nearest one, which on the software renderer is a good share of the texturing cost.
    /// <paramref name="detailScale"/> stretches every renderer's stand-in and draw distances.
    /// </summary>
    public sealed record Level(string name, float renderScale, int msaa, int shadowMapSize, float drawDistance, bool trilinear, float detailScale);

    public static readonly Level[] levels =
    {
        new("LOW", 0.75f, 0, 1024, 250f, trilinear: false, detailScale: 0.7f),
        new("MEDIUM", 1f, 0, 1024, 400f, trilinear: false, detailScale: 1f),
        new("HIGH", 1f, 0, 2048, 600f, trilinear: true, detailScale: 1.5f),
        new("ULTRA", 1f, 4, 2048, 800f, trilinear: true, detailScale: 2f),
    };

    static int current = 1;

    public static string[] names => Array.ConvertAll(levels, l => l.name);
    public static int GetQualityLevel() => current;
    public static Level level => levels[current];

    public static void SetQualityLevel(int index)
    {
        current = Math.Clamp(index, 0, levels.Length - 1);
        version++;
    }

    /// <summary>0 = no vertical sync, 1 = every vertical blank.</summary>
    public static int vSyncCount { get; set; } = 1;

    /// <summary>Frames per second to aim for; 0 or less means as fast as possible.</summary>
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>Bumped on a level change so the backend can rebuild what depends on it.</summary>
    public static int version { get; private set; }

    internal static void ResetState()
    {
        current = 1; vSyncCount = 1; targetFrameRate = 60; version++;
    }
}
