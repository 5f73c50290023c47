using System.Globalization;
using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;
using Mechshift.Engine.Storage;
using Mechshift.Engine.UI;

namespace Mechshift.Game.Platform.Calendar;

/// <summary>
/// A week of daily prizes. Each calendar day (by the platform clock, in local time) one prize can be claimed:
/// the next unclaimed day of the week; after the seventh the week starts over. Claimed days and the date of
/// the last claim are stored, so a restart neither loses nor repeats a prize. A claim raises
/// <see cref="PrizeClaimed"/> with the day number (1 to 7); the game pays it.
/// </summary>
public sealed class DailyRewardCalendar : Behaviour
{
    public const int DaysInWeek = 7;
    public const string ClaimedDaysKey = "DailyReward.ClaimedDays", LastClaimKey = "DailyReward.LastClaim";

    public static event Action<int>? PrizeClaimed;

    public List<DailyReward> rewards = [];

    /// <summary>One cell per day (child "Claimed" shows once it is taken), the claim button, and the note that says what was won.</summary>
    public List<RectTransform> dayCells = [];
    public Button? claimButton;
    public Text? notification;
    public SceneObject? panel;

    /// <summary>Days of the current week already claimed, 0 to 7.</summary>
    public static int ClaimedDays => Math.Clamp(Prefs.GetInt(ClaimedDaysKey), 0, DaysInWeek);

    static string Today => AppServices.Clock.GetLocalNow().Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>True when today's prize has not been claimed yet.</summary>
    public static bool CanClaimToday => Prefs.GetString(LastClaimKey) != Today;

    /// <summary>The day (1 to 7) that a claim today would pay.</summary>
    public static int NextDay => ClaimedDays % DaysInWeek + 1;

    public DailyReward GetReward(int day)
    {
        if (day < 1 || day > rewards.Count) throw new ArgumentOutOfRangeException(nameof(day), day, $"the calendar has {rewards.Count} days");
        return rewards[day - 1];
    }

    protected override void OnEnable() => Redraw();

    /// <summary>Claims today's prize, once per calendar day; false when it was already taken today.</summary>
    public bool Claim()
    {
        if (!CanClaimToday) return false;
        int day = NextDay;
        Prefs.SetInt(ClaimedDaysKey, day);
        Prefs.SetString(LastClaimKey, Today);
        if (notification != null)
        {
            var reward = GetReward(day);
            notification.text = $"DAY {day.ToString(CultureInfo.InvariantCulture)} PRIZE CLAIMED!  +{reward.amount.ToString(CultureInfo.InvariantCulture)} {reward.unit}";
            notification.sceneObject.SetActive(true);
        }
        PrizeClaimed?.Invoke(day);
        Redraw();
        return true;
    }

    public void Open() => panel?.SetActive(true);

    public void Close() => panel?.SetActive(false);

    void Redraw()
    {
        int claimed = CanClaimToday && ClaimedDays == DaysInWeek ? 0 : ClaimedDays;
        for (int i = 0; i < dayCells.Count; i++)
        {
            var cell = dayCells[i].transform;
            cell.Find("Claimed")?.sceneObject.SetActive(i < claimed);
            cell.Find("Today")?.sceneObject.SetActive(CanClaimToday && i == NextDay - 1);
        }
        if (claimButton != null) claimButton.interactable = CanClaimToday;
    }

    /// <summary>Forgets every listener (the test host between runs).</summary>
    internal static void ResetStatics() => PrizeClaimed = null;
}
