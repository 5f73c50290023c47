/*
 * Lists the screens and dialogs that the window-shape test visits, each with a delegate that
 * drives a fresh host there by loading scenes, clicking buttons and letting time run. The rows in
 * All share the helpers below: RobotScreen, Match and Results load a scene, and the rows click
 * onward from it, while the wait helpers hold back until a button or video is ready. Match and
 * Results write the static MyGlobalValues before loading, so the scene starts with those values in
 * place. The delegates run only when a test calls open, not when the table is built.
 */
using Mechshift.Game.Data;
using Mechshift.Game.Match;
using Mechshift.Game.Platform.Ads;
using Mechshift.Game.SceneBuilders;
using Mechshift.Game.SceneBuilders.Common;
using Mechshift.Game.SceneBuilders.Gameplay;
using Mechshift.TestHost;
using TomvaleData;
using TomvalePkg;
using TomvaleUI;
using ScrollRect = Mechshift.Engine.UI.ScrollRect;

namespace Mechshift.Game.Tests.Layout;

/// <summary>
/// One screen or dialog as a player finds it: how to get there from a fresh game, which parts of the screen are
/// in play there (empty: all of it; a dialog: the dialog and the header above it, not what lies dimmed beneath),
/// the elements that must be among those checked (proof that the screen really opened) and the non-interactive
/// pieces that must be seen whole (titles).
/// </summary>
internal sealed record ShapeScreen(string name, Action<GameHost> open, string[] scope, string[] expected, string[]? extras = null)
{
    /// <summary>
    /// Replaces the record's generated text, which would show the type names of the delegate and
    /// arrays, with the row's name.
    /// </summary>
    public override string ToString() => name;
}

/// <summary>Every screen and dialog of the game, one row each. A new screen joins the window-shape test by a row here.</summary>
internal static class ShapeScreens
{
    /// <summary>
    /// Must stay above All: static initialisers run in textual order, and spreading this array
    /// while it is still null would throw. Rows list it only where the header buttons have to be
    /// reachable, so the match, results and video rows leave it out.
    /// </summary>
    static readonly string[] Header = ["BackBtn", "PrivacyPanelBtn", "SettingsBtn"];

    /// <summary>
    /// Names must be unique, because the window-shape test passes only the name to each case and
    /// finds the row again with Single. Expected names must be found among the reachable targets
    /// inside the scope, while extras only need to be active there.
    /// </summary>
    public static readonly ShapeScreen[] All =
    [
        new("robot selection", RobotScreen, [], ["PLAYBtn", "RightBtn", "DailyRewardBtn", "FreeCoinsBtn", "MoreGamesBtn", .. Header], ["ScreenTitle", "NamePlate"]),
        new("robot selection at the last robot", h => { RobotScreen(h); for (int i = 0; i < 2; i++) { h.Click("RightBtn"); h.RunSeconds(0.5f); } }, [], ["PLAYBtn", "LeftBtn", "DailyRewardBtn", "FreeCoinsBtn", .. Header], ["NamePlate"]),
        new("daily prize", h => { RobotScreen(h); h.Click("DailyRewardBtn"); }, ["DailyRewardPanel", "HeaderCanvas"], ["ClaimBtn", "CloseBtn", .. Header], ["TitleRibbon"]),
        new("free coins video playing", h => { RobotScreen(h); FreeCoinsVideo(h); }, ["VideoPanel"], ["VideoSkipBtn"]),
        new("free coins video ended", h => { RobotScreen(h); FreeCoinsVideo(h); h.RunSeconds(RewardedVideoPresenter.ClipSeconds + 0.1f); }, ["VideoPanel"], ["VideoCloseBtn"]),
        new("settings", h => { RobotScreen(h); h.Click("SettingsBtn"); }, ["SettingsPanel", "HeaderCanvas"], ["SaveBtn", "QualitySlider", "SensitivitySlider", "CarCtrlLeft", "CarCtrlRight", "SoundBtn", "ControlsBtn", "DisplaySoundBtn", "EdgeMarkersBtn", "CloseBtn", .. Header], ["TitleRibbon"]),
        new("controls from settings", h => { RobotScreen(h); h.Click("SettingsBtn"); h.Click("ControlsBtn"); }, ["ControlsPanel", "HeaderCanvas"], ["InvertYBtn", "LookSpeedSlider", "ResetControlsBtn", "ControlsDoneBtn", "CloseBtn", .. Header], ["TitleRibbon", "SticksLine"]),
        new("display and sound", h => { RobotScreen(h); h.Click("SettingsBtn"); h.Click("DisplaySoundBtn"); h.RunFrames(1); }, ["DisplaySoundPanel", "HeaderCanvas"],
            ["FullscreenBtn", "VSyncBtn", "FpsCounterBtn", "WindowSizeLeft", "WindowSizeRight", "FrameCapLeft", "FrameCapRight",
             "MasterVolumeSlider", "MusicVolumeSlider", "EffectsVolumeSlider", "DisplaySoundDoneBtn", "CloseBtn", .. Header], ["TitleRibbon", "KeysLine"]),
        new("privacy", h => { RobotScreen(h); h.Click("PrivacyPanelBtn"); }, ["PrivacyPanel", "HeaderCanvas"], ["ReadPolicyBtn", "CloseBtn", .. Header], ["TitleRibbon"]),
        new("exit", h => { RobotScreen(h); h.Click("BackBtn"); }, ["ExitPanel", "HeaderCanvas"], ["QuitBtn", "StayBtn", "CloseBtn", .. Header], ["TitleRibbon"]),
        new("mode panel", h => { RobotScreen(h); h.Click("PLAYBtn"); }, ["ModePanel", "HeaderCanvas"], ["Mode1Btn", "Mode2Btn", "CloseBtn", .. Header], ["TitleRibbon"]),
        .. Episodes(),
        new("loading", h => { RobotScreen(h); MyLoading.Instance!.ShowLoading("", false); h.RunFrames(1); }, [LoadingCanvas.Name], [], ["Loading", "Tip"]),
        new("overview panel", h => Match(h), ["OverviewPanel"], ["StartTourBtn", "SkipBtn"], ["Title"]),
        new("match robot form", h => { Match(h); h.Click("SkipBtn"); h.RunFrames(2); }, [], ["PauseBtn", "MoveStick", "Fire", "Rocket", "Jump", "Sprint", "FlyBtn", "CarBtn"]),
        new("match flying form", h => { Match(h); h.Click("SkipBtn"); h.RunFrames(2); h.Click("FlyBtn"); h.RunSeconds(2.5f); }, [], ["PauseBtn", "MoveStick", "Fire", "Rocket", "UpBtn", "DownBtn", "RobotBtn"]),
        new("match car form", h => { Match(h); h.Click("SkipBtn"); h.RunFrames(2); h.Click("CarBtn"); h.RunSeconds(4.5f); }, [], ["PauseBtn", "Rocket", "RobotBtn"]),
        new("pause", h => { Match(h); h.Click("SkipBtn"); h.RunFrames(2); h.Click("PauseBtn"); }, ["PausePanel"], ["RESUMEBtn", "RESTARTBtn", "HOMEBtn", "ControlsBtn"], ["Title", "Line"]),
        new("controls from pause", h => { Match(h); h.Click("SkipBtn"); h.RunFrames(2); h.Click("PauseBtn"); h.Click("ControlsBtn"); }, ["ControlsPanel"], ["InvertYBtn", "LookSpeedSlider", "ResetControlsBtn", "ControlsDoneBtn", "CloseBtn"], ["TitleRibbon", "SticksLine"]),
        new("new episode", h => { Match(h); h.Click("SkipBtn"); h.RunFrames(2); MyGameManager.Instance!.newEpisodePanel.SetActive(true); h.RunFrames(1); }, ["NewEpisodePanel"], ["CONTINUEBtn"], ["Title", "Line"]),
        new("results win offer", h => { Results(h, MyGameManager.YouWin); WaitForOffer(h); }, [], ["WatchVideoBtn", "NoThanksBtn", "RateBtn", "LikeItCloseBtn"], ["TitleBanner", "Stars"]),
        new("results win way on", h => { Results(h, MyGameManager.YouWin); WaitForOffer(h); h.Click("NoThanksBtn"); h.RunSeconds(0.6f); h.Click("CollectBtn"); h.RunSeconds(3f); }, [], ["NextLevelBtn", "MenuBtn", "RetryBtn", "RateBtn"], ["TitleBanner", "Banked"]),
        new("results loss", h => { Results(h, MyGameManager.YouLose); WaitForOffer(h); h.Click("NoThanksBtn"); h.RunSeconds(0.6f); }, [], ["CollectBtn", "RateBtn"], ["TitleBanner", "LossHint"]),
        new("results video", h => { Results(h, MyGameManager.YouWin); WaitForOffer(h); WaitForVideos(h); h.Click("WatchVideoBtn"); h.RunFrames(2); }, ["VideoPanel"], ["VideoSkipBtn"]),
    ];

    /// <summary>
    /// The half second lets the scene run before a row clicks or the layout is examined.
    /// </summary>
    static void RobotScreen(GameHost h)
    {
        h.LoadScene(SceneNames.RobotSelection);
        h.RunSeconds(0.5f);
    }

    /// <summary>
    /// Expects the robot selection screen to be open already. The click waits until a rewarded
    /// video reports ready, and two frames then pass before the caller continues.
    /// </summary>
    static void FreeCoinsVideo(GameHost h)
    {
        WaitForVideos(h);
        h.Click("FreeCoinsBtn");
        h.RunFrames(2);
    }

    /// <summary>Each episode's level list, scrolled to its first level and to its last.</summary>
    static IEnumerable<ShapeScreen> Episodes()
    {
        // Gives two rows per shipped episode. The index is zero-based for the tab and one-based in
        // the name: e = 0 clicks tab "0" and yields "level selection episode 1 scrolled to the
        // start" and "... to the end".
        for (int e = 0; e < ModeCatalog.Shipped.episodes.Count; e++)
        {
            string tab = e.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The lambda runs long after this loop, so it captures tab and end, which are fresh in
            // each pass. Capturing e itself would give every row the loop's final value.
            foreach (float end in new[] { 0f, 1f })
                yield return new($"level selection episode {e + 1} scrolled to the {(end == 0 ? "start" : "end")}", h => LevelList(h, tab, end), [],
                    ["PlayBtn", "LevelsView", "0", "1", "2", .. Header], ["LevelsScrollbar", "ScreenTitle"]);
        }
    }

    /// <summary>
    /// The order matters: the stored flag goes in before the scene loads, the tab is clicked before
    /// the list is scrolled, and the last second lets the list come to rest. An end of 0 is the
    /// start of the list and 1 its far end.
    /// </summary>
    static void LevelList(GameHost h, string tab, float end)
    {
        // The first visit's hint hand stands still over the list's start: a returning player sees the far end.
        if (end > 0) h.Prefs.SetInt(StoredKeys.LevelSelectionInit, 1);
        h.LoadScene(SceneNames.LevelSelection);
        h.RunSeconds(0.5f);
        h.Click(tab);
        h.RunSeconds(0.5f);
        var scroll = h.Get("LevelsView").GetComponent<ScrollRect>()!;
        scroll.horizontalNormalizedPosition = end;
        // Clears any speed left in the list, which could otherwise carry it away from the position
        // just set.
        scroll.velocity = System.Numerics.Vector2.Zero;
        h.RunSeconds(1f);
    }

    /// <summary>
    /// Starts the first level of the first shipped episode, both counted from 0. The overview panel
    /// is still up on return, so rows that need the match itself click SkipBtn next.
    /// </summary>
    static void Match(GameHost h)
    {
        MyGlobalValues.selectedLvl = 0;
        MyGlobalValues.modeId = 0;
        MyGlobalValues.currentSelectedMode = GameplayScene.ModeRecord(ModeCatalog.Shipped.episodes[0]);
        h.LoadScene(SceneNames.Gameplay);
        h.RunFrames(2);
    }

    /// <summary>
    /// Opens the results screen without playing a match, by writing the outcome a match would leave
    /// behind: 60 health for a win, 0 for any other status. It returns after one frame, so callers
    /// wait for the offer before clicking its buttons.
    /// </summary>
    static void Results(GameHost h, string status)
    {
        MyGlobalValues.gameStatus = status;
        MyGlobalValues.remainingHealthValue = status == MyGameManager.YouWin ? 60 : 0;
        MyGlobalValues.selectedLvl = 1; // the rating card shows after every second level
        h.LoadScene(SceneNames.Gameover);
        h.RunFrames(1);
    }

    /// <summary>
    /// Either rewarded source is enough. While the package manager has no instance the condition is
    /// simply false, so waiting goes on instead of throwing.
    /// </summary>
    static void WaitForVideos(GameHost h) =>
        h.RunUntilReported(() => MyPkgManager.Instance is { } ads && (ads.CheckIfPrimaryRewardedReady() || ads.CheckIfSecondaryRewardedReady()));

    /// <summary>
    /// Needs Results to have run first, since the condition reads GameoverPanel.Instance without a
    /// null check. The No Thanks button becoming active is the sign that the offer can be answered.
    /// </summary>
    static void WaitForOffer(GameHost h) => h.RunUntil(() => GameoverPanel.Instance!.noThanksBtn.activeSelf, 10f);
}
