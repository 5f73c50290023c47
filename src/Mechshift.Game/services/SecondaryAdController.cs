using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;
using Mechshift.Game.Platform;
using Mechshift.Game.Platform.Ads;

namespace TomvalePkg;

/// <summary>
/// Drives the secondary network and listens to it. Its reports come from the network's threads and are acted on
/// in the next frame on the main thread. A finished video pays once: a second "finished" for the same show, or
/// one with no show outstanding, is ignored.
/// </summary>
public sealed class SecondaryAdController : Behaviour, ISecondaryNetworkListener
{
    public const string RewardedPlacement = "rewardedVideo";
    public const string FailedWarning = "The ad did not finish due to an error.";

    public static SecondaryAdController? Instance;

    /// <summary>The game identifier; empty means the built-in default, in test mode.</summary>
    public string gameId = "";

    bool awaitingResult;

    bool TestMode => gameId.Length == 0;

    string GameIdInUse => TestMode ? GameSettings.Current.SecondaryDefaultGameId : gameId;

    protected override void OnCreate()
    {
        Instance = this;
        gameId = GameSettings.Current.SecondaryGameId;
    }

    protected override void OnEnable()
    {
        SecondaryNetwork.AddListener(this);
        InitializeIfConfigured();
    }

    /// <summary>
    /// With no game identifier at all (a broken or emptied appsettings.json, which was said once when it was
    /// read) the network stays off and offers no video; it is no fault of this run worth a second line.
    /// </summary>
    bool InitializeIfConfigured()
    {
        if (GameIdInUse.Length == 0) return false;
        SecondaryNetwork.Initialize(GameIdInUse, TestMode);
        return true;
    }

    protected override void OnDestroy() => SecondaryNetwork.RemoveListener(this);

    public bool IsSecondaryReady()
    {
        if (SecondaryNetwork.IsInitialized) return SecondaryNetwork.IsReady();
        // The first-frame load failed with the network down; without this a run that began offline never offered a video.
        if (InitializeIfConfigured()) LoadSecondaryRewardedAd();
        return false;
    }

    public bool IsSecondaryRewardedReady() => IsSecondaryReady() && SecondaryNetwork.IsReady(RewardedPlacement);

    public void LoadSecondaryRewardedAd() => SecondaryNetwork.Load(RewardedPlacement);

    public void ShowSecondaryRewardedAd()
    {
        awaitingResult = true;
        SecondaryNetwork.Show(RewardedPlacement);
    }

    public void OnPlacementReady(string placementId) { }

    public void OnNetworkError(string message) { }

    public void OnVideoStarted(string placementId) { }

    public void OnVideoFinished(string placementId, VideoOutcome result) => MainThread.Post(() => HandleFinished(result));

    void HandleFinished(VideoOutcome result)
    {
        if (!awaitingResult) return;
        awaitingResult = false;
        switch (result)
        {
            case VideoOutcome.Finished:
                MyPkgManager.Instance?.SecondaryRewardedComplete();
                LoadSecondaryRewardedAd();
                break;
            case VideoOutcome.Skipped:
                LoadSecondaryRewardedAd();
                break;
            default:
                LoadSecondaryRewardedAd();
                Log.Warn(FailedWarning);
                break;
        }
    }
}
