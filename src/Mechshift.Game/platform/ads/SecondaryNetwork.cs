using System.Collections.Concurrent;
using Mechshift.Engine.Platform;

namespace Mechshift.Game.Platform.Ads;

/// <summary>
/// The secondary rewarded-video network on the desktop: initialised with a game identifier (and a test-mode
/// flag), it loads and shows named placements, played by the local presenter. Listeners hear of ready
/// placements, errors, and videos started and finished, always on a network thread.
/// </summary>
public static class SecondaryNetwork
{
    /// <summary>The placement shown when none is named.</summary>
    public const string DefaultPlacement = "defaultVideo";

    static volatile bool initialised;
    static ConcurrentDictionary<string, bool> ready = new(StringComparer.Ordinal);
    static ConcurrentDictionary<ISecondaryNetworkListener, byte> listeners = new();

    public static bool IsInitialized => initialised;

    public static string GameId { get; private set; } = "";

    public static bool TestMode { get; private set; }

    /// <summary>Times <see cref="Initialize"/> was called (a query on an uninitialised network starts it again).</summary>
    public static int InitializeCount { get; private set; }

    public static void AddListener(ISecondaryNetworkListener listener) => listeners[listener] = 0;

    public static void RemoveListener(ISecondaryNetworkListener listener) => listeners.TryRemove(listener, out _);

    /// <summary>Starts the network; it becomes initialised on a network thread when the machine is online, and loads its default placement.</summary>
    public static void Initialize(string gameId, bool testMode)
    {
        ArgumentException.ThrowIfNullOrEmpty(gameId);
        GameId = gameId;
        TestMode = testMode;
        InitializeCount++;
        bool reachable = AppServices.IsReachable;
        NetworkThread.Report(() =>
        {
            if (!reachable)
            {
                Tell(l => l.OnNetworkError("initialisation failed: no network"));
                return;
            }
            initialised = true;
            MarkReady(DefaultPlacement);
        });
    }

    public static bool IsReady() => IsReady(DefaultPlacement);

    public static bool IsReady(string placementId) => initialised && ready.TryGetValue(placementId, out bool r) && r;

    public static void Load(string placementId)
    {
        ArgumentException.ThrowIfNullOrEmpty(placementId);
        bool reachable = AppServices.IsReachable;
        NetworkThread.ReportAfter(NetworkThread.FetchTime, () =>
        {
            if (!initialised || !reachable) Tell(l => l.OnNetworkError($"placement '{placementId}' could not be loaded"));
            else MarkReady(placementId);
        });
    }

    /// <summary>Plays the placement on the presenter (main thread); a placement that is not ready finishes as failed.</summary>
    public static void Show(string placementId)
    {
        if (!IsReady(placementId) || RewardedVideoPresenter.Current is not { } presenter)
        {
            NetworkThread.Report(() => Tell(l => l.OnVideoFinished(placementId, VideoOutcome.Failed)));
            return;
        }
        ready[placementId] = false;
        NetworkThread.Report(() => Tell(l => l.OnVideoStarted(placementId)));
        presenter.Present("SECONDARY", onRewarded: null,
            onClosed: outcome => NetworkThread.Report(() => Tell(l => l.OnVideoFinished(placementId, outcome))));
    }

    static void MarkReady(string placementId)
    {
        ready[placementId] = true;
        Tell(l => l.OnPlacementReady(placementId));
    }

    static void Tell(Action<ISecondaryNetworkListener> report)
    {
        foreach (var listener in listeners.Keys) report(listener);
    }

    internal static void ResetStatics()
    {
        initialised = false;
        ready = new(StringComparer.Ordinal);
        listeners = new();
        GameId = "";
        TestMode = false;
        InitializeCount = 0;
    }
}
