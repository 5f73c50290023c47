using Mechshift.Engine.Platform;

namespace Mechshift.Game.Platform.Ads;

/// <summary>
/// One rewarded video of the primary network, made for a unit identifier, loaded once and shown once.
/// Every report (loaded, failed to load, reward earned, closed, failed to show) arrives on a network thread.
/// </summary>
public sealed class PrimaryRewardedVideo(string unitId)
{
    public const string RewardKind = "coins";

    volatile bool loaded, shown;

    public string UnitId { get; } = unitId;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action<string>? OnUserEarnedReward;
    public event Action? OnAdClosed;
    public event Action<string>? OnAdFailedToShow;

    public bool IsLoaded() => loaded && !shown;

    /// <summary>Fetches the video. Without a network, or without a unit, the load fails; no retry is made here.</summary>
    public void LoadAd(PrimaryAdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        PrimaryNetwork.Record(UnitId, request);
        bool reachable = AppServices.IsReachable;
        NetworkThread.ReportAfter(NetworkThread.FetchTime, () =>
        {
            if (!PrimaryNetwork.IsInitialised) OnAdFailedToLoad?.Invoke("the network is not initialised");
            else if (!reachable) OnAdFailedToLoad?.Invoke("no network");
            else if (string.IsNullOrEmpty(UnitId)) OnAdFailedToLoad?.Invoke("no unit identifier");
            else
            {
                loaded = true;
                OnAdLoaded?.Invoke();
            }
        });
    }

    /// <summary>Plays the video on the presenter (main thread). A video that is not loaded, or was shown already, fails to show.</summary>
    public void Show()
    {
        if (!IsLoaded() || RewardedVideoPresenter.Current is not { } presenter)
        {
            NetworkThread.Report(() => OnAdFailedToShow?.Invoke("no video to show"));
            return;
        }
        shown = true;
        presenter.Present("PRIMARY", onRewarded: () => NetworkThread.Report(() => OnUserEarnedReward?.Invoke(RewardKind)),
            onClosed: _ => NetworkThread.Report(() => OnAdClosed?.Invoke()));
    }
}
