using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Dynamics;

/// <summary>
/// Turns Jitter's per-arbiter begin/end events into "a new touching pair" per body pair: a compound whose two boxes
/// touch the same wall in one step reports once. Events are only recorded here, inside the step; they are delivered
/// after it, when changing the world is safe.
/// </summary>
internal static class ContactTracker
{
    /// <summary>Live arbiters per body pair (the lower body id in the high half of the key).</summary>
    static readonly Dictionary<(ulong, ulong), int> touching = new(256);
    static readonly List<(ulong, ulong)> scratchKeys = new(16);

    static (ulong, ulong) Key(RigidBody a, RigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    public static void OnBegin(Arbiter arb)
    {
        var b1 = arb.Body1;
        var b2 = arb.Body2;
        ref int count = ref CollectionsMarshal.GetValueRefOrAddDefault(touching, Key(b1, b2), out _);
        if (++count != 1) return;
        if (b1.Tag is not BodyLink l1 || b2.Tag is not BodyLink l2) return;

        ref var cd = ref arb.Handle.Data;
        var c1 = l1.ColliderOf(cd.Key.Key1) ?? l1.ColliderOf(cd.Key.Key2);
        var c2 = l2.ColliderOf(cd.Key.Key2) ?? l2.ColliderOf(cd.Key.Key1);
        if (c1 == null || c2 == null) return;

        uint mask = cd.UsageMask;
        ref var c = ref cd.Contact0;
        if ((mask & ContactData.MaskContact0) == 0)
        {
            if ((mask & ContactData.MaskContact1) != 0) c = ref cd.Contact1;
            else if ((mask & ContactData.MaskContact2) != 0) c = ref cd.Contact2;
            else if ((mask & ContactData.MaskContact3) != 0) c = ref cd.Contact3;
        }
        var p1 = b1.Position.ToV() + c.RelativePosition1.ToV();
        var p2 = b2.Position.ToV() + c.RelativePosition2.ToV();
        var point = (p1 + p2) * 0.5f;
        var n = c.Normal.ToV(); // from body 1 towards body 2
        float len = n.Length();
        n = len > 1e-6f ? n / len : Vector3.UnitY;
        var v1 = PointVelocity(b1, point);
        var v2 = PointVelocity(b2, point);
        PhysicsEvents.QueueContact(c1, null, c2, null, point, -n, v1 - v2);
    }

    public static void OnEnd(Arbiter arb)
    {
        var key = Key(arb.Body1, arb.Body2);
        ref int count = ref CollectionsMarshal.GetValueRefOrNullRef(touching, key);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref count)) return;
        if (--count <= 0) touching.Remove(key);
    }

    static Vector3 PointVelocity(RigidBody b, Vector3 point) =>
        b.Velocity.ToV() + Vector3.Cross(b.AngularVelocity.ToV(), point - b.Position.ToV());

    /// <summary>Jitter drops a removed body's arbiters without end events; forget its pairs so the next touch is new.</summary>
    public static void ForgetBody(RigidBody body)
    {
        if (touching.Count == 0) return;
        ulong id = body.RigidBodyId;
        scratchKeys.Clear();
        foreach (var key in touching.Keys)
            if (key.Item1 == id || key.Item2 == id) scratchKeys.Add(key);
        for (int i = 0; i < scratchKeys.Count; i++) touching.Remove(scratchKeys[i]);
        scratchKeys.Clear();
    }

    public static int PairCount => touching.Count;

    public static void ResetState()
    {
        touching.Clear();
        scratchKeys.Clear();
    }
}
