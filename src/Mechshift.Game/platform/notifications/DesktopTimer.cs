using System.Globalization;
using System.Text;
using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;

namespace Mechshift.Game.Platform.Notifications;

/// <summary>Runs a command at a time of day whether or not the game is running; the test host keeps none.</summary>
public interface IDesktopTimer
{
    /// <summary>Hands <paramref name="command"/> to the desktop for <paramref name="fireTime"/>; returns a handle to cancel it by, or null when nothing took it.</summary>
    string? Schedule(DateTimeOffset fireTime, string name, IReadOnlyList<string> command);

    void Cancel(string handle);
}

/// <summary>
/// The desktop's timers: a transient user timer of the service manager (<c>systemd-run --user</c>) where a
/// user manager runs, else a job for <c>at</c>. systemd-run takes the command as an argument list; at always
/// hands its job to the shell, so there every word is single-quoted and nothing in it is ever read as shell.
/// A machine with neither gets one log line and no timer: the reminder then shows only while the game runs.
/// </summary>
public sealed class DesktopTimer : IDesktopTimer
{
    const string SystemdPrefix = "systemd:", AtPrefix = "at:";

    readonly Func<string, string?> find;
    bool userManagerRefused, toldNoTimer;

    public DesktopTimer(Func<string, string?>? find = null) => this.find = find ?? DesktopCommand.FindOnPath;

    public string? Schedule(DateTimeOffset fireTime, string name, IReadOnlyList<string> command)
    {
        var local = TimeZoneInfo.ConvertTime(fireTime, AppServices.Clock.LocalTimeZone);
        if (!userManagerRefused && find("systemd-run") is { } systemdRun)
        {
            var unit = name + ".timer";
            string[] args = ["--user", "--quiet", "--collect", "--unit=" + name, "--timer-property=AccuracySec=1s",
                "--on-calendar=" + local.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), "--", .. command];
            if (DesktopCommand.Run(DesktopCommand.StartInfo(systemdRun, args)) is { exitCode: 0 }) return SystemdPrefix + unit;
            userManagerRefused = true; // no user manager or session bus in this session: not asked again
        }
        if (find("at") is { } at)
        {
            var queued = DesktopCommand.Run(DesktopCommand.StartInfo(at, ["-t", local.ToString("yyyyMMddHHmm.ss", CultureInfo.InvariantCulture)], input: true), ShellLine(command) + "\n");
            if (queued is { exitCode: 0 } && JobNumber(queued.Value.error + queued.Value.output) is { } job) return AtPrefix + job;
        }
        if (!toldNoTimer)
        {
            toldNoTimer = true;
            Log.Info("Notifications: no desktop timer (neither systemd-run --user nor at took the reminder); it shows only while the game runs.");
        }
        return null;
    }

    public void Cancel(string handle)
    {
        if (handle.StartsWith(SystemdPrefix, StringComparison.Ordinal) && find("systemctl") is { } systemctl)
            DesktopCommand.Run(DesktopCommand.StartInfo(systemctl, ["--user", "stop", handle[SystemdPrefix.Length..]]));
        else if (handle.StartsWith(AtPrefix, StringComparison.Ordinal) && find("atrm") is { } atrm)
            DesktopCommand.Run(DesktopCommand.StartInfo(atrm, [handle[AtPrefix.Length..]]));
    }

    /// <summary>at says "job 12 at Wed Jan  6 09:20:00 2027".</summary>
    internal static string? JobNumber(string said)
    {
        int at = said.IndexOf("job ", StringComparison.Ordinal);
        if (at < 0) return null;
        var digits = new string(said.Skip(at + 4).TakeWhile(char.IsAsciiDigit).ToArray());
        return digits.Length > 0 ? digits : null;
    }

    /// <summary>One shell line that runs exactly these words: each in single quotes, a quote inside closed, escaped and reopened.</summary>
    internal static string ShellLine(IReadOnlyList<string> command)
    {
        var line = new StringBuilder();
        foreach (var word in command)
        {
            if (line.Length > 0) line.Append(' ');
            line.Append('\'').Append(word.Replace("'", "'\\''", StringComparison.Ordinal)).Append('\'');
        }
        return line.ToString();
    }
}
