/*
 * Checks the robot screen: browsing the robots, storing the chosen one, the daily prize, and the
 * free-coins button when no video is ready. The constructor opens the screen, so each test starts
 * there with the first robot on show. Coins and claimed days live in Prefs, and calendar time
 * comes from a manual clock that the tests move forward. A claim travels from DailyRewardCalendar
 * through its static PrizeClaimed event to the screen, which pays the coins, so the handler must
 * go when the screen does.
 */
using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;
using Mechshift.Engine.Storage;
using Mechshift.Game.Platform.Calendar;
using Mechshift.Game.SceneBuilders;
using Mechshift.TestHost;
using TomvaleData;
using TomvaleUI;

namespace Mechshift.Game.Tests.Menus;

public sealed class RobotSelectionTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    RoboSelectionManager Manager => RoboSelectionManager.Instance!;
    /// <summary>
    /// Uses activeInHierarchy, so a button under a hidden parent counts as hidden too.
    /// </summary>
    bool Shown(string name) => host.Get(name).activeInHierarchy;

    public RobotSelectionTests()
    {
        host.LoadScene(SceneNames.RobotSelection);
        host.RunFrames(2);
    }

    [Fact]
    public void BrowseButtonsHideAtTheEndsAndTheIndexNeverLeavesTheRange()
    {
        Assert.False(Shown("LeftBtn"));
        // A step to the left from index 0 must be ignored, not wrap round to the last robot.
        Manager.ScrollBtns(-1);
        Assert.Equal(0, Manager.currentPlayerId);
        Assert.False(Shown("LeftBtn"));

        int last = Manager.robotPlayers.childCount - 1;
        while (Shown("RightBtn")) host.Click("RightBtn");
        // The right button hides at the last robot, which both ends the loop and fixes the index.
        Assert.Equal(last, Manager.currentPlayerId);
        Assert.True(Shown("LeftBtn"));

        Manager.ScrollBtns(0); // a redraw stays put
        Assert.Equal(last, Manager.currentPlayerId);
        // The robot, flying and vehicle rows share one index, so the same child must be the active
        // one in all three.
        for (int i = 0; i <= last; i++)
        {
            Assert.Equal(i == last, Manager.robotPlayers.GetChild(i).sceneObject.activeSelf);
            Assert.Equal(i == last, Manager.flyingPlayers.GetChild(i).sceneObject.activeSelf);
            Assert.Equal(i == last, Manager.vehiclePlayers.GetChild(i).sceneObject.activeSelf);
        }
    }

    [Fact]
    public void WithOneRobotARedrawHidesBothBrowseButtons()
    {
        // Detaches children from the end of each row until index 0 alone is left. The first robot
        // is then also the last, and both buttons must hide.
        foreach (var row in new[] { Manager.robotPlayers, Manager.flyingPlayers, Manager.vehiclePlayers })
            for (int i = row.childCount - 1; i >= 1; i--) row.GetChild(i).SetParent(null);
        Manager.ScrollBtns(0);
        Assert.False(Shown("LeftBtn"));
        Assert.False(Shown("RightBtn"));
        Assert.True(Shown("PLAYBtn"));
    }

    [Fact]
    public void PlayStoresTheRobotOnShow()
    {
        host.Click("RightBtn");
        host.Click("RightBtn");
        Manager.LevelSelection();
        // Two steps to the right from 0 give index 2, which must be stored at once and not when
        // the next scene arrives.
        Assert.Equal(2, MyGlobalValues.selectedPlayer);
        host.RunUntil(() => host.ActiveScene == SceneNames.LevelSelection, 3f);
    }

    [Fact]
    public void TheDailyPrizeIsPaidOncePerCalendarDayThroughAddCoinsAndTheDaysAreKept()
    {
        // The host runs on a ManualClock, so the date changes when a test advances it.
        var clock = (ManualClock)AppServices.Clock;
        Prefs.SetInt(StoredKeys.TotalEarned, 10);
        host.Click("DailyRewardBtn");
        host.Click("ClaimBtn");
        Assert.Equal(10 + 50, Prefs.GetInt(StoredKeys.TotalEarned));
        Assert.Contains("DAY 1", host.Get("ClaimedNote").GetComponent<Mechshift.Engine.UI.Text>()!.text);
        // The header needs a moment to catch up with the stored 60 coins.
        host.RunSeconds(0.6f);
        Assert.Equal("60", host.Get(ShopManager.HeaderTextName).GetComponent<Mechshift.Engine.UI.Text>()!.text);

        host.Click("ClaimBtn"); // the same day again: the button is off and nothing is paid
        Assert.Equal(60, Prefs.GetInt(StoredKeys.TotalEarned));

        clock.Advance(TimeSpan.FromHours(20)); // past midnight
        // The claimed days must come back from the saved store, so that the next claim counts as
        // day 2 and pays 75, for 135 in total.
        host.ReopenPrefs();
        Assert.True(Calendar.Claim());
        Assert.Equal(60 + 75, Prefs.GetInt(StoredKeys.TotalEarned));
        Assert.Equal(2, Prefs.GetInt(DailyRewardCalendar.ClaimedDaysKey));
    }

    [Fact]
    public void AfterTheSeventhDayTheWeekStartsOver()
    {
        var clock = (ManualClock)AppServices.Clock;
        var days = new List<int>();
        // The event carries the number of the day in the week, so the list records which day each
        // claim counted as.
        DailyRewardCalendar.PrizeClaimed += days.Add;
        for (int i = 0; i < 9; i++)
        {
            Calendar.Claim();
            clock.Advance(TimeSpan.FromDays(1));
        }
        // Nine claims, a day apart, run from 1 to 7 and then begin again at 1, so the ninth is day
        // 2.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 1, 2 }, days);
    }

    [Fact]
    public void LeavingTheScreenDetachesThePrizeHandler()
    {
        host.LoadScene(SceneNames.Splash);
        host.RunFrames(1);
        // The event is static, so this claim would also reach a handler left behind by the robot
        // screen and pay 999 coins. An unchanged balance shows that it was detached.
        var elsewhere = new SceneObject("OtherCalendar").AddComponent<DailyRewardCalendar>();
        elsewhere.rewards = [new DailyReward(999, "COINS")];
        int before = Prefs.GetInt(StoredKeys.TotalEarned);
        Assert.True(elsewhere.Claim());
        Assert.Equal(before, Prefs.GetInt(StoredKeys.TotalEarned));
    }

    [Fact]
    public void FreeCoinsWithNoVideoToShowAsksForOneAndSaysSoAndTheButtonStaysUsable()
    {
        // Pressed right after loading, without waiting for a video. The reward type is set all the
        // same, a toast appears, and the button stays on for another try.
        host.Click("FreeCoinsBtn");
        Assert.Equal(ShopManager.FreeCoins, MyGlobalValues.rewardType);
        Assert.True(host.Get("FreeCoinsBtn").GetComponent<Mechshift.Engine.UI.Button>()!.interactable);
        Assert.True(host.Get("Toast").activeSelf);
        host.RunSeconds(2.5f);
        Assert.False(host.Get("Toast").activeSelf);
    }

    [Fact]
    public void EveryDaysTodayBadgeSitsClearOfItsDayName()
    {
        host.Click("DailyRewardBtn");
        // A frame with the panel open lets the layout settle before the rectangles are compared.
        host.RunFrames(1);
        foreach (var cell in Calendar.dayCells)
        {
            var badge = cell.transform.Find("Today")!.sceneObject.GetComponent<Mechshift.Engine.UI.RectTransform>()!;
            var dayName = cell.transform.Find("DayName")!.sceneObject.GetComponent<Mechshift.Engine.UI.RectTransform>()!;
            Assert.False(badge.screenRect.Overlaps(dayName.screenRect), $"{cell.name}: the TODAY badge covers the day's name");
        }
    }

    DailyRewardCalendar Calendar => host.FindComponent<DailyRewardCalendar>()!;
}
