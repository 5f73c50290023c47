using System.Diagnostics;
using System.Text;

namespace Mechshift.Game.Tests.Smoke;

/// <summary>
/// A click whose press and release reach the window together (xdotool sends them back to back, as a
/// touchpad tap or a slow frame does) still clicks: back opens the quit dialog and QUIT ends the game.
/// </summary>
public sealed class QuickClickSmokeTest
{
    static bool HasXdotool => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, "xdotool")));

    [NeedsXvfbFact]
    public void ClicksPressedAndReleasedWithinOneFrameAreDelivered()
    {
        if (!HasXdotool) return; // nothing to press with
        string dataDir = Path.Combine(Path.GetTempPath(), "mechshift-quickclick-" + Guid.NewGuid().ToString("N"));
        using var display = VirtualDisplay.Acquire();
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { GameProcess.GameDll(), "--data-dir", dataDir, "--scene", "RobotSelection", "--quit-after", "60" }) psi.ArgumentList.Add(a);
        if (display.Display.Length > 0) psi.Environment["DISPLAY"] = display.Display;
        var output = new StringBuilder();
        using var game = new Process { StartInfo = psi };
        game.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        game.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        game.Start();
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            // Back (top-left), then QUIT in the dialog it opens; repeated (for up to about 45 s) until the game is up and takes them.
            for (int attempt = 0; attempt < 20 && !game.HasExited; attempt++)
            {
                Xdotool(display, "mousemove", "85", "40", "click", "1");
                game.WaitForExit(700);
                Xdotool(display, "mousemove", "507", "455", "click", "1");
                game.WaitForExit(1500);
            }
            Assert.True(game.HasExited, "the game did not quit: quick clicks were lost");
            game.WaitForExit();
            lock (output)
            {
                Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}:\n{output}");
                Assert.Contains("Exit: quitting at the player's request.", output.ToString());
            }
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            try { Directory.Delete(dataDir, recursive: true); } catch (DirectoryNotFoundException) { }
        }
    }

    static void Xdotool(VirtualDisplay display, params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (display.Display.Length > 0) psi.Environment["DISPLAY"] = display.Display;
        using var p = Process.Start(psi)!;
        p.WaitForExit();
    }
}
