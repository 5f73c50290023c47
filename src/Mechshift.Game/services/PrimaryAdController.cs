using System.Diagnostics.CodeAnalysis;
using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;
using Mechshift.Game.Platform;
using Mechshift.Game.Platform.Ads;

namespace TomvalePkg;

/// <summary>
/// Drives the primary network: configures and initialises it, keeps one rewarded video loaded, and after each
/// video is closed loads the next. The network reports on its own threads; each report is handed to the main
/// thread before the manager hears of it. One video pays at most once and reloads at most once, whatever the
/// order or number of its reward and close reports.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are fixed by the scene data.")]
public sealed class PrimaryAdController : Behaviour
{
    public const string ColorExtraKey = "color_bg", ColorExtraValue = "9B30FF";

    public static PrimaryAdController? Instance;

    /// <summary>The rewarded unit; empty means the network's test unit.</summary>
    public string rewardedId = "";

    public PrimaryRewardedVideo? rewardedAd;

    protected override void OnCreate()
    {
        Instance = this;
        rewardedId = GameSettings.Current.PrimaryRewardedUnitId;
        PrimaryNetwork.SetRequestConfiguration(new PrimaryRequestConfiguration(ChildDirectedTreatment.Unspecified, GameSettings.Current.PrimaryTestDevices));
        PrimaryNetwork.Initialize(HandleInitCompleteAction);
    }

    /// <summary>The network's status is not read; loading starts on the main thread in the next frame.</summary>
    public void HandleInitCompleteAction(string initStatus) => MainThread.Post(RequestAndLoadRewardedAd);

    public void RequestAndLoadRewardedAd()
    {
        string unit = rewardedId.Length > 0 ? rewardedId : GameSettings.Current.PrimaryTestRewardedUnitId;
        var ad = new PrimaryRewardedVideo(unit);
        rewardedAd = ad;
        bool paid = false, closed = false;
        ad.OnAdLoaded += () => MainThread.Post(() => MyPkgManager.isPrimaryRewardedLoad?.Invoke());
        ad.OnUserEarnedReward += _ => MainThread.Post(() =>
        {
            if (paid) return;
            paid = true;
            MyPkgManager.isPrimaryRewardedEarned?.Invoke();
        });
        ad.OnAdClosed += () => MainThread.Post(() =>
        {
            if (closed) return;
            closed = true;
            OnRewardedAdClosed();
        });
        // A failed load is not retried, and a failed show changes nothing: requests fall back to the secondary network.
        ad.OnAdFailedToLoad += _ => { };
        ad.OnAdFailedToShow += _ => { };
        ad.LoadAd(CreateAdRequest());
    }

    public PrimaryAdRequest CreateAdRequest() =>
        new PrimaryAdRequest().TagForChildDirectedTreatment(false).AddExtra(ColorExtraKey, ColorExtraValue);

    /// <summary>A new video loads after each one shown.</summary>
    public void OnRewardedAdClosed() => RequestAndLoadRewardedAd();
}
