using Mechshift.Engine.Core;
using Mechshift.Game.Platform.Ads;
using Mechshift.Game.SceneBuilders;
using Mechshift.TestHost;
using TomvalePkg;
using TomvaleUI;

namespace Mechshift.Game.Tests.Results;

/// <summary>A headless "Gameover" scene after a chosen outcome, with the ad manager and its networks alive.</summary>
internal sealed class ResultsFixture : IDisposable
{
    public readonly GameHost host = GameHost.Headless();

    public GameoverPanel panel => GameoverPanel.Instance!;
    public MyPkgManager ads => MyPkgManager.Instance!;
    public int Coins => host.Prefs.GetInt("TotalEarned");

    public void Win(int health, int level = 0) => Open("YOU WIN", health, level);

    public void Lose(int level = 0) => Open("YOU LOSE", 0, level);

    void Open(string status, int health, int level)
    {
        MyGlobalValues.gameStatus = status;
        MyGlobalValues.remainingHealthValue = health;
        MyGlobalValues.selectedLvl = level;
        host.LoadScene(SceneNames.Gameover);
        host.RunFrames(1);
    }

    /// <summary>Runs frames until the networks have answered: the primary with a loaded video, the secondary with its placement ready.</summary>
    public void WaitForVideos(bool primary = true, bool secondary = true) =>
        host.RunUntilReported(() => (!primary || ads.CheckIfPrimaryRewardedReady()) && (!secondary || ads.CheckIfSecondaryRewardedReady()));

    /// <summary>Until the offer is complete: the watch button shaking and the no-thanks button out.</summary>
    public void WaitForOffer() => host.RunUntil(() => panel.noThanksBtn.activeSelf, 10f);

    public RewardedVideoPresenter Presenter => RewardedVideoPresenter.Current!;

    /// <summary>Watches the video that is playing to its end and closes it; the networks' reports are still on their way.</summary>
    public void WatchToTheEnd()
    {
        Assert.True(Presenter.IsPlaying);
        host.RunSeconds(RewardedVideoPresenter.ClipSeconds + 0.1f);
        host.Click("VideoCloseBtn");
    }

    /// <summary>Runs frames as the networks' reports come in until <paramref name="until"/> holds.</summary>
    public void Settle(Func<bool> until) => host.RunUntilReported(until);

    public void Dispose() => host.Dispose();
}
