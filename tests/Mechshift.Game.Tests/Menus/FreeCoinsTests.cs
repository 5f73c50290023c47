/*
 * Plays the free-coins video from the robot screen and checks the pay-out, first in the stored
 * balance and then on the header. The two tests differ in how they reach that screen, one by way
 * of the splash and one directly, and then share WatchFreeCoinsVideo. That method needs the robot
 * screen loaded and a stored balance of zero.
 */
using Mechshift.Engine.UI;
using Mechshift.Game.Platform.Ads;
using Mechshift.Game.SceneBuilders;
using Mechshift.TestHost;
using TomvaleData;
using TomvalePkg;
using TomvaleUI;

namespace Mechshift.Game.Tests.Menus;

/// <summary>The free-coins video on the robot screen, through the real ad manager, its networks and the video player.</summary>
public sealed class FreeCoinsTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    int Coins => host.Prefs.GetInt(StoredKeys.TotalEarned);
    string HeaderText => host.Get(ShopManager.HeaderTextName).GetComponent<Text>()!.text;

    void WatchFreeCoinsVideo()
    {
        // A click made before a network holds a rewarded video would have nothing to play, so this
        // waits for either the primary or the secondary one.
        host.RunUntilReported(() => MyPkgManager.Instance is { } ads && (ads.CheckIfPrimaryRewardedReady() || ads.CheckIfSecondaryRewardedReady()));
        host.Click("FreeCoinsBtn");
        Assert.True(RewardedVideoPresenter.Current!.IsPlaying);
        Assert.False(host.Get("FreeCoinsBtn").GetComponent<Button>()!.interactable);
        Assert.True(host.Get("FreeCoinsBtn").GetComponent<CanvasGroup>() is { alpha: < 0.5f }, "the spent button still looks like an offer");
        host.RunSeconds(RewardedVideoPresenter.ClipSeconds + 0.1f);
        host.Click("VideoCloseBtn");
        // Waits for the balance to equal the prize itself, which works because the run starts with
        // no coins.
        host.RunUntilReported(() => Coins == ShopManager.FreeCoinsAmount);
        // The header follows the stored balance with a delay, so its text is read a little later.
        host.RunSeconds(0.6f);
        Assert.Equal("100", HeaderText);
    }

    [Fact]
    public void AVideoWatchedFromTheRobotScreenPaysAHundredCoinsOntoTheHeader()
    {
        host.LoadScene(SceneNames.Splash);
        host.RunFrames(1);
        host.LoadScene(SceneNames.RobotSelection);
        host.RunFrames(2);
        WatchFreeCoinsVideo();
    }

    [Fact]
    public void ARunThatStartsOnTheRobotScreenStillHasVideosToOffer()
    {
        host.LoadScene(SceneNames.RobotSelection);
        host.RunFrames(2);
        WatchFreeCoinsVideo();
    }
}
