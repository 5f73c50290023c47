using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Mechshift.Engine.Dynamics;

/// <summary>
/// Trigger overlaps. Jitter has no sensor flag, so the narrow-phase filter records every overlapping pair that
/// involves a trigger and rejects the contact (no arbiter, no push). After the step the set is compared with the
/// last one for enters and exits. Jitter only tests pairs with a dynamic body, so awake kinematic bodies (and
/// static colliders being carried by their transform) are checked against triggers here, by hand.
/// </summary>
internal sealed class TriggerTracker : INarrowPhaseFilter
{
    readonly INarrowPhaseFilter? inner;
    Dictionary<long, (Collider a, Collider b)> current = new(64), previous = new(64);
    readonly object gate = new();

    public TriggerTracker(INarrowPhaseFilter? inner) => this.inner = inner;

    /// <summary>Trigger colliders in the world; the by-hand pass is skipped while there are none.</summary>
    public int triggerCount;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var ca = ColliderShapes.Of(shapeA);
        var cb = ColliderShapes.Of(shapeB);
        if (ca != null && cb != null && (ca.isTrigger || cb.isTrigger))
        {
            if (penetration >= 0f) Record(ca, cb); // runs on worker threads in a multithreaded step
            return false;
        }
        return inner == null || inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }

    static long Key(Collider a, Collider b) => a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;

    void Record(Collider a, Collider b)
    {
        lock (gate) current.TryAdd(Key(a, b), (a, b));
    }

    /// <summary>
    /// One candidate of <see cref="MovingColliderPass"/>, an overlap Jitter does not look for: an awake kinematic body
    /// against a trigger (or a trigger kinematic against anything).
    /// </summary>
    public void ConsiderMovingPair(RigidBodyShape shape, Collider ca, RigidBodyShape other, Collider cb)
    {
        if (!(ca.isTrigger || cb.isTrigger)) return;
        var ob = other.RigidBody;
        if (ob.MotionType == MotionType.Dynamic && ob.IsActive) return; // Jitter's own pass sees these
        if (!LayerMatrix.Collides(ca, cb)) return;
        if (Overlap(shape, other)) Record(ca, cb);
    }

    static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }

    /// <summary>Compares this step's overlaps with the last step's and queues enters and exits.</summary>
    public void Diff()
    {
        foreach (var (key, pair) in previous)
        {
            if (current.ContainsKey(key)) continue;
            // Sleeping pairs are no longer tested; a pair that is still valid and asleep is still inside.
            if (StillValid(pair.a, pair.b) && !pair.a.link!.body.IsActive && !pair.b.link!.body.IsActive)
            {
                current.Add(key, pair);
                continue;
            }
            PhysicsEvents.QueueTrigger(pair.a, pair.b, enter: false);
        }
        foreach (var (key, pair) in current)
            if (!previous.ContainsKey(key)) PhysicsEvents.QueueTrigger(pair.a, pair.b, enter: true);
        (previous, current) = (current, previous);
        current.Clear();
    }

    static bool StillValid(Collider a, Collider b) =>
        a.link != null && b.link != null && a.live && b.live && (a.isTrigger || b.isTrigger) && LayerMatrix.Collides(a, b);

    public int OverlapCount => previous.Count;
}
