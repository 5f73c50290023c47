/*
 * Checks loading by name through Scenes, both directly and spread over frames. The constructor
 * registers two scenes whose builders make one object each and loads "From", so a switch to "To"
 * shows both in the active scene's name and in which object can be found.
 */
using Mechshift.Engine.Core;
using Mechshift.TestHost;

namespace Mechshift.Engine.Tests.Core;

public sealed class SceneLoadTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    public SceneLoadTests()
    {
        Scenes.Register("From", () => new SceneObject("from"));
        Scenes.Register("To", () => new SceneObject("to"));
        host.LoadScene("From");
    }

    [Fact]
    public void AnAsynchronousLoadReportsProgressAndWaitsAtNineTenthsUntilAllowed()
    {
        var op = Scenes.LoadAsync("To");
        op.allowActivation = false;
        var seen = new List<float>();
        // Sixty frames are enough for progress to climb and settle at 0.9, where it holds while
        // allowActivation is false.
        for (int i = 0; i < 60; i++) { host.RunFrames(1); seen.Add(op.progress); }

        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First), "progress never goes back");
        Assert.InRange(seen[0], 0.01f, 0.5f);
        Assert.Equal(0.9f, seen[^1], 3);
        Assert.False(op.isDone);
        Assert.Equal("From", host.ActiveScene);

        op.allowActivation = true;
        host.RunFrames(1);
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("To", host.ActiveScene);
        Assert.NotNull(SceneObject.Find("to"));
        Assert.Null(SceneObject.Find("from"));
    }

    [Fact]
    public void AnAsynchronousLoadCompletesAtTimeScaleZero()
    {
        // Frames still go by but scaled time stands still, so the load must not wait on it.
        Time.timeScale = 0;
        var op = Scenes.LoadAsync("To");
        host.RunSeconds(1f);
        Assert.True(op.isDone);
    }

    [Fact]
    public void LoadingAnUnknownSceneNamesTheKnownOnes()
    {
        var e = Assert.Throws<ArgumentException>(() => Scenes.Load("Nowhere"));
        Assert.Contains("Nowhere", e.Message);
        Assert.Contains("From", e.Message);
    }
}
