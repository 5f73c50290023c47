/*
 * Checks when work handed to MainThread.Post runs: on the thread that drives the frames, before
 * that frame's updates, and one frame later when it is posted during a drain. Each test drives a
 * headless host by hand, so no frame runs between RunFrames calls.
 */
using Mechshift.Engine.Core;
using Mechshift.TestHost;

namespace Mechshift.Engine.Tests.Core;

public sealed class MainThreadTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    sealed class Probe : Behaviour
    {
        public readonly List<string> log = [];
        protected internal override void OnUpdate() => log.Add("update");
    }

    [Fact]
    public void WorkPostedFromAnotherThreadRunsOnTheMainThreadBeforeTheNextFramesUpdates()
    {
        var probe = new SceneObject("probe").AddComponent<Probe>();
        host.RunFrames(1);
        probe.log.Clear();
        int mainThread = Environment.CurrentManagedThreadId, ranOn = -1;
        var worker = new Thread(() => MainThread.Post(() => { ranOn = Environment.CurrentManagedThreadId; probe.log.Add("work"); }));
        worker.Start();
        // Join makes sure the work has been queued, so the empty log shows that posting alone runs
        // nothing.
        worker.Join();
        Assert.Empty(probe.log);
        host.RunFrames(1);
        Assert.Equal(["work", "update"], probe.log);
        Assert.Equal(mainThread, ranOn);
    }

    [Fact]
    public void WorkPostedWhileDrainingWaitsForTheFollowingFrame()
    {
        int runs = 0;
        void Again() { runs++; MainThread.Post(Again); }
        MainThread.Post(Again);
        host.RunFrames(1);
        Assert.Equal(1, runs);
        // Each frame drains one run and leaves its repost for the next, so 1 + 2 = 3; a drain that
        // took in new posts would never end.
        host.RunFrames(2);
        Assert.Equal(3, runs);
    }
}
