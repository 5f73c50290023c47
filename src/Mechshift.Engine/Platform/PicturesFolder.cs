using System.Diagnostics;

namespace Mechshift.Engine.Platform;

/// <summary>
/// The player's pictures folder, where screenshots go (in a <c>Mechshift</c> folder inside it). Asked the
/// desktop's way: <c>xdg-user-dir PICTURES</c> when the tool is installed; otherwise <c>XDG_PICTURES_DIR</c> from
/// <c>$XDG_CONFIG_HOME/user-dirs.dirs</c> (default <c>~/.config/user-dirs.dirs</c>); otherwise <c>~/Pictures</c>.
/// A folder set to the home folder itself means "no pictures folder" in those files (the tool then prints the
/// home folder), so that too falls through to <c>~/Pictures</c>.
/// </summary>
public static class PicturesFolder
{
    public const string GameFolderName = "Mechshift";

    /// <summary>The game's screenshot folder from the real environment, or null without a home folder.</summary>
    public static string? LocateScreenshots()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string? pictures = Resolve(AskXdgUserDir, Environment.GetEnvironmentVariable, home, ReadFile);
        return pictures == null ? null : Path.Combine(pictures, GameFolderName);
    }

    /// <summary>The rule alone, with the tool, the environment and the file system handed in.</summary>
    /// <param name="xdgUserDir">What <c>xdg-user-dir PICTURES</c> printed, or null when it is not installed or failed.</param>
    /// <param name="readFile">The text of a file, or null when it cannot be read.</param>
    public static string? Resolve(Func<string?> xdgUserDir, Func<string, string?> environment, string? home, Func<string, string?> readFile)
    {
        ArgumentNullException.ThrowIfNull(xdgUserDir);
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(readFile);
        if (string.IsNullOrEmpty(home)) home = null;

        string? fromTool = xdgUserDir()?.Trim();
        if (Usable(fromTool, home)) return fromTool;

        string? config = environment("XDG_CONFIG_HOME");
        string? configDir = !string.IsNullOrEmpty(config) && Path.IsPathRooted(config) ? config
            : home != null ? Path.Combine(home, ".config") : null;
        if (configDir != null && readFile(Path.Combine(configDir, "user-dirs.dirs")) is string dirs)
        {
            string? fromFile = ParseUserDirs(dirs, "XDG_PICTURES_DIR", home);
            if (Usable(fromFile, home)) return fromFile;
        }
        return home != null ? Path.Combine(home, "Pictures") : null;
    }

    /// <summary>
    /// The value of <paramref name="key"/> in a user-dirs.dirs text: shell-style lines <c>KEY="$HOME/Folder"</c> or
    /// <c>KEY="/absolute/path"</c>; the last line for the key wins, as in the shell. Anything else is ignored.
    /// </summary>
    public static string? ParseUserDirs(string text, string key, string? home)
    {
        ArgumentNullException.ThrowIfNull(text);
        string? found = null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#' || !line.StartsWith(key + "=", StringComparison.Ordinal)) continue;
            var value = line[(key.Length + 1)..].Trim();
            if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
            if (value.StartsWith("$HOME", StringComparison.Ordinal))
            {
                if (home == null) continue;
                var rest = value[5..];
                if (rest.Length > 0 && rest[0] != '/') continue;
                value = home + rest;
            }
            else if (!value.StartsWith('/')) continue;
            found = value.TrimEnd('/');
            if (found.Length == 0) found = "/";
        }
        return found;
    }

    static bool Usable(string? folder, string? home) =>
        !string.IsNullOrEmpty(folder) && Path.IsPathRooted(folder)
        && (home == null || Path.TrimEndingDirectorySeparator(folder) != Path.TrimEndingDirectorySeparator(home));

    /// <summary>Runs the tool with an argument list (no shell); null when it is missing, fails or hangs.</summary>
    static string? AskXdgUserDir()
    {
        try
        {
            var start = new ProcessStartInfo("xdg-user-dir") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("PICTURES");
            using var process = Process.Start(start);
            if (process == null) return null;
            // One short line: it fits the pipe, so the tool never waits on us while we wait on it.
            if (!process.WaitForExit(2000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? process.StandardOutput.ReadToEnd() : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    static string? ReadFile(string path)
    {
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
