using System.Collections;
using Mechshift.Engine.Core;
using Mechshift.TestHost;

namespace Mechshift.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    sealed class Runner : Behaviour { }

    static Runner NewRunner() => new SceneObject("runner").AddComponent<Runner>();

    [Fact]
    public void TheFirstStepRunsInsideStartRoutine()
    {
        var log = new List<string>();
        IEnumerator Steps() { log.Add("first"); yield return null; log.Add("second"); }
        NewRunner().StartRoutine(Steps());
        Assert.Equal(new[] { "first" }, log);
        host.RunFrames(1);
        Assert.Equal(new[] { "first", "second" }, log);
    }

    [Theory]
    [InlineData(false, 1f, true)]
    [InlineData(false, 0f, false)]
    [InlineData(true, 0f, true)]
    [InlineData(true, 1f, true)]
    public void ScaledWaitsStandStillAtTimeScaleZeroAndRealTimeWaitsDoNot(bool realtime, float timeScale, bool expectDone)
    {
        bool done = false;
        IEnumerator Steps() { yield return realtime ? Wait.Realtime(0.5f) : Wait.Seconds(0.5f); done = true; }
        Time.timeScale = timeScale;
        NewRunner().StartRoutine(Steps());
        host.RunSeconds(0.6f);
        Assert.Equal(expectDone, done);
    }

    [Fact]
    public void AWaitResumesOnTheFrameItsTimeIsReached()
    {
        float resumedAt = -1;
        IEnumerator Steps() { yield return Wait.Seconds(0.15f); resumedAt = Time.time; }
        NewRunner().StartRoutine(Steps());
        host.RunFrames(8);
        Assert.Equal(-1, resumedAt);
        host.RunFrames(1);
        Assert.Equal(0.15f, resumedAt, 4);
    }

    [Fact]
    public void ARoutineEndsWhenItsObjectIsDeactivatedButNotWhenTheBehaviourIsDisabled()
    {
        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        var r = NewRunner();
        var handle = r.StartRoutine(Forever());
        r.enabled = false;
        host.RunFrames(2);
        Assert.Equal(3, ticks);
        Assert.True(handle.IsRunning);

        r.sceneObject.SetActive(false);
        Assert.False(handle.IsRunning);
        r.sceneObject.SetActive(true);
        host.RunFrames(2);
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void NestedRoutinesRunToTheEndBeforeTheParentGoesOn()
    {
        var log = new List<string>();
        IEnumerator Child() { log.Add("child-a"); yield return Wait.Seconds(0.1f); log.Add("child-b"); }
        IEnumerator Parent() { log.Add("parent-a"); yield return Child(); log.Add("parent-b"); }
        NewRunner().StartRoutine(Parent());
        Assert.Equal(new[] { "parent-a", "child-a" }, log);
        host.RunSeconds(0.2f);
        Assert.Equal(new[] { "parent-a", "child-a", "child-b", "parent-b" }, log);
    }

    [Fact]
    public void StopRoutineEndsItAndPhysicsWaitsResumeAfterAStep()
    {
        int steps = 0;
        IEnumerator Physics() { while (true) { yield return Wait.PhysicsStep; steps++; } }
        Time.fixedDeltaTime = 0.01f;
        var r = NewRunner();
        var h = r.StartRoutine(Physics());
        host.RunSeconds(0.1f);
        Assert.InRange(steps, 9, 11);
        r.StopRoutine(h);
        int at = steps;
        host.RunSeconds(0.1f);
        Assert.Equal(at, steps);
    }

    [Fact]
    public void ARoutineWhoseLastStepDeactivatesItsOwnObjectEndsQuietly()
    {
        var runner = NewRunner();
        IEnumerator Steps() { yield return null; runner.sceneObject.SetActive(false); }
        runner.StartRoutine(Steps());
        host.RunFrames(2);
        Assert.False(runner.sceneObject.activeSelf);
    }
}
