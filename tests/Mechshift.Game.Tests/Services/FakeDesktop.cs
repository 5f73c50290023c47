namespace Mechshift.Game.Tests.Services;

/// <summary>
/// Stand-ins for the desktop's programs on a PATH of their own: each logs the words it was started with (and
/// for at, the job it read) and answers as the real one does. Only shell builtins, so PATH holds nothing else
/// and no real timer or notifier is ever reached.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal sealed class FakeDesktop : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("mechshift-desktop-").FullName;
    readonly string? oldPath = Environment.GetEnvironmentVariable("PATH");
    string Log => Path.Combine(dir, "calls.log");

    public FakeDesktop(bool userManager, bool at = true, bool notifier = true)
    {
        Program("systemd-run", userManager ? "exit 0" : "echo 'Failed to connect to bus: No medium found' >&2; exit 1");
        Program("systemctl", "exit 0");
        if (at)
        {
            Program("at", "printf '\\036' >> \"$LOG\"; while IFS= read -r line; do printf '%s\\n' \"$line\" >> \"$LOG\"; done; echo 'warning: commands will be executed using /bin/sh' >&2; echo 'job 7 at Thu Mar 12 09:20:00 2026' >&2");
            Program("atrm", "exit 0");
        }
        if (notifier) Program("notify-send", "echo 42");
        Program("gdbus", "echo '()'");
        Environment.SetEnvironmentVariable("PATH", dir);
    }

    void Program(string name, string answer)
    {
        var path = Path.Combine(dir, name);
        File.WriteAllText(path, "#!/bin/sh\nLOG='" + Log + "'\n{ printf '%s' '" + name + "'; for a in \"$@\"; do printf '\\037%s' \"$a\"; done; } >> \"$LOG\"\n" +
            "trap \"printf '\\035' >> '" + Log + "'\" EXIT\n" + answer + "\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>Every run so far: the program, its arguments in order, and what it read on stdin (empty when nothing).</summary>
    public List<(string program, string[] args, string stdin)> Calls()
    {
        if (!File.Exists(Log)) return [];
        var calls = new List<(string, string[], string)>();
        foreach (var record in File.ReadAllText(Log).Split('\u001d'))
            if (record.Length > 0) calls.Add(Parse(record));
        return calls;
    }

    static (string, string[], string) Parse(string record)
    {
        var parts = record.Split('\u001e');
        var words = parts[0].Split('\u001f');
        return (words[0], words[1..], parts.Length > 1 ? parts[1] : "");
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("PATH", oldPath);
        Directory.Delete(dir, recursive: true);
    }
}
