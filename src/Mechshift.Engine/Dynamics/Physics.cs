using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Dynamics;

/// <summary>
/// The physics world of the loaded scenes: settings, the layer collision matrix and queries. One step per fixed
/// step of the frame loop (see <see cref="PhysicsWorld"/> for its order). Queries see the world as of the last
/// step, plus colliders added or changed since (those are applied before the query runs).
/// </summary>
public static partial class Physics
{
    /// <summary>
    /// Whether Jitter steps on its thread pool. Off: measured at the game's size (400 static boxes, 30 dynamic
    /// bodies, 200 swept projectiles at 100 steps/s; bench "physics") one thread takes about 230–280 µs a step and
    /// the pool about 520–650 µs with p95 near 1 ms, because the hand-off costs more than the little parallel work
    /// saves. Worth measuring again only if many more dynamic bodies (or CCD on many of them) appear.
    /// </summary>
    public static bool multithreaded
    {
        get => PhysicsWorld.multithreaded;
        set => PhysicsWorld.multithreaded = value;
    }

    public static Vector3 gravity
    {
        get => PhysicsWorld.gravity;
        set
        {
            Collider.CheckFinite(value, nameof(gravity));
            PhysicsWorld.SetGravity(value);
        }
    }

    /// <summary>
    /// Makes the bodies and shapes of the rigidbodies under an inactive object now, as they will be when it comes
    /// into play, and keeps them for that first activation: a copy a pool builds before a fight then makes none in
    /// the frame it first appears. An object already in play, or one prepared before, is left as it is.
    /// </summary>
    public static void Prepare(SceneObject inactiveRoot)
    {
        ArgumentNullException.ThrowIfNull(inactiveRoot);
        if (inactiveRoot.activeInHierarchy) return;
        foreach (var rb in inactiveRoot.GetComponentsInChildren<Rigidbody>(includeInactive: true)) PhysicsWorld.Prepare(rb);
    }

    /// <summary>Whether queries hit triggers when they do not say (off: rays pass through trigger zones).</summary>
    public static bool queriesHitTriggers { get; set; }

    // ---- layers ----

    /// <summary>The layers an aim ray tests when it has no mask of its own; the game narrows it to what can be aimed at.</summary>
    public static int defaultRaycastLayers { get; set; } = AllButIgnoreRaycast;

    const int AllButIgnoreRaycast = ~(1 << Layers.IgnoreRaycast);

    /// <summary>Makes two layers pass through each other (or collide again). Affects contacts, triggers and projectiles;
    /// ray casts use their own mask.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        if (ignore)
        {
            LayerMatrix.masks[layerA] &= ~(1u << layerB);
            LayerMatrix.masks[layerB] &= ~(1u << layerA);
        }
        else
        {
            LayerMatrix.masks[layerA] |= 1u << layerB;
            LayerMatrix.masks[layerB] |= 1u << layerA;
        }
        if (ignore) PhysicsWorld.RefilterContacts();
    }

    public static bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        return !LayerMatrix.Collides(layerA, layerB);
    }

    /// <summary>The layers that <paramref name="layer"/> collides with, as a mask.</summary>
    public static int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer, nameof(layer));
        return unchecked((int)LayerMatrix.masks[layer]);
    }

    static void CheckLayer(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(name, layer, "layers are 0 to 31");
    }

    // ---- the loop's entry points ----

    /// <summary>One world step of <paramref name="dt"/> seconds, then contact and trigger callbacks.</summary>
    internal static void Simulate(float dt) => PhysicsWorld.Step(dt);

    internal static void BeginFramePhysics() => PhysicsWorld.RestoreSimulatedPoses();

    internal static void EndFramePhysics(float stepFraction) => PhysicsWorld.ShowRenderPoses(stepFraction);

    internal static void ResetState()
    {
        PhysicsWorld.ResetState();
        queriesHitTriggers = false;
        defaultRaycastLayers = AllButIgnoreRaycast;
    }
}
