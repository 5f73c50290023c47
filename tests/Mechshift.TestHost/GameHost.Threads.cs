using Mechshift.Engine.Core;

namespace Mechshift.TestHost;

/// <summary>
/// Waiting for services that answer from threads of their own (the ad networks): the game only hears of their
/// reports in the frame after they arrive, so the host runs a frame each time one is waiting, and otherwise
/// lets the other threads work. Game time then moves only as far as the reports need.
/// </summary>
public sealed partial class GameHost
{
    /// <summary>Runs frames as reports arrive until <paramref name="condition"/> holds; fails after <paramref name="realSeconds"/> of real time.</summary>
    public void RunUntilReported(Func<bool> condition, float realSeconds = 10f)
    {
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(realSeconds));
        while (!condition())
        {
            if (deadline.IsCancellationRequested)
                throw new TimeoutException($"Condition not met within {realSeconds} s of real time (scene '{ActiveScene}', {MainThread.PendingCount} reports waiting).");
            SpinWait.SpinUntil(() => MainThread.PendingCount > 0, 20);
            GameLoop.Frame(FrameTime);
        }
    }
}
