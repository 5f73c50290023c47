using System.Numerics;
using Jitter2.Collision.Shapes;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Dynamics;

/// <summary>
/// Base of the shapes that take part in physics. A collider belongs to the nearest <see cref="Rigidbody"/> on its
/// object or a parent (its shape becomes part of that body); with none, it is a static body of its own that follows
/// its object's transform every physics step. Sizes are in the object's local units and honour its world scale.
/// Changes (enable, size, centre, trigger flag) are applied before the next physics step or query. Moving a
/// collider under another rigidbody takes effect when it is next enabled.
/// </summary>
public abstract class Collider : Behaviour
{
    static int nextId;

    /// <summary>Stable id for pair keys (trigger overlaps), unique for the process.</summary>
    internal readonly int id = ++nextId;

    bool trigger;
    float frictionValue = 0.4f, bouncinessValue;

    private protected Collider() { }

    /// <summary>A trigger reports OnTriggerEnter/OnTriggerExit and never pushes or is pushed. Ray casts skip triggers by default.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Friction of the body this collider belongs to (its first solid collider decides for a compound).</summary>
    public float friction
    {
        get => frictionValue;
        set
        {
            if (!(value >= 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(friction), value, "friction must be 0 or more");
            frictionValue = value;
            link?.ApplyMaterial();
        }
    }

    /// <summary>Restitution, 0 (no bounce) to 1.</summary>
    public float bounciness
    {
        get => bouncinessValue;
        set
        {
            if (!(value >= 0 && value <= 1)) throw new ArgumentOutOfRangeException(nameof(bounciness), value, "bounciness is 0 to 1");
            bouncinessValue = value;
            link?.ApplyMaterial();
        }
    }

    /// <summary>The rigidbody this collider is part of, or null for a static collider.</summary>
    public Rigidbody? attachedRigidbody => link?.rigidbody;

    // ---- bridge state ----
    internal BodyLink? link;
    internal bool queued;
    internal Vector3 builtScale;
    internal int builtLayer;
    internal Placement builtPlacement;
    internal PlacedColliderShape? placedShape;

    /// <summary>The object's layer, read by the filters on every candidate pair.</summary>
    internal int layerIndex => ownerOrNull?.layer ?? 0;

    protected internal override void OnEnable() => PhysicsWorld.ColliderChanged(this);
    protected internal override void OnDisable() => PhysicsWorld.ColliderChanged(this);

    /// <summary>Called by setters: the shape is rebuilt before the next step or query.</summary>
    internal void ShapeChanged()
    {
        shapeVersion++;
        if (live) PhysicsWorld.ColliderChanged(this);
    }

    // ---- the shapes last made, kept for the next rebuild that asks for the same ----
    int shapeVersion;
    readonly List<RigidBodyShape> madeShapes = new(1);
    int madeVersion = -1, volumeVersion = -1;
    Vector3 madeScale, volumeScale;
    Placement madePlacement;
    bool madeWrap;
    float madeVolume;
    Vector3 madeCenterOfVolume;

    /// <summary>
    /// This collider's shapes for a scale and a placement in its body: the ones made last time when nothing they were
    /// made from has changed and no body holds them (a pooled copy back in play), new ones otherwise.
    /// </summary>
    internal void PlacedShapes(Vector3 absScale, in Placement p, bool alwaysWrap, List<RigidBodyShape> output)
    {
        if (!CanReuseShapes(absScale, p, alwaysWrap))
        {
            madeShapes.Clear();
            CreateShapes(absScale, p, alwaysWrap, madeShapes);
            madeVersion = shapeVersion;
            madeScale = absScale;
            madePlacement = p;
            madeWrap = alwaysWrap;
        }
        output.AddRange(madeShapes);
    }

    bool CanReuseShapes(Vector3 absScale, in Placement p, bool alwaysWrap)
    {
        if (madeVersion != shapeVersion || madeScale != absScale || madeWrap != alwaysWrap || !madePlacement.NearlyEquals(p)) return false;
        for (int i = 0; i < madeShapes.Count; i++)
            if (madeShapes[i].RigidBody != null) return false;
        return true;
    }

    /// <summary>An animation moved the placed shape inside its body: it no longer sits where it was made.</summary>
    internal void ShapeMoved() => madeVersion = -1;

    /// <summary>The volume of the shapes at a scale and its centre in the collider's centre frame, for the body's centre of mass.</summary>
    internal void VolumeAt(Vector3 absScale, List<RigidBodyShape> scratch, out float volume, out Vector3 center)
    {
        if (volumeVersion != shapeVersion || volumeScale != absScale)
        {
            scratch.Clear();
            CreateShapes(absScale, Placement.Identity, false, scratch);
            madeVolume = 0f;
            var weighted = Vector3.Zero;
            for (int s = 0; s < scratch.Count; s++)
            {
                scratch[s].CalculateMassInertia(out _, out var com, out float m);
                madeVolume += m;
                weighted += com.ToV() * m;
            }
            scratch.Clear();
            madeCenterOfVolume = madeVolume > 0f ? weighted / madeVolume : Vector3.Zero;
            volumeVersion = shapeVersion;
            volumeScale = absScale;
        }
        volume = madeVolume;
        center = madeCenterOfVolume;
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    internal virtual Vector3 localCenter => Vector3.Zero;

    /// <summary>Turns the shape's own axis (Jitter capsules lie along Y) into the collider's direction.</summary>
    internal virtual Quaternion axisRotation => Quaternion.Identity;

    /// <summary>Whether the shape has volume and counts towards its body's mass and inertia.</summary>
    internal virtual bool hasVolume => true;

    /// <summary>
    /// Makes the Jitter shapes of this collider for a given world scale (absolute values), placed at <paramref name="p"/>
    /// in the body frame. <paramref name="p"/> is the pose of the collider's centre frame (centre and axis included).
    /// </summary>
    internal abstract void CreateShapes(Vector3 absScale, in Placement p, bool alwaysWrap, List<RigidBodyShape> output);

    /// <summary>Stores a shape setting and rebuilds the shape when it really changed.</summary>
    internal void SetShape<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        ShapeChanged();
    }

    internal static float CheckLength(float value, string name)
    {
        if (!(value >= 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(name, value, $"{name} must be 0 or more");
        return value;
    }

    internal static void CheckFinite(Vector3 v, string name)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"{name} must be finite, was {v}", name);
    }
}
