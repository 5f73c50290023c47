using Mechshift.Engine.Core;
using Mechshift.Game.SceneBuilders;

namespace Mechshift.DevScenes;

/// <summary>
/// Every development scene, in one table: scenes for looking at and measuring parts of the game, started
/// with --scene. They are not part of the game. Each one is also a test: the dev-scene test builds every
/// entry headless and runs it, so a scene that stops building is caught at once.
/// </summary>
public static class DevSceneRegistry
{
    /// <summary>The scenes by name, with their builders.</summary>
    public static readonly IReadOnlyList<(string name, Action build)> All =
    [
        (SceneNames.Lab, LabScene.Build),
        (SceneNames.ModelGallery, ModelGalleryScene.Robots),
        (SceneNames.CityView, CityViewScene.Build),
        (SceneNames.RenderTest, RenderTestScene.Build),
        (SceneNames.EffectsTest, EffectsTestScene.Build),
        (BlendTestScene.Name, BlendTestScene.Build),
        (ShadowTestScene.Name, ShadowTestScene.Build),
        (SceneNames.TrafficShowcase, TrafficShowcaseScene.Build),
        (TrafficBenchScenes.WithTraffic, TrafficBenchScenes.BuildWith),
        (TrafficBenchScenes.WithoutTraffic, TrafficBenchScenes.BuildWithout),
        (ResultsPreviewScene.Win, ResultsPreviewScene.BuildWin),
        (ResultsPreviewScene.Loss, ResultsPreviewScene.BuildLoss),
        (FightScene.Calm, FightScene.BuildCalm),
        (FightScene.Fight, FightScene.BuildFight),
        (FightScene.Boss, FightScene.BuildBoss),
    ];

    public static void RegisterAll()
    {
        foreach (var (name, build) in All) Scenes.Register(name, build);
        // The gallery also has one scene per model group and per model ("ModelGallery/Boss").
        ModelGalleryScene.RegisterGroups();
    }
}
