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
/// colliders without a word. After each step every moving non-dynamic body is tested here (through <see cref="MovingColliderPass"/>) against the static and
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
    static readonly List<(ulong, ulong)> expired = new(16);
    static int step;

    static (ulong, ulong) Key(RigidBody a, RigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    public static void BeginStep() => step++;

    /// <summary>Forgets the pairs with a moving body that were not seen touching this step.</summary>
    public static void EndStep()
    {
        if (touching.Count == 0) return;
        expired.Clear();
        foreach (var (key, pair) in touching)
            if (pair.seenStep != step && (Moving(pair.a) || Moving(pair.b))) expired.Add(key);
        for (int i = 0; i < expired.Count; i++) touching.Remove(expired[i]);
        expired.Clear();
    }

    static bool Moving(RigidBody b) => b.IsActive && b.MotionType == MotionType.Kinematic;

    /// <summary>One candidate of <see cref="MovingColliderPass"/>: a moving solid shape against another body's shape.</summary>
    public static void ConsiderPair(RigidBody body, RigidBodyShape shape, Collider ca, RigidBodyShape other, Collider cb)
    {
        var ob = other.RigidBody;
        if (ob.MotionType == MotionType.Dynamic) return; // Jitter's own contacts cover these
        if (cb.isTrigger || !LayerMatrix.Collides(ca, cb)) return;
        Test(body, shape, ca, ob, other, cb);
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
        expired.Clear();
        step = 0;
    }
}
