namespace Mechshift;

/// <summary>
/// The picture the desktop shows beside a reminder: the game's installed theme icon when there is one (beside
/// the game in its packaging folder, or in the XDG data folders), else the game icon painted once into a file
/// beside the save file. A theme name the desktop does not know ("icon1") would show a blank square.
/// </summary>
public static class ReminderIcon
{
    public const string FileName = "mechshift-icon.png";
    const int Size = 256;

    /// <summary>A file for the notifier, or null when none could be found or written.</summary>
    public static string? File(string saveFolder, Func<string, string?> environment, string home)
    {
        if (Packaged(environment, home) is { } installed) return installed;
        var painted = Path.Combine(saveFolder, FileName);
        if (System.IO.File.Exists(painted)) return painted;
        return IconsCommand.WritePng(painted, Size) ? painted : null;
    }

    static string? Packaged(Func<string, string?> environment, string home)
    {
        string theme = Path.Combine("icons", "hicolor", $"{Size}x{Size}", "apps", IconsCommand.IconName + ".png");
        var dataHome = environment("XDG_DATA_HOME") is { Length: > 0 } h ? h : Path.Combine(home, ".local", "share");
        var dataDirs = (environment("XDG_DATA_DIRS") is { Length: > 0 } d ? d : "/usr/local/share:/usr/share").Split(':', StringSplitOptions.RemoveEmptyEntries);
        string[] candidates = [Path.Combine(AppContext.BaseDirectory, "packaging", theme), Path.Combine(dataHome, theme), .. dataDirs.Select(x => Path.Combine(x, theme))];
        return candidates.FirstOrDefault(System.IO.File.Exists);
    }
}
