using System.Globalization;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Game.Match;
using Raylib_cs;

namespace Mechshift.Bench;

/// <summary>
/// Occlusion culling must not change the picture: the match is taken into each view, and at several moments
/// the clock stops and the same frame is drawn with culling on and off. Both pictures are saved, and the
/// count of pixels that differ is printed (it must be 0), with how many draws culling saved. The same frame
/// is drawn a third time without the far stand-ins, and what they change is counted too (for the eye: the
/// stand-ins are meant to differ, a little). A fourth time the view goes to the driver in one piece at the end
/// rather than in pieces while it is drawn: that must not change a pixel either. Last, the frame is drawn with
/// shadows on, the static casters' shadows kept in tiles and drawn afresh: what that changes is counted (the
/// kept tiles hold the full meshes where the view may show a stand-in, so a few texels may differ).
/// Run: dotnet run -c Release --project bench/Mechshift.Bench -- occlusion [--level N] [--quality NAME] [--shots DIR]
/// </summary>
public static class OcclusionShots
{
    static readonly (MatchView view, float[] moments)[] Plan =
    {
        (MatchView.Ground, new[] { 5f, 7f, 9f, 11f, 13f, 15f }),
        (MatchView.Flying, new[] { 6f, 8f, 10f, 12f, 14f, 16f }),
        (MatchView.Tour, new[] { 2f, 4f, 7f, 10f, 13f }),
    };

    /// <summary>One child process per view: each opens its own window on a fresh match.</summary>
    public static int Run(string[] args)
    {
        int failed = 0;
        foreach (var (view, _) in Plan)
            failed |= MatchWindow.RunInChild("occlusion-window", [.. args, "--view", view.ToString()]);
        return failed;
    }

    public static int RunInWindow(string[] args)
    {
        int level = IntArg(args, "--level", 11);
        string quality = StrArg(args, "--quality") ?? "MEDIUM";
        string shots = Path.GetFullPath(StrArg(args, "--shots") ?? Path.Combine(Path.GetTempPath(), "mechshift-occlusion"));
        Directory.CreateDirectory(shots);
        var view = Enum.Parse<MatchView>(StrArg(args, "--view") ?? "Ground", ignoreCase: true);
        var moments = Plan.First(p => p.view == view).moments;
        long differing = 0;
        using var match = MatchWindow.Open(level, quality);
        ScriptedMatchView.Start(view);
        foreach (float t in moments)
        {
            match.RunUntil(t);
            string name = $"{view.ToString().ToLowerInvariant()}-{t.ToString("0", CultureInfo.InvariantCulture)}s";
            var (on, stats) = Shot(match, true, true, Path.Combine(shots, name + "-on.png"));
            var (off, statsOff) = Shot(match, false, true, Path.Combine(shots, name + "-off.png"));
            var (full, statsFull) = Shot(match, true, false, Path.Combine(shots, name + "-full.png"));
            var (whole, _) = Shot(match, true, true, Path.Combine(shots, name + "-whole.png"), handOff: 0);
            var (kept, statsKept) = Shot(match, true, true, Path.Combine(shots, name + "-shadows-kept.png"), shadows: true, shadowCache: true);
            var (fresh, statsFresh) = Shot(match, true, true, Path.Combine(shots, name + "-shadows-fresh.png"), shadows: true, shadowCache: false);
            long diff = Differing(on, off), standIns = Differing(on, full), pieces = Differing(on, whole), keptDiff = Differing(kept, fresh);
            differing += diff + pieces;
            Console.WriteLine($"{name}: {diff} pixels differ; culling on {stats.DrawCalls} draws, {stats.Triangles} triangles ({stats.Occluded} draws occluded by {stats.Occluders} boxes), off {statsOff.DrawCalls} draws, {statsOff.Triangles} triangles; handed over whole, not in pieces: {pieces} pixels differ; without stand-ins {statsFull.Triangles} triangles, {standIns} pixels differ; shadows kept {statsKept.DrawCalls} draws, {statsKept.Triangles} triangles, drawn afresh {statsFresh.DrawCalls} draws, {statsFresh.Triangles} triangles: {keptDiff} pixels differ");
        }
        Console.WriteLine($"occlusion, {view}: {differing} differing pixels in all; pictures in {shots}");
        return differing == 0 ? 0 : 1;
    }

    static long Differing(uint[] a, uint[] b)
    {
        long n = 0;
        for (int i = 0; i < a.Length; i++) if (a[i] != b[i]) n++;
        return n;
    }

    /// <summary>Draws the frame again with the clock stopped, reads the back buffer, saves it and returns its pixels.</summary>
    static unsafe (uint[] pixels, Engine.Raylib.RenderStats stats) Shot(MatchWindow match, bool culling, bool standIns, string path,
        int handOff = Engine.Raylib.Rendering.SceneRenderer.DefaultHandOffTriangles, bool shadows = false, bool shadowCache = true)
    {
        match.renderer.ShadowOverride = shadows;
        match.renderer.ShadowCache = shadowCache;
        match.renderer.OcclusionCulling = culling;
        match.renderer.StandIns = standIns;
        match.renderer.HandOffTriangles = handOff;
        // Two frames: the first may still carry work queued before the switch.
        MatchWindow.Frame(match.window, 0f);
        match.renderer.RequestScreenshot(path);
        MatchWindow.Frame(match.window, 0f);
        var image = Raylib.LoadImage(path);
        var pixels = new uint[image.Width * image.Height];
        var src = (uint*)image.Data;
        for (int i = 0; i < pixels.Length; i++) pixels[i] = src[i];
        Raylib.UnloadImage(image);
        return (pixels, match.renderer.LastFrame);
    }

    static int IntArg(string[] args, string name, int fallback) =>
        int.TryParse(StrArg(args, name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;

    static string? StrArg(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
