using System.CommandLine;
using System.Reflection;
using Mechshift.Engine.Core;
using Mechshift.Engine.Storage;
using Mechshift.Game.Platform.Notifications;

namespace Mechshift;

/// <summary>
/// `mechshift remind`: shows the reminders that are due, without a window. The desktop timer a start hands the
/// reminder to runs this, so a reminder reaches a player who is not running the game, through the same
/// delivery (each shown once, its tray id kept) as a running game's.
/// </summary>
public static class RemindCommand
{
    public const string Name = "remind";

    public static Command Build()
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder of the save file (default: $XDG_DATA_HOME/mechshift or ~/.local/share/mechshift)." };
        var command = new Command(Name, "Show the reminders that are due (the desktop's timer runs this).") { dataDir };
        command.SetAction(parse =>
        {
            var folder = DataFolder.Resolve(parse.GetValue(dataDir), Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
            // A timer left from a save that is gone has nothing to show, and must not start a new save.
            if (!File.Exists(Path.Combine(folder, PreferenceStore.FileName))) return Launcher.ExitOk;
            // A game playing on this save delivers its due reminders itself, and two stores on one save undo each other.
            using var playing = DataFolderLock.TryAcquire(folder);
            if (playing == null) return Launcher.ExitOk;
            Prefs.Open(folder, log: Log.Warn);
            UseGameIcon(folder);
            NotificationService.DeliverDue();
            return Launcher.ExitOk;
        });
        return command;
    }

    /// <summary>This program's own command line for `remind` on <paramref name="dataDir"/> (a framework-run build goes through its host).</summary>
    public static IReadOnlyList<string> Line(string dataDir)
    {
        var process = Environment.ProcessPath ?? "mechshift";
        bool host = Path.GetFileNameWithoutExtension(process) == "dotnet";
        var assembly = Assembly.GetEntryAssembly()?.Location;
        return host && assembly is { Length: > 0 } ? [process, assembly, Name, "--data-dir", dataDir] : [process, Name, "--data-dir", dataDir];
    }

    /// <summary>
    /// From this start on, reminders are handed to the desktop's timers too. Not for a scripted run that ends by
    /// itself (its caller skips this), nor for a save in the temporary folder: tests and window runs play on
    /// throwaway saves, and each would leave a timer in the desktop's queue for a save that is gone.
    /// </summary>
    public static void HandRemindersToDesktop(string dataDir)
    {
        if (!OperatingSystem.IsLinux() || IsThrowaway(dataDir)) return;
        NotificationService.HandRemindersTo(new DesktopTimer(), Line(dataDir));
    }

    internal static bool IsThrowaway(string dataDir) =>
        Path.GetFullPath(dataDir).StartsWith(Path.GetFullPath(Path.GetTempPath()), StringComparison.Ordinal);

    /// <summary>Reminders show the game's icon.</summary>
    public static void UseGameIcon(string dataDir) =>
        NotificationService.UseIcon(ReminderIcon.File(dataDir, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)));
}
