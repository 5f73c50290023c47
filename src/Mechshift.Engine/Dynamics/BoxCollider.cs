/*
 * Describes a box by centre and size, checks new values before storing them, and has its shape
 * rebuilt only when one really changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Mechshift.Engine.Dynamics;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 centerValue, sizeValue = Vector3.One;

    public Vector3 center
    {
        get => centerValue;
        set
        {
            CheckFinite(value, nameof(center));
            SetShape(ref centerValue, value);
        }
    }

    public Vector3 size
    {
        get => sizeValue;
        set
        {
            CheckFinite(value, nameof(size));
            // Zero is accepted here. NaN would pass these comparisons, so the finite check has to
            // come first.
            if (value.X < 0 || value.Y < 0 || value.Z < 0) throw new ArgumentOutOfRangeException(nameof(size), value, "box size cannot be negative");
            if (sizeValue == value) return;
            sizeValue = value;
            ShapeChanged();
        }
    }

    internal override Vector3 localCenter => centerValue;

    /// <summary>
    /// The centre is already part of p, so only the size is scaled: (2,1,1) at scale (1,3,1) gives
    /// (2,3,1) before Extent.
    /// </summary>
    internal override void CreateShapes(Vector3 absScale, in Placement p, bool alwaysWrap, List<RigidBodyShape> output) =>
        output.Add(ColliderShapes.Place(this, new BoxColliderShape(this, JitterConvert.Extent(sizeValue * absScale).ToJ()), p, alwaysWrap));
}
