/*
 * Drives the results screen through ResultsFixture, which sets an outcome, loads the scene and
 * runs one frame. Tests then wait for the offer, click its buttons or call the panel directly, and
 * read the coins from the preferences and the panel's texts. The rule behind most payout tests is
 * that a match pays once: either the plain earning by way of no-thanks and collect, or four times
 * that for a finished video. The rest cover music, stars, the rating prompt and leaving the scene.
 */
using Mechshift.Engine.Platform;
using Mechshift.Game.SceneBuilders;
using TomvaleUI;

namespace Mechshift.Game.Tests.Results;

public sealed class GameoverPanelTests : IDisposable
{
    readonly ResultsFixture r = new();
    public void Dispose() => r.Dispose();

    [Fact]
    public void AWinWith37PercentOffers148AndCollectBanks37()
    {
        // Stored before the scene loads so the panel opens with an earlier total; collecting 37
        // must then give 500 + 37 = 537.
        r.host.Prefs.SetInt("TotalEarned", 500);
        r.Win(health: 37);
        Assert.Equal("500", r.panel.totalEarned.text); // the total before this match
        r.WaitForOffer();
        Assert.Equal("37", r.panel.lvlEarning.text);
        // Four times the 37 earned: 4 × 37 = 148.
        Assert.Equal("148", r.panel.watchAdLvlEarning.text);
        Assert.False(r.panel.sideBtns.sceneObject.activeSelf); // no way on before a payout

        r.host.Click("NoThanksBtn");
        // The collect button is not ready at once after no-thanks, so time has to pass before the
        // next click.
        r.host.RunSeconds(0.6f);
        Assert.Equal("37", r.panel.collectBtnLvlEarning.text);
        r.host.Click("CollectBtn");
        Assert.Equal(537, r.Coins);
        Assert.True(r.panel.sideBtns.sceneObject.activeSelf);
        Assert.True(r.panel.sideBtns.GetChild(0).sceneObject.activeSelf); // next level, on a win
        // The stored total changes at the click, but the text on screen takes time to reach it.
        r.host.RunSeconds(2.2f);
        Assert.Equal("537", r.panel.totalEarned.text);
        Assert.True(r.panel.totalCoinAddup.activeSelf);
    }

    [Theory]
    [InlineData("YOU WIN")]
    [InlineData("YOU LOSE")]
    public void LeavingBeforeTheJingleEndsBringsTheMenuMusicBack(string outcome)
    {
        if (outcome == "YOU WIN") r.Win(health: 37); else r.Lose();
        // Taken before the scene changes, so the final check is on the same music source that was
        // resting.
        var music = Audio.Instance!.music;
        r.host.RunSeconds(0.5f);
        Assert.False(music.isPlaying); // resting under the jingle
        r.host.LoadScene(SceneNames.RobotSelection);
        r.host.RunFrames(2);
        Assert.True(music.isPlaying, "the menus were left silent");
    }

    [Fact]
    public void APaidVideoBanksFourTimesTheCoinsNotTheCoinsPlusFourTimes()
    {
        r.Win(health: 37);
        r.WaitForVideos();
        r.WaitForOffer();
        r.host.Click("WatchVideoBtn");
        Assert.False(r.panel.watchAdBtn.activeSelf); // gone at once, whatever the video does
        // The click sets this reward type, and the coins paid for the video depend on it.
        Assert.Equal("4xcoin", MyGlobalValues.rewardType);
        r.WatchToTheEnd();
        // Closing the video does not pay by itself; the network's report arrives some frames
        // later.
        r.Settle(() => r.panel.isRewardGiven);
        Assert.Equal(148, r.Coins);
        Assert.Equal(148, MyGlobalValues.totalLvlEarning);
        r.host.RunSeconds(1f);
        Assert.Equal("148", r.panel.lvlEarning.text);
    }

    [Fact]
    public void ASkippedVideoPaysNothingAndLeavesTheCollectPath()
    {
        r.Win(health: 37);
        r.WaitForVideos();
        r.WaitForOffer();
        r.host.Click("WatchVideoBtn");
        r.host.RunSeconds(1f);
        r.host.Click("VideoSkipBtn");
        r.WaitForVideos(); // the skipped video's reports are in and the next one has loaded
        Assert.Equal(0, r.Coins);
        Assert.False(r.panel.watchAdBtn.activeSelf); // it does not come back
        r.host.Click("NoThanksBtn");
        r.host.RunSeconds(0.6f);
        r.host.Click("CollectBtn");
        Assert.Equal(37, r.Coins);
    }

    [Fact]
    public void ALossPaysBetween20And44WithTheStarsHiddenAndNoNextLevel()
    {
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 40; seed++)
        {
            // Seeded before Lose because the amount is drawn once the scene opens. Forty seeds
            // make a run of equal draws no excuse for a failure of the count check below.
            Mechshift.Engine.Core.Rng.Seed(seed);
            r.Lose();
            r.host.RunSeconds(0.1f);
            int coins = MyGlobalValues.totalLvlEarning;
            Assert.InRange(coins, 20, 44);
            seen.Add(coins);
            Assert.False(r.panel.stars.activeSelf);
        }
        Assert.True(seen.Count > 5); // drawn, not fixed
        r.WaitForOffer();
        r.host.Click("NoThanksBtn");
        r.host.RunSeconds(0.6f);
        r.host.Click("CollectBtn");
        // The static holds the draw of the last loop pass, and only that one is collected; the 39
        // scenes before it were left without a payout.
        Assert.Equal(MyGlobalValues.totalLvlEarning, r.Coins);
        Assert.False(r.panel.sideBtns.GetChild(0).sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(1, true, false)]
    [InlineData(2, false, false)]
    [InlineData(9, false, true)]
    public void TheLikeItPromptShowsOnOddLevelIndexesUntilRated(int level, bool rated, bool shown)
    {
        // The mark has to be stored before the scene opens, since the prompt is checked straight
        // after the first frame.
        if (rated) r.host.Prefs.SetInt("isRate", 1);
        r.Win(health: 50, level);
        Assert.Equal(shown, r.panel.likeItPanel.activeSelf);
    }

    [Fact]
    public void RatingStoresTheMarkAndOpensTheStorePage()
    {
        r.Win(health: 50, level: 1);
        r.host.Click("RateBtn");
        Assert.Equal(1, r.host.Prefs.GetInt("isRate"));
        Assert.Equal("https://play.google.com/store/apps/details?id=com.tomvale.mechshift", Assert.Single(((RecordingAddressOpener)AppServices.Opener).Opened));
    }

    [Fact]
    public void OnlyOnePayoutEverWhateverIsPressedOrReported()
    {
        r.Win(health: 37);
        r.WaitForOffer();
        r.host.Click("NoThanksBtn");
        r.host.RunSeconds(0.6f);
        // Called directly because a click could not reach a button that is already hidden. The
        // first call pays 37 and the three after it must change nothing.
        r.panel.CollectCoins();
        r.panel.CollectCoins();
        r.panel.GiveWatchAdReward(); // a late video report after collecting
        r.panel.ShowCollectCoinBtn();
        Assert.Equal(37, r.Coins);
        Assert.False(r.panel.collectCoinBtn.activeSelf);
    }

    [Fact]
    public void APayoutBeforeTheNoThanksButtonAppearsLeavesItInvisible()
    {
        r.Win(health: 37);
        r.host.RunSeconds(2f); // the watch button is out, no-thanks not yet
        Assert.False(r.panel.noThanksBtn.activeSelf);
        r.panel.GiveWatchAdReward();
        r.host.RunSeconds(3f);
        // The delayed reveal still switches the object on after the payout, so the zero scale is
        // what keeps it out of sight.
        Assert.True(r.panel.noThanksBtn.activeSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, r.panel.noThanksBtn.transform.localScale);
        Assert.Equal(148, r.Coins);
    }

    [Theory]
    [InlineData(37, 1)]
    [InlineData(100, 3)]
    public void TheStarsOfTheWinLightOneAfterAnother(int health, int stars)
    {
        // No match was played, so the star count is stored by hand; the leading 0 0 key goes with
        // the default level 0.
        r.host.Prefs.SetInt("00stars", stars);
        r.Win(health);
        var fx = starFxController.myStarFxController!;
        int Lit() => fx.starFX.Count(s => s.activeSelf);
        Assert.Equal(1, Lit()); // the first on the first frame
        // Just short of one delay, so the second star must still be dark.
        r.host.RunSeconds(fx.delay * 0.9f);
        Assert.Equal(Math.Min(stars, 1), Lit());
        // That makes 3.9 delays in all, enough for three stars; with one star the count has to
        // stay at 1.
        r.host.RunSeconds(fx.delay * 3);
        Assert.Equal(stars, Lit());
        Assert.True(fx.isEnd);
    }

    [Fact]
    public void LeavingTheResultsForgetsTheMatchCoins()
    {
        r.Win(health: 37);
        r.host.RunSeconds(1.2f);
        Assert.Equal(37, MyGlobalValues.totalLvlEarning);
        r.host.LoadScene(SceneNames.RobotSelection);
        Assert.Equal(0, MyGlobalValues.totalLvlEarning);
        // Leaving the scene must clear the static instance as well as the coins, or later code
        // could reach a panel that is gone.
        Assert.Null(GameoverPanel.Instance);
    }

    [Fact]
    public void TheNextLevelButtonMovesOnOneLevel()
    {
        r.Win(health: 37, level: 3);
        // Pays first, because the side buttons with the next-level button stay hidden until a
        // payout.
        r.panel.GiveWatchAdReward();
        r.host.Click("NextLevelBtn");
        Assert.Equal(4, MyGlobalValues.selectedLvl);
        r.host.RunUntil(() => r.host.ActiveScene == "Gameplay", 5f);
    }
}
