using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Physics;

/// <summary>A new touch between two objects, reported to both: the other object, the first contact point and its normal (pointing out of the other object).</summary>
public readonly struct Contact
{
    public Contact(SceneObject other, Collider? otherCollider, Vector3 point, Vector3 normal)
    {
        this.other = other;
        this.otherCollider = otherCollider;
        this.point = point;
        this.normal = normal;
    }

    public readonly SceneObject other;
    public readonly Collider? otherCollider;
    public readonly Vector3 point;
    public readonly Vector3 normal;
}
