using System.Diagnostics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;

// The desktop runner is the platform layer: it alone times real frames for the frame-time bench.
#pragma warning disable RS0030

namespace Mechshift.Engine.Raylib.Platform;

/// <summary>
/// The desktop main loop: window housekeeping, one engine frame with raylib's measured frame time, and the
/// scripted parts of a run (screenshots, a time limit, the frame-time bench). Ends when the window is closed,
/// the game quits, or the plan says so.
/// </summary>
public sealed class DesktopRunner
{
    readonly DesktopWindow window;
    readonly RaylibRenderBackend renderer;
    readonly RunPlan plan;

    public DesktopRunner(DesktopWindow window, RaylibRenderBackend renderer, RunPlan? plan = null)
    {
        this.window = window;
        this.renderer = renderer;
        this.plan = plan ?? new RunPlan();
    }

    /// <summary>Whether a frame that starts at <paramref name="now"/> seconds of game time is one to time.</summary>
    static bool Timed(BenchPlan bench, int frame, float now) =>
        bench.FromSeconds is float from ? now >= from && now < (bench.ToSeconds ?? float.MaxValue) : frame >= bench.WarmupFrames;

    /// <summary>Set by a finished bench run.</summary>
    public BenchResult? BenchResult { get; private set; }

    public void Run()
    {
        var pending = plan.Screenshots.OrderBy(s => s.AtSeconds).ToList();
        int nextShot = 0;
        var clicks = new ScriptedClicks(plan.Clicks);
        var bench = plan.Bench;
        if (bench != null)
        {
            // Measure the renderer, not the pacing.
            QualitySettings.vSyncCount = 0;
            QualitySettings.targetFrameRate = 0;
        }
        var frameTimes = bench != null ? new double[bench.Frames] : Array.Empty<double>();
        int frame = 0, timed = 0;
        long allocatedAtStart = 0;
        double cullMs = 0, viewMs = 0;
        int shadowTiles = 0;
        var slow = bench != null ? new SlowFrames() : null;
        var allocations = bench != null ? new FrameAllocations() : null;
        var clock = new Stopwatch();

        while (!window.CloseRequested && !AppServices.QuitRequested)
        {
            float now = Time.unscaledTime;
            if (plan.QuitAfterSeconds is float limit && now >= limit) break;
            while (nextShot < pending.Count && now >= pending[nextShot].AtSeconds)
                renderer.RequestScreenshot(pending[nextShot++].Path);
            clicks.Update(now);

            clock.Restart();
            window.BeginFrame();
            GameLoop.Frame(Raylib_cs.Raylib.GetFrameTime());
            clock.Stop();

            if (bench != null && Timed(bench, frame, now))
            {
                if (timed == 0) allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
                frameTimes[timed++] = clock.Elapsed.TotalMilliseconds;
                var stats = renderer.LastFrame;
                cullMs += stats.CullMs;
                viewMs += stats.ViewMs;
                shadowTiles += stats.ShadowTiles;
                slow!.Add(now, frameTimes[timed - 1], stats);
                allocations!.Add(now);
            }
            if (bench != null && (timed == bench.Frames || (bench.ToSeconds is float end && now >= end)))
            {
                long bytes = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
                BenchResult = BenchResult.From(frameTimes.AsSpan(0, timed), renderer.LastFrame, bytes / (double)Math.Max(1, timed)) with
                {
                    CullMs = cullMs / Math.Max(1, timed),
                    ViewMs = viewMs / Math.Max(1, timed),
                    ShadowTiles = shadowTiles,
                    Slowest = slow,
                    Allocations = allocations,
                };
                break;
            }
            frame++;
        }
        // A screenshot asked for at the very end still gets its frame.
        if (nextShot < pending.Count && !window.CloseRequested)
        {
            for (; nextShot < pending.Count; nextShot++) renderer.RequestScreenshot(pending[nextShot].Path);
            window.BeginFrame();
            GameLoop.Frame(Raylib_cs.Raylib.GetFrameTime());
        }
    }
}
