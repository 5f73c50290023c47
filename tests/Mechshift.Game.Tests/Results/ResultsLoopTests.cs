/*
 * Plays the first level with a simulated gamepad, wins, takes the video reward and moves on to the
 * second level. It ties together parts that other tests check alone: the match sets the outcome
 * and health, the results screen turns them into coins, and the analytics rows record each start
 * and completion. The steps depend on each other, so an early failure stops the rest.
 */
using Mechshift.Game.Data;
using Mechshift.Game.Match;
using Mechshift.Game.Platform.Analytics;
using Mechshift.Game.SceneBuilders;
using Mechshift.Game.SceneBuilders.Gameplay;
using Mechshift.Game.Tests.Match;
using Mechshift.TestHost;
using TomvaleUI;

namespace Mechshift.Game.Tests.Results;

/// <summary>One level from start to the next one, as a player plays it, with the save file checked at every step.</summary>
public sealed class ResultsLoopTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    int Coins => host.Prefs.GetInt("TotalEarned");

    /// <summary>
    /// Reads the events back from the save file, not from memory, so the tests see what was really
    /// stored. A failed read shows its problem text as the assertion message.
    /// </summary>
    List<(string, string)> Rows()
    {
        Assert.True(AnalyticsStore.TryReadAll(host.Prefs.FilePath!, out var events, out var problem), problem);
        return events.Select(e => (e.name, e.status)).ToList();
    }

    [Fact]
    public void PlayWinWatchTheVideoCollectFourTimesAndGoOnToTheNextLevel()
    {
        // The menus are skipped, so the mode they would have chosen is set by hand before the
        // scene loads.
        MyGlobalValues.currentSelectedMode = GameplayScene.ModeRecord(ModeCatalog.Shipped.episodes[0]);
        host.LoadScene(SceneNames.Gameplay);
        host.RunFrames(1);
        Assert.Equal([("Level1", "start")], Rows());
        Assert.Equal(0, Coins);

        // The fight, played with the pad alone: the match decides the win and the health left.
        var pilot = new GamepadPilot(host);
        pilot.SkipTheTour();
        // Going through the tour must not record a second start.
        Assert.Equal([("Level1", "start")], Rows());
        pilot.FightUntilTheMatchEnds();
        Assert.Equal(MyGameManager.YouWin, MyGlobalValues.gameStatus);
        int health = MyGlobalValues.remainingHealthValue;
        Assert.InRange(health, 1, 100);
        Assert.Equal(SceneNames.Gameover, host.ActiveScene);
        host.RunFrames(1);
        Assert.Equal([("Level1", "start"), ("Level1", "complete")], Rows());
        Assert.Equal(0, Coins); // nothing is banked before the player chooses

        var results = GameoverPanel.Instance!;
        // Both conditions matter: the button can be out before the primary network has a video to
        // play.
        host.RunUntilReported(() => results.watchAdBtn.activeSelf && TomvalePkg.MyPkgManager.Instance!.CheckIfPrimaryRewardedReady());
        host.Click("WatchVideoBtn");
        Assert.True(Mechshift.Game.Platform.Ads.RewardedVideoPresenter.Current!.IsPlaying);
        host.RunSeconds(Mechshift.Game.Platform.Ads.RewardedVideoPresenter.ClipSeconds + 0.1f);
        host.Click("VideoCloseBtn");
        host.RunUntilReported(() => results.isRewardGiven);
        Assert.Equal(4 * health, Coins);
        // Reopening the preferences shows that the coins were saved and not just held in memory.
        host.ReopenPrefs();
        Assert.Equal(4 * health, Coins);
        Assert.Equal(2, Rows().Count);

        host.RunSeconds(2.2f);
        Assert.Equal((4 * health).ToString(), results.totalEarned.text);
        host.Click("NextLevelBtn");
        host.RunUntil(() => host.ActiveScene == SceneNames.Gameplay, 5f);
        host.RunFrames(2);
        // The index counts from zero and the event names from one, so index 1 is Level2.
        Assert.Equal(1, MyGlobalValues.selectedLvl);
        Assert.Equal([("Level1", "start"), ("Level1", "complete"), ("Level2", "start")], Rows());
        Assert.Equal(4 * health, Coins);
    }
}
