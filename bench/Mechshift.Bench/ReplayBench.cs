using System.Diagnostics;
using System.Globalization;
using Mechshift.Engine.Backend;
using Mechshift.Engine.Core;
using Mechshift.Engine.Raylib;
using Mechshift.Engine.Raylib.Platform;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;
using Mechshift.Game.Match;
using Mechshift.Game.SceneBuilders;
using TomvaleUI;

namespace Mechshift.Bench;

/// <summary>
/// The engine's frame beside a bare raylib replay of the same draws, in one window and one run: the match
/// is taken into a view and frozen, one frame's draw list is recorded, then blocks of engine frames (with
/// and without the canvases) and of replayed frames take turns, and the ratio engine / bare is printed
/// per round. Shadows are off: the replay draws the view pass only.
/// Run: dotnet run -c Release --project bench/Mechshift.Bench -- replay [--view ground|flying] [--level N]
///   [--quality NAME] [--frames N] [--rounds N] [--shots DIR] [--list] (--list: the recorded draws by material and mesh)
/// </summary>
public static class ReplayBench
{
    /// <summary>The window has to open in a process that starts with the display set, so the bench runs itself again.</summary>
    public static int Run(string[] args) => MatchWindow.RunInChild("replay-window", args);

    public static int RunInWindow(string[] args)
    {
        var view = Enum.Parse<MatchView>(StrArg(args, "--view") ?? "ground", ignoreCase: true);
        int level = IntArg(args, "--level", 11), frames = IntArg(args, "--frames", 120), rounds = IntArg(args, "--rounds", 5);
        string quality = StrArg(args, "--quality") ?? "MEDIUM";
        string? shots = StrArg(args, "--shots");
        using var match = MatchWindow.Open(level, quality);
        var window = match.window;
        var renderer = match.renderer;
        var script = ScriptedMatchView.Start(view);
        match.RunUntil(view == MatchView.Flying ? 8f : 5f);
        // Frozen: the same picture every frame, so every block draws the same list.
        script.enabled = false;
        Time.timeScale = 0f;
        for (int i = 0; i < 30; i++) Frame(window);
        using var bare = new BareReplay(renderer);
        var stats = renderer.LastFrame;
        Console.WriteLine($"replay bench: level {level}, {view}, quality {QualitySettings.level.name}, 1280x720, shadows off; engine {stats.DrawCalls} draw calls, {stats.Triangles} triangles; replay {bare.DrawCount} draws, {bare.Triangles} triangles; {rounds} rounds of {frames} frames");
        if (args.Contains("--list"))
            foreach (var (what, n, tris) in bare.Breakdown().Take(25)) Console.WriteLine($"  {tris,7} triangles in {n,3} draws: {what}");
        if (shots != null)
        {
            Directory.CreateDirectory(shots);
            renderer.RequestScreenshot(Path.Combine(shots, "engine.png"));
            Frame(window);
            renderer.PresentPending();
            bare.DrawFrame(Path.GetFullPath(Path.Combine(shots, "bare.png")));
        }
        var ratios = new List<double>();
        var ratiosNoUi = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            double engine = MeanMs(frames, () => Frame(window));
            SetCanvases(false);
            double engineNoUi = MeanMs(frames, () => Frame(window));
            SetCanvases(true);
            // The engine presents its last frame at the start of its next one: present it before the replay takes the window.
            renderer.PresentPending();
            double replay = MeanMs(frames, () => bare.DrawFrame());
            ratios.Add(engine / replay);
            ratiosNoUi.Add(engineNoUi / replay);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  round {r + 1}: engine {engine:0.00} ms, engine without canvases {engineNoUi:0.00} ms, bare replay {replay:0.00} ms; engine/bare {engine / replay:0.00}, without canvases {engineNoUi / replay:0.00}"));
        }
        ratios.Sort();
        ratiosNoUi.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"engine/bare: median {ratios[ratios.Count / 2]:0.00} ({ratios[0]:0.00}-{ratios[^1]:0.00}); without canvases {ratiosNoUi[ratiosNoUi.Count / 2]:0.00} ({ratiosNoUi[0]:0.00}-{ratiosNoUi[^1]:0.00})"));
        return 0;
    }

    static void Frame(DesktopWindow window) => MatchWindow.Frame(window, Raylib_cs.Raylib.GetFrameTime());

    /// <summary>Mean wall milliseconds per call over <paramref name="frames"/> calls, after a few untimed ones.</summary>
    static double MeanMs(int frames, Action frame)
    {
        for (int i = 0; i < 5; i++) frame();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) frame();
        return sw.Elapsed.TotalMilliseconds / frames;
    }

    static void SetCanvases(bool on)
    {
        foreach (var c in Scene.FindAllOfType<Canvas>(includeInactive: true)) c.enabled = on;
    }

    static int IntArg(string[] args, string name, int fallback) =>
        int.TryParse(StrArg(args, name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;

    static string? StrArg(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
