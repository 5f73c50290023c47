namespace Mechshift.Game.Tests.Smoke;

/// <summary>
/// The files beside the game broken: a scripted start (a scene named on the command line, or a level) on a
/// broken data file says which in one line and exits 1; broken build settings cost one line and nothing
/// else. Runs a copy of the built game with one file broken.
/// </summary>
public sealed class BrokenGameFilesTests : IDisposable
{
    const int ExitError = 1;

    readonly string scratch = Path.Combine(Path.GetTempPath(), "mechshift-files-" + Guid.NewGuid().ToString("N"));

    public BrokenGameFilesTests() => Directory.CreateDirectory(scratch);

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    public static TheoryData<string, string, string[]> BrokenStarts => new()
    {
        { "levels/02.json", "{ \"sky\": ", ["--level", "3"] },
        { "levels/02.json", "{ \"sky\": ", ["--scene", "Gameplay"] },
        { "levels/02.json", "{ \"sky\": ", ["--scene", "MatchTraffic"] },
        { "levels/02.json", "{ \"sky\": ", ["--scene", "Fight"] },
        { "modes.json", "{ \"episodez\": [] }", ["--scene", "RobotSelection"] },
        { "modes.json", "{ \"episodez\": [] }", ["--scene", "Gameplay"] },
        { "texts.json", "[", ["--scene", "LevelSelection"] },
    };

    [NeedsXvfbTheory]
    [MemberData(nameof(BrokenStarts))]
    public void AScriptedStartOnABrokenDataFileSaysWhichInOneLine(string file, string contents, string[] args)
    {
        var (exit, lines, output) = RunBroken(Path.Combine("data", file), _ => contents, null, args);

        Assert.True(exit == ExitError && lines.Length == 1, $"exit {exit}, {lines.Length} lines:\n{output}");
        Assert.StartsWith($"mechshift: {Path.GetFileName(file)}: ", lines[0]);
        Assert.DoesNotContain("Exception", output);
    }

    [NeedsXvfbFact]
    public void NumbersInALineAreWrittenTheFilesWayInEveryLanguage()
    {
        var (exit, lines, output) = RunBroken(Path.Combine("data", "levels", "02.json"), level => ReplaceFirst(level, "\"speed\": 3.5", "\"speed\": 100.5"),
            env => env["LC_ALL"] = "de_DE.UTF-8", ["--level", "3"]);

        Assert.True(exit == ExitError && lines.Length == 1, $"exit {exit}, {lines.Length} lines:\n{output}");
        Assert.EndsWith("is 100.5; must be between 0.1 and 60", lines[0]);
    }

    [NeedsXvfbTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void BrokenBuildSettingsCostOneLineAndNoTrace(bool offline)
    {
        string[] args = offline ? ["--scene", "RobotSelection", "--offline"] : ["--scene", "RobotSelection"];
        var (exit, lines, output) = RunBroken("appsettings.json", _ => "{ \"applicationId\": ", null, args);

        Assert.True(exit == 0, $"exit {exit}:\n{output}");
        string warning = Assert.Single(lines, l => l.StartsWith("[WARN]", StringComparison.Ordinal) || l.StartsWith("[ERROR]", StringComparison.Ordinal));
        Assert.Contains("appsettings.json", warning);
        Assert.DoesNotContain(lines, l => l.StartsWith("at ", StringComparison.Ordinal));
    }

    /// <summary>Runs a copy of the game whose <paramref name="file"/> (relative to the game's folder) is rewritten by <paramref name="breakIt"/>.</summary>
    (int exit, string[] lines, string output) RunBroken(string file, Func<string, string> breakIt, Action<IDictionary<string, string?>>? environment, string[] args)
    {
        string game = CopyOfTheGame();
        string path = Path.Combine(game, file);
        File.WriteAllText(path, breakIt(File.ReadAllText(path)));
        using var display = VirtualDisplay.StartPrivate();

        var (exit, output) = GameProcess.Run(game, env =>
        {
            env["DISPLAY"] = display.Display;
            env["WAYLAND_DISPLAY"] = null;
            environment?.Invoke(env);
        }, ["--data-dir", Path.Combine(scratch, "save"), "--quit-after", "3", .. args]);
        // Mesa's own note about a threading option is no line of the game's.
        string[] lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => !l.StartsWith("ATTENTION: default value of option mesa_glthread", StringComparison.Ordinal)).ToArray();
        return (exit, lines, output);
    }

    static string ReplaceFirst(string text, string what, string with)
    {
        int at = text.IndexOf(what, StringComparison.Ordinal);
        Assert.True(at >= 0, $"'{what}' is not in the file");
        return text[..at] + with + text[(at + what.Length)..];
    }

    /// <summary>The built game beside a copy of its data folder, which the game reads from beside its assembly.</summary>
    string CopyOfTheGame()
    {
        string built = Path.GetDirectoryName(GameProcess.GameDll())!;
        string copy = Path.Combine(scratch, "game");
        foreach (var source in Directory.EnumerateFiles(built, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(copy, Path.GetRelativePath(built, source));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target);
        }
        return copy;
    }
}
