/*
 * Runs matches through MatchFixture and checks how they end: when the player dies, which stars and
 * progress a win stores, when the next episode opens and when the game leaves for the Gameover
 * scene. Tests that need earlier progress write it to Prefs before the match starts, then call the
 * manager behind match.gm and read the outcome from Prefs, MyGlobalValues or the active scene.
 * xUnit builds the class anew for each case, so each one gets its own host.
 */
using Mechshift.Engine.Core;
using Mechshift.Engine.Storage;
using Mechshift.Game.Match;
using Mechshift.Game.SceneBuilders;
using TomvaleData;
using TomvaleUI;

namespace Mechshift.Game.Tests.Match;

public sealed class MatchFlowTests : IDisposable
{
    readonly MatchFixture match = new();
    public void Dispose() => match.Dispose();

    [Fact]
    public void TheHundredthHitLeavesThePlayerAliveAndTheHundredAndFirstDestroys()
    {
        match.Start();
        match.Hit(100);
        // A hit takes about a hundredth of the bar, yet a hundred of them leave a sliver above
        // zero, so only hit 101 brings death.
        Assert.False(match.gm.isPlayerDead);
        Assert.True(match.gm.healthBar.fillAmount > 0f);
        match.Hit(1);
        Assert.True(match.gm.isPlayerDead);
        Assert.False(match.gm.selectedRobot.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(20, 3)]
    [InlineData(50, 2)]
    [InlineData(80, 1)]
    [InlineData(99, 1)]  // 1 % left
    [InlineData(100, 0)] // a residue of health, but 0 %
    public void AWinStoresStarsByTheHealthLeft(int hits, int stars)
    {
        match.Start(level: 1, mode: 0);
        match.Hit(hits);
        match.gm.Win();
        // The key is the mode id followed by the level, so mode 0 and level 1 give "01stars".
        // After 50 hits about 50 % is left, which lies between 34 and 66 and earns 2 stars.
        Assert.Equal(stars, Prefs.GetInt("01stars"));
    }

    /// <summary>
    /// The cases sit on both sides of each band edge: 67 against 66, 34 against 33, and 1 against
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(67, 3)]
    [InlineData(66, 2)]
    [InlineData(34, 2)]
    [InlineData(33, 1)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void StarBandsFollowTheHealthPercentage(int percent, int stars) => Assert.Equal(stars, MatchRules.Stars(percent));

    [Theory]
    [InlineData(2, 3, 4)]  // the newest reached level raises progress by one
    [InlineData(0, 3, 3)]  // an older level changes nothing
    [InlineData(5, 6, 6)]  // the last level of a six-level mode stays at six
    public void AWinRaisesProgressOnlyFromTheNewestLevel(int level, int progress, int expected)
    {
        // Progress counts reached levels while level is a zero-based index, so with progress 3 the
        // newest level is index 2. Winning it gives 4, winning index 0 leaves 3, and index 5 with
        // progress 6 is already at the cap.
        Prefs.SetInt("Mode0", progress);
        match.Start(level, mode: 0);
        match.gm.Win();
        Assert.Equal(expected, Prefs.GetInt("Mode0"));
        Assert.False(match.gm.newEpisodePanel.activeSelf);
    }

    [Fact]
    public void ContinuingPastAModesLastLevelOpensTheNextEpisode()
    {
        Prefs.SetInt("Mode0", 6);
        match.Start(level: 6, mode: 0); // the level after the six of episode one
        match.gm.Win();

        Assert.True(match.gm.newEpisodePanel.activeSelf);
        Assert.Equal(1, MyGlobalValues.modeId);
        Assert.Equal(0, MyGlobalValues.selectedLvl);
        // Win has already switched to the next mode's record by now, and that one holds eight
        // levels rather than six.
        Assert.Equal(8, MyGlobalValues.currentSelectedMode!.objs.Count);
        Assert.Equal(1, Prefs.GetInt("Episode"));
        // Three seconds is longer than the two after which an ordinary win leaves, so still being
        // in Gameplay shows that the timed exit is held back.
        match.host.RunSeconds(3f);
        Assert.Equal(SceneNames.Gameplay, match.host.ActiveScene); // waits on the panel's button
        match.gm.MoveToGameover();
        match.host.RunFrames(2);
        Assert.Equal(SceneNames.Gameover, match.host.ActiveScene);
    }

    [Fact]
    public void NoEpisodeOpensOnceTheLastEpisodeIsReached()
    {
        // Episode 2 is stored as already reached and the match is won in mode 2, so there is no
        // later episode for Win to open.
        Prefs.SetInt("Episode", 2);
        match.Start(level: 10, mode: 2);
        match.gm.Win();
        Assert.False(match.gm.newEpisodePanel.activeSelf);
        Assert.Equal(2, Prefs.GetInt("Episode"));
    }

    [Fact]
    public void TheSingleLevelGameTypeRecordsNothingButStillWins()
    {
        match.Start(level: 4, singleLevel: true);
        match.gm.Win();
        // Asks whether the keys exist instead of reading their values, because a stored zero would
        // also count as a record.
        Assert.False(Prefs.HasKey("04stars"));
        Assert.False(Prefs.HasKey("Mode0"));
        Assert.Equal("YOU WIN", MyGlobalValues.gameStatus);
    }

    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 3f)]
    public void TheMatchLeavesForGameoverTwoSecondsAfterAWinAndThreeAfterALoss(bool win, float seconds)
    {
        match.Start();
        // With game time stopped, the exit can only happen if its wait counts unscaled time.
        Time.timeScale = 0; // real-time waits
        if (win) match.gm.Win();
        else match.Hit(101);
        // Checks 0.05 seconds on either side of the deadline: a win is still in Gameplay at 1.95
        // and has left by 2.05.
        match.host.RunSeconds(seconds - 0.05f);
        Assert.Equal(SceneNames.Gameplay, match.host.ActiveScene);
        match.host.RunSeconds(0.1f);
        Assert.Equal(SceneNames.Gameover, match.host.ActiveScene);
        Assert.Equal(win ? "YOU WIN" : "YOU LOSE", MyGlobalValues.gameStatus);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, true)]
    [InlineData(1f, false)]
    public void PauseShowsItsPanelWheneverTimeIsNotNormal(float scale, bool shown)
    {
        match.Start();
        // Brings the panel up first, so that in the case of scale 1 a hidden panel must be the
        // work of the second call.
        match.gm.Pause(0f);
        match.gm.Pause(scale);
        Assert.Equal(scale, Time.timeScale);
        Assert.Equal(shown, match.gm.pausePanel.activeSelf);
    }

    [Fact]
    public void TheFirstShotStartsTheFightOnce()
    {
        match.Start();
        int raised = 0;
        MyGameManager.isFightStart += () => raised++;
        match.gm.IsFightStarted();
        match.gm.IsFightStarted();
        Assert.Equal(1, raised);
        Assert.True(MyGlobalValues.isFightStarted);
        Assert.Same(match.gm.intenseMusic, match.gm.musicManager!.clip);
    }
}
