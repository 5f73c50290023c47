using System.Diagnostics;
using System.Numerics;
using Mechshift.Engine.Backend;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Tweening;
using Mechshift.TestHost;

namespace Mechshift.Bench;

/// <summary>
/// One headless engine frame under load: scene objects each with a behaviour that moves its transform,
/// plus endless tweens of every common kind. Reports the mean frame time and the bytes allocated per
/// frame in steady state, then the time and bytes of each phase of the frame as the loop measured
/// them itself, so a cost or an allocation can be pinned to its phase.
/// Run: dotnet run -c Release --project bench/Mechshift.Bench -- frame [--objects N] [--tweens N] [--frames N] [--routines N] [--touch]
/// --routines adds behaviours running endless routines (half wait a frame, half wait scaled seconds) and
/// --touch holds two fingers on the screen, so the routine and input paths are measured too.
/// </summary>
public static class EngineFrameBench
{
    sealed class Drifter : Behaviour
    {
        public Vector3 velocity;

        protected internal override void OnUpdate()
        {
            var t = transform;
            var p = t.localPosition + velocity * Time.deltaTime;
            if (MathF.Abs(p.X) > 50f) velocity.X = -velocity.X;
            t.localPosition = p;
        }
    }

    sealed class Ticker : Behaviour
    {
        public int ticks;
    }

    static System.Collections.IEnumerator EveryFrame(Ticker owner)
    {
        while (true)
        {
            owner.ticks++;
            yield return null;
        }
    }

    static System.Collections.IEnumerator EveryFewSeconds(Ticker owner)
    {
        while (true)
        {
            owner.ticks++;
            yield return Wait.Seconds(0.25f);
        }
    }

    public static int Run(string[] args)
    {
        int objects = Option(args, "--objects", 2000), tweens = Option(args, "--tweens", 500), frames = Option(args, "--frames", 2000);
        int routines = Option(args, "--routines", 0);
        bool touch = args.Contains("--touch");
        using var host = GameHost.Headless();
        Log.enabled = false;

        for (int i = 0; i < routines; i++)
        {
            var ticker = new SceneObject("ticker" + i).AddComponent<Ticker>();
            ticker.StartRoutine(i % 2 == 0 ? EveryFrame(ticker) : EveryFewSeconds(ticker));
        }
        if (touch)
        {
            host.Input.State.fingers.Add((1, new Vector2(300, 400)));
            host.Input.State.fingers.Add((2, new Vector2(1500, 600)));
        }

        var transforms = new Transform[objects];
        for (int i = 0; i < objects; i++)
        {
            var obj = new SceneObject("drifter" + i);
            obj.transform.localPosition = new Vector3(Rng.Range(-40f, 40f), 0, Rng.Range(-40f, 40f));
            obj.AddComponent(new Drifter { velocity = new Vector3(Rng.Range(-2f, 2f), 0, Rng.Range(-2f, 2f)) });
            transforms[i] = obj.transform;
        }
        var material = new Material("pulse");
        float gauge = 0f;
        int counter = 0;
        for (int i = 0; i < tweens; i++)
        {
            var t = transforms[i % objects];
            Tween tween = (i % 6) switch
            {
                0 => Tweens.LocalMoveY(t, 2f, 0.7f).SetLoops(-1, LoopType.Yoyo),
                1 => Tweens.LocalRotate(t, new Vector3(0, 90, 0), 1.3f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental),
                2 => Tweens.Scale(t, 1.4f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo),
                3 => Tweens.EmissionColor(material, new Color(0, 2, 2), 0.9f).SetEase(Ease.Flash).SetLoops(-1, LoopType.Restart),
                4 => Tweens.To(() => gauge, v => gauge = v, 1f, 1.1f).SetEase(Ease.OutBounce).SetLoops(-1, LoopType.Yoyo).SetUpdate(true),
                _ => Tweens.Int(() => counter, v => counter = v, 1000, 2f).SetLoops(-1, LoopType.Restart).OnStepComplete(() => counter = 0),
            };
            _ = tween;
        }

        // Warm-up: list growth, first starts, and long enough (over a second) for tiered JIT to swap in optimised code.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 1.5) host.RunFrames(100);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        long before = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        FrameTimings.Reset();
        var sw = Stopwatch.StartNew();
        host.RunFrames(frames);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        int gcs = GC.CollectionCount(0) - gcBefore;

        Console.WriteLine($"engine frame: {objects} objects with a behaviour, {Tweens.ActiveCount} live tweens, {routines} routines, touch {(touch ? "held" : "off")}, {frames} frames (Release: {IsRelease})");
        Console.WriteLine($"  mean frame time   {sw.Elapsed.TotalMilliseconds / frames:0.000} ms");
        Console.WriteLine($"  allocated / frame {allocated / (double)frames:0.#} bytes  (gen0 collections: {gcs})");

        FramePhaseReport.Print();
        return 0;
    }

#if DEBUG
    const bool IsRelease = false;
#else
    const bool IsRelease = true;
#endif

    static int Option(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        if (at < 0) return fallback;
        if (at + 1 >= args.Length || !int.TryParse(args[at + 1], out int value) || value < 0)
            throw new ArgumentException($"{name} needs a whole number of 0 or more");
        return value;
    }
}
