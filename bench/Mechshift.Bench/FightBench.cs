using System.Diagnostics;
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Game.Actors;
using Mechshift.Game.Data;
using Mechshift.Game.Match;
using Mechshift.Game.SceneBuilders;
using Mechshift.Game.SceneBuilders.Gameplay;
using Mechshift.TestHost;
using TomvaleUI;

namespace Mechshift.Bench;

/// <summary>
/// A full fight on the largest level, headless: every enemy bursting every two seconds, the player's guns firing
/// as fast as FIRE held allows, and at least 200 projectiles in the air, beside the same level calm (enemies walking, nobody
/// firing), in one run. The player is kept alive so the fight never ends. Reports the mean, p95 and p99 frame and
/// the bytes allocated per frame.
/// </summary>
public static class FightBench
{
    public static int Run(string[] args)
    {
        int frames = ArgValue(args, "--frames", 1200);
        int level = ArgValue(args, "--level", LevelFiles.All.Count - 1);
        int rounds = ArgValue(args, "--rounds", 3);
        printPhases = args.Contains("--phases");
        using var host = GameHost.Headless();
        MyGlobalValues.selectedLvl = level;
        MyGlobalValues.currentSelectedMode = GameplayScene.ModeRecord(ModeCatalog.Shipped.episodes[^1]);

        Console.WriteLine($"level {level + 1}: {LevelFiles.All[level].enemies.Count} enemies from markers, {frames} frames each, {rounds} interleaved rounds");
        var calmMeans = new List<double>();
        var fightMeans = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            // Interleaved, so the shared machine's drift hits both alike.
            var calm = Measure(host, frames, fight: false);
            var fight = Measure(host, frames, fight: true);
            calmMeans.Add(calm.mean);
            fightMeans.Add(fight.mean);
            Console.WriteLine($"  round {r + 1} calm : {calm.mean:F0} us mean, p95 {calm.p95:F0} us, p99 {calm.p99:F0} us, {calm.bytes:F0} bytes/frame");
            Console.WriteLine($"  round {r + 1} fight: {fight.mean:F0} us mean, p95 {fight.p95:F0} us, p99 {fight.p99:F0} us, {fight.bytes:F0} bytes/frame, {fight.projectiles:F0} live projectiles on average (min {fight.minProjectiles}), {fight.enemies} enemies firing");
        }
        calmMeans.Sort();
        fightMeans.Sort();
        Console.WriteLine($"median of means: calm {calmMeans[rounds / 2]:F0} us, fight {fightMeans[rounds / 2]:F0} us");
        return 0;
    }

    static bool printPhases;

    static (double mean, double p95, double p99, double bytes, double projectiles, int minProjectiles, int enemies) Measure(GameHost host, int frames, bool fight)
    {
        host.LoadScene(SceneNames.Gameplay);
        host.RunFrames(2);
        var gm = MyGameManager.Instance!;
        gm.StopOverview();
        var enemies = host.FindComponents<MyEnemy>().Where(e => e.sceneObject.activeInHierarchy).ToArray();
        var rng = new Random(7);
        var bullet = gm.pBullet;
        float nextBurst = 0f;

        void Drive()
        {
            gm.healthBar.fillAmount = 1f; // the fight never ends
            if (!fight) return;
            if (Time.frameCount % 9 == 0) gm.ShootBullet(); // FIRE held: a shot every 0.15 s
            for (int i = 0; i < 4; i++)
            {
                // Rounds across the sky over the city: most fly their full two seconds.
                var from = new Vector3(rng.NextSingle() * 500f - 250f, 25f + rng.NextSingle() * 40f, rng.NextSingle() * 500f - 250f);
                var dir = Vector3.Normalize(new Vector3(rng.NextSingle() - 0.5f, 0.02f, rng.NextSingle() - 0.5f));
                ProjectilePool.Spawn(bullet, from, MathEx.LookRotation(dir, Vector3.UnitY));
            }
            if (Time.time >= nextBurst)
            {
                nextBurst = Time.time + 2f;
                foreach (var e in enemies) if (!e.isDead) e.StartRoutine(e.Shoot());
            }
        }

        for (int i = 0; i < 240; i++) { Drive(); host.RunFrames(1); } // warm-up: JIT, pools filled
        var times = new double[frames];
        long allocated = 0;
        double projectileSum = 0;
        int samples = 0, minLive = int.MaxValue;
        var sw = new Stopwatch();
        FrameTimings.Reset();
        for (int i = 0; i < frames; i++)
        {
            long b = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            Drive();
            host.RunFrames(1);
            times[i] = sw.Elapsed.TotalMilliseconds * 1000;
            allocated += GC.GetAllocatedBytesForCurrentThread() - b;
            if (fight && i % 60 == 0)
            {
                int live = host.FindComponents<ProjectileMoveScript>().Count(p => p.sceneObject.activeInHierarchy) + host.FindComponents<MyRocket>().Length;
                projectileSum += live;
                samples++;
                minLive = Math.Min(minLive, live);
            }
        }
        if (printPhases) FramePhaseReport.Print();
        Array.Sort(times);
        return (times.Average(), times[(int)(frames * 0.95)], times[(int)(frames * 0.99)], allocated / (double)frames, samples > 0 ? projectileSum / samples : 0, samples > 0 ? minLive : 0, enemies.Count(e => !e.isDead));
    }

    static int ArgValue(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
    }
}
