using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Physics;

/// <summary>
/// Ray and sphere casts against the world's tree. The filters are cached delegates that read the current query's
/// settings from static fields, so a cast allocates nothing. Queries run on the main thread only.
/// </summary>
internal static class PhysicsQuery
{
    static int mask = Layers.Everything;
    static bool hitTriggers;
    static Transform? ignoreRoot;
    static List<RayHit>? collect;
    static Vector3 collectOrigin, collectDirection;

    static readonly DynamicTree.RayCastFilterPre rayPre = Accept;
    static readonly DynamicTree.RayCastFilterPost rayPostOutside = r => r.Lambda > 0f || r.Normal.LengthSquared() > 0f;
    static readonly DynamicTree.RayCastFilterPost rayPostCollect = CollectRay;
    static readonly DynamicTree.SweepCastFilterPre sweepPre = Accept;
    static readonly DynamicTree.SweepCastFilterPost sweepPostOutside = r => r.Lambda > 0f;

    static bool Accept(IDynamicTreeProxy proxy)
    {
        var c = ColliderShapes.Of(proxy);
        if (c == null) return false;
        if (c.isTrigger && !hitTriggers) return false;
        if ((mask & (1 << c.layerIndex)) == 0) return false;
        var rb = c.link?.rigidbody;
        if (rb != null && !rb.detectCollisions) return false;
        return ignoreRoot == null || c.transform.root != ignoreRoot;
    }

    static void Setup(int layerMask, QueryTriggerInteraction triggers, Transform? ignore)
    {
        mask = layerMask;
        hitTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && Physics.queriesHitTriggers);
        ignoreRoot = ignore;
    }

    /// <summary>
    /// The nearest hit along <paramref name="direction"/> (any length; lambda is in its units). Rays that start
    /// inside a collider ignore it unless <paramref name="insideCounts"/>.
    /// </summary>
    public static bool Ray(Vector3 origin, Vector3 direction, float maxLambda, int layerMask, QueryTriggerInteraction triggers,
        Transform? ignore, bool insideCounts, out Collider? collider, out Vector3 normal, out float lambda)
    {
        Setup(layerMask, triggers, ignore);
        var tree = PhysicsWorld.World.DynamicTree;
        var post = insideCounts ? null : rayPostOutside;
        IDynamicTreeProxy? proxy;
        JVector n;
        bool hit = float.IsPositiveInfinity(maxLambda)
            ? tree.RayCast(origin.ToJ(), direction.ToJ(), rayPre, post, out proxy, out n, out lambda)
            : tree.RayCast(origin.ToJ(), direction.ToJ(), maxLambda, rayPre, post, out proxy, out n, out lambda);
        ignoreRoot = null;
        collider = hit ? ColliderShapes.Of(proxy) : null;
        normal = n.ToV();
        return collider != null;
    }

    /// <summary>
    /// The first hit of a sphere swept along <paramref name="direction"/>. <paramref name="surfaceNormal"/> points out of
    /// the hit collider; <paramref name="point"/> is on its surface.
    /// </summary>
    public static bool Sweep(float radius, Vector3 origin, Vector3 direction, float maxLambda, int layerMask, QueryTriggerInteraction triggers,
        Transform? ignore, bool overlapCounts, out Collider? collider, out Vector3 point, out Vector3 surfaceNormal, out float lambda)
    {
        Setup(layerMask, triggers, ignore);
        var tree = PhysicsWorld.World.DynamicTree;
        var o = origin.ToJ();
        var d = direction.ToJ();
        var post = overlapCounts ? null : sweepPostOutside;
        IDynamicTreeProxy? proxy;
        JVector pointB, n;
        bool hit = float.IsPositiveInfinity(maxLambda)
            ? tree.SweepCastSphere(radius, in o, in d, sweepPre, post, out proxy, out _, out pointB, out n, out lambda)
            : tree.SweepCastSphere(radius, in o, in d, maxLambda, sweepPre, post, out proxy, out _, out pointB, out n, out lambda);
        ignoreRoot = null;
        collider = hit ? ColliderShapes.Of(proxy) : null;
        point = pointB.ToV();
        surfaceNormal = -n.ToV(); // Jitter's sweep normal points from the swept sphere into what it hit
        return collider != null;
    }

    static bool CollectRay(DynamicTree.RayCastResult r)
    {
        if (r.Lambda <= 0f && r.Normal.LengthSquared() == 0f) return false; // started inside
        var c = ColliderShapes.Of(r.Entity);
        if (c != null)
        {
            var n = r.Normal.ToV();
            collect!.Add(new RayHit { collider = c, distance = r.Lambda, point = collectOrigin + collectDirection * r.Lambda, normal = n });
        }
        return false; // keep looking: every hit is wanted
    }

    static readonly IComparer<RayHit> byDistance = Comparer<RayHit>.Create((a, b) => a.distance.CompareTo(b.distance));

    public static int RayAll(Vector3 origin, Vector3 unitDirection, float maxDistance, int layerMask, QueryTriggerInteraction triggers, List<RayHit> results)
    {
        Setup(layerMask, triggers, null);
        collect = results;
        collectOrigin = origin;
        collectDirection = unitDirection;
        int before = results.Count;
        try
        {
            var tree = PhysicsWorld.World.DynamicTree;
            if (float.IsPositiveInfinity(maxDistance)) tree.RayCast(origin.ToJ(), unitDirection.ToJ(), rayPre, rayPostCollect, out _, out _, out _);
            else tree.RayCast(origin.ToJ(), unitDirection.ToJ(), maxDistance, rayPre, rayPostCollect, out _, out _, out _);
        }
        finally
        {
            collect = null;
        }
        // A compound's several shapes may report the same collider; keep its nearest hit only.
        results.Sort(before, results.Count - before, byDistance);
        for (int i = results.Count - 1; i > before; i--)
            for (int j = before; j < i; j++)
                if (results[j].collider == results[i].collider) { results.RemoveAt(i); break; }
        return results.Count - before;
    }
}
