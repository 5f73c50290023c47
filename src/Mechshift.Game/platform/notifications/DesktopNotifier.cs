using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Mechshift.Game.Platform.Notifications;

/// <summary>Shows a notification on the desktop and takes it down again; the test host puts a recorder here.</summary>
public interface IDesktopNotifier
{
    /// <summary>Shows it; returns the id the desktop's notification service gave it, or null when it is not known.</summary>
    int? Show(string title, string text, string icon);

    /// <summary>Removes a notification shown earlier from the tray.</summary>
    void Close(int id);
}

/// <summary>
/// The desktop's own notifier: <c>notify-send</c> when it is installed, else the session bus's notification
/// service through <c>gdbus</c>, else nothing (a machine without either simply shows no reminder). Both hand
/// back the service's id of the bubble, so the next start can take it out of the tray (through the bus, the
/// one road that closes). Each is started with an argument list, never through a shell.
/// </summary>
public sealed class DesktopNotifier : IDesktopNotifier
{
    public const string AppName = "Mechshift";
    const string Bus = "org.freedesktop.Notifications", BusPath = "/org/freedesktop/Notifications";

    public int? Show(string title, string text, string icon)
    {
        var info = StartInfo(title, text, icon, DesktopCommand.FindOnPath);
        if (info == null) return null;
        return DesktopCommand.Run(info) is { exitCode: 0 } done ? ParseId(done.output) : null;
    }

    public void Close(int id)
    {
        if (CloseInfo(id, DesktopCommand.FindOnPath) is { } info) DesktopCommand.Run(info);
    }

    /// <summary>The command to run, or null when the desktop offers neither notifier.</summary>
    internal static ProcessStartInfo? StartInfo(string title, string text, string icon, Func<string, string?> find)
    {
        if (find("notify-send") is { } notifySend)
            return DesktopCommand.StartInfo(notifySend, ["--app-name=" + AppName, "--urgency=normal", "--print-id", "--icon=" + icon, "--", title, text]);
        if (find("gdbus") is { } gdbus)
            return DesktopCommand.StartInfo(gdbus, [.. BusCall("Notify"), Quoted(AppName), "0", Quoted(icon), Quoted(title), Quoted(text), "[]", "{'urgency': <byte 1>}", "-1"]);
        return null;
    }

    internal static ProcessStartInfo? CloseInfo(int id, Func<string, string?> find) =>
        find("gdbus") is { } gdbus ? DesktopCommand.StartInfo(gdbus, [.. BusCall("CloseNotification"), id.ToString(CultureInfo.InvariantCulture)]) : null;

    static string[] BusCall(string method) => ["call", "--session", "--dest", Bus, "--object-path", BusPath, "--method", Bus + "." + method];

    /// <summary>notify-send prints the bare id; gdbus prints the reply tuple, "(uint32 7,)".</summary>
    internal static int? ParseId(string output)
    {
        var rest = output.Replace("uint32", "", StringComparison.Ordinal).SkipWhile(c => !char.IsAsciiDigit(c));
        var digits = new string(rest.TakeWhile(char.IsAsciiDigit).ToArray());
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int id) && id > 0 ? id : null;
    }

    /// <summary>gdbus reads each argument as a typed value: a string goes in quotes, with its quotes and backslashes escaped.</summary>
    internal static string Quoted(string value)
    {
        var s = new StringBuilder("'");
        foreach (char c in value)
        {
            if (c is '\'' or '\\') s.Append('\\');
            s.Append(c);
        }
        return s.Append('\'').ToString();
    }
}
