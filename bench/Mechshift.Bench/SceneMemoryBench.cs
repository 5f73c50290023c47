using System.Globalization;
using Mechshift.Engine.Core;
using Mechshift.Engine.Raylib;
using Mechshift.Engine.Raylib.Audio;
using Mechshift.Engine.Raylib.Platform;
using Mechshift.Engine.Rendering;
using Mechshift.Game.SceneBuilders;
using TomvaleUI;

namespace Mechshift.Bench;

/// <summary>
/// The memory of the process across scenes: the robot screen and the match in turn, in a real window (the
/// GPU copies of the software renderer live in this process too), printing the resident set after 1, 10 and
/// 30 round trips beside the managed heap and the renderer's cached meshes and textures. A process that keeps
/// what each scene made grows with every trip; one that frees or shares it stays where the first trip left it.
/// </summary>
static class SceneMemoryBench
{
    static readonly int[] Report = [1, 10, 30];

    public static int Run(string[] args) => MatchWindow.RunInChild("scenes-window", args);

    public static int RunInWindow(string[] args)
    {
        int level = ArgValue(args, "--level", 11);
        int trips = ArgValue(args, "--trips", Report[^1]);
        string dataDir = Path.Combine(Path.GetTempPath(), "mechshift-memory-" + Guid.NewGuid().ToString("N"));
        // The game's own log manager switches the log back on; its lines have no place among the figures.
        Log.Sink = (_, _) => { };
        Engine.Storage.Prefs.Open(dataDir);
        SceneCatalog.RegisterAll();
        QualitySettings.vSyncCount = 0;
        QualitySettings.targetFrameRate = 0;
        using var window = DesktopWindow.Open(new WindowOptions { Width = 1280, Height = 720 });
        using var renderer = new RaylibRenderBackend { ShadowOverride = false };
        using var audio = new RaylibAudioBackend();
        GameLoop.Renderer = renderer;
        GameLoop.Audio = audio;
        MyGlobalValues.selectedLvl = level - 1;

        Console.WriteLine($"scenes: {SceneNames.RobotSelection} <-> {SceneNames.Gameplay} (level {level}), 1280x720, quality {QualitySettings.level.name}");
        Console.WriteLine("trips   RSS MB   peak MB   managed MB   GPU meshes   GPU textures");
        double first = 0, last = 0;
        for (int trip = 1; trip <= trips; trip++)
        {
            Visit(window, SceneNames.RobotSelection, seconds: 1f);
            Visit(window, SceneNames.Gameplay, seconds: 2f);
            if (Array.IndexOf(Report, trip) < 0 && trip != trips) continue;
            Visit(window, SceneNames.RobotSelection, seconds: 1f);
            double rss = ResidentMegabytes("VmRSS");
            if (trip == 1) first = rss;
            last = rss;
            var stats = renderer.LastFrame;
            long managed = GC.GetTotalMemory(forceFullCollection: true);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{trip,5} {rss,8:0} {ResidentMegabytes("VmHWM"),9:0} {managed / 1048576.0,12:0} {stats.MeshesOnGpu,12} {stats.TexturesOnGpu,14}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"after {trips} / after 1: {last / first:0.00}x (goal: within 1.15x)"));
        GameLoop.Renderer = Engine.Backend.NullRenderBackend.Instance;
        GameLoop.Audio = new Engine.Backend.NullAudioBackend();
        Engine.Storage.Prefs.Close();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
        return 0;
    }

    /// <summary>Loads a scene as the game's own switch would and plays it for a while at the machine's pace.</summary>
    static void Visit(DesktopWindow window, string scene, float seconds)
    {
        Scenes.LoadImmediately(scene);
        float until = Time.unscaledTime + seconds;
        while (Time.unscaledTime < until) MatchWindow.Frame(window, Raylib_cs.Raylib.GetFrameTime());
    }

    /// <summary>A line of /proc/self/status in megabytes (VmRSS now, VmHWM the peak).</summary>
    static double ResidentMegabytes(string field)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(field + ":", StringComparison.Ordinal))
                return long.Parse(line[(field.Length + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        return 0;
    }

    static int ArgValue(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int v) ? v : fallback;
    }
}
