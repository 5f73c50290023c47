namespace Mechshift.Engine.Storage;

/// <summary>
/// Where the game keeps its files: the <c>--data-dir</c> option when given, else
/// <c>$XDG_DATA_HOME/mechshift</c>, else <c>~/.local/share/mechshift</c>.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "mechshift";

    /// <summary>Resolves the folder from the real environment and creates it if missing.</summary>
    /// <exception cref="IOException">The folder cannot be found or created; the message names it and says why.</exception>
    public static string Locate(string? dataDirOption)
    {
        string path = Resolve(dataDirOption, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot create the data folder {path}: {error.Message}", error);
        }

        return path;
    }

    /// <summary>The folder rule alone, with the environment handed in so it can be checked without touching the real one.</summary>
    public static string Resolve(string? dataDirOption, Func<string, string?> environment, string? home)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(dataDirOption))
        {
            return Path.GetFullPath(dataDirOption);
        }

        // The XDG rules say a relative value is invalid and must be ignored, not resolved against the working folder.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(Path.GetFullPath(xdg), AppFolderName);
        }

        if (string.IsNullOrEmpty(home))
        {
            throw new IOException("Cannot find a data folder: HOME is not set and neither --data-dir nor XDG_DATA_HOME was given.");
        }

        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
