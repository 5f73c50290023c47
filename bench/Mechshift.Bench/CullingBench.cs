using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Rendering.Culling;
using Mechshift.Engine.Rendering.Geometry;
using Mechshift.Game.Match;
using Mechshift.Game.SceneBuilders;
using Mechshift.TestHost;
using TomvaleUI;

namespace Mechshift.Bench;

/// <summary>
/// The CPU side of occlusion culling headless, on the real match: the camera goes through the scripted
/// ground, flying and tour views; at every tenth frame the occluders are drawn into the buffer and every
/// renderer (big meshes cell by cell, as the renderer draws them) is tested, ten times over, and the
/// fastest of the ten counts (on a shared machine the others measure the neighbours). Reports the cost per
/// frame and how much it hides.
/// Run: dotnet run -c Release --project bench/Mechshift.Bench -- culling [--level N] [--seconds S]
/// </summary>
public static class CullingBench
{
    const int Repeats = 10, EveryFrames = 10;

    public static int Run(string[] args)
    {
        int level = args.Contains("--level") ? int.Parse(args[Array.IndexOf(args, "--level") + 1]) : 11;
        float seconds = args.Contains("--seconds") ? float.Parse(args[Array.IndexOf(args, "--seconds") + 1], System.Globalization.CultureInfo.InvariantCulture) : 12f;
        foreach (var view in new[] { MatchView.Ground, MatchView.Flying, MatchView.Tour })
        {
            using var host = GameHost.Headless();
            MyGlobalValues.selectedLvl = level - 1;
            host.LoadScene(SceneNames.Gameplay);
            host.RunFrames(1);
            ScriptedMatchView.Start(view);
            host.RunSeconds(5f);
            var cells = new Dictionary<Mesh, MeshCell[]>(ReferenceEqualityComparer.Instance);
            var buffer = new OcclusionBuffer();
            long drawBest = 0, testBest = 0, tests = 0, hidden = 0, boxes = 0, rays = 0;
            int samples = 0;
            int frames = (int)(seconds / GameHost.FrameTime);
            for (int f = 0; f < frames; f += EveryFrames)
            {
                host.RunFrames(EveryFrames);
                long bestDraw = long.MaxValue, bestTest = long.MaxValue;
                // One round more than counted: the first warms the caches and, early on, the JIT.
                for (int k = 0; k <= Repeats; k++)
                {
                    var (draw, test, t, h) = Cull(buffer, cells);
                    if (k == 0) { tests += t; hidden += h; boxes += buffer.occludersDrawn; rays += buffer.raysCast; continue; }
                    bestDraw = Math.Min(bestDraw, draw);
                    bestTest = Math.Min(bestTest, test);
                }
                drawBest += bestDraw;
                testBest += bestTest;
                samples++;
            }
            double us = 1e6 / ThreadClock.TicksPerSecond / samples;
            Console.WriteLine($"{view,-6}: occluders {drawBest * us:0} us, tests {testBest * us:0} us per frame; {boxes / samples} boxes drawn ({rays / samples} corner rays), {tests / samples} bounds tested, {hidden / samples} hidden (in view or not), {samples} frames");
        }
        return 0;
    }

    static (long draw, long test, long tests, long hidden) Cull(OcclusionBuffer buffer, Dictionary<Mesh, MeshCell[]> cells)
    {
        var cam = Camera.main!;
        var t = cam.transform;
        long t0 = ThreadClock.Now();
        buffer.Begin(t.position, t.forward, t.up, cam.fieldOfView, 16f / 9f, cam.nearClipPlane, MathF.Min(cam.farClipPlane, QualitySettings.level.drawDistance));
        buffer.AddOccluders(RenderRegistry.occluders);
        long t1 = ThreadClock.Now();
        long tests = 0, hidden = 0;
        foreach (var r in RenderRegistry.renderers)
        {
            if (r.mesh == null || r.mesh.triangles.Length == 0) continue;
            var world = r.transform.localToWorldMatrix;
            if (!cells.TryGetValue(r.mesh, out var split)) cells[r.mesh] = split = MeshCells.TryBuild(r.mesh)?.cells ?? Array.Empty<MeshCell>();
            Bounds(world, r.mesh.boundsMin, r.mesh.boundsMax, out var c, out var e);
            tests++;
            if (buffer.IsHidden(c, e)) { hidden++; continue; }
            foreach (var ch in split)
            {
                Bounds(world, ch.Min, ch.Max, out var cc, out var ce);
                tests++;
                if (buffer.IsHidden(cc, ce)) hidden++;
            }
        }
        return (t1 - t0, ThreadClock.Now() - t1, tests, hidden);
    }

    static void Bounds(in Matrix4x4 m, Vector3 min, Vector3 max, out Vector3 center, out Vector3 extents)
    {
        var e = (max - min) * 0.5f;
        center = Vector3.Transform((min + max) * 0.5f, m);
        extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
    }
}
