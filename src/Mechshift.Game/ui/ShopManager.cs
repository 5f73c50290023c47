using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Mechshift.Engine.Core;
using Mechshift.Engine.Storage;
using Mechshift.Engine.Tweening;
using Mechshift.Engine.UI;
using TomvaleData;
using TomvalePkg;

namespace TomvaleUI;

/// <summary>
/// Adds coins and counts the header's coin text up, offers the free-coins video, and turns every paid-out video
/// into coins by <see cref="MyGlobalValues.rewardType"/>. Each screen that offers a video holds one; only the
/// enabled ones hear of a payout. Every addition is stored at once and animated afterwards.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Names are fixed by the screens and the ad manager.")]
public sealed class ShopManager : Behaviour
{
    public const string HeaderTextName = "TotalEarningText";
    public const string FreeCoins = "100coin", FourTimesCoins = "4xcoin";
    public const int FreeCoinsAmount = 100;

    public Text? headerCash;

    protected override void OnEnable() => MyPkgManager.GiveEarnedReward += GiveEarnedReward;

    protected override void OnDisable() => MyPkgManager.GiveEarnedReward -= GiveEarnedReward;

    protected override void OnStart() => headerCash = SceneObject.Find(HeaderTextName)?.GetComponent<Text>();

    public void AddCoins(int coinsAmount)
    {
        int before = CoinBalance.Read();
        int after = CoinBalance.Add(coinsAmount);
        Tweens.Value(before, after, 0.5f, UpdateEarning).SetEase(Tweens.DefaultEase);
    }

    public void UpdateEarning(float value)
    {
        if (headerCash != null) headerCash.text = ((int)MathF.Floor(value)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The free-coins button: it stays usable when no video can be shown, and is spent for this screen once one is.</summary>
    public void ShowRewardedAd(Button rewardedBtn)
    {
        MyGlobalValues.rewardType = FreeCoins;
        var ads = MyPkgManager.Instance;
        if (ads == null || !(ads.CheckIfPrimaryRewardedReady() || ads.CheckIfSecondaryRewardedReady())) return;
        rewardedBtn.interactable = false;
        ads.ShowRewardedPrimaryElseSecondary();
    }

    /// <summary>A video paid out; the network that paid is not read. The reward type stays as it is afterwards.</summary>
    public void GiveEarnedReward(string networkName)
    {
        switch (MyGlobalValues.rewardType)
        {
            case FreeCoins:
                AddCoins(FreeCoinsAmount);
                break;
            case FourTimesCoins:
                GameoverPanel.Instance?.GiveWatchAdReward();
                break;
        }
    }
}
