using Mechshift.Engine.Core;
using Mechshift.Game.Data;
using Mechshift.Game.Match;
using Mechshift.Game.SceneBuilders.Gameplay;
using TomvaleUI;

namespace Mechshift.DevScenes;

/// <summary>
/// The largest level's match from the player's own view, the overview skipped, once with the city's traffic
/// and once with it removed, so the bench can set the frame rate of one beside the other.
/// </summary>
static class TrafficBenchScenes
{
    public const string WithTraffic = "MatchTraffic", WithoutTraffic = "MatchNoTraffic";

    public static void BuildWith() => Build(keepTraffic: true);
    public static void BuildWithout() => Build(keepTraffic: false);

    static void Build(bool keepTraffic)
    {
        MyGlobalValues.selectedLvl = LevelFiles.All.Count - 1;
        GameplayScene.Build();
        // The controller's hooks wait for the build to end, so find it rather than its Instance.
        var gm = Scene.FindOfType<MyGameManager>(includeInactive: true)!;
        if (!keepTraffic) SceneObject.Destroy(gm.env.transform.Find(CityTraffic.RootName)!.sceneObject);
        new SceneObject("SkipOverview").AddComponent<SkipOverview>();
    }
}

/// <summary>Closes the overview panel on the first frame, as the SKIP button does.</summary>
sealed class SkipOverview : Behaviour
{
    protected override void OnStart()
    {
        var gm = MyGameManager.Instance!;
        gm.overviewPanel.SetActive(false);
        gm.StopOverview();
    }
}
