namespace Mechshift.Game.Platform.Ads;

/// <summary>
/// Where the ad networks report from: a pool thread, never the game's, the way the networks on a phone
/// answer from their own threads. Receivers must hand the report to the main thread before acting on it.
/// </summary>
internal static class NetworkThread
{
    public static void Report(Action report) => ThreadPool.QueueUserWorkItem(static r => ((Action)r!)(), report);
}
