using System.ComponentModel;
using System.Diagnostics;
using System.Text;
using Mechshift.Engine.Core;

namespace Mechshift.Game.Platform.Notifications;

/// <summary>Shows a notification on the desktop; the test host puts a recorder here.</summary>
public interface IDesktopNotifier
{
    void Show(string title, string text, string icon);
}

/// <summary>
/// The desktop's own notifier: <c>notify-send</c> when it is installed, else the session bus's notification
/// service through <c>gdbus</c>, else nothing (a machine without either simply shows no reminder). Each is
/// started directly with an argument list, never through a shell, so a title is only ever a title.
/// </summary>
public sealed class DesktopNotifier : IDesktopNotifier
{
    public const string AppName = "Mechshift";

    public void Show(string title, string text, string icon)
    {
        var info = StartInfo(title, text, icon, FindOnPath);
        if (info == null) return;
        try
        {
            // Not waited for: delivery is the desktop's business from here on.
            using var process = Process.Start(info);
        }
        catch (Exception error) when (error is Win32Exception or InvalidOperationException)
        {
            Log.Warn($"Notifications: '{info.FileName}' could not be started ({error.Message}).");
        }
    }

    /// <summary>The command to run, or null when the desktop offers neither notifier.</summary>
    internal static ProcessStartInfo? StartInfo(string title, string text, string icon, Func<string, string?> find)
    {
        if (find("notify-send") is { } notifySend)
        {
            var info = Direct(notifySend);
            info.ArgumentList.Add("--app-name=" + AppName);
            info.ArgumentList.Add("--urgency=normal");
            info.ArgumentList.Add("--icon=" + icon);
            info.ArgumentList.Add("--");
            info.ArgumentList.Add(title);
            info.ArgumentList.Add(text);
            return info;
        }
        if (find("gdbus") is { } gdbus)
        {
            var info = Direct(gdbus);
            foreach (var a in (string[])["call", "--session", "--dest", "org.freedesktop.Notifications", "--object-path", "/org/freedesktop/Notifications",
                         "--method", "org.freedesktop.Notifications.Notify", Quoted(AppName), "0", Quoted(icon), Quoted(title), Quoted(text), "[]", "{'urgency': <byte 1>}", "-1"])
                info.ArgumentList.Add(a);
            return info;
        }
        return null;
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

    static ProcessStartInfo Direct(string file) => new(file) { UseShellExecute = false, CreateNoWindow = true, RedirectStandardOutput = true, RedirectStandardError = true };

    internal static string? FindOnPath(string command)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, command);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
