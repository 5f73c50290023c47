using System.Runtime.CompilerServices;

namespace Mechshift.Game.Platform.Ads;

/// <summary>
/// Where the ad networks report from: a pool thread, never the game's, the way the networks on a phone answer
/// from their own threads. Receivers must hand the report to the main thread before acting on it.
/// </summary>
internal static class NetworkThread
{
    /// <summary>How long fetching a video takes: long enough that, as on a phone, a video is not there the moment it is asked for.</summary>
    public static readonly TimeSpan FetchTime = TimeSpan.FromMilliseconds(400);

    // Outlives the host's reset of the game's statics (it is readonly), so a report still in flight from a world
    // that has been thrown away can tell and stay silent instead of landing in the next one.
    static readonly StrongBox<int> world = new();

    public static void Report(Action report)
    {
        int from = Volatile.Read(ref world.Value);
        ThreadPool.QueueUserWorkItem(_ => { if (Volatile.Read(ref world.Value) == from) report(); });
    }

    /// <summary>Reports after <paramref name="delay"/> of real time, from a pool thread; nothing waits for it.</summary>
    public static void ReportAfter(TimeSpan delay, Action report)
    {
        int from = Volatile.Read(ref world.Value);
        _ = Task.Delay(delay).ContinueWith(_ => { if (Volatile.Read(ref world.Value) == from) report(); },
            CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    internal static void ResetStatics() => Interlocked.Increment(ref world.Value);
}
