using Mechshift.Content;
using Mechshift.Content.Art;
using Mechshift.Engine.Painting;
using Mechshift.Engine.Rendering;

namespace Mechshift.Game.Platform.Notifications;

/// <summary>
/// The picture the desktop shows beside a reminder: the game's installed icon when there is one, else the
/// game's own art painted once into a file beside the save file. A theme name the desktop does not know
/// ("icon1") would show a blank square.
/// </summary>
public static class ReminderIcon
{
    public const string FileName = "mechshift-icon.png";
    const string ThemeFile = "icons/hicolor/256x256/apps/mechshift.png";

    /// <summary>A file path for the notifier; <paramref name="saveFolder"/> holds the painted one.</summary>
    public static string File(string saveFolder)
    {
        if (Packaged() is { } installed) return installed;
        var painted = Path.Combine(saveFolder, FileName);
        if (!System.IO.File.Exists(painted)) PngFile.Write(painted, Picture());
        return painted;
    }

    /// <summary>The one place the picture comes from.</summary>
    static Texture Picture() => HudIcons.Portrait;

    /// <summary>The packaged icon: beside the game (a build with its packaging folder), then the XDG data folders.</summary>
    static string? Packaged()
    {
        var home = Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } h ? h
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        var dirs = (Environment.GetEnvironmentVariable("XDG_DATA_DIRS") is { Length: > 0 } d ? d : "/usr/local/share:/usr/share").Split(':', StringSplitOptions.RemoveEmptyEntries);
        string[] candidates = [Path.Combine(AppContext.BaseDirectory, "packaging", ThemeFile), Path.Combine(home, ThemeFile), .. dirs.Select(x => Path.Combine(x, ThemeFile))];
        return candidates.FirstOrDefault(System.IO.File.Exists);
    }
}
