using System.Diagnostics;
using Mechshift.Engine.Backend;
using Mechshift.Engine.Core;
using Mechshift.Engine.Raylib;
using Mechshift.Engine.Raylib.Platform;
using Mechshift.Engine.Rendering;
using Mechshift.Game.SceneBuilders;
using TomvaleUI;

namespace Mechshift.Bench;

/// <summary>
/// The match in a real window inside the bench's own process, for cases that must look at the renderer
/// from inside (replaying its draws, comparing its pictures): its own save folder, no sound, no input,
/// no frame pacing. raylib reads the display when the window opens, so such a case runs in a child
/// process started with the display set.
/// </summary>
sealed class MatchWindow : IDisposable
{
    readonly string dataDir;
    public readonly DesktopWindow window;
    public readonly RaylibRenderBackend renderer;

    MatchWindow(string dataDir, DesktopWindow window, RaylibRenderBackend renderer)
    {
        this.dataDir = dataDir;
        this.window = window;
        this.renderer = renderer;
    }

    /// <summary>Runs this bench again as <paramref name="childCase"/> with the arguments, on the session's display or a private Xvfb.</summary>
    public static int RunInChild(string childCase, string[] args)
    {
        using var display = BenchDisplay.Acquire();
        if (display == null)
        {
            Console.Error.WriteLine($"{childCase}: no display (DISPLAY/WAYLAND_DISPLAY unset) and no Xvfb to start.");
            return 1;
        }
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { UseShellExecute = false };
        psi.ArgumentList.Add(typeof(MatchWindow).Assembly.Location);
        psi.ArgumentList.Add(childCase);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (display.Name.Length > 0) psi.Environment["DISPLAY"] = display.Name;
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        return p.ExitCode;
    }

    /// <summary>Opens a 1280×720 window and builds the match of <paramref name="level"/> (1 = the first) at a quality level, shadows off.</summary>
    public static MatchWindow Open(int level, string quality)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "mechshift-window-" + Guid.NewGuid().ToString("N"));
        Log.enabled = false;
        Engine.Storage.Prefs.Open(dataDir);
        SceneCatalog.RegisterAll();
        QualitySettings.SetQualityLevel(Math.Max(0, Array.IndexOf(QualitySettings.names, quality.ToUpperInvariant())));
        QualitySettings.vSyncCount = 0;
        QualitySettings.targetFrameRate = 0;
        var window = DesktopWindow.Open(new WindowOptions { Width = 1280, Height = 720 });
        var renderer = new RaylibRenderBackend { ShadowOverride = false };
        GameLoop.Renderer = renderer;
        GameLoop.InputSource = new NullInputSource();
        MyGlobalValues.selectedLvl = level - 1;
        Scenes.LoadImmediately(SceneNames.Gameplay);
        return new MatchWindow(dataDir, window, renderer);
    }

    /// <summary>Plays on at the machine's own pace until <paramref name="seconds"/> of game time have passed.</summary>
    public void RunUntil(float seconds)
    {
        while (Time.unscaledTime < seconds) Frame(window, Raylib_cs.Raylib.GetFrameTime());
    }

    public static void Frame(DesktopWindow window, float delta)
    {
        window.BeginFrame();
        GameLoop.Frame(delta);
    }

    public void Dispose()
    {
        GameLoop.Renderer = NullRenderBackend.Instance;
        renderer.Dispose();
        window.Dispose();
        Engine.Storage.Prefs.Close();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
