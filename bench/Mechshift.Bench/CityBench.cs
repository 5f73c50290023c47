/*
 * Times city building in stages whose order matters: a material lookup, one build of seed 1, then
 * a loop over three skies and the chosen seeds. One stopwatch serves all stages and is restarted
 * before each. Every built city is destroyed and a frame run before the next build starts.
 */
using System.Diagnostics;
using Mechshift.Content;
using Mechshift.Content.City;
using Mechshift.Engine.Core;
using Mechshift.TestHost;

namespace Mechshift.Bench;

/// <summary>
/// How long the city takes to build headless, and what it costs to draw. The first build also makes the
/// shared textures; later builds reuse them, as a second match in the same session would.
/// </summary>
static class CityBench
{
    public static int Run(string[] args)
    {
        // The seed count is read only from the first argument: "8 --detail" gives 8 seeds,
        // "--detail 8" falls back to 5. Zero or less becomes 1, so the averages below have values.
        int seeds = args.Length > 0 && int.TryParse(args[0], out var n) ? Math.Max(1, n) : 5;
        using var host = GameHost.Headless(1);
        var sw = Stopwatch.StartNew();
        // The result is dropped; calling it here keeps its one-time cost out of the first build's
        // time.
        CityMaterials.Get(CitySlot.Facade);
        Console.WriteLine($"textures and materials (once per process): {sw.Elapsed.TotalMilliseconds:F1} ms");
        sw.Restart();
        var first = CityBuilder.Build(1, "day");
        double cold = sw.Elapsed.TotalMilliseconds;
        var stats = CityStats.Of(first, first.GetComponent<CityEnvironment>()!.layout);
        Console.WriteLine($"first build (seed 1, code not yet warmed up): {cold:F1} ms");
        Console.WriteLine($"seed 1: {stats}");
        // The far figure uses the last lod's triangles, 0 if that lod has no mesh, or the full
        // mesh without lods.
        if (args.Contains("--detail"))
            foreach (var g in first.GetComponentsInChildren<Mechshift.Engine.Rendering.MeshRenderer>(true).GroupBy(r => r.material!.name))
                Console.WriteLine($"  {g.Key}: {g.Count()} meshes, {g.Sum(r => r.mesh!.vertices.Length):N0} vertices, {g.Sum(r => r.mesh!.triangleCount):N0} triangles ({g.Sum(r => r.lods is { Length: > 0 } l ? l[^1].mesh?.triangleCount ?? 0 : r.mesh!.triangleCount):N0} far away; streets {g.Where(r => r.transform.parent?.name == "Streets").Sum(r => r.mesh!.triangleCount):N0})");
        SceneObject.Destroy(first);
        host.RunFrames(1);

        var plan = new List<double>();
        var total = new List<double>();
        foreach (var sky in new[] { "day", "dusk", "night" })
        for (int seed = 1; seed <= seeds; seed++)
        {
            sw.Restart();
            var layout = CityLayoutGenerator.Generate(seed);
            // The watch runs on, so t includes p: a 2 ms plan and 8 ms of building give t = 10.
            double p = sw.Elapsed.TotalMilliseconds;
            var env = CityBuilder.Build(layout, sky);
            double t = sw.Elapsed.TotalMilliseconds;
            plan.Add(p);
            total.Add(t);
            if (sky == "day") Console.WriteLine($"seed {seed}: {t:F1} ms (plan {p:F1} ms) — {CityStats.Of(env, layout)}");
            SceneObject.Destroy(env);
            host.RunFrames(1);
        }
        // Covers all three skies, so 5 seeds give 15 builds, though only the day ones print a
        // line.
        Console.WriteLine($"warm builds: mean {total.Average():F1} ms, min {total.Min():F1}, max {total.Max():F1} over {total.Count} (plan alone mean {plan.Average():F2} ms)");
        return 0;
    }
}
