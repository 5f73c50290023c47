/*
 * Drives the loading panel and HideScreen in a headless host and checks picture order, timing and
 * which canvas survives a scene change. xUnit builds a new instance for each case, so the
 * constructor gives each one its own host with the robot screen loaded, and Dispose ends it. The
 * tests call ShowLoading or SwitchScene, step the host's frames, and read the result through
 * Screen and Panel.
 */
using Mechshift.Engine.Core;
using Mechshift.Engine.UI;
using Mechshift.Game.SceneBuilders;
using Mechshift.Game.SceneBuilders.Common;
using Mechshift.TestHost;
using TomvaleUI;

namespace Mechshift.Game.Tests.Menus;

public sealed class LoadingScreenTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    MyLoading Screen => MyLoading.Instance!;
    SceneObject Panel => host.Get(LoadingCanvas.Name).transform.GetChild(0).sceneObject;

    public LoadingScreenTests()
    {
        Scenes.Register("Quiet", () => new SceneObject("quiet"));
        host.LoadScene(SceneNames.RobotSelection);
        host.RunFrames(1);
    }

    [Fact]
    public void SuccessiveLoadingScreensShowThePicturesInTurnStartingWithTheSecond()
    {
        var shown = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            Screen.ShowLoading("", false);
            var sprite = Panel.GetComponent<Image>()!.sprite;
            shown.Add(Screen.loadingSprites.IndexOf(sprite!));
        }
        // Six calls go round the three pictures twice, so the wrap from 2 to 0 is seen both times.
        // A sprite outside the list would show up as -1.
        Assert.Equal(new[] { 1, 2, 0, 1, 2, 0 }, shown);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void WithoutASceneThePanelShowsForHalfARealSecondAndHides(float timeScale)
    {
        Time.timeScale = timeScale;
        Screen.ShowLoading("", false);
        // The checks at 0.45 and 0.55 seconds bracket the half second. The row with time scale 0
        // passes only if the wait runs on real time.
        host.RunSeconds(0.45f);
        Assert.True(Panel.activeSelf);
        host.RunSeconds(0.1f);
        Assert.False(Panel.activeSelf);
        // One more second gives a late scene switch time to show itself.
        host.RunSeconds(1f);
        Assert.Equal(SceneNames.RobotSelection, host.ActiveScene);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void ASceneSwitchKeepsThePanelUpUntilTheNextSceneTakesItDown(float timeScale)
    {
        Time.timeScale = timeScale;
        SimpleLoading.SwitchScene("Quiet", 2); // the switch time changes nothing
        host.RunSeconds(0.45f);
        Assert.Equal(SceneNames.RobotSelection, host.ActiveScene);
        host.RunUntil(() => host.ActiveScene == "Quiet", 2f);
        Assert.True(Panel.activeSelf); // "Quiet" has no controller to take it down

        SimpleLoading.SwitchScene(SceneNames.Gameover);
        host.RunUntil(() => host.ActiveScene == SceneNames.Gameover, 2f);
        host.RunFrames(1);
        Assert.False(Panel.activeSelf);
    }

    [Fact]
    public void ASecondLoadingCanvasRemovesItselfAndTheFirstKeepsItsCounter()
    {
        var first = Screen;
        Screen.ShowLoading("", false);
        SimpleLoading.SwitchScene(SceneNames.Gameover); // a scene with its own copy
        host.RunUntil(() => host.ActiveScene == SceneNames.Gameover, 2f);
        host.RunFrames(1);

        Assert.Same(first, MyLoading.Instance);
        // ShowLoading and SwitchScene each move the counter on by one, giving 2. A canvas replaced
        // by the new scene's copy would have lost that count.
        Assert.Equal(2, first.loadingPanelSpriteCounter);
        Assert.Single(SceneObject.FindAllWithTag(SceneObject.Untagged), o => o.name == LoadingCanvas.Name);
    }

    [Fact]
    public void HideScreenHidesItsPanelsAfterTwoRealSecondsAtTimeScaleZero()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var hide = new SceneObject("hider").AddComponent<HideScreen>();
        hide.panels.AddRange(new[] { a, b });
        Time.timeScale = 0;
        // The checks at 1.9 and 2.1 seconds bracket the two seconds.
        host.RunSeconds(1.9f);
        Assert.True(a.activeSelf && b.activeSelf);
        host.RunSeconds(0.2f);
        Assert.False(a.activeSelf || b.activeSelf);
    }
}
