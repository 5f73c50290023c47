/*
 * Checks the header's back, rating and timed scene change in loaded menu scenes, and the smaller
 * widgets on bare scene objects built by the test. Time passes only while a test runs frames or
 * seconds on its headless host, so delays can be checked just before and just after they end.
 * Setting Time.timeScale to 0 stands for a paused game, in which some animations must stop and
 * others go on.
 */
using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Ui;
using Mechshift.Engine.Backend;
using Mechshift.Engine.Core;
using Mechshift.Engine.Tweening;
using Mechshift.Engine.UI;
using Mechshift.Game.SceneBuilders;
using Mechshift.Game.SceneBuilders.Common;
using Mechshift.TestHost;
using TomvaleData.Scripts;
using TomvaleUI;

namespace Mechshift.Game.Tests.Menus;

public sealed class HeaderAndWidgetTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Searched for at each use, so it finds the header of the scene loaded at that moment.
    /// </summary>
    Header Header => host.FindComponent<Header>()!;

    [Fact]
    public void BackClosesSettingsThenTheShopThenLeavesForTheBackScene()
    {
        host.LoadScene(SceneNames.LevelSelection);
        host.RunFrames(2);
        var shop = new SceneObject("ShopPanel");
        // The shop is a bare object, active from its creation, so settings and shop are open
        // together and the order of closing shows.
        Header.shopPanel = shop;
        host.Click("SettingsBtn");
        host.Click("BackBtn");
        Assert.False(host.Get("SettingsPanel").activeSelf);
        Assert.True(shop.activeSelf);
        host.Click("BackBtn");
        Assert.False(shop.activeSelf);
        Assert.Equal(SceneNames.LevelSelection, host.ActiveScene);
        host.Click("BackBtn");
        // The scene change is not expected right after the click, so the test waits up to 2 s for
        // it.
        host.RunUntil(() => host.ActiveScene == SceneNames.RobotSelection, 2f);
    }

    [Fact]
    public void TheHeadersRateButtonOpensTheStoreRatingPage()
    {
        host.LoadScene(SceneNames.RobotSelection);
        host.RunFrames(2);
        Header.Rateus();
        // The opener under test records addresses instead of opening them; Single also proves that
        // one call opens one page.
        var opened = ((Mechshift.Engine.Platform.RecordingAddressOpener)Mechshift.Engine.Platform.AppServices.Opener).Opened;
        Assert.Equal("https://play.google.com/store/apps/details?id=com.tomvale.mechshift", Assert.Single(opened));
    }

    [Fact]
    public void BackWithoutABackSceneOpensTheExitPanelAndQuitEndsTheRun()
    {
        host.LoadScene(SceneNames.RobotSelection);
        host.RunFrames(2);
        host.Click("BackBtn");
        Assert.True(host.Get("ExitPanel").activeSelf);
        host.Click("QuitBtn");
        Assert.True(Mechshift.Engine.Platform.AppServices.QuitRequested);
    }

    [Fact]
    public void TheTimedSwitchShowsTheExitPanelAfterHalfASecondAndLoadsTwoSecondsLaterWhilePaused()
    {
        host.LoadScene(SceneNames.RobotSelection);
        host.RunFrames(2);
        Header.nextSceneName = SceneNames.Splash;
        // Time stops before the switch starts, so both delays have to run on unscaled time.
        Time.timeScale = 0f;
        Header.NextScenePanel();
        // Counted from the call, the checks fall at 0.45, 0.55, 2.45 and 2.65 s, either side of
        // the panel at 0.5 s and the load at 2.5 s.
        host.RunSeconds(0.45f);
        Assert.False(host.Get("ExitPanel").activeSelf);
        host.RunSeconds(0.1f);
        Assert.True(host.Get("ExitPanel").activeSelf);
        host.RunSeconds(1.9f);
        Assert.Equal(SceneNames.RobotSelection, host.ActiveScene);
        host.RunSeconds(0.2f);
        Assert.Equal(SceneNames.Splash, host.ActiveScene);
    }

    [Fact]
    public void TheCoinTextShowsTheBalanceStoredWhenTheSceneStarted()
    {
        Mechshift.Engine.Storage.Prefs.SetInt("TotalEarned", 420);
        host.LoadScene(SceneNames.RobotSelection);
        host.RunFrames(2);
        // Changed after the scene has started: the text must keep 420, as it does not follow the
        // stored value.
        Mechshift.Engine.Storage.Prefs.SetInt("TotalEarned", 9);
        host.RunFrames(5);
        Assert.Equal("420", host.Get(ShopManager.HeaderTextName).GetComponent<Text>()!.text);
    }

    [Fact]
    public void WithThreeStarsTheRatingPanelLightsOneTwoThenStartsOverFromZero()
    {
        var stars = Enumerable.Range(0, 3).Select(i => new SceneObject("star" + i, active: false)).ToList();
        var rate = new SceneObject("Rate").AddComponent<Rateus>();
        rate.filledStars = stars;
        var seen = new List<string>();
        for (int step = 0; step < 7; step++)
        {
            host.RunFrames(1);
            seen.Add(string.Concat(stars.Select(s => s.activeSelf ? "1" : "0")));
            // Together with the single frame above this makes 0.3 s, one step of the animation, so
            // each pass samples the stars once per step.
            host.RunSeconds(0.3f - GameHost.FrameTime);
        }
        // The first round begins at the second star and leaves the first dark. Later rounds clear
        // the row and light the stars from the first on, so 111 is followed by 100.
        Assert.Equal(new[] { "010", "011", "100", "110", "111", "100", "110" }, seen);
    }

    [Fact]
    public void MenuControlsClickAndTheMatchControlsStayQuiet()
    {
        host.LoadScene(SceneNames.RobotSelection);
        host.RunFrames(2);
        var audio = (NullAudioBackend)GameLoop.Audio;
        // Counts by clip name, so the menu music and other sounds don't disturb the number.
        int before = audio.Played.Count(p => p.Clip == Audio.Instance!.clip.clip!.name);
        host.Click("RightBtn");
        Assert.Equal(before + 1, audio.Played.Count(p => p.Clip == Audio.Instance!.clip.clip!.name));

        var canvas = Ui.Canvas("HudCanvas", 30, "UICanvas");
        var group = Ui.Fill("Controller Buttons", canvas);
        Ui.Button("FireBtn", group, Ui.Center, Vector2.Zero, new Vector2(300, 300), GameSprites.Panel(), null, null);
        host.RunFrames(1);
        host.Click("FireBtn");
        Assert.Equal(before + 1, audio.Played.Count(p => p.Clip == Audio.Instance!.clip.clip!.name));
    }

    [Fact]
    public void OnEventForwardsEnableDisableAndTriggers()
    {
        // Created inactive, so the actions are in place before the object is enabled for the first
        // time.
        var obj = new SceneObject("Watched", active: false);
        var events = obj.AddComponent<OnEvent>();
        var log = new List<string>();
        events.enabledActions.Add(() => log.Add("on"));
        events.disabledActions.Add(() => log.Add("off"));
        obj.SetActive(true);
        obj.SetActive(false);
        Assert.Equal(new[] { "on", "off" }, log);
    }

    [Fact]
    public void YoyoWithACountOfTwoSlidesInAndBackOutEndingAtTheStart()
    {
        var element = RectTransform.Create("Slide");
        element.transform.localPosition = new Vector3(40, 5, 0);
        var anims = new SceneObject("Anims").AddComponent<MyUIManager>();
        // The element jumps to -600 at once, slides to its former place at 40 in 0.5 s and back in
        // another 0.5 s. With a count of two it therefore ends at -600, not at 40.
        anims.XPosAnim([element.transform], -600f, 0.5f, 0f, 2);
        Assert.Equal(-600f, element.transform.localPosition.X);
        host.RunSeconds(0.5f);
        Assert.Equal(40f, element.transform.localPosition.X, 1f); // in, within the last frame of the out-expo ease
        host.RunSeconds(0.55f);
        Assert.Equal(-600f, element.transform.localPosition.X, 0.5f);
        Assert.Equal(5f, element.transform.localPosition.Y);
        anims.XPosAnim(null, 0, 1, 0, 1); // nothing to move
    }

    [Fact]
    public void WhilePausedThePlayIconStillSwingsAndTheBubbleStandsStill()
    {
        var bubble = new SceneObject("Bubble").AddComponent<MyBubbleFast>();
        var icon = new SceneObject("Icon").AddComponent<PlayBtnIconAnim>();
        icon.xValue = 20f;
        Time.timeScale = 0f;
        host.RunSeconds(0.3f);
        Assert.Equal(Vector3.One, bubble.transform.localScale);
        Assert.True(icon.transform.localPosition.X > 5f);

        bubble.sceneObject.SetActive(false);
        Assert.Equal(Vector3.One, bubble.transform.localScale);
        SceneObject.Destroy(icon.sceneObject);
        // Destroying takes effect with the next frame; after it no tween may be left on the icon's
        // transform.
        host.RunFrames(1);
        Assert.False(Tweens.IsTweening(icon.transform));
    }
}
