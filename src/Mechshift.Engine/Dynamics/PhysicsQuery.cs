using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Dynamics;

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

    // The cast being run, for the exact-box test in Accept: origin, direction, reach (in direction units) and radius.
    static Vector3 castOrigin, castDirection;
    static float castReach = float.PositiveInfinity, castRadius;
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
        if (ignoreRoot != null && c.transform.root == ignoreRoot) return false;
        // The tree hands over proxies by their enlarged boxes; the shape's own box rules most of them out
        // (the ground under every bullet) for a few multiplications instead of a full sweep.
        return proxy is not RigidBodyShape shape || CastTouchesBox(shape.WorldBoundingBox);
    }

    /// <summary>Slab test of the cast (a segment or ray, fattened by its radius) against an axis-aligned box.</summary>
    static bool CastTouchesBox(in JBoundingBox box)
    {
        float r = castRadius;
        float tMin = 0f, tMax = castReach;
        return Slab(castOrigin.X, castDirection.X, box.Min.X - r, box.Max.X + r, ref tMin, ref tMax)
            && Slab(castOrigin.Y, castDirection.Y, box.Min.Y - r, box.Max.Y + r, ref tMin, ref tMax)
            && Slab(castOrigin.Z, castDirection.Z, box.Min.Z - r, box.Max.Z + r, ref tMin, ref tMax);
    }

    static bool Slab(float o, float d, float min, float max, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= min && o <= max;
        float inv = 1f / d;
        float t1 = (min - o) * inv, t2 = (max - o) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tMin) tMin = t1;
        if (t2 < tMax) tMax = t2;
        return tMin <= tMax;
    }

    static void SetCast(Vector3 origin, Vector3 direction, float reach, float radius)
    {
        castOrigin = origin;
        castDirection = direction;
        castReach = reach;
        castRadius = radius + 1e-4f; // a hair of slack for shapes that touch exactly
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
        SetCast(origin, direction, maxLambda, 0f);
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
        SetCast(origin, direction, maxLambda, radius);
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

    static readonly List<IDynamicTreeProxy> candidates = new(32);

    /// <summary>Steps longer than this use the tree's own cast: a long diagonal box would gather too many shapes.</summary>
    public const float ShortCastLength = 16f;

    /// <summary>
    /// A short cast (one projectile step): a sphere of <paramref name="radius"/> (a ray when 0) moving by
    /// <paramref name="delta"/>, lambda in [0, 1]. Jitter's tree sweep walks the tree with a swept-shape test at every
    /// node; for a step of a metre or two a box query plus an exact test per surviving shape is about three times
    /// cheaper and finds the same hits (bench "physics").
    /// </summary>
    public static bool ShortCast(float radius, Vector3 origin, Vector3 delta, int layerMask, Transform? ignore, bool overlapCounts,
        out Collider? collider, out Vector3 point, out Vector3 surfaceNormal, out float lambda)
    {
        Setup(layerMask, QueryTriggerInteraction.Ignore, ignore);
        SetCast(origin, delta, 1f, radius);
        var end = origin + delta;
        var pad = new Vector3(radius + 1e-3f);
        var box = new JBoundingBox((Vector3.Min(origin, end) - pad).ToJ(), (Vector3.Max(origin, end) + pad).ToJ());
        candidates.Clear();
        var sink = new ProxySink(candidates);
        PhysicsWorld.World.DynamicTree.Query(ref sink, in box);

        collider = null;
        point = surfaceNormal = Vector3.Zero;
        lambda = 1f;
        var o = origin.ToJ();
        var d = delta.ToJ();
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-6f));
        var identity = JQuaternion.Identity;
        for (int i = 0; i < candidates.Count; i++)
        {
            var proxy = candidates[i];
            if (proxy is not RigidBodyShape shape || !Accept(proxy)) continue;
            float l;
            JVector n;
            Vector3 p;
            if (radius > 0f)
            {
                if (!shape.Sweep(in sphere, in identity, in o, in d, out _, out var pointB, out n, out l)) continue;
                if (l > lambda || (l <= 0f && !overlapCounts)) continue;
                p = pointB.ToV();
                n = -n; // Jitter's sweep normal points from the sphere into the shape
            }
            else
            {
                if (!shape.RayCast(in o, in d, out n, out l)) continue;
                if (l > lambda || (l <= 0f && n.LengthSquared() == 0f && !overlapCounts)) continue;
                p = origin + delta * l;
            }
            if (collider != null && l == lambda) continue;
            collider = ColliderShapes.Of(shape);
            lambda = l;
            point = p;
            surfaceNormal = n.ToV();
        }
        candidates.Clear();
        ignoreRoot = null;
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
        SetCast(origin, unitDirection, maxDistance, 0f);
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
