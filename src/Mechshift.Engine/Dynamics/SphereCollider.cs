/*
 * Keeps a sphere's centre and radius, passes each new value through a check and then SetShape, and
 * builds one physics shape from them in CreateShapes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Mechshift.Engine.Dynamics;

/// <summary>A sphere around <see cref="center"/>. Under non-uniform scale the largest axis scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 centerValue;
    float radiusValue = 0.5f;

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

    internal override Vector3 localCenter => centerValue;

    internal override void CreateShapes(Vector3 absScale, in Placement p, bool alwaysWrap, List<RigidBodyShape> output)
    {
        // One radius needs one factor: absScale (1, 3, 2) gives 3, so the default radius 0.5 goes
        // into JitterConvert.Extent as 1.5.
        float s = MathF.Max(absScale.X, MathF.Max(absScale.Y, absScale.Z));
        output.Add(ColliderShapes.Place(this, new SphereColliderShape(this, JitterConvert.Extent(radiusValue * s)), p, alwaysWrap));
    }
}
