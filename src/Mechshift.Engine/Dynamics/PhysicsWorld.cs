/*
 * Keeps the one shared Jitter world and the lists of bodies in it, and turns component changes
 * into body changes in batches. ColliderChanged and RigidbodyChanged only queue a component; Flush
 * later works through rigidbodies, then colliders, then shape rebuilds, since each stage adds work
 * for the next. Step flushes first and then simulates, while Prepare builds a body ahead of
 * activation and leaves it parked on its rigidbody. The world is created on first use of World,
 * and all of this state is static, so ResetState has to drop it as a whole.
 */
using System.Numerics;
using Jitter2;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Dynamics;

/// <summary>
/// The Jitter world behind <see cref="Physics"/> and the order of one physics step:
/// apply queued collider/rigidbody changes → push moved transforms and forces into bodies → world step →
/// write dynamic bodies back to transforms → by-hand trigger pass → by-hand contacts of moving non-dynamic bodies →
/// swept projectiles → trigger diff →
/// deliver contacts and triggers. Nothing touches the world inside Jitter's callbacks; they only record.
/// </summary>
internal static class PhysicsWorld
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>
    /// Null until World is first read. Create sets this and triggers together, so code that has
    /// gone through World can rely on both.
    /// </summary>
    static World? world;
    static TriggerTracker? triggers;
    static readonly LayerMatrix layerFilter = new();

    /// <summary>
    /// Each link stores its own index in its list, so change these lists only through Add and
    /// Remove, apart from the full clear in ResetState. Their order is not stable.
    /// </summary>
    public static readonly List<BodyLink> rigidLinks = new(64);
    public static readonly List<BodyLink> staticLinks = new(512);
    static readonly List<Rigidbody> queuedBodies = new(16);
    static readonly List<Collider> queuedColliders = new(64);
    static readonly List<BodyLink> toRebuild = new(16);
    static readonly List<Collider> scratchColliders = new(16);

    public static Vector3 gravity = DefaultGravity;
    public static bool multithreaded;

    public static bool hasWorld => world != null;

    public static World World
    {
        get
        {
            if (world == null) Create();
            return world!;
        }
    }

    public static TriggerTracker Triggers => triggers ?? throw new InvalidOperationException("physics world not created");

    static void Create()
    {
        world = new World { Gravity = gravity.ToJ() };
        world.BroadPhaseFilter = layerFilter;
        // The tracker takes the world's existing narrow phase filter, so this must run before the
        // next line replaces that filter.
        triggers = new TriggerTracker(world.NarrowPhaseFilter);
        world.NarrowPhaseFilter = triggers;
    }

    // ---- changes from components, applied at the next step or query ----

    public static void ColliderChanged(Collider c)
    {
        // The flag keeps a collider in the queue once however often it changes; Flush clears it
        // just before placing the collider.
        if (c.queued) return;
        c.queued = true;
        queuedColliders.Add(c);
    }

    public static void RigidbodyChanged(Rigidbody rb)
    {
        if (rb.queued) return;
        rb.queued = true;
        queuedBodies.Add(rb);
    }

    public static bool hasQueuedChanges => queuedBodies.Count > 0 || queuedColliders.Count > 0;

    /// <summary>
    /// Only the state at flush time counts. A rigidbody disabled and enabled again between flushes
    /// is queued once, is live and still has its link, so neither branch touches its body.
    /// </summary>
    public static void Flush()
    {
        if (!hasQueuedChanges) return;
        var w = World;
        for (int i = 0; i < queuedBodies.Count; i++)
        {
            var rb = queuedBodies[i];
            rb.queued = false;
            if (rb.live && rb.link == null && !rb.destroyed)
            {
                var link = Unparked(rb, w) ?? BodyLink.ForRigidbody(w, rb);
                rb.link = link;
                Add(rigidLinks, link);
                // Only queues the colliders. They are placed in the loop below, after rb.link is
                // set, because OwnerRigidbody skips a rigidbody without a link.
                ClaimColliders(rb);
                QueueRebuild(link); // a rigidbody without colliders is still a body
                link.TakeInitialVelocity();
            }
            else if (!rb.live && rb.link != null)
            {
                var link = rb.link;
                rb.link = null;
                for (int c = 0; c < link.colliders.Count; c++) ColliderChanged(link.colliders[c]); // they re-home
                Remove(rigidLinks, link);
                if (rb.destroyed) link.Destroy();
                else
                {
                    link.Park();
                    rb.parked = link;
                }
                rb.ClearPending();
            }
            // Covers a rigidbody destroyed while its body was parked, whether by an earlier
            // deactivation or by Prepare. One destroyed while in play had its link destroyed
            // above.
            if (rb.destroyed && rb.parked != null)
            {
                rb.parked.Destroy();
                rb.parked = null;
            }
        }
        queuedBodies.Clear();

        // Runs after the rigidbody loop because that loop decides which links exist and adds
        // colliders to this queue.
        for (int i = 0; i < queuedColliders.Count; i++)
        {
            var c = queuedColliders[i];
            c.queued = false;
            Place(c, w);
        }
        queuedColliders.Clear();

        // Rebuilding last means a body with ten changed colliders is rebuilt once. Links removed
        // in the meantime are skipped.
        for (int i = 0; i < toRebuild.Count; i++)
        {
            var link = toRebuild[i];
            if (!link.removed && link.needsRebuild) link.Rebuild();
        }
        toRebuild.Clear();
        CountTriggers();
    }

    /// <summary>The body a rigidbody parked when it was last deactivated, back in play; null when it has none in this world.</summary>
    static BodyLink? Unparked(Rigidbody rb, World w)
    {
        var link = rb.parked;
        rb.parked = null;
        // A parked link can outlast ResetState. One from an earlier world is dropped here, and the
        // caller builds a new body.
        if (link == null || link.world != w) return null;
        link.Unpark();
        return link;
    }

    /// <summary>A body for a rigidbody not yet in play, built with its colliders' shapes and parked for its first activation.</summary>
    public static void Prepare(Rigidbody rb)
    {
        if (rb.link != null || rb.parked != null || rb.destroyed) return;
        var link = BodyLink.ForRigidbody(World, rb);
        scratchColliders.Clear();
        rb.sceneObject.CollectInChildren(scratchColliders, includeInactive: true);
        for (int i = 0; i < scratchColliders.Count; i++)
        {
            var c = scratchColliders[i];
            // Skips colliders already in a body and those under a nested rigidbody, which belong
            // to that one.
            if (c.link != null || NearestRigidbody(c) != rb) continue;
            link.colliders.Add(c);
            // With the link set now, the first activation finds the collider already in its target
            // body, so Place only queues a rebuild and does not detach it.
            c.link = link;
        }
        scratchColliders.Clear();
        link.Rebuild();
        link.Park();
        rb.parked = link;
    }

    /// <summary>
    /// Starts at the collider's own object and walks up. Unlike OwnerRigidbody it ignores whether
    /// the rigidbody is live or linked, since Prepare works on one that has no link yet.
    /// </summary>
    static Rigidbody? NearestRigidbody(Collider c)
    {
        for (var t = c.transform; t != null; t = t.parent)
            if (t.sceneObject.GetComponent<Rigidbody>() is { } rb) return rb;
        return null;
    }

    /// <summary>
    /// Also queues colliders that sit under a nested rigidbody; Place then finds the right owner
    /// for each.
    /// </summary>
    static void ClaimColliders(Rigidbody rb)
    {
        scratchColliders.Clear();
        rb.sceneObject.CollectInChildren(scratchColliders, includeInactive: false);
        for (int i = 0; i < scratchColliders.Count; i++) ColliderChanged(scratchColliders[i]);
        scratchColliders.Clear();
    }

    /// <summary>Puts a collider where it belongs now: in the nearest live rigidbody above it, in its own static body, or nowhere.</summary>
    static void Place(Collider c, World w)
    {
        if (!c.live || c.destroyed)
        {
            Detach(c);
            return;
        }
        var owner = OwnerRigidbody(c);
        var current = c.link;
        if (owner == null)
        {
            // A collider that already has its own static body keeps it and is only rebuilt; one
            // coming from a rigidbody, or from nowhere, gets a new static body.
            if (current == null || !current.isStatic)
            {
                Detach(c);
                current = BodyLink.ForStaticCollider(w, c);
                c.link = current;
                Add(staticLinks, current);
            }
            QueueRebuild(current);
            return;
        }
        var target = owner.link!;
        if (current != target)
        {
            Detach(c);
            target.colliders.Add(c);
            c.link = target;
        }
        QueueRebuild(target);
    }

    /// <summary>
    /// A rigidbody that is disabled or has no link is passed over and the walk goes on, so its
    /// colliders fall to an outer rigidbody, or become static if there is none.
    /// </summary>
    static Rigidbody? OwnerRigidbody(Collider c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var rb = t.sceneObject.GetComponent<Rigidbody>();
            if (rb != null && rb.live && rb.link != null) return rb;
        }
        return null;
    }

    static void Detach(Collider c)
    {
        var link = c.link;
        if (link == null) return;
        c.link = null;
        c.placedShape = null;
        // A static body exists for a single collider and goes with it. A rigidbody's body stays
        // and is rebuilt without the shape.
        if (link.isStatic)
        {
            Remove(staticLinks, link);
            link.Destroy();
            return;
        }
        link.colliders.Remove(c);
        QueueRebuild(link);
    }

    static void QueueRebuild(BodyLink link)
    {
        // needsRebuild doubles as the mark that the link is already in toRebuild.
        if (link.needsRebuild) return;
        link.needsRebuild = true;
        toRebuild.Add(link);
    }

    /// <summary>
    /// Counts afresh over both lists instead of adjusting a running total. Flush is the only
    /// caller, so a changed isTrigger reaches the count only when some change is queued.
    /// </summary>
    static void CountTriggers()
    {
        int n = 0;
        for (int i = 0; i < rigidLinks.Count; i++)
            foreach (var c in rigidLinks[i].colliders) if (c.isTrigger) n++;
        for (int i = 0; i < staticLinks.Count; i++)
            if (staticLinks[i].staticCollider!.isTrigger) n++;
        triggers!.triggerCount = n;
    }

    static void Add(List<BodyLink> list, BodyLink link)
    {
        link.listIndex = list.Count;
        list.Add(link);
    }

    /// <summary>
    /// Removes in constant time by moving the last link into the gap. Removing B from [A, B, C, D]
    /// gives [A, D, C], with D's index now 1. When the link is itself the last, its index is first
    /// rewritten and then set to -1, so that write must stay at the end. A stale index or the wrong
    /// list does nothing.
    /// </summary>
    static void Remove(List<BodyLink> list, BodyLink link)
    {
        int i = link.listIndex;
        if (i < 0 || i >= list.Count || list[i] != link) return;
        int last = list.Count - 1;
        list[i] = list[last];
        list[i].listIndex = i;
        list.RemoveAt(last);
        link.listIndex = -1;
    }

    // ---- the step ----

    public static void Step(float dt)
    {
        // Live projectiles alone are enough to create the world, as their sweeps need one.
        if (world == null && !hasQueuedChanges && ProjectileStepper.count == 0) return;
        var w = World;
        Flush();

        for (int i = 0; i < rigidLinks.Count; i++) rigidLinks[i].PreStepRigidbody(dt);
        for (int i = 0; i < staticLinks.Count; i++) staticLinks[i].PreStepStatic(dt);

        w.Step(dt, multithreaded);

        for (int i = 0; i < rigidLinks.Count; i++) rigidLinks[i].PostStepRigidbody();

        var tracker = triggers!;
        MovingColliderPass.Run(rigidLinks, staticLinks, w.DynamicTree, tracker);
        // Runs after bodies have written their poses back, and before Dispatch so that hits are
        // delivered in the same step.
        ProjectileStepper.Step(dt);
        tracker.Diff();
        // Handlers run here, after the simulation work. Colliders and rigidbodies they change are
        // queued for a later Flush.
        PhysicsEvents.Dispatch();
        ProjectileStepper.AfterDispatch();
    }

    /// <summary>Before the frame's physics: interpolated bodies take their simulated poses back.</summary>
    public static void RestoreSimulatedPoses()
    {
        for (int i = 0; i < rigidLinks.Count; i++) rigidLinks[i].RestoreSimulatedPose();
    }

    /// <summary>After the frame's physics: interpolated bodies show the pose <paramref name="fraction"/> into the next step.</summary>
    public static void ShowRenderPoses(float fraction)
    {
        for (int i = 0; i < rigidLinks.Count; i++) rigidLinks[i].ShowRenderPose(fraction);
    }

    /// <summary>After the layer matrix changed: bodies let go of contacts it now forbids.</summary>
    public static void RefilterContacts()
    {
        for (int i = 0; i < rigidLinks.Count; i++) rigidLinks[i].DropFilteredContacts();
    }

    /// <summary>
    /// The field is kept as well, so gravity set before the world exists is applied by Create.
    /// </summary>
    public static void SetGravity(Vector3 g)
    {
        gravity = g;
        if (world != null) world.Gravity = g.ToJ();
    }

    /// <summary>
    /// Components are not visited, so links they hold still point to the old world; Unparked checks
    /// for that.
    /// </summary>
    public static void ResetState()
    {
        world?.Dispose();
        world = null;
        triggers = null;
        rigidLinks.Clear();
        staticLinks.Clear();
        queuedBodies.Clear();
        queuedColliders.Clear();
        toRebuild.Clear();
        scratchColliders.Clear();
        gravity = DefaultGravity;
        multithreaded = false;
        LayerMatrix.Reset();
        ContactTracker.ResetState();
        KinematicContacts.ResetState();
        PhysicsEvents.ResetState();
        ProjectileStepper.ResetState();
    }
}
