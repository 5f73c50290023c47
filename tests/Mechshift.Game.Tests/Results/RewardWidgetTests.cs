/*
 * Checks small reward and service components on their own, on objects built by hand instead of a
 * loaded scene. The headless host supplies the frames and the clock. Set-up order matters: an
 * object is created inactive, or its component is switched off and on, so that the fields are
 * filled in before the code that runs on enabling reads them.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.UI;
using Mechshift.Game.Platform.Analytics;
using Mechshift.Game.SceneBuilders;
using Mechshift.Game.SceneBuilders.Common;
using Mechshift.TestHost;
using TomvaleUI;

namespace Mechshift.Game.Tests.Results;

public sealed class RewardWidgetTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    [Fact]
    public void TheCoinBurstScattersFliesToTheIconAndASecondBurstStartsFromThere()
    {
        var canvas = Ui.Canvas("c", 0);
        var icon = Ui.Box("Icon", canvas, Ui.TopRight, new Vector2(-100, -60), new Vector2(80, 80));
        var burst = Ui.Box("Burst", canvas, Ui.Center, Vector2.Zero, new Vector2(100, 100), active: false);
        for (int i = 0; i < 4; i++) Ui.Box("Coin" + i, burst, Ui.Center, Vector2.Zero, new Vector2(50, 50), active: false);
        // The burst is still inactive and its four coins already exist, so the target is in place
        // when SetActive starts the animation.
        burst.sceneObject.AddComponent<CoinAnim>().upperCoinPos = icon.transform;

        burst.sceneObject.SetActive(true);
        // Early enough to catch the coins between scattering and landing; a second later all four
        // must be hidden.
        host.RunSeconds(0.3f);
        var coin = burst.transform.GetChild(0);
        Assert.True(coin.sceneObject.activeSelf);
        Assert.NotEqual(Vector3.Zero, coin.localPosition); // scattered
        host.RunSeconds(1f);
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(burst.transform.GetChild(i).sceneObject.activeSelf));
        // Measured in screen space because the coin and the icon have different parents and
        // anchors, so their local positions cannot be compared.
        var onIcon = coin.sceneObject.GetComponent<RectTransform>()!.screenCenter;
        Assert.True(Vector2.Distance(icon.screenCenter, onIcon) < 2f, $"coin ended at {onIcon}, icon at {icon.screenCenter}");

        // Switching off and on starts a second burst. After one frame the coin must still be near
        // the icon, which shows that positions are not reset to the middle.
        burst.sceneObject.SetActive(false);
        burst.sceneObject.SetActive(true);
        host.RunFrames(1);
        Assert.True(coin.sceneObject.activeSelf);
        Assert.True(Vector2.Distance(icon.screenCenter, coin.sceneObject.GetComponent<RectTransform>()!.screenCenter) < 200f); // from where it stopped
    }

    [Fact]
    public void FreeCashRevealsItsButtonAfterThreeRealSecondsAndMirrorsTheEarnings()
    {
        var canvas = Ui.Canvas("c", 0);
        var earning = Ui.Label("Earning", canvas, Ui.Center, Vector2.Zero, new Vector2(100, 50), "250", 30);
        var mirror = Ui.Label("Mirror", canvas, Ui.Center, Vector2.Zero, new Vector2(100, 50), "", 30);
        var button = new SceneObject("FreeBtn", active: false);
        var free = new SceneObject("Free").AddComponent<FreeCash>();
        free.btn = button;
        free.earningText = earning;
        free.doubleEarnText = mirror;
        // The component was added to an active object before its fields were set. Toggling it runs
        // the enable step again with the labels in place, and that step copies 250 to the mirror.
        free.enabled = false;
        free.enabled = true;
        Assert.Equal("250", mirror.text);
        // With game time stopped, only a wait on real time can finish. The checks at 2.9 s and 3.1
        // s enclose the three seconds.
        Time.timeScale = 0;
        host.RunSeconds(2.9f);
        Assert.False(button.activeSelf);
        host.RunSeconds(0.2f);
        Assert.True(button.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BothLogsManagersSwitchTheLogByTheirFlag(bool package)
    {
        // Created inactive so the flag is set before the manager wakes and applies it to the
        // shared Log.enabled.
        var obj = new SceneObject("logs", active: false);
        if (package) obj.AddComponent<TomvalePkg.LogsManager>().enableLogs = false;
        else obj.AddComponent<TomvaleUI.LogsManager>().enableLogs = false;
        obj.SetActive(true);
        Assert.False(Log.enabled);
    }

    [Fact]
    public void ThePackagesOnEventForwardsEnableAndDisable()
    {
        var obj = new SceneObject("e", active: false);
        var on = obj.AddComponent<TomvalePkg.OnEvent>();
        var seen = new List<string>();
        on.enabledActions.Add(() => seen.Add("on"));
        on.disabledActions.Add(() => seen.Add("off"));
        obj.SetActive(true);
        obj.SetActive(false);
        Assert.Equal(["on", "off"], seen);
    }

    [Fact]
    public void TheGameplayEventCarriesTheZeroBasedLevelIndex()
    {
        // Index 4 is the fifth level. The event must carry the raw 4, unlike the level events,
        // whose names count from one.
        MyGlobalValues.selectedLvl = 4;
        var analytics = new SceneObject("a").AddComponent<TomvalePkg.AnalyticsManager>();
        analytics.GameplayEvent("boss_seen");
        analytics.SimpleEvent("opened_shop");
        // GameplayEvent adds the index to the name, while SimpleEvent leaves its name as given;
        // both are stored with the status custom.
        Assert.Equal([("boss_seen level_index=4", "custom"), ("opened_shop", "custom")], Analytics.Session.Select(e => (e.name, e.status)));
    }
}
