namespace Mechshift.Engine.Raylib.Platform;

/// <summary>How the desktop window opens.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Mechshift";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    /// <summary>raylib's own log (GL details, warnings) at info level instead of warnings only.</summary>
    public bool VerboseLog { get; init; }
}
