using Jitter2.Collision;

namespace Mechshift.Engine.Dynamics;

/// <summary>
/// Which layers collide with which: one 32-bit mask per layer, kept symmetric. Read by Jitter's broad phase on
/// every candidate pair (from worker threads in a multithreaded step), so it is plain data and never locked.
/// </summary>
internal sealed class LayerMatrix : IBroadPhaseFilter
{
    public static readonly uint[] masks = NewMasks();

    static uint[] NewMasks()
    {
        var m = new uint[32];
        Array.Fill(m, uint.MaxValue);
        return m;
    }

    public static void Reset() => Array.Fill(masks, uint.MaxValue);

    public static bool Collides(int layerA, int layerB) => (masks[layerA] & (1u << layerB)) != 0;

    /// <summary>Whether two colliders may touch: their layers collide and neither body has collisions switched off.</summary>
    public static bool Collides(Collider a, Collider b)
    {
        if (!Collides(a.layerIndex, b.layerIndex)) return false;
        var ra = a.link?.rigidbody;
        if (ra != null && !ra.detectCollisions) return false;
        var rb = b.link?.rigidbody;
        return rb == null || rb.detectCollisions;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var a = ColliderShapes.Of(proxyA);
        var b = ColliderShapes.Of(proxyB);
        return a == null || b == null || Collides(a, b);
    }
}
