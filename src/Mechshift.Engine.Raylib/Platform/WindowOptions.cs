namespace Mechshift.Engine.Raylib.Platform;

/// <summary>How the desktop window opens.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Mechshift";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    /// <summary>The picture the desktop shows for the window (task bar, window switcher); none by default.</summary>
    public WindowIcon? Icon { get; init; }
    /// <summary>raylib's own log (GL details, warnings) at info level instead of warnings only.</summary>
    public bool VerboseLog { get; init; }
}

/// <summary>A square picture as RGBA bytes, row by row from the top.</summary>
public sealed record WindowIcon(int Size, byte[] Rgba)
{
    public int Size { get; } = Size > 0 && Rgba.Length == Size * Size * 4 ? Size
        : throw new ArgumentException($"An icon of {Size} px needs {Size * Size * 4} bytes of RGBA; it was given {Rgba.Length}.", nameof(Rgba));
}
