namespace Mechshift.Engine.Platform;

/// <summary>
/// Where the game keeps what it writes about itself (log files, crash reports): <c>$XDG_STATE_HOME/mechshift</c>,
/// else <c>~/.local/state/mechshift</c>. Apart from the save folder, the only place the game writes besides the
/// player's pictures folder.
/// </summary>
public static class StateFolder
{
    public const string AppFolderName = "mechshift";

    /// <summary>The folder from the real environment; null when there is none (no HOME and no XDG_STATE_HOME).</summary>
    public static string? Locate() =>
        Resolve(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The folder rule alone, with the environment handed in.</summary>
    public static string? Resolve(Func<string, string?> environment, string? home)
    {
        ArgumentNullException.ThrowIfNull(environment);
        // As with the data folder: a relative value is invalid by the XDG rules and is ignored.
        string? xdg = environment("XDG_STATE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(Path.GetFullPath(xdg), AppFolderName);
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".local", "state", AppFolderName);
    }
}
