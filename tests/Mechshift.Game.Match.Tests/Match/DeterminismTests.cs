/*
 * Plays the same level twice from one seed, each time in a fresh headless host, and compares the
 * end positions as text. Randomness outside the seed, or state left over from the first run, would
 * show up as a mismatch.
 */
using Mechshift.Content;
using Mechshift.Engine.Core;
using Mechshift.Game.Data;
using Mechshift.Game.SceneBuilders;
using Mechshift.Game.SceneBuilders.Gameplay;
using Mechshift.TestHost;
using TomvaleUI;

namespace Mechshift.Game.Tests.Match;

public sealed class DeterminismTests
{
    /// <summary>A hash of where everything that moves ended up.</summary>
    static string PlayLevel(int seed)
    {
        using var host = GameHost.Headless(seed);
        MyGlobalValues.selectedLvl = 7;
        MyGlobalValues.currentSelectedMode = GameplayScene.ModeRecord(ModeCatalog.Shipped.episodes[1]);
        host.LoadScene(SceneNames.Gameplay);
        host.RunFrames(1);
        Game.Match.MyGameManager.Instance!.StopOverview();
        host.SetStick(0.3f, 1f);
        host.RunSeconds(4f);
        // Coordinates are kept to four decimals and joined in the order the search returns them,
        // so a changed order fails too.
        var moving = SceneObject.FindAllWithTag("Enemy").Append(host.Get("FPSPlayer"))
            .Select(o => $"{o.name}:{o.transform.position.X:F4},{o.transform.position.Y:F4},{o.transform.position.Z:F4}");
        return string.Join("|", moving);
    }

    [Fact]
    public void TheSameSeedPlaysTheSameLevelTheSameWay()
    {
        var first = PlayLevel(5);
        Assert.Equal(first, PlayLevel(5));
        // The player is in the string regardless, so this proves enemies were compared as well.
        Assert.Contains("EnemyCar", first);
    }
}
