using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Mechshift.Engine.Dynamics;

/// <summary>
/// Touches Jitter never looks for: it only builds contacts for pairs with a dynamic body, so a kinematic body or a
/// collider carried by its transform (a rocket, a car on a path) would pass through walls and other moving
/// colliders without a word. After each step every moving non-dynamic body is tested here against the static and
/// non-dynamic bodies its boxes meet; a pair that starts to overlap is reported once, like a body contact, with
/// the deepest point and a unit normal, and forgotten when it stops overlapping. No response: it only reports.
/// </summary>
internal static class KinematicContacts
{
    struct Pair
    {
        public RigidBody a, b;
        public int seenStep;
    }

    static readonly Dictionary<(ulong, ulong), Pair> touching = new(64);
    static readonly List<IDynamicTreeProxy> candidates = new(32);
    static readonly List<(ulong, ulong)> expired = new(16);
    static int step;

    static (ulong, ulong) Key(RigidBody a, RigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    public static void Scan(List<BodyLink> rigid, List<BodyLink> statics, DynamicTree tree)
    {
        step++;
        ScanLinks(rigid, tree);
        ScanLinks(statics, tree);
        if (touching.Count == 0) return;
        expired.Clear();
        foreach (var (key, pair) in touching)
            if (pair.seenStep != step && (Moving(pair.a) || Moving(pair.b))) expired.Add(key);
        for (int i = 0; i < expired.Count; i++) touching.Remove(expired[i]);
        expired.Clear();
    }

    static bool Moving(RigidBody b) => b.IsActive && b.MotionType == MotionType.Kinematic;

    static void ScanLinks(List<BodyLink> links, DynamicTree tree)
    {
        for (int l = 0; l < links.Count; l++)
        {
            var link = links[l];
            if (!link.isMovingNonDynamic) continue;
            var shapes = link.shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                var shape = shapes[s];
                var ca = ColliderShapes.Of(shape);
                if (ca == null || ca.isTrigger) continue;
                candidates.Clear();
                var box = shape.WorldBoundingBox;
                var sink = new ProxySink(candidates);
                tree.Query(ref sink, in box);
                for (int i = 0; i < candidates.Count; i++)
                {
                    if (candidates[i] is not RigidBodyShape other || other.RigidBody == link.body) continue;
                    var ob = other.RigidBody;
                    if (ob.MotionType == MotionType.Dynamic) continue; // Jitter's own contacts cover these
                    var cb = ColliderShapes.Of(other);
                    if (cb == null || cb.isTrigger || !LayerMatrix.Collides(ca, cb)) continue;
                    Test(link.body, shape, ca, ob, other, cb);
                }
            }
        }
        candidates.Clear();
    }

    static void Test(RigidBody ba, RigidBodyShape sa, Collider ca, RigidBody bb, RigidBodyShape sb, Collider cb)
    {
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        if (!NarrowPhase.Collision(in sa, in sb, in oa, in ob, in pa, in pb, out JVector pointA, out JVector pointB, out JVector normal, out float penetration)) return;
        if (penetration < 0f) return;
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(touching, Key(ba, bb), out bool known);
        pair.seenStep = step;
        if (known) return;
        pair.a = ba;
        pair.b = bb;
        var n = normal.ToV(); // from A towards B
        float len = n.Length();
        n = len > 1e-6f ? n / len : Vector3.UnitY;
        var point = (pointA.ToV() + pointB.ToV()) * 0.5f;
        PhysicsEvents.QueueContact(ca, null, cb, null, point, -n, PointVelocity(ba, point) - PointVelocity(bb, point));
    }

    static Vector3 PointVelocity(RigidBody b, Vector3 point) =>
        b.Velocity.ToV() + Vector3.Cross(b.AngularVelocity.ToV(), point - b.Position.ToV());

    /// <summary>A body whose shapes were rebuilt or removed starts afresh: its next overlap is a new touch.</summary>
    public static void ForgetBody(RigidBody body)
    {
        if (touching.Count == 0) return;
        expired.Clear();
        foreach (var (key, pair) in touching)
            if (pair.a == body || pair.b == body) expired.Add(key);
        for (int i = 0; i < expired.Count; i++) touching.Remove(expired[i]);
        expired.Clear();
    }

    public static int PairCount => touching.Count;

    public static void ResetState()
    {
        touching.Clear();
        candidates.Clear();
        expired.Clear();
        step = 0;
    }
}
