/*
 * Checks the ad manager with its two simulated networks: which one plays, when a video counts as
 * ready, and that a finished video pays exactly once. A show takes the ready video, the network
 * reports back later, often from another thread, and the main thread acts on that report in a
 * later frame before a new video loads. The tests therefore wait with WaitForVideos or Settle
 * before they check. Payouts are counted through the manager's GiveEarnedReward event, whose tag
 * names the network that paid.
 */
using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;
using Mechshift.Game.Platform;
using Mechshift.Game.Platform.Ads;
using Mechshift.Game.Platform.Analytics;
using Mechshift.Game.SceneBuilders;
using Mechshift.Game.SceneBuilders.Common;
using Mechshift.Game.Tests.Results;
using TomvalePkg;
using TomvaleUI;

namespace Mechshift.Game.Tests.Services;

public sealed class AdManagerTests : IDisposable
{
    readonly ResultsFixture r = new();
    public void Dispose() => r.Dispose();

    readonly List<string> payouts = [];

    /// <summary>
    /// Called after the scene is up, and before the show being tested, so the list holds the tags
    /// of that test's payouts in order.
    /// </summary>
    void CountPayouts() => MyPkgManager.GiveEarnedReward += tag => payouts.Add(tag);

    [Fact]
    public void ThePrimaryVideoGoesFirstAndTheNextRequestBeforeItReloadsGoesToTheSecondary()
    {
        r.Lose();
        r.WaitForVideos();
        CountPayouts();
        r.ads.ShowRewardedPrimaryElseSecondary();
        Assert.Equal("AD  •  PRIMARY", r.Presenter.network.text);
        // Showing uses up the loaded video, so the primary is not ready again until it has
        // reloaded.
        Assert.False(r.ads.CheckIfPrimaryRewardedReady());
        r.WatchToTheEnd();
        // Waits for the payout alone. Waiting for both videos here would let the primary reload,
        // and the next request would go to it instead of the secondary.
        r.Settle(() => payouts.Count == 1);

        r.ads.ShowRewardedPrimaryElseSecondary(); // the primary has not reloaded yet
        Assert.Equal("AD  •  SECONDARY", r.Presenter.network.text);
        r.WatchToTheEnd();
        r.Settle(() => payouts.Count == 2);
        Assert.Equal(["primary", "secondary"], payouts);
    }

    [Fact]
    public void TheRequestCarriesItsExtrasAndTheSecondaryRunsOnItsTestIdentifier()
    {
        r.Lose();
        r.WaitForVideos();
        // The last request is the newest one, made for this scene's load.
        var (unit, request) = PrimaryNetwork.Requests[^1];
        Assert.Equal(GameSettings.Current.PrimaryTestRewardedUnitId, unit); // no unit of its own in the settings
        Assert.Equal("9B30FF", request.Extras["color_bg"]);
        Assert.False(request.childDirected);
        Assert.Equal(ChildDirectedTreatment.Unspecified, PrimaryNetwork.Configuration!.childDirected);
        Assert.Equal(GameSettings.Current.SecondaryDefaultGameId, SecondaryNetwork.GameId);
        Assert.True(SecondaryNetwork.TestMode);
    }

    [Fact]
    public void OfflineNothingIsReadyNothingShowsAndNothingPays()
    {
        // Set before the scene loads, so both networks meet the missing connection from their
        // first attempt.
        AppServices.ForceOffline = true;
        r.Win(health: 37);
        // Long enough for the watch button to come out, so the click below lands on a visible
        // offer.
        r.host.RunSeconds(4f);
        CountPayouts();
        Assert.False(r.ads.CheckIfPrimaryRewardedReady() || r.ads.CheckIfSecondaryRewardedReady());
        r.host.Click("WatchVideoBtn");
        Assert.True(r.panel.watchAdBtn.activeSelf); // the offer stays
        Assert.True(r.host.Get("Toast").activeSelf, "the tap said nothing");
        Assert.Equal(ToastLine.NoVideo, r.host.Get("Toast").GetComponent<Toast>()!.label.text);
        r.ads.ShowRewardedPrimaryElseSecondary();
        Assert.False(r.Presenter.IsPlaying);
        Assert.Empty(payouts);
        Assert.Equal(0, r.Coins);
    }

    [Fact]
    public void ASkippedSecondaryVideoPaysNothingAndLoadsAgain()
    {
        r.Lose();
        r.WaitForVideos(primary: false);
        CountPayouts();
        r.ads.ShowSecondaryRewardedVideo();
        Assert.False(r.ads.CheckIfSecondaryRewardedReady());
        r.host.RunSeconds(2f);
        r.host.Click("VideoSkipBtn");
        // Ready turned false when the video was shown, so this wait can only end once a new one
        // has loaded. By then a wrong payout would have had time to arrive.
        r.WaitForVideos(primary: false); // reloaded after the skip
        Assert.Empty(payouts);
    }

    [Fact]
    public void ASkippedPrimaryVideoPaysNothingAndTheNextOneLoads()
    {
        r.Lose();
        r.WaitForVideos(secondary: false);
        CountPayouts();
        r.ads.ShowPrimaryRewardedVideo();
        r.host.RunSeconds(2f);
        r.host.Click("VideoSkipBtn");
        r.WaitForVideos(secondary: false);
        Assert.Empty(payouts);
    }

    [Fact]
    public void AReportFromAnotherThreadIsActedOnInTheNextFrame()
    {
        r.Lose();
        r.WaitForVideos(primary: false); // a placement to show, so the show is really outstanding
        CountPayouts();
        var worker = new Thread(() => SecondaryAdController.Instance!.OnVideoFinished("rewardedVideo", VideoOutcome.Finished));
        SecondaryAdController.Instance!.ShowSecondaryRewardedAd(); // a show is outstanding
        worker.Start();
        // Joining makes sure the report has been delivered before the check, so an empty list
        // means that it is queued for the main thread and not merely late.
        worker.Join();
        Assert.Empty(payouts); // handed over, not yet acted on
        r.host.RunFrames(1);
        Assert.Equal(["secondary"], payouts);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OneVideoPaysOnceWhateverTheOrderOrNumberOfItsReports(bool rewardFirst)
    {
        r.Lose();
        r.host.RunSeconds(0.3f); // the manager listens from 0.2 s on
        // Waits on the field itself, because the test needs the ad object in order to raise its
        // events.
        r.host.RunUntilReported(() => PrimaryAdController.Instance!.rewardedAd != null);
        CountPayouts();
        // Kept in a local because the controller replaces its ad after closing; the repeated
        // reports must come from the old video.
        var ad = PrimaryAdController.Instance!.rewardedAd!;
        void Earned() => Raise(ad, nameof(PrimaryRewardedVideo.OnUserEarnedReward), "coins");
        void Closed() => Raise(ad, nameof(PrimaryRewardedVideo.OnAdClosed));
        // Each report is raised twice in either order. A reward that arrives after the close must
        // still pay, and the repeats must not.
        if (rewardFirst) { Earned(); Closed(); Earned(); Closed(); }
        else { Closed(); Earned(); Closed(); Earned(); }
        r.host.RunFrames(2);
        Assert.Equal(["primary"], payouts);
        Assert.NotSame(ad, PrimaryAdController.Instance!.rewardedAd); // reloaded once
        // One request for the first video and one for its replacement; a third would mean that a
        // repeated close had loaded again.
        Assert.Equal(2, PrimaryNetwork.Requests.Count);
    }

    [Fact]
    public void ASecondaryVideoReportedFinishedTwicePaysOnce()
    {
        r.Lose();
        r.WaitForVideos(primary: false);
        CountPayouts();
        var controller = SecondaryAdController.Instance!;
        controller.ShowSecondaryRewardedAd();
        // Two threads report the same show, so both reports can be waiting when the next frame
        // handles them; only the first may pay.
        var workers = Enumerable.Range(0, 2).Select(_ => new Thread(() => controller.OnVideoFinished("rewardedVideo", VideoOutcome.Finished))).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        r.host.RunFrames(2);
        Assert.Equal(["secondary"], payouts);
    }

    /// <summary>Plays the network: raises one of the video's report events from a worker thread.</summary>
    static void Raise(PrimaryRewardedVideo ad, string eventName, params object[] args)
    {
        // C# lets only the declaring class raise an event. A field-like event keeps its handlers
        // in a private field of the same name, so reflection can fetch and call them.
        var field = typeof(PrimaryRewardedVideo).GetField(eventName, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        var handler = (Delegate?)field.GetValue(ad);
        // The handler is null when nobody has subscribed, and then nothing is raised. Join makes
        // the call finish before the next report goes out.
        var worker = new Thread(() => handler?.DynamicInvoke(args));
        worker.Start();
        worker.Join();
    }

    [Fact]
    public void AFinishedVideoWithTheRewardTypeUnsetPaysNoCoins()
    {
        r.Lose();
        r.host.RunSeconds(0.3f);
        // This is the value when no watch button was pressed. The completion is reported directly,
        // so it must find no 4xcoin request and leave the coins at 0.
        Assert.Equal("doublecoins", MyGlobalValues.rewardType);
        r.ads.PrimaryRewardedComplete();
        Assert.Equal(0, r.Coins);
    }

    [Fact]
    public void AQueryWhileTheSecondaryIsNotInitialisedAnswersNoAndStartsItAgain()
    {
        AppServices.ForceOffline = true; // its first initialisation fails
        r.Lose();
        // The empty queue matters as much as the count: the failure report must have been handled
        // before the connection returns.
        r.host.RunUntilReported(() => SecondaryNetwork.InitializeCount == 1 && MainThread.PendingCount == 0);
        AppServices.ForceOffline = false;
        // The query does more than answer: it returns false and also starts a new initialisation,
        // which raises the count from 1 to 2.
        Assert.False(SecondaryAdController.Instance!.IsSecondaryRewardedReady());
        Assert.Equal(2, SecondaryNetwork.InitializeCount);
        r.host.RunUntilReported(() => SecondaryNetwork.IsInitialized);
        // Once the network is back the video is fetched too, so the run offers videos again.
        r.host.RunUntilReported(() => r.ads.CheckIfSecondaryRewardedReady());
    }

    [Theory]
    [InlineData(0, "Level1")]
    [InlineData(9, "Level10")]
    public void LevelEventsNameTheLevelFromOneWithoutPadding(int index, string name)
    {
        r.Win(health: 50, level: index);
        // The completion is the newest event in the session. Index 0 gives Level1 and index 9
        // gives Level10.
        Assert.Equal((name, "complete"), (Analytics.Session[^1].name, Analytics.Session[^1].status));
        Assert.True(AnalyticsStore.TryReadAll(r.host.Prefs.FilePath!, out var stored, out var problem), problem);
        Assert.Equal(name, stored[^1].name);
        // An exact match needs a clock that stands still between storing the event and this line,
        // so no frames may be run in between.
        Assert.Equal(AppServices.Clock.GetUtcNow(), stored[^1].time);
    }

    [Fact]
    public void TheManagerIsOneForTheWholeRun()
    {
        r.Lose();
        var first = r.ads;
        // Leaves for another scene and returns, which would create a second manager if it belonged
        // to the scene.
        r.host.LoadScene(SceneNames.Splash);
        r.host.RunFrames(1);
        r.Lose();
        Assert.Same(first, MyPkgManager.Instance);
        Assert.Single(r.host.FindComponents<MyPkgManager>());
    }
}
