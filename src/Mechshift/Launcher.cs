using Mechshift.Content;
using Mechshift.Content.Art;
using Mechshift.Engine.Backend;
using Mechshift.Engine.Core;
using Mechshift.Engine.Raylib;
using Mechshift.Engine.Raylib.Audio;
using Mechshift.Engine.Raylib.Platform;
using Mechshift.Engine.Storage;
using Mechshift.Game.Data;
using Mechshift.Game.Match;
using Mechshift.Game.Platform.Autoplay;
using Mechshift.Game.SceneBuilders;
using Mechshift.Game.SceneBuilders.Common;
using TomvaleUI;

namespace Mechshift;

/// <summary>One run of the desktop game: start-up, the window, the main loop, an orderly shutdown.</summary>
public static class Launcher
{
    // 70 is the usual code of an internal software error (sysexits' EX_SOFTWARE): the crash handler's exit.
    public const int ExitOk = 0, ExitError = 1, ExitNoDisplay = 3, ExitAlreadyRunning = 4, ExitCrash = 70;

    public static int Run(LaunchOptions options)
    {
        // First, so a run that cannot show anything says only that, before any file is touched.
        if (!DisplayCheck.TryFind(out var probe, out var problem))
        {
            Console.Error.WriteLine($"mechshift: {problem}");
            return ExitNoDisplay;
        }
        using var heldDisplay = probe;
        if (ScriptedStartOnBrokenContent(options)) return ExitError; // one line per fault, nothing else
        using var logs = RunLogs.Start();
        try
        {
            return RunConfigured(options, probe);
        }
        catch (Exception error)
        {
            logs.ReportCrash(error);
            return ExitCrash;
        }
    }

    static int RunConfigured(LaunchOptions options, DisplayProbe probe)
    {
        DataFolderLock? instance;
        try
        {
            instance = TakeDataFolder(options);
            if (instance == null) return ExitAlreadyRunning;
            Startup.Configure(options);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"mechshift: {e.Message}");
            return ExitError;
        }
        using var held = instance;
        if (!Scenes.IsRegistered(options.Scene))
        {
            Console.Error.WriteLine($"mechshift: there is no scene '{options.Scene}'. Scenes: {string.Join(", ", Scenes.RegisteredNames.Order())}.");
            return ExitError;
        }

        try
        {
            return RunWindow(options, probe);
        }
        finally
        {
            GameLoop.Renderer = NullRenderBackend.Instance;
            GameLoop.Audio = new NullAudioBackend();
            GameLoop.InputSource = new NullInputSource();
            Prefs.Close();
        }
    }

    /// <summary>
    /// A start that names its scene or level is a script (a timing, a check) that must not play something
    /// else than it asked for: broken data files end it with one line per fault. The splash shows them to
    /// the player instead and plays what loaded.
    /// </summary>
    static bool ScriptedStartOnBrokenContent(LaunchOptions options)
    {
        if (options.Scene == LaunchOptions.DefaultScene && options.Level == null) return false;
        var errors = ContentReport.Current.errors;
        foreach (var error in errors) Console.Error.WriteLine($"mechshift: {error.Message}");
        return errors.Count > 0;
    }

    /// <summary>The lock on the data folder for this run, or null (said in one line and on screen) when another copy plays on it.</summary>
    static DataFolderLock? TakeDataFolder(LaunchOptions options)
    {
        string dataDir = DataFolder.Locate(options.DataDir);
        var instance = DataFolderLock.TryAcquire(dataDir);
        if (instance != null) return instance;
        string message = $"Mechshift is already running on the save in {dataDir}; close that copy first (two copies on one save would undo each other's coins and progress).";
        Console.Error.WriteLine($"mechshift: {message}");
        NoticeWindow.Show("Mechshift", message, options.QuitAfterSeconds);
        return null;
    }

    /// <param name="probe">The display check's connection, let go of once the window has its own.</param>
    static int RunWindow(LaunchOptions options, DisplayProbe probe)
    {
        using var window = DesktopWindow.Open(new WindowOptions
        {
            Width = options.Width ?? DesktopSettings.WindowSize.width,
            Height = options.Height ?? DesktopSettings.WindowSize.height,
            Fullscreen = options.Fullscreen || DesktopSettings.Fullscreen,
            Icon = new WindowIcon(GameIcon.WindowSize, GameIcon.Paint(GameIcon.WindowSize)),
            VerboseLog = options.Dev,
        });
        probe.Dispose();
        using var renderer = new RaylibRenderBackend { ShadowOverride = options.Shadows, OcclusionCulling = options.Occlusion };
        using var audio = new RaylibAudioBackend();
        GameLoop.Renderer = renderer;
        GameLoop.Audio = audio;
        GameLoop.InputSource = options.Autoplay ? StartDemo(options) : new RaylibInputSource();

        Scenes.LoadImmediately(options.Scene);
        if (options.View is string view)
        {
            if (options.Scene == SceneNames.Gameplay) ScriptedMatchView.Start(Enum.Parse<MatchView>(view, ignoreCase: true));
            else Log.Warn($"--view {view} scripts the match; scene '{options.Scene}' ignores it.");
        }
        var plan = new RunPlan
        {
            Screenshots = options.Screenshots,
            Clicks = options.Clicks,
            QuitAfterSeconds = options.QuitAfterSeconds,
            Bench = options.BenchSpan is { } span ? BenchPlan.Between(span.From, span.To)
                : options.BenchFrames is int n ? new BenchPlan(n) : null,
        };
        var runner = new DesktopRunner(window, renderer, plan);
        runner.Run();
        if (runner.BenchResult is { } result)
        {
            Console.WriteLine($"render bench: scene {options.Scene}, {Screen.width}x{Screen.height}, quality {Engine.Rendering.QualitySettings.level.name}: {result}");
            foreach (var line in result.Slowest?.Describe() ?? []) Console.WriteLine(line);
            foreach (var line in result.Allocations?.Describe() ?? []) Console.WriteLine(line);
        }
        // Leave the loop's backends before the GL context and the sound device go away.
        GameLoop.Renderer = NullRenderBackend.Instance;
        GameLoop.Audio = new NullAudioBackend();
        // A script that asked for a picture it did not get has failed, whatever else went well.
        return renderer.FailedScreenshots > 0 ? ExitError : ExitOk;
    }

    /// <summary>The bot's hands over the real devices, and the DEMO tag that shows while they play.</summary>
    static AutoplayInput StartDemo(LaunchOptions options)
    {
        var input = new AutoplayInput(new RaylibInputSource(), options.Seed ?? 1);
        DemoTag.Build(input);
        Log.Info("Demo: the bot plays; any key or click hands control back.");
        return input;
    }
}
