namespace Mechshift.Game.Data;

/// <summary>The shipped data files (levels, modes, texts) sit in data/ beside the game's assembly.</summary>
public static class ContentFolder
{
    public static string Path => System.IO.Path.Combine(AppContext.BaseDirectory, "data");
}
