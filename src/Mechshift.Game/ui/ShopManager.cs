using System.Globalization;
using Mechshift.Engine.Core;
using Mechshift.Engine.Storage;
using Mechshift.Engine.Tweening;
using Mechshift.Engine.UI;
using TomvaleData;

namespace TomvaleUI;

/// <summary>
/// Adds coins to the stored balance and counts the header's coin text up to it; offers the free-coins
/// video. The balance is written at once, the display follows over half a second.
/// </summary>
public sealed class ShopManager : Behaviour
{
    public const string HeaderCashName = "TotalEarningText", FreeCoinsReward = "100coin";

    public Text? headerCash;

    protected override void OnStart() => headerCash = SceneObject.Find(HeaderCashName)?.GetComponent<Text>();

    public void AddCoins(int coinsAmount)
    {
        int s = Prefs.GetInt(StoredKeys.TotalEarned);
        Tweens.Value(s, s + coinsAmount, 0.5f, UpdateEarning).SetTarget(this);
        Prefs.SetInt(StoredKeys.TotalEarned, s + coinsAmount);
    }

    public void UpdateEarning(float value)
    {
        if (headerCash != null) headerCash.text = ((int)MathF.Floor(value)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The free-coins button passes itself. Until an ad manager is in the game there is never a video to show.</summary>
    public void ShowRewardedAd(Button rewardedBtn)
    {
        MyGlobalValues.rewardType = FreeCoinsReward;
    }
}
