using Mechshift.Engine.Core;
using Mechshift.Game.Data;
using Mechshift.Game.Match;
using Mechshift.Game.Platform.Autoplay;
using Mechshift.Game.SceneBuilders;
using Mechshift.Game.SceneBuilders.Gameplay;
using Mechshift.TestHost;
using TomvaleUI;

namespace Mechshift.Game.Tests.Match;

/// <summary>
/// The bot's fifth level with seed 5, as the campaign bench plays it: three minutes in, the flying form hovers
/// pressed against a building until it comes to rest there. That once turned its body NaN and the next physics
/// step threw; now the level plays on with the machine where it can be seen, and no NaN reaches the physics bridge.
/// </summary>
public sealed class FlightAgainstAWallTests : IDisposable
{
    readonly GameHost host = GameHost.Headless(seed: 5);
    public void Dispose() => host.Dispose();

    [Fact]
    public void TheFlyerComingToRestAgainstAWallStaysAtAFinitePlace()
    {
        var bot = new AutoplayInput(host.Input, seed: 5);
        GameLoop.InputSource = bot;
        MyGlobalValues.modeId = 0;
        MyGlobalValues.currentSelectedMode = GameplayScene.ModeRecord(ModeCatalog.Shipped.episodes[0]);
        MyGlobalValues.selectedLvl = 4;
        MyGlobalValues.gameStatus = null;
        host.LoadScene(SceneNames.Gameplay);
        float start = Time.time;
        bool flew = false;
        while (host.ActiveScene == SceneNames.Gameplay && Time.time - start < 200f)
        {
            host.RunFrames(1);
            if (MyGameManager.Instance is not { } gm) continue;
            var p = gm.fpsPlayer.position;
            Assert.True(float.IsFinite(p.X + p.Y + p.Z), $"the machine's position became {p} at {Time.time - start:F1} s, {bot.Match.status}");
            flew |= gm.currentPlayer.name == "Flyer";
        }
        Assert.True(flew, "the bot took the flying form");
        // Nor did the physics bridge have to catch a NaN on the way.
        Assert.DoesNotContain(host.LogLines, l => l.Contains("non-finite"));
    }
}
