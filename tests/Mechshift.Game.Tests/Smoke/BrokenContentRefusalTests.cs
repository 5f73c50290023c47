namespace Mechshift.Game.Tests.Smoke;

/// <summary>
/// A scripted start (a scene named on the command line, or a level) on broken data files: one line naming
/// the file and the problem, exit code 1, no stack trace. Runs a copy of the built game with one file broken.
/// </summary>
public sealed class BrokenContentRefusalTests : IDisposable
{
    const int ExitError = 1;

    readonly string scratch = Path.Combine(Path.GetTempPath(), "mechshift-content-" + Guid.NewGuid().ToString("N"));

    public BrokenContentRefusalTests() => Directory.CreateDirectory(scratch);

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
        string game = CopyOfTheGame();
        File.WriteAllText(Path.Combine(game, "data", file), contents);
        using var display = VirtualDisplay.StartPrivate();

        var (exit, output) = GameProcess.Run(game, env =>
        {
            env["DISPLAY"] = display.Display;
            env["WAYLAND_DISPLAY"] = null;
        }, ["--data-dir", Path.Combine(scratch, "save"), "--quit-after", "3", .. args]);

        string[] lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(exit == ExitError && lines.Length == 1, $"exit {exit}, {lines.Length} lines:\n{output}");
        Assert.StartsWith($"mechshift: {Path.GetFileName(file)}: ", lines[0]);
        Assert.DoesNotContain("Exception", output);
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
