/*
 * Pins down when behaviours are created, enabled, started, updated and removed, and how that fits
 * with scene loads and lookups. Small nested behaviours write labels into the static calls list,
 * and tests compare it with the expected order after stepping the host. Outside a scene build,
 * OnCreate and OnEnable run inside AddComponent, OnStart waits for the next frame, and destruction
 * or a scene change waits for the end of a frame. Tests clear the list midway when only later
 * calls matter.
 */
using Mechshift.Engine.Core;
using Mechshift.TestHost;

namespace Mechshift.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    static readonly List<string> calls = new();

    /// <summary>
    /// xUnit constructs the class anew for each test, but the list is static, so it has to be
    /// emptied here or the last test's calls would remain.
    /// </summary>
    public LifecycleTests() => calls.Clear();
    public void Dispose() => host.Dispose();

    sealed class Recorder : Behaviour
    {
        public string label = "r";
        protected internal override void OnCreate() => calls.Add($"{label}.Create");
        protected internal override void OnEnable() => calls.Add($"{label}.Enable");
        protected internal override void OnStart() => calls.Add($"{label}.Start");
        protected internal override void OnUpdate() => calls.Add($"{label}.Update");
        protected internal override void OnLateUpdate() => calls.Add($"{label}.Late");
        protected internal override void OnDisable() => calls.Add($"{label}.Disable");
        protected internal override void OnDestroy() => calls.Add($"{label}.Destroy");
    }

    [Fact]
    public void RecordsTheRealOrderOfCallsThroughALifetime()
    {
        var obj = new SceneObject("a");
        obj.AddComponent(new Recorder { label = "a" });
        Assert.Equal(new[] { "a.Create", "a.Enable" }, calls);

        host.RunFrames(2);
        Assert.Equal(new[] { "a.Create", "a.Enable", "a.Start", "a.Update", "a.Late", "a.Update", "a.Late" }, calls);

        calls.Clear();
        obj.SetActive(false);
        host.RunFrames(1);
        obj.SetActive(true);
        // The object still gets its update and late update in the coming frame, and only then
        // OnDisable and OnDestroy. There is no second Start, although it was switched off and on.
        SceneObject.Destroy(obj);
        Assert.True(obj.isAlive); // removal waits for the end of the frame
        host.RunFrames(1);
        Assert.Equal(new[] { "a.Disable", "a.Enable", "a.Update", "a.Late", "a.Disable", "a.Destroy" }, calls);
        Assert.False(obj.isAlive);
        Assert.Null(SceneObject.Find("a"));
    }

    /// <summary>
    /// While an object is inactive its behaviours get no calls at all, not even OnCreate. The first
    /// activation runs OnCreate and OnEnable at once and leaves OnStart to the next frame.
    /// </summary>
    [Fact]
    public void AnInactiveObjectIsCreatedOnFirstActivationAndStartsTheFrameAfter()
    {
        var obj = new SceneObject("late", active: false);
        var r = obj.AddComponent(new Recorder { label = "x" });
        host.RunFrames(1);
        Assert.Empty(calls);

        obj.SetActive(true);
        Assert.Equal(new[] { "x.Create", "x.Enable" }, calls);
        host.RunFrames(1);
        Assert.Equal("x.Start", calls[2]);
        Assert.Equal("x.Update", calls[3]);

        calls.Clear();
        r.enabled = false;
        r.enabled = true;
        Assert.Equal(new[] { "x.Disable", "x.Enable" }, calls); // a second enable does not start again
        host.RunFrames(1);
        Assert.DoesNotContain("x.Start", calls);
    }

    /// <summary>
    /// While a scene is being built, OnCreate is held back until the builder has returned. That
    /// lets the builder set fields after AddComponent, as it does with payload here, and still have
    /// OnCreate see them.
    /// </summary>
    [Fact]
    public void ObjectsBuiltInASceneSeeTheirWiredFieldsInOnCreate()
    {
        string? seen = null;
        Scenes.Register("Wired", () =>
        {
            var o = new SceneObject("holder");
            var p = o.AddComponent(new Probe(() => seen = "created"));
            p.payload = "wired";
        });
        host.LoadScene("Wired");
        Assert.Equal("created", seen);
        Assert.Equal("wired", host.Get("holder").GetComponent<Probe>()!.seenPayload);
    }

    sealed class Probe : Behaviour
    {
        readonly Action onCreate;
        public string? payload, seenPayload;
        public Probe() : this(() => { }) { }
        public Probe(Action onCreate) => this.onCreate = onCreate;
        /// <summary>
        /// Copies payload at the moment of creation, so the test sees what OnCreate saw and not
        /// what was assigned later.
        /// </summary>
        protected internal override void OnCreate() { seenPayload = payload; onCreate(); }
    }

    [Fact]
    public void ASceneLoadDestroysTheOldSceneButKeepsObjectsKeptAcrossLoads()
    {
        Scenes.Register("One", () =>
        {
            new SceneObject("plain").AddComponent(new Recorder { label = "plain" });
            var kept = new SceneObject("kept");
            kept.AddComponent(new Recorder { label = "kept" });
            Scenes.KeepAcrossLoads(kept);
        });
        Scenes.Register("Two", () => new SceneObject("fresh"));
        host.LoadScene("One");
        host.RunFrames(1);
        // Drops the calls made while scene One was set up, so only those caused by the load are
        // checked.
        calls.Clear();

        Scenes.Load("Two");
        Assert.Equal("One", host.ActiveScene); // takes effect at the end of the frame
        host.RunFrames(1);

        Assert.Equal("Two", host.ActiveScene);
        Assert.Contains("plain.Disable", calls);
        Assert.Contains("plain.Destroy", calls);
        // A kept object passes through the load without being switched off and on, so its
        // behaviours don't notice the change.
        Assert.DoesNotContain("kept.Disable", calls);
        Assert.NotNull(SceneObject.Find("kept"));
        Assert.NotNull(SceneObject.Find("fresh"));
        Assert.Null(SceneObject.Find("plain"));
    }

    sealed class Ordered : Behaviour
    {
        public int order;
        public string label = "";
        /// <summary>
        /// Order comes from a field so that one class can stand for any position; the initialiser
        /// sets it before AddComponent.
        /// </summary>
        public override int executionOrder => order;
        protected internal override void OnUpdate() => calls.Add(label);
    }

    sealed class Spawner : Behaviour
    {
        bool done;
        protected internal override void OnUpdate()
        {
            calls.Add("spawner");
            // Spawns once only, but logs each frame, so its own place in the order stays visible.
            if (done) return;
            done = true;
            new SceneObject("early").AddComponent(new Ordered { order = -100, label = "early" });
        }
    }

    /// <summary>
    /// The newcomer gets no update in the frame that adds it, even though its order of -100 would
    /// put it first; the list under iteration is not disturbed. Three frames thus give five
    /// entries.
    /// </summary>
    [Fact]
    public void ABehaviourAddedDuringAPassStillRunsInItsExecutionOrderAfterwards()
    {
        new SceneObject("s").AddComponent<Spawner>();
        host.RunFrames(3);
        // Frame 1 spawns it; from frame 2 on it runs before the order-0 spawner.
        Assert.Equal(new[] { "spawner", "early", "spawner", "early", "spawner" }, calls);
    }

    /// <summary>
    /// Exceptions from behaviours come out of RunFrames, so a broken behaviour can't go unnoticed
    /// in a test that checks something else.
    /// </summary>
    [Fact]
    public void ABehaviourThatThrowsFailsTheTestInTheHost()
    {
        new SceneObject("bad").AddComponent<Thrower>();
        Assert.Throws<InvalidOperationException>(() => host.RunFrames(1));
    }

    sealed class Thrower : Behaviour
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void LookupsFindByNameTagAndTypeAndSkipInactiveObjects()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.transform) { tag = "Enemy" };
        // Shares the tag with child, so a tag search that counted inactive objects would find two.
        var hidden = new SceneObject("hidden", root.transform, active: false) { tag = "Enemy" };
        hidden.AddComponent<Recorder>();
        Assert.Same(child, SceneObject.Find("child"));
        Assert.Same(child, SceneObject.Find("root/child"));
        Assert.Null(SceneObject.Find("hidden"));
        // The host's own Find also returns inactive objects, so tests can reach what a lookup by
        // game code passes over.
        Assert.Same(hidden, host.Find("hidden"));
        Assert.Single(SceneObject.FindAllWithTag("Enemy"));
        Assert.Null(Scene.FindOfType<Recorder>());
        Assert.NotNull(Scene.FindOfType<Recorder>(includeInactive: true));
    }
}
