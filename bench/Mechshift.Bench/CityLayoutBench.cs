/*
 * Runs one shared physics scenario against each of three city collider layouts, once per round,
 * and prints every sample followed by the medians. Each sample gets its own world, disposed before
 * the next is made. Measure drives and steps it, then RayCost, which is handed no world, casts
 * through the static physics API while that world is still alive.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using PhysicsApi = Mechshift.Engine.Dynamics.Physics;

namespace Mechshift.Bench;

/// <summary>The same load with the static city built three ways: step cost and the cost of a 60 m aim ray.</summary>
internal static class CityLayoutBench
{
    public static void Run(int steps, int warmup, int rounds)
    {
        Console.WriteLine("city collider layouts (bridge, single-thread), rounds interleaved:");
        var scenario = new PhysicsScenario(seed: 1);
        var layouts = new[] { CityColliders.Boxes, CityColliders.RowMeshes, CityColliders.RowCompounds };
        var stepMeans = layouts.Select(_ => new List<double>()).ToArray();
        var rayMeans = layouts.Select(_ => new List<double>()).ToArray();
        for (int r = 0; r < rounds; r++)
        {
            for (int k = 0; k < layouts.Length; k++)
            {
                using var bridge = new BridgeWorld(scenario, multithreaded: false, layouts[k]);
                var s = PhysicsBench.Measure(steps, warmup, bridge.Drive, bridge.Step);
                var rays = RayCost();
                stepMeans[k].Add(s.Mean);
                rayMeans[k].Add(rays.perRay);
                Console.WriteLine($"  {layouts[k],-13} step {s}   ray {rays.perRay:0.00} µs ({rays.hits} of 10000 hit)   bullet hits {bridge.counter.hits}");
            }
        }
        for (int k = 0; k < layouts.Length; k++)
            Console.WriteLine($"=> {layouts[k],-13} median step {Median(stepMeans[k]):0.0} µs, median 60 m ray {Median(rayMeans[k]):0.00} µs");
    }

    static double Median(List<double> v)
    {
        // Sorts the caller's list in place and needs at least one entry, so rounds must be 1 or
        // more; an even count takes the upper middle, 3 for 1, 2, 3, 4.
        v.Sort();
        return v[v.Count / 2];
    }

    static (double perRay, int hits) RayCost()
    {
        // The fixed seed restarts the same random sequence on each call, so hit counts can be
        // compared between layouts.
        var r = new Random(3);
        var origins = new Vector3[1000];
        var dirs = new Vector3[1000];
        for (int i = 0; i < origins.Length; i++)
        {
            (origins[i], var v) = PhysicsScenario.NewBullet(r);
            dirs[i] = Vector3.Normalize(v + new Vector3(0, (float)r.NextDouble() * 40f, 0));
        }
        int mask = 1 << Layers.Building;
        int hits = 0;
        for (int i = 0; i < 1000; i++) PhysicsApi.Raycast(origins[i], dirs[i], 60f, mask); // warm
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int k = 0; k < 10; k++)
            for (int i = 0; i < 1000; i++)
                if (PhysicsApi.Raycast(origins[i], dirs[i], 60f, mask)) hits++;
        double us = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        // Ten passes over 1000 rays make 10000 casts, so 5000 µs gives 0.5 µs per ray; the warming
        // pass is in neither figure.
        return (us / 10000, hits);
    }
}
