using Mechshift.Content;
using Mechshift.Content.Textures;
using Mechshift.Game.Data;
using Mechshift.Game.Match;
using Mechshift.Game.SceneBuilders;
using Mechshift.TestHost;
using TomvaleUI;

namespace Mechshift.Game.Tests.Menus;

/// <summary>A new player's road from the splash into a match, by presses on the screen alone.</summary>
public sealed class MenuWalkTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    void Arrive(string scene)
    {
        host.RunUntil(() => host.ActiveScene == scene, 10f);
        host.RunSeconds(0.5f); // the screen settles and its controller takes the loading panel down
    }

    [Fact]
    public void ClicksAloneLeadFromTheSplashToTheThirdLevelOfTheSecondEpisodeWithTheSecondRobot()
    {
        host.LoadScene(SceneNames.Splash);
        Arrive(SceneNames.RobotSelection);

        host.Click("RightBtn");
        host.Click("PLAYBtn");
        host.Click("Mode1Btn");
        Arrive(SceneNames.LevelSelection);

        host.Click("1");       // the second episode tab
        host.RunSeconds(0.5f); // the list is rebuilt for it
        // The list opens scrolled to the newest level; the first ones are brought back into view by a drag.
        var strip = host.CentreOf("LevelsView");
        host.Drag(strip with { X = 200 }, strip with { X = 1200 }, 20);
        host.RunSeconds(1f);
        host.Click("02");      // its third level
        host.Click("PlayBtn");
        Arrive(SceneNames.Gameplay);

        var gm = MyGameManager.Instance!;
        Assert.Equal(1, MyGlobalValues.selectedPlayer);
        Assert.Equal(1, MyGlobalValues.modeId);
        Assert.Equal(2, MyGlobalValues.selectedLvl);
        Assert.Same(gm.levels.GetChild(2), gm.selectedLvl);
        Assert.True(gm.selectedLvl.sceneObject.activeSelf);
        Assert.Equal(ModeCatalog.Shipped.episodes[1].levelCount, MyGlobalValues.currentSelectedMode!.objs.Count);
        Assert.Same(RobotSkins.Get(1).ToArray()[0].main, gm.robotmaterial.mainTexture);
        Assert.Same(RobotSkins.Get(1).ToArray()[3].main, gm.vehiclematerial.mainTexture);
    }
}
