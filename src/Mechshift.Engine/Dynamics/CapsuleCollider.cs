using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Mechshift.Engine.Dynamics;

/// <summary>
/// A capsule around <see cref="center"/>: <see cref="height"/> is the full length including both caps, along
/// <see cref="direction"/> (0 = X, 1 = Y, 2 = Z). Scale along the axis scales the height; the larger of the
/// other two scales the radius. <see cref="center"/> is writable at run time (a crouching robot lowers it).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 centerValue;
    float radiusValue = 0.5f, heightValue = 2f;
    int directionValue = 1;

    public Vector3 center
    {
        get => centerValue;
        set
        {
            CheckFinite(value, nameof(center));
            SetShape(ref centerValue, value);
        }
    }

    public float radius
    {
        get => radiusValue;
        set => SetShape(ref radiusValue, CheckLength(value, nameof(radius)));
    }

    public float height
    {
        get => heightValue;
        set => SetShape(ref heightValue, CheckLength(value, nameof(height)));
    }

    /// <summary>The capsule's axis in local space: 0 = X, 1 = Y (default), 2 = Z.</summary>
    public int direction
    {
        get => directionValue;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(direction), value, "direction is 0 (X), 1 (Y) or 2 (Z)");
            if (directionValue == value) return;
            directionValue = value;
            ShapeChanged();
        }
    }

    internal override Vector3 localCenter => centerValue;

    // Jitter's capsule lies along Y: turn Y onto X (about -Z) or onto Z (about +X).
    internal override Quaternion axisRotation => directionValue switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override void CreateShapes(Vector3 absScale, in Placement p, bool alwaysWrap, List<RigidBodyShape> output)
    {
        float axisScale, radiusScale;
        switch (directionValue)
        {
            case 0: axisScale = absScale.X; radiusScale = MathF.Max(absScale.Y, absScale.Z); break;
            case 2: axisScale = absScale.Z; radiusScale = MathF.Max(absScale.X, absScale.Y); break;
            default: axisScale = absScale.Y; radiusScale = MathF.Max(absScale.X, absScale.Z); break;
        }
        float r = JitterConvert.Extent(radiusValue * radiusScale);
        float length = MathF.Max(0f, heightValue * axisScale - 2f * r);
        output.Add(ColliderShapes.Place(this, new CapsuleColliderShape(this, r, length), p, alwaysWrap));
    }
}
