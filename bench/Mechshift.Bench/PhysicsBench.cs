/*
 * Times physics steps by handing each world's Drive and Step methods to Measure, which runs a
 * warm-up and returns statistics for the steps after it. Run builds a new world for every round
 * from one shared scenario, so the bare and bridge worlds start from the same layout. It compares
 * them by the median of their round means, first single-threaded and then multithreaded, and
 * passes the same settings to CityLayoutBench with half the steps. Options are read before any
 * world is built, so a bad value stops the run early.
 */
namespace Mechshift.Bench;

/// <summary>
/// Physics cost per step at the game's size and 100 steps per second: the engine's bridge beside a bare Jitter2
/// world running the same bodies, single- and multithreaded, then the static city built three ways.
/// </summary>
internal static class PhysicsBench
{
    const float Dt = 0.01f;

    public static int Run(string[] args)
    {
        int steps = Option(args, "--steps", 3000);
        int rounds = Option(args, "--rounds", 3);
        // At 0.01 s a step this is 3 s of simulated time, longer than a bullet's one-second life.
        int warmup = 300;
        Console.WriteLine($"physics: {PhysicsScenario.Grid * PhysicsScenario.Grid} static boxes + ground, {PhysicsScenario.Robots + PhysicsScenario.Cars} dynamic bodies, " +
                          $"{PhysicsScenario.Bullets} swept bullets at {PhysicsScenario.BulletSpeed} m/s; dt {Dt}; {steps} timed steps after {warmup}, {rounds} rounds");
        var scenario = new PhysicsScenario(seed: 1);

        // One throwaway run of each, so tiered JIT has settled before anything is timed.
        using (var bare = new BareJitterWorld(scenario, false)) Measure(steps / 2, warmup, bare.Drive, bare.Step);
        using (var bridge = new BridgeWorld(scenario, false)) Measure(steps / 2, warmup, bridge.Drive, bridge.Step);

        foreach (bool mt in new[] { false, true })
        {
            var bareMeans = new List<double>();
            var bridgeMeans = new List<double>();
            for (int r = 0; r < rounds; r++)
            {
                // The using block disposes this world before the bridge world is built, so the two
                // do not compete for memory or threads.
                using (var bare = new BareJitterWorld(scenario, mt))
                {
                    var s = Measure(steps, warmup, bare.Drive, bare.Step);
                    bareMeans.Add(s.Mean);
                    Console.WriteLine($"  bare   {(mt ? "multi " : "single")}  {s}   hits {bare.hits}");
                }
                using (var bridge = new BridgeWorld(scenario, mt))
                {
                    var s = Measure(steps, warmup, bridge.Drive, bridge.Step);
                    bridgeMeans.Add(s.Mean);
                    Console.WriteLine($"  bridge {(mt ? "multi " : "single")}  {s}   hits {bridge.counter.hits}");
                }
            }
            double bare50 = Median(bareMeans), bridge50 = Median(bridgeMeans);
            // The ratio is bridge over bare: 200 µs bare and 250 µs bridged print as ×1.25.
            Console.WriteLine($"=> {(mt ? "multithreaded " : "single-thread ")} median of means: bare {bare50:0.0} µs, bridge {bridge50:0.0} µs, overhead ×{bridge50 / bare50:0.00}");
        }

        CityLayoutBench.Run(steps / 2, warmup, rounds);
        return 0;
    }

    public static StepStats Measure(int steps, int warmup, Action<float> drive, Action<float> step)
    {
        var stats = new StepStats(steps);
        // Created once, outside the loop, so the timed steps do not allocate a delegate each.
        Action timed = () => step(Dt);
        for (int i = 0; i < warmup; i++)
        {
            drive(Dt);
            step(Dt);
        }
        // Clears warm-up garbage first, making a collection during the timed steps less likely.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        for (int i = 0; i < steps; i++)
        {
            // Driving the bodies stays outside the timed delegate, so only the step itself is
            // counted.
            drive(Dt);
            stats.Measure(timed);
        }
        return stats;
    }

    static double Median(List<double> values)
    {
        // Sorts the caller's list in place. An even count takes the upper middle value: four
        // rounds give index 2.
        values.Sort();
        return values[values.Count / 2];
    }

    static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        // An absent name, or one with no value after it, gives the fallback; a value that is
        // present but zero, negative or unreadable throws.
        if (i < 0 || i + 1 >= args.Length) return fallback;
        if (int.TryParse(args[i + 1], out int v) && v > 0) return v;
        throw new ArgumentException($"{name} needs a positive whole number, got '{args[i + 1]}'");
    }
}
