using System.Collections.Concurrent;

namespace Mechshift.Engine.Core;

/// <summary>
/// The hand-off from other threads to the game: services that report on threads of their own (ad networks,
/// analytics) post their work here, and the frame loop runs it on the main thread at the start of the next
/// frame, before any behaviour updates. Posting never blocks and never waits for the work to run.
/// </summary>
public static class MainThread
{
    static ConcurrentQueue<Action> pending = new();

    /// <summary>Work posted and not yet run (tests read it).</summary>
    public static int PendingCount => pending.Count;

    /// <summary>Queues <paramref name="work"/> for the next frame; safe from any thread.</summary>
    public static void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        pending.Enqueue(work);
    }

    /// <summary>
    /// Runs what was queued before this call; work posted while draining waits for the next frame, so a report
    /// that posts a follow-up cannot keep the frame from ending.
    /// </summary>
    internal static void Drain()
    {
        int count = pending.Count;
        for (int i = 0; i < count && pending.TryDequeue(out var work); i++)
        {
            try
            {
                work();
            }
            catch (Exception error) when (!GameLoop.RethrowExceptions)
            {
                Log.Error($"Main-thread work failed: {error}");
            }
        }
    }

    internal static void ResetState() => pending = new ConcurrentQueue<Action>();
}
