/*
 * Stores a local pose per node and derives the rest from it: setters for world position and
 * rotation convert through the parent and end in the local setters, which call MarkDirty, while
 * world getters call Refresh, which climbs to the root as far as nodes are stale. Dirt therefore
 * spreads down and cleaning starts at the top, so a clean node has clean ancestors and everything
 * below a dirty node is dirty. The parent reference and the parent's child list describe the same
 * link and are changed together in SetParent.
 */
using System.Numerics;

namespace Mechshift.Engine.Core;

/// <summary>
/// A node of the scene hierarchy with a local pose (position, rotation, scale) relative to its parent.
/// World values are derived lazily: a change marks the node and its subtree dirty, and the world matrix
/// is rebuilt on the next read, so moving a parent with many children costs nothing until someone looks.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;
    Matrix4x4 world = Matrix4x4.Identity;
    /// <summary>
    /// Accumulated beside the matrix, so reading a rotation never means extracting it from a matrix
    /// that also carries scale.
    /// </summary>
    Quaternion worldRot = Quaternion.Identity;
    /// <summary>
    /// Starts true so the first world read computes the pose instead of returning the identity
    /// defaults.
    /// </summary>
    bool dirty = true;

    /// <summary>Bumped on every change of this node's world pose; renderers and physics compare it to skip work.</summary>
    public int version { get; private set; }

    internal Transform(SceneObject owner) => sceneObject = owner;

    public SceneObject sceneObject { get; }
    public string name { get => sceneObject.name; set => sceneObject.name = value; }
    public Transform? parent { get; private set; }
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    /// <summary>The direct child with this name, or null. A path with '/' walks down several levels.</summary>
    public Transform? Find(string name)
    {
        if (name.Contains('/'))
        {
            Transform? t = this;
            foreach (var part in name.Split('/'))
            {
                t = t.Find(part);
                if (t == null) return null;
            }
            return t;
        }
        foreach (var c in children)
            if (c.sceneObject.name == name) return c;
        return null;
    }

    /// <summary>
    /// A root has no parent list, so its index comes from its scene; a root without a scene gives
    /// 0.
    /// </summary>
    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? sceneObject.scene?.RootIndexOf(sceneObject) ?? 0;

    /// <summary>
    /// The node is removed before the index is clamped, so the index means its final place: moving
    /// A to 2 in A, B, C leaves B, C, then inserts at 2, giving B, C, A. Larger values land last,
    /// which SetAsLastSibling relies on. Roots are left as they are, and no pose changes.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// A node counts as a child of itself, so SetParent's cycle check also rejects parenting a node
    /// to itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Re-parents this node. With <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant '{newParent.name}'.");
        Vector3 pos = default, scl = default;
        Quaternion rot = default;
        // Read before the link changes, because these getters go through the current parent.
        if (worldPositionStays) { pos = position; rot = rotation; scl = lossyScale; }

        var oldParent = parent;
        oldParent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        // Runs when both child lists and the parent are already updated, but before the pose is
        // restored or marked dirty.
        sceneObject.OnParentChanged(oldParent);

        if (worldPositionStays)
        {
            // These setters convert through the new parent, so they must follow the relinking.
            // Scale is divided per axis: a world scale of 2 under a parent scale of 4 becomes a
            // local 0.5.
            position = pos;
            rotation = rot;
            var ps = parent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDiv(scl.X, ps.X), SafeDiv(scl.Y, ps.Y), SafeDiv(scl.Z, ps.Z));
        }
        else MarkDirty();
    }

    /// <summary>
    /// A parent axis scaled to about zero has no usable quotient, so the world value is kept as the
    /// local one.
    /// </summary>
    static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>
    /// The live list, not a copy; adding or removing here would leave the parent reference and the
    /// cached poses behind.
    /// </summary>
    internal List<Transform> Children => children;

    // ---- local pose ----
    public Vector3 localPosition { get => localPos; set { localPos = value; MarkDirty(); } }
    /// <summary>
    /// Normalizing on each write keeps repeated products, as in Rotate, from drifting away from
    /// unit length.
    /// </summary>
    public Quaternion localRotation { get => localRot; set { localRot = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 localScale { get => localScl; set { localScl = value; MarkDirty(); } }

    public Vector3 localEulerAngles
    {
        get => MathEx.ToEuler(localRot);
        set => localRotation = MathEx.Euler(value);
    }

    // ---- world pose ----
    public Matrix4x4 localToWorldMatrix { get { Refresh(); return world; } }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 position
    {
        get { Refresh(); return world.Translation; }
        set => localPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { Refresh(); return worldRot; }
        set => localRotation = parent == null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => MathEx.ToEuler(rotation);
        set => rotation = MathEx.Euler(value);
    }

    /// <summary>The world scale, exact for unrotated or uniformly scaled chains.</summary>
    public Vector3 lossyScale => parent == null ? localScl : parent.lossyScale * localScl;

    /// <summary>
    /// Forward is the negative Z axis. Setting it takes the roll from world up, so any earlier roll
    /// is lost.
    /// </summary>
    public Vector3 forward
    {
        get => Vector3.Transform(-Vector3.UnitZ, rotation);
        set => rotation = MathEx.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        position = pos;
        rotation = rot;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, worldToLocalMatrix);
    /// <summary>
    /// Directions use rotation only, so unlike points they ignore position and scale and keep their
    /// length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 dir) => Vector3.Transform(dir, Quaternion.Inverse(rotation));

    /// <summary>
    /// In Self space the delta is turned by the world rotation but not scaled, so its length is in
    /// world units.
    /// </summary>
    public void Translate(Vector3 delta, Space space = Space.Self) =>
        position += space == Space.Self ? TransformDirection(delta) : delta;

    /// <summary>Turns by Euler degrees, about the local axes (Self) or the world axes (World).</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = MathEx.Euler(eulerDegrees);
        // In a quaternion product the right factor applies first: q on the right turns about the
        // node's own axes, q on the left about the world's.
        if (space == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space space = Space.Self) => Rotate(new Vector3(x, y, z), space);

    /// <summary>
    /// Moves the node on a circle about the point and turns it by the same angle. About the origin
    /// and the Y axis, 90 degrees takes (1, 0, 0) to (0, 0, -1). The axis may have any length but
    /// zero.
    /// </summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathEx.Deg2Rad);
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation stays.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = MathEx.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    void MarkDirty()
    {
        version++;
        // An already dirty node still visits its children, because their versions must move with
        // this change too.
        if (dirty) { MarkChildrenDirty(); return; }
        dirty = true;
        MarkChildrenDirty();
    }

    void MarkChildrenDirty()
    {
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            c.version++;
            // A dirty child's subtree is dirty already, so the walk can stop there.
            if (!c.dirty) { c.dirty = true; c.MarkChildrenDirty(); }
        }
    }

    void Refresh()
    {
        if (!dirty) return;
        // Vectors multiply from the left here, so the order reads scale, rotate, translate, then
        // the parent's matrix. Swapping factors would scale or rotate the offset itself.
        var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
        if (parent == null)
        {
            world = local;
            worldRot = localRot;
        }
        else
        {
            // Reading the parent's properties refreshes it first, which is what keeps ancestors of
            // a clean node clean.
            world = local * parent.localToWorldMatrix;
            worldRot = Quaternion.Normalize(parent.rotation * localRot);
        }
        dirty = false;
    }

    public override string ToString() => $"Transform({name})";
}

/// <summary>Whether a rotation or a translation is given in the object's own axes or the world's.</summary>
public enum Space { Self, World }
