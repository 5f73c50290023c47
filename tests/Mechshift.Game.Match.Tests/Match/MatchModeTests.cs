/*
 * Wins matches on a bare GameHost instead of MatchFixture, so no level or mode is chosen before
 * the Gameplay scene loads, and checks what Win stores with and without a mode record.
 */
using Mechshift.Engine.Storage;
using Mechshift.Game.SceneBuilders;
using Mechshift.TestHost;
using TomvaleData;
using TomvaleUI;

namespace Mechshift.Game.Tests.Match;

public sealed class MatchModeTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    [Fact]
    public void AWinWithoutAModeRecordIsAnErrorAndStoresNothing()
    {
        host.LoadScene(SceneNames.Gameplay);
        host.RunFrames(1);
        // Cleared only after the scene has loaded, so that Win itself meets the missing record.
        // The absent keys below show that the failure leaves no half-stored result.
        MyGlobalValues.currentSelectedMode = null;
        Assert.Throws<InvalidOperationException>(() => Mechshift.Game.Match.MyGameManager.Instance!.Win());
        Assert.False(Prefs.HasKey(StoredKeys.StarsKey(0, 0)));
        Assert.False(Prefs.HasKey(StoredKeys.Episode));
        Assert.False(Prefs.HasKey(StoredKeys.ModeKey(0)));
    }

    [Fact]
    public void AFirstWinOfAMatchStartedOnItsOwnCountsForTheFirstEpisodeAndOpensNoOther()
    {
        host.LoadScene(SceneNames.Gameplay);
        host.RunFrames(1);
        Mechshift.Game.Match.MyGameManager.Instance!.Win();
        Assert.Equal(0, Prefs.GetInt(StoredKeys.Episode));
        Assert.False(host.Get("NewEpisodePanel").activeSelf);
        // The player took no hits, so full health earns three stars.
        Assert.Equal(3, Prefs.GetInt(StoredKeys.StarsKey(0, 0)));
    }
}
