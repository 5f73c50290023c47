using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Dynamics;

public static partial class Physics
{
    /// <summary>
    /// Casts a ray and reports the nearest hit within <paramref name="maxDistance"/> (infinity: no limit) on the
    /// layers of <paramref name="layerMask"/>. Triggers are skipped unless asked for; a collider that contains the
    /// origin is not hit (an aim ray from inside its own robot goes out).
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!PrepareCast(origin, ref direction, maxDistance)) return false;
        if (!PhysicsQuery.Ray(origin, direction, maxDistance, layerMask, triggers, null, false, out var c, out var n, out float d)) return false;
        hit = new RayHit { collider = c, distance = d, point = origin + direction * d, normal = n };
        return true;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Every collider the ray crosses, nearest first, appended to <paramref name="results"/>; returns how many.</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RayHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!PrepareCast(origin, ref direction, maxDistance)) return 0;
        return PhysicsQuery.RayAll(origin, direction, maxDistance, layerMask, triggers, results);
    }

    /// <summary>Every collider the ray crosses, nearest first (allocates; use the list overload every frame).</summary>
    public static RayHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<RayHit>();
        RaycastAll(origin, direction, list, maxDistance, layerMask, triggers);
        return list.ToArray();
    }

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/>: the first surface it would touch.
    /// <see cref="RayHit.distance"/> is how far the centre travelled; <see cref="RayHit.point"/> is on the surface.
    /// Colliders already overlapping the sphere at the start are not hit.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!(radius > 0) || !float.IsFinite(radius)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "radius must be positive");
        if (!PrepareCast(origin, ref direction, maxDistance)) return false;
        if (!PhysicsQuery.Sweep(radius, origin, direction, maxDistance, layerMask, triggers, null, false, out var c, out var p, out var n, out float d)) return false;
        hit = new RayHit { collider = c, distance = d, point = p, normal = n };
        return true;
    }

    /// <summary>Normalises the direction and brings pending collider changes in; false when there is nothing to cast.</summary>
    static bool PrepareCast(Vector3 origin, ref Vector3 direction, float maxDistance)
    {
        Collider.CheckFinite(origin, nameof(origin));
        if (float.IsNaN(maxDistance) || maxDistance <= 0f) return false;
        float len = direction.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len)) return false;
        direction /= len;
        if (!PhysicsWorld.hasWorld && !PhysicsWorld.hasQueuedChanges) return false;
        PhysicsWorld.Flush();
        return true;
    }
}
