/*
 * Launches the built game with arguments or display settings it must reject, then checks the exit
 * code and the wording. Code 1 is expected for a bad argument or a failed screenshot, 3 for a
 * display that cannot be used. Each test sets or removes DISPLAY and WAYLAND_DISPLAY in the child,
 * so the session's own display never decides the result. Refusals go through OneLine, which
 * enforces the single line and returns it for the text check. Where the scratch folder is also the
 * data folder, finding it empty proves that the refused start wrote nothing.
 */
namespace Mechshift.Game.Tests.Smoke;

/// <summary>
/// What the executable does with a command line or a display it cannot use: one line that says what is
/// wrong, a non-zero exit, and never a stack trace or a crash in native code. No window ever opens.
/// </summary>
public sealed class LaunchRefusalTests : IDisposable
{
    const int ExitError = 1, ExitNoDisplay = 3;

    readonly string scratch = Path.Combine(Path.GetTempPath(), "mechshift-launch-" + Guid.NewGuid().ToString("N"));

    public LaunchRefusalTests() => Directory.CreateDirectory(scratch);

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    /// <summary>
    /// Each row pairs arguments with the text that must follow "mechshift: ". The values cover text
    /// that is no number, numbers too large for their type (99999999999 exceeds an int, 1e40
    /// exceeds a float's 3.4e38), non-finite values, and numbers that parse but are refused, such
    /// as a width of 100. The blank folder rows expect only the option's name.
    /// </summary>
    public static TheoryData<string[], string> BadOptions => new()
    {
        { ["--width", "abc"], "--width 'abc'" },
        { ["--height", "abc"], "--height 'abc'" },
        { ["--width", "99999999999"], "--width '99999999999'" },
        { ["--width", "100"], "--width '100'" },
        { ["--quit-after", "abc"], "--quit-after 'abc'" },
        { ["--quit-after", "1e40"], "--quit-after '1e40'" },
        { ["--quit-after", "NaN"], "--quit-after 'NaN'" },
        { ["--quit-after", "0"], "--quit-after '0'" },
        { ["--bench", "abc"], "--bench 'abc'" },
        { ["--seed", "abc"], "--seed 'abc'" },
        { ["--shadows", "maybe"], "--shadows 'maybe'" },
        { ["--click", "PauseBtn@1e40"], "--click 'PauseBtn@1e40'" },
        { ["--screenshot", "a.png@Infinity"], "--screenshot 'a.png@Infinity'" },
        { ["--data-dir", ""], "--data-dir" },
        { ["--data-dir", "  "], "--data-dir" },
    };

    [Theory]
    [MemberData(nameof(BadOptions))]
    public void ABadOptionValueIsRefusedInOneLineNamingIt(string[] args, string named)
    {
        var (exit, output) = GameProcess.Run(WithoutDisplay, args);

        Assert.Equal(ExitError, exit);
        Assert.StartsWith($"mechshift: {named}", OneLine(output));
    }

    [Fact]
    public void AnArgumentStartingWithAtIsNeverReadAsAFileOfOptions()
    {
        string file = Path.Combine(scratch, "options.txt");
        // The file holds a bad option on purpose. Were it expanded, the run would still exit 1,
        // but the message would name --quit-after; only the quoted @ argument in the output tells
        // the two apart.
        File.WriteAllText(file, "--quit-after abc");

        var (exit, output) = GameProcess.Run(WithoutDisplay, "@" + file);

        Assert.Equal(ExitError, exit);
        Assert.Contains($"'@{file}'", OneLine(output));
    }

    /// <summary>
    /// The columns are DISPLAY, WAYLAND_DISPLAY and the expected wording; a null removes that
    /// variable from the child.
    /// </summary>
    public static TheoryData<string?, string?, string> UnusableDisplays => new()
    {
        { $":{VirtualDisplay.FreeNumber()}", null, "no X server answers" },
        { "garbage", null, "not a display name" },
        { null, "wayland-0", "WAYLAND_DISPLAY is set but DISPLAY is not" },
    };

    [Theory]
    [MemberData(nameof(UnusableDisplays))]
    public void AnUnusableDisplayIsRefusedInOneLineBeforeTheWindowOpens(string? display, string? wayland, string says)
    {
        var (exit, output) = GameProcess.Run(env =>
        {
            env["DISPLAY"] = display;
            env["WAYLAND_DISPLAY"] = wayland;
        }, "--data-dir", scratch, "--quit-after", "1");

        Assert.Equal(ExitNoDisplay, exit);
        Assert.Contains(says, OneLine(output));
        // The game was given this folder for its data, so the refusal must come before anything is
        // saved.
        Assert.Empty(Directory.GetFileSystemEntries(scratch));
    }

    [NeedsXvfbFact]
    public void ADisplayThatRefusesThisUserIsRefusedInOneLine()
    {
        string cookies = Path.Combine(scratch, "server-cookies");
        using var display = VirtualDisplay.StartRefusingEveryone(cookies);
        var (exit, output) = GameProcess.Run(env =>
        {
            env["DISPLAY"] = display.Display;
            env["WAYLAND_DISPLAY"] = null;
            // Nothing creates this path, so the child has no cookie to present to the server.
            env["XAUTHORITY"] = Path.Combine(scratch, "no-cookies-here");
        }, "--data-dir", scratch, "--quit-after", "1");

        Assert.Equal(ExitNoDisplay, exit);
        Assert.Contains("refused", OneLine(output));
    }

    [NeedsXvfbFact]
    public void AScreenTheDisplayLacksIsRefusedInOneLine()
    {
        using var display = VirtualDisplay.StartPrivate();
        var (exit, output) = GameProcess.Run(env =>
        {
            // An X display name may end in a screen number: ":99" would become ":99.7", which asks
            // a server that does answer for its screen 7.
            env["DISPLAY"] = display.Display + ".7";
            env["WAYLAND_DISPLAY"] = null;
        }, "--data-dir", scratch, "--quit-after", "1");

        Assert.Equal(ExitNoDisplay, exit);
        Assert.Contains("screen", OneLine(output));
        Assert.Empty(Directory.GetFileSystemEntries(scratch));
    }

    [NeedsXvfbFact]
    public void AScreenshotThatCannotBeWrittenFailsTheRun()
    {
        // A plain file stands where the screenshot's folder should be, so creating shot.png under
        // it fails whatever the user's permissions are.
        string blocker = Path.Combine(scratch, "not-a-folder");
        File.WriteAllText(blocker, "");
        using var display = VirtualDisplay.StartPrivate();
        // The screenshot is due at 0.2 and the run ends at 0.5, so the write is attempted before
        // the game quits.
        var (exit, output) = GameProcess.Run(env =>
        {
            env["DISPLAY"] = display.Display;
            env["WAYLAND_DISPLAY"] = null;
        }, "--data-dir", Path.Combine(scratch, "save"), "--scene", "RenderTest", "--screenshot", Path.Combine(blocker, "shot.png") + "@0.2", "--quit-after", "0.5");

        // The game really starts here and may print other lines, so the output is searched as a
        // whole instead of going through OneLine.
        Assert.True(exit == ExitError, $"exit {exit}:\n{output}");
        Assert.Contains("Could not write the screenshot", output);
    }

    /// <summary>
    /// With both variables gone, an option value that slipped through could not open a window on
    /// the session's display.
    /// </summary>
    static void WithoutDisplay(IDictionary<string, string?> env)
    {
        env["DISPLAY"] = null;
        env["WAYLAND_DISPLAY"] = null;
    }

    /// <summary>The whole output, which must be exactly one line and no trace of an exception.</summary>
    static string OneLine(string output)
    {
        string[] lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // The message carries the full output, since a bare line count would not show what else
        // was printed.
        Assert.True(lines.Length == 1, $"expected one line, got {lines.Length}:\n{output}");
        Assert.DoesNotContain("Exception", output);
        return lines[0];
    }
}
