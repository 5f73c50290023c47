using System.Globalization;
using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;
using Mechshift.Game.Platform;
using Mechshift.Game.Platform.Analytics;
using TomvaleUI;

namespace TomvalePkg;

/// <summary>
/// The screens' one road to analytics, rewarded videos and the store, privacy and more-games pages. Callers
/// test <see cref="Instance"/> and skip the call when it is absent.
/// </summary>
public sealed class AdsCall : Behaviour
{
    public static AdsCall? Instance;

    protected override void OnCreate() => Instance = this;

    /// <summary>"Level" and the 1-based level number, without separator or leading zero: index 9 is "Level10".</summary>
    public static string LevelName => "Level" + (MyGlobalValues.selectedLvl + 1).ToString(CultureInfo.InvariantCulture);

    public void StartEvent() => Analytics.Progression(Analytics.Start, LevelName);

    public void CompleteEvent() => Analytics.Progression(Analytics.Complete, LevelName);

    public void FailEvent() => Analytics.Progression(Analytics.Fail, LevelName);

    public void CustomEvent(string eventName) => Analytics.Design(eventName);

    /// <summary>Asks for a video as it stands: no readiness test and no reward type set (buttons bound here set their own).</summary>
    public void HandleRewarded() => MyPkgManager.Instance?.ShowRewardedPrimaryElseSecondary();

    public void RateUs() => AppServices.OpenAddress(MyPkgManager.StoreRatingAddress);

    public void PrivacyPolicy() => AppServices.OpenAddress(GameSettings.Current.PrivacyPolicyUrl);

    /// <summary>Goes to the developer's page in the store, as the menu's more-games button does.</summary>
    public void MoreGames() => AppServices.OpenAddress(MyGlobalValues.moregamesLink);
}
