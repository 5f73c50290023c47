using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;
using Mechshift.Game.Platform.Analytics;
using TomvaleUI;

namespace TomvalePkg;

public delegate void IsPrimaryRewardedLoad();
public delegate void IsPrimaryRewardedEarned();
public delegate void GiveReward(string networkName);

/// <summary>
/// The ad manager, one for the whole process: knows whether a rewarded video is ready on either network, shows
/// one (primary first), and turns each paid-out video into one <see cref="GiveEarnedReward"/>. All of it runs on
/// the main thread; the controllers hand the networks' reports over before they reach it.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Names are fixed by the screens that call the manager.")]
public sealed class MyPkgManager : Behaviour
{
    /// <summary>The tag each network's payout carries; no receiver reads it.</summary>
    public const string PrimaryTag = "primary", SecondaryTag = "secondary";

    public static MyPkgManager? Instance;

    public static IsPrimaryRewardedLoad? isPrimaryRewardedLoad;
    public static IsPrimaryRewardedEarned? isPrimaryRewardedEarned;

    /// <summary>Raised once for each rewarded video that paid out, to every receiver in the order it subscribed.</summary>
    public static event GiveReward? GiveEarnedReward;

    public bool isPrimaryRewardedLoaded;
    public PrimaryAdController? primaryAds;
    public SecondaryAdController? secondaryAds;

    bool callbacksAttached;

    protected override void OnCreate()
    {
        if (!Persistent.KeepFirst(ref Instance, this)) enabled = false;
    }

    protected override void OnEnable() => StartRoutine(SetAdCallbacks());

    protected override void OnDisable()
    {
        if (!callbacksAttached) return;
        callbacksAttached = false;
        isPrimaryRewardedEarned -= PrimaryRewardedComplete;
        isPrimaryRewardedLoad -= IsPrimaryRewardedLoaded;
    }

    /// <summary>For a moment after each enable the primary network's reports reach no one; then the manager listens.</summary>
    IEnumerator SetAdCallbacks()
    {
        yield return Wait.Realtime(0.2f);
        if (callbacksAttached) yield break;
        callbacksAttached = true;
        isPrimaryRewardedEarned += PrimaryRewardedComplete;
        isPrimaryRewardedLoad += IsPrimaryRewardedLoaded;
    }

    protected override void OnStart()
    {
        primaryAds = PrimaryAdController.Instance;
        secondaryAds = SecondaryAdController.Instance;
        secondaryAds?.LoadSecondaryRewardedAd();
        Analytics.Initialize();
    }

    public bool IsInternetAvailable() => AppServices.IsReachable;

    public bool CheckIfPrimaryRewardedReady() => IsInternetAvailable() && isPrimaryRewardedLoaded;

    public bool CheckIfSecondaryRewardedReady() => IsInternetAvailable() && secondaryAds != null && secondaryAds.IsSecondaryRewardedReady();

    public void ShowPrimaryRewardedVideo()
    {
        if (!IsInternetAvailable()) return;
        primaryAds?.rewardedAd?.Show();
        isPrimaryRewardedLoaded = false;
    }

    public void ShowSecondaryRewardedVideo()
    {
        if (IsInternetAvailable()) secondaryAds?.ShowSecondaryRewardedAd();
    }

    public void ShowRewardedPrimaryElseSecondary()
    {
        if (!IsInternetAvailable()) return;
        if (CheckIfPrimaryRewardedReady()) ShowPrimaryRewardedVideo();
        else if (CheckIfSecondaryRewardedReady()) ShowSecondaryRewardedVideo();
    }

    public void ShowRewardedSecondaryElsePrimary()
    {
        if (!IsInternetAvailable()) return;
        if (CheckIfSecondaryRewardedReady()) ShowSecondaryRewardedVideo();
        else if (CheckIfPrimaryRewardedReady()) ShowPrimaryRewardedVideo();
    }

    public void IsPrimaryRewardedLoaded() => isPrimaryRewardedLoaded = true;

    public void PrimaryRewardedComplete() => GiveEarnedReward?.Invoke(PrimaryTag);

    public void SecondaryRewardedComplete() => GiveEarnedReward?.Invoke(SecondaryTag);

    public void Rateus() => AppServices.OpenAddress(StoreRatingAddress);

    /// <summary>The store page of this application, where players rate it.</summary>
    public static string StoreRatingAddress => "market://details?id=" + MyGlobalValues.rateLink;
}
