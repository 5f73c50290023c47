using Mechshift.DevScenes;
using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Storage;
using Mechshift.Game.Data;
using Mechshift.Game.SceneBuilders;
using TomvaleUI;

namespace Mechshift;

/// <summary>
/// What the desktop game sets up before its first frame, in order. Each step is its own method so new
/// services (analytics, notifications, ad networks) join as one more call in <see cref="Configure"/>.
/// Everything here is headless: it runs before the window opens.
/// </summary>
public static class Startup
{
    /// <summary>Runs every step. Throws <see cref="IOException"/> when the data folder cannot be created.</summary>
    public static void Configure(LaunchOptions options)
    {
        if (options.Seed is int seed) Rng.Seed(seed);
        OpenStore(options);
        ConfigureAppServices(options);
        // The saved quality level first, so the window opens with its anti-aliasing; the command line may override it.
        TomvaleUI.StoredSettings.ApplyAtStartup();
        TomvaleUI.DesktopSettings.ApplyAtStartup();
        ApplyQuality(options);
        ApplyLevel(options);
        RegisterScenes();
    }

    /// <summary>The preference store in the data folder. A damaged file is moved aside by the store itself and logged.</summary>
    static void OpenStore(LaunchOptions options)
    {
        string dataDir = DataFolder.Locate(options.DataDir);
        Prefs.Open(dataDir, log: Log.Warn);
        Log.Info($"Data folder: {dataDir}");
        if (options.QuitAfterSeconds == null) RemindCommand.HandRemindersToDesktop(dataDir);
        RemindCommand.UseGameIcon(dataDir);
    }

    static void ConfigureAppServices(LaunchOptions options)
    {
        AppServices.Configure(Settings.LoadBesideExecutable(Log.Warn));
        AppServices.ForceOffline = options.Offline;
        AppServices.IsDevMode = options.Dev;
    }

    /// <summary>The command line's level wins over the saved one for this run (it is not saved).</summary>
    static void ApplyQuality(LaunchOptions options)
    {
        if (options.Quality == null) return;
        int index = int.TryParse(options.Quality, out int n) ? n : Array.IndexOf(QualitySettings.names, options.Quality.ToUpperInvariant());
        if (index < 0 || index >= QualitySettings.levels.Length)
        {
            Log.Warn($"--quality '{options.Quality}' is not a level ({string.Join(", ", QualitySettings.names)}); keeping {QualitySettings.level.name}.");
            return;
        }
        QualitySettings.SetQualityLevel(index);
    }

    /// <summary>The match level for this run; without it the match plays the saved choice.</summary>
    static void ApplyLevel(LaunchOptions options)
    {
        if (options.Level is not int number) return;
        int count = ContentReport.Current.levels.Count;
        if (number > count)
        {
            Log.Warn($"--level {number}: there are {count} levels; playing level {count}.");
            number = count;
        }
        MyGlobalValues.selectedLvl = number - 1;
    }

    static void RegisterScenes()
    {
        SceneCatalog.RegisterAll();
        DevSceneRegistry.RegisterAll();
    }
}
