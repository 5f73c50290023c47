using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;
using Mechshift.Game.Match;
using Mechshift.Game.Platform.Autoplay;
using Mechshift.Game.Data;
using Mechshift.Game.SceneBuilders;
using Mechshift.Game.SceneBuilders.Common;
using Mechshift.Game.SceneBuilders.Gameplay;
using Mechshift.TestHost;
using TomvaleData;
using TomvaleUI;

namespace Mechshift.Game.Tests.Autoplay;

/// <summary>
/// The demo's bot, headless: from the robot screen through the menus by their buttons, a match won by the pad
/// alone, the results collected and the next level begun; a bot that stands still loses; a key takes over.
/// Every level of every episode is the campaign bench's job (about a minute), not the suite's.
/// </summary>
public sealed class AutoplayTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    AutoplayInput StartBot()
    {
        var bot = new AutoplayInput(host.Input, seed: 1);
        GameLoop.InputSource = bot;
        DemoTag.Build(bot);
        return bot;
    }

    [Fact]
    public void TheDemoLeadsFromTheRobotScreenThroughAWonFirstLevelIntoTheSecond()
    {
        host.LoadScene(SceneNames.RobotSelection);
        StartBot();
        host.RunUntil(() => host.ActiveScene == SceneNames.Gameplay, 30f);
        Assert.Equal(0, MyGlobalValues.selectedLvl);
        host.RunUntil(() => host.ActiveScene == SceneNames.Gameover, 120f);
        Assert.Equal(MyGameManager.YouWin, MyGlobalValues.gameStatus);
        Assert.InRange(MyGlobalValues.remainingHealthValue, 1, 100);

        host.RunUntil(() => host.ActiveScene == SceneNames.Gameplay, 60f);
        Assert.Equal(1, MyGlobalValues.selectedLvl);
        Assert.Equal(Math.Ceiling(MyGlobalValues.remainingHealthValue / 100f * 3), host.Prefs.GetInt(StoredKeys.StarsKey(0, 0)));
        Assert.True(host.Prefs.GetInt(StoredKeys.TotalEarned) > 0);
    }

    [Fact]
    public void StandingStillTheMachineIsDestroyedAndTheResultsShowTheLoss()
    {
        MyGlobalValues.currentSelectedMode = GameplayScene.ModeRecord(ModeCatalog.Shipped.episodes[0]);
        host.LoadScene(SceneNames.Gameplay);
        host.RunFrames(1);
        host.Click("SkipBtn");
        // The pad is plugged in but nobody touches it; a shot into the air starts the fight, as a player's first shot would.
        host.Input.State.gamepadConnected = true;
        host.Input.State.gamepadAxes[(int)GamepadAxis.RightTrigger] = 1f;
        host.RunFrames(2);
        host.Input.State.gamepadAxes[(int)GamepadAxis.RightTrigger] = 0f;
        host.RunUntil(() => host.ActiveScene == SceneNames.Gameover, 240f);
        Assert.Equal(MyGameManager.YouLose, MyGlobalValues.gameStatus);
        host.RunSeconds(3.5f);
        var results = GameoverPanel.Instance!;
        Assert.Equal(GameoverPanel.YouLose, results.titleText.text);
        Assert.False(results.stars.activeInHierarchy);
        Assert.True(results.noThanksBtn.activeInHierarchy);
    }

    [Fact]
    public void AKeyPressHandsTheMatchBackAndTheBotLetsGoOfThePad()
    {
        MyGlobalValues.currentSelectedMode = GameplayScene.ModeRecord(ModeCatalog.Shipped.episodes[0]);
        host.LoadScene(SceneNames.Gameplay);
        var bot = StartBot();
        host.RunSeconds(3f); // the bot skips the tour and takes the pad
        Assert.True(Input.gamepadConnected);
        Assert.False(bot.handedBack);

        host.PressKey(Key.W);
        host.RunFrames(1);
        host.ReleaseKey(Key.W);
        host.RunFrames(1);
        Assert.True(bot.handedBack);
        Assert.False(Input.gamepadConnected);
        Assert.False(host.Get("DemoTag").activeInHierarchy);
    }
}
