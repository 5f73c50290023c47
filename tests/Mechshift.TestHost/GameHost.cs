using Mechshift.Engine.Backend;
using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;
using Mechshift.Game.SceneBuilders;

namespace Mechshift.TestHost;

/// <summary>
/// Runs the real engine and the real scenes headless: null render and audio backends, a scripted input
/// source, and a clock that advances a fixed frame time per frame as fast as the machine runs.
/// A behaviour's exception is rethrown, so no fault hides in a test. Dispose drops the world.
/// </summary>
public sealed partial class GameHost : IDisposable
{
    /// <summary>Seconds of game time per frame: 60 frames per second.</summary>
    public const float FrameTime = 1f / 60f;

    readonly bool ownsDataDir;
    readonly List<string> logLines = new();

    GameHost(int seed, string? dataDir)
    {
        FailingAssertions.Install();
        ResetWorld();
        Rng.Seed(seed);
        ownsDataDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "mechshift-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Engine.Storage.Prefs.Open(DataDir);
        Input = new NullInputSource();
        GameLoop.InputSource = Input;
        GameLoop.RethrowExceptions = true;
        Log.Sink = (level, line) => { lock (logLines) logLines.Add($"{level}: {line}"); };
        SceneCatalog.RegisterAll();
    }

    /// <summary>A fresh headless game with its own data folder (a temporary one unless given).</summary>
    public static GameHost Headless(int seed = 1, string? dataDir = null) => new(seed, dataDir);

    public string DataDir { get; }
    public NullInputSource Input { get; }
    public IReadOnlyList<string> LogLines => logLines;
    public string ActiveScene => Scenes.ActiveName;

    /// <summary>
    /// The headless window's drawable size in pixels (1280×720 unless set), which the canvases scale to and
    /// fingers are placed in. Set it before building a scene to see that scene in a window of that shape.
    /// </summary>
    public (int width, int height) WindowSize
    {
        get => (Screen.width, Screen.height);
        set => Screen.SetSize(value.width, value.height);
    }

    /// <summary>The game's preference store (SQLite in <see cref="DataDir"/>).</summary>
    public Engine.Storage.PreferenceStore Prefs => Engine.Storage.Prefs.Current;

    /// <summary>Closes and reopens the store, as a new process would find it.</summary>
    public void ReopenPrefs()
    {
        Engine.Storage.Prefs.Close();
        Engine.Storage.Prefs.Open(DataDir);
    }

    /// <summary>Builds the named scene now, as the loop would at the end of a frame.</summary>
    public void LoadScene(string name) => Scenes.LoadImmediately(name);

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) GameLoop.Frame(FrameTime);
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)Math.Ceiling(seconds / FrameTime - 1e-4));

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        int limit = (int)Math.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return;
            GameLoop.Frame(FrameTime);
        }
        if (!condition()) throw new TimeoutException($"Condition not met within {maxSeconds} s of game time (scene '{ActiveScene}').");
    }

    /// <summary>The first object with this name in any loaded scene, inactive ones included.</summary>
    public SceneObject? Find(string name) => Scenes.FindObject(name, includeInactive: true);

    public SceneObject Get(string name) => Find(name) ?? throw new InvalidOperationException($"No object named '{name}' in scene '{ActiveScene}'.");

    public T? FindComponent<T>() where T : class => Scene.FindOfType<T>(includeInactive: true);

    public T[] FindComponents<T>() where T : class => Scene.FindAllOfType<T>(includeInactive: true);

    public void Dispose()
    {
        Engine.Storage.Prefs.Close();
        ResetWorld();
        if (ownsDataDir)
        {
            try { Directory.Delete(DataDir, recursive: true); }
            catch (IOException) { }
        }
    }

    // The shipped build settings, copied beside the host: a test sees the values a fresh process would.
    static readonly Settings ShippedSettings = Settings.LoadBesideExecutable();

    static void ResetWorld()
    {
        GameLoop.ResetAll();
        AppServices.Configure(ShippedSettings);
        ResetGameStatics();
    }

    /// <summary>
    /// The game keeps singletons and its global record in static fields. Between tests every mutable
    /// static of the game assembly goes back to the value it had when its type was first initialised,
    /// then each type's ResetStatics() (if it has one) runs. Content that is expensive to make (sounds,
    /// skins, pictures) sits in readonly lazy fields or [MadeOnce] fields, which this leaves alone, so
    /// it is made once per test run.
    /// </summary>
    static void ResetGameStatics() => gameStatics.Value.Restore();

    static readonly Lazy<StaticSnapshot> gameStatics = new(() => StaticSnapshot.OfAssembly(typeof(SceneCatalog)));
}
