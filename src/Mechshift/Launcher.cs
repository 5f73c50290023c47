using Mechshift.Engine.Backend;
using Mechshift.Engine.Core;
using Mechshift.Engine.Raylib;
using Mechshift.Engine.Raylib.Audio;
using Mechshift.Engine.Raylib.Platform;
using Mechshift.Engine.Storage;
using Mechshift.Game.Match;
using Mechshift.Game.Platform.Autoplay;
using Mechshift.Game.SceneBuilders;

namespace Mechshift;

/// <summary>One run of the desktop game: start-up, the window, the main loop, an orderly shutdown.</summary>
public static class Launcher
{
    public const int ExitOk = 0, ExitError = 1, ExitNoDisplay = 3;

    public static int Run(LaunchOptions options)
    {
        // First, so a run that cannot show anything says only that, before any file is touched.
        if (!DisplayCheck.TryFind(out var problem))
        {
            Console.Error.WriteLine($"mechshift: {problem}");
            return ExitNoDisplay;
        }
        try
        {
            Startup.Configure(options);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"mechshift: {e.Message}");
            return ExitError;
        }
        if (!Scenes.IsRegistered(options.Scene))
        {
            Console.Error.WriteLine($"mechshift: there is no scene '{options.Scene}'. Scenes: {string.Join(", ", Scenes.RegisteredNames.Order())}.");
            return ExitError;
        }

        try
        {
            return RunWindow(options);
        }
        finally
        {
            GameLoop.Renderer = NullRenderBackend.Instance;
            GameLoop.Audio = new NullAudioBackend();
            GameLoop.InputSource = new NullInputSource();
            Prefs.Close();
        }
    }

    static int RunWindow(LaunchOptions options)
    {
        using var window = DesktopWindow.Open(new WindowOptions
        {
            Width = options.Width,
            Height = options.Height,
            Fullscreen = options.Fullscreen,
            VerboseLog = options.Dev,
        });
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
            Console.WriteLine($"render bench: scene {options.Scene}, {Screen.width}x{Screen.height}, quality {Engine.Rendering.QualitySettings.level.name}: {result}");
        // Leave the loop's backends before the GL context and the sound device go away.
        GameLoop.Renderer = NullRenderBackend.Instance;
        GameLoop.Audio = new NullAudioBackend();
        return ExitOk;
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
