/*
 * Loads each registered development scene in a headless host, runs it for sixty frames and checks
 * the active scene, the main camera and the log. A second test pins the registry's names and their
 * order.
 */
using Mechshift.DevScenes;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Game.SceneBuilders;
using Mechshift.TestHost;

namespace Mechshift.Game.Tests.DevScenes;

/// <summary>Every development scene is also a test: it must build headless and run a second of frames cleanly.</summary>
public sealed class DevSceneTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();

    /// <summary>
    /// xUnit builds a new instance for each test case, so RegisterAll runs repeatedly in one
    /// process and must tolerate that.
    /// </summary>
    public DevSceneTests() => Mechshift.DevScenes.DevSceneRegistry.RegisterAll();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Read statically, with no instance needed, so the names must be available from All before the
    /// constructor has registered anything.
    /// </summary>
    public static TheoryData<string> Registered => new(Mechshift.DevScenes.DevSceneRegistry.All.Select(s => s.name));

    [Theory]
    [MemberData(nameof(Registered))]
    public void EachDevSceneBuildsAndRunsSixtyFramesWithoutAnError(string scene)
    {
        host.LoadScene(scene);
        host.RunFrames(60);

        Assert.Equal(scene, host.ActiveScene);
        if (!scene.StartsWith("Results", StringComparison.Ordinal)) Assert.NotNull(Camera.main); // the results previews are screens only
        Assert.DoesNotContain(host.LogLines, line => line.StartsWith(nameof(LogLevel.Error), StringComparison.Ordinal));
    }

    [Fact]
    public void TheRegistryHoldsEveryDevSceneOnce()
    {
        var names = Mechshift.DevScenes.DevSceneRegistry.All.Select(s => s.name).ToArray();
        // The comparison is ordered: a new scene needs its name here at its registry position.
        Assert.Equal([SceneNames.Lab, SceneNames.ModelGallery, SceneNames.CityView, SceneNames.RenderTest, SceneNames.EffectsTest, BlendTestScene.Name, ShadowTestScene.Name, SceneNames.TrafficShowcase, "MatchTraffic", "MatchNoTraffic", "ResultsWin", "ResultsLoss", "FightCalm", "Fight", "BossFight"], names);
        Assert.All(names, n => Assert.True(Scenes.IsRegistered(n), n));
    }
}
