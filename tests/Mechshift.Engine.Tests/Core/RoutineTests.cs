/*
 * Pins down the life of a routine started on a Behaviour: when its steps run, what each kind of
 * wait measures, and what ends it. The tests write small iterators, start them through
 * StartRoutine on a fresh SceneObject, then advance the headless host and look at a log, a counter
 * or the Routine handle. Runner carries routines started from the test itself, while SelfChanger
 * starts its own from OnStart, so that the iterator can act on its object in mid-frame.
 */
using System.Collections;
using Mechshift.Engine.Core;
using Mechshift.TestHost;

namespace Mechshift.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    sealed class Runner : Behaviour { }

    sealed class SelfChanger : Behaviour
    {
        /// <summary>
        /// Must be set before the first frame, since OnStart calls it without a null check.
        /// </summary>
        public Func<IEnumerator>? steps;
        /// <summary>
        /// Stays null until StartRoutine returns, and the first step runs inside that call.
        /// </summary>
        public Routine? routine;

        protected internal override void OnStart() => routine = StartRoutine(steps!());
    }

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

    /// <summary>
    /// The wait is 0.5 s and the run 0.6 s, so a wait whose clock moves is over with 0.1 s to
    /// spare; at scale 0 only the real-time one may finish.
    /// </summary>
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
        // Frames last 1/60 s, so 0.15 s is nine frames: after eight the time is about 0.133, and
        // the ninth reaches it.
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
        // One tick inside StartRoutine plus one for each of the two frames run with the behaviour
        // disabled.
        Assert.Equal(3, ticks);
        Assert.True(handle.IsRunning);

        r.sceneObject.SetActive(false);
        Assert.False(handle.IsRunning);
        // Activating the object again does not revive the routine, so the count stays at 3.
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
        // 0.1 s at 0.01 s a step is ten steps; one either way is allowed for how steps fall into
        // frames.
        Assert.InRange(steps, 9, 11);
        r.StopRoutine(h);
        int at = steps;
        host.RunSeconds(0.1f);
        Assert.Equal(at, steps);
    }

    public static TheoryData<string, string> ChangesToItsOwnObject()
    {
        var data = new TheoryData<string, string>();
        // 4 changes times 5 points, less the one skipped pair, gives 19 cases.
        foreach (string change in new[] { "deactivate", "destroy", "stop all routines", "stop itself" })
        foreach (string point in new[] { "first step", "later step", "last step", "last step of a nested routine", "step after physics" })
        {
            // The handle to stop itself with only exists once StartRoutine has returned.
            if (change == "stop itself" && point == "first step") continue;
            data.Add(change, point);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ChangesToItsOwnObject))]
    public void ARoutineMayChangeItsOwnObjectAtAnyPoint(string change, string point)
    {
        // A wreck that hides itself at the end of its routine, scenery that destroys itself when it blows up.
        // Started from OnStart, as game code does, so every change falls inside a frame.
        var runner = new SceneObject("runner").AddComponent<SelfChanger>();
        bool resumed = false;
        void Change()
        {
            switch (change)
            {
                case "deactivate": runner.sceneObject.SetActive(false); break;
                case "destroy": SceneObject.Destroy(runner.sceneObject); break;
                case "stop all routines": runner.StopAllRoutines(); break;
                default: runner.StopRoutine(runner.routine); break;
            }
        }
        // The change falls in the child while the parent waits on it, so the parent must end too
        // and not go on to set resumed.
        IEnumerator Nested() { yield return null; Change(); }
        IEnumerator Steps()
        {
            switch (point)
            {
                case "first step": Change(); break;
                case "later step": yield return null; Change(); break;
                case "last step": yield return null; Change(); yield break;
                case "last step of a nested routine": yield return Nested(); break;
                default: yield return Wait.PhysicsStep; Change(); break;
            }
            yield return null;
            // Reached only if the routine outlives Change. The "last step" case leaves by yield
            // break, so there only IsRunning tells.
            resumed = true;
        }

        runner.steps = Steps;
        // Five frames leave room for the start, the change and a resume that must not come.
        host.RunFrames(5);

        Assert.False(runner.routine!.IsRunning);
        Assert.False(resumed);
    }
}
