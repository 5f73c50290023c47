using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Mechshift.Engine.Dynamics;

/// <summary>Every shape the bridge puts in the world knows the collider it came from; filters, contacts and ray hits read it.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}

internal sealed class BoxColliderShape(Collider collider, JVector size) : BoxShape(size), IColliderShape
{
    public Collider Collider { get; } = collider;
}

internal sealed class SphereColliderShape(Collider collider, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Collider { get; } = collider;
}

internal sealed class CapsuleColliderShape(Collider collider, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Collider { get; } = collider;
}

internal sealed class TriangleColliderShape(Collider collider, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    public Collider Collider { get; } = collider;
}

/// <summary>A primitive placed off the body's origin (a child collider, a centre offset, a sideways capsule).</summary>
internal sealed class PlacedColliderShape : TransformedShape, IColliderShape
{
    public PlacedColliderShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix rotation)
        : base(shape, translation, rotation) => Collider = collider;

    public Collider Collider { get; }
}

/// <summary>Where a collider's frame sits inside its body's frame (no scale: scale is baked into the shape's size).</summary>
internal readonly struct Placement(Vector3 position, Quaternion rotation)
{
    public readonly Vector3 position = position;
    public readonly Quaternion rotation = rotation;

    public static Placement Identity => new(Vector3.Zero, Quaternion.Identity);

    public bool IsIdentity => position.LengthSquared() < 1e-12f && MathF.Abs(rotation.W) > 0.999999f;

    public bool NearlyEquals(in Placement other) =>
        Vector3.DistanceSquared(position, other.position) < 1e-10f && MathF.Abs(Quaternion.Dot(rotation, other.rotation)) > 0.9999999f;
}

/// <summary>Collects tree query results into a reused list.</summary>
internal readonly struct ProxySink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy item) => list.Add(item);
}

internal static class ColliderShapes
{
    public static Collider? Of(IDynamicTreeProxy? proxy) => (proxy as IColliderShape)?.Collider;

    /// <summary>Wraps <paramref name="raw"/> only when it does not already sit at the body origin, so most shapes keep Jitter's fast paths.</summary>
    public static RigidBodyShape Place(Collider collider, RigidBodyShape raw, in Placement p, bool alwaysWrap = false)
    {
        if (!alwaysWrap && p.IsIdentity) return raw;
        return new PlacedColliderShape(collider, raw, p.position.ToJ(), JMatrix.CreateFromQuaternion(p.rotation.ToJ()));
    }

    /// <summary>Moves an already placed shape in its body (an animated child collider); mass properties stay as they were.</summary>
    public static void Move(PlacedColliderShape shape, in Placement p)
    {
        shape.Translation = p.position.ToJ();
        shape.Transformation = JMatrix.CreateFromQuaternion(p.rotation.ToJ());
    }
}
