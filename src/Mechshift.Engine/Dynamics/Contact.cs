using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Dynamics;

/// <summary>
/// A new touch between two objects, reported once per new touching pair to the behaviours of both sides
/// (the collider's object and, when different, its rigidbody's object).
///
/// Conventions, the same for every receiver and for bodies and swept projectiles alike:
/// <list type="bullet">
/// <item><see cref="other"/> is the object on the other side: its rigidbody's object when it has one, otherwise
/// the object of the collider that was touched (or the projectile's object).</item>
/// <item><see cref="point"/> is the first contact point in world space, on the touched surface.</item>
/// <item><see cref="normal"/> is a unit vector pointing OUT OF THE OTHER object TOWARD the receiver. A bullet hitting a
/// wall gets the wall's outward face normal; the wall gets the opposite (out of the bullet into the wall).
/// To push the receiver away from what it hit, push along <see cref="normal"/>.</item>
/// <item><see cref="relativeVelocity"/> is the receiver's velocity at the point minus the other's (a crash speed).</item>
/// </list>
/// </summary>
public readonly struct Contact
{
    public Contact(SceneObject other, Collider? otherCollider, Vector3 point, Vector3 normal)
        : this(other, otherCollider, null, null, point, normal, Vector3.Zero) { }

    public Contact(SceneObject other, Collider? otherCollider, Rigidbody? otherRigidbody, Collider? thisCollider,
        Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        this.other = other;
        this.otherCollider = otherCollider;
        this.otherRigidbody = otherRigidbody;
        this.thisCollider = thisCollider;
        this.point = point;
        this.normal = normal;
        this.relativeVelocity = relativeVelocity;
    }

    public readonly SceneObject other;

    /// <summary>The collider touched on the other side; null when the other side is a swept projectile.</summary>
    public readonly Collider? otherCollider;

    public readonly Rigidbody? otherRigidbody;

    /// <summary>The receiver's own collider in this touch; null when the receiver is a swept projectile.</summary>
    public readonly Collider? thisCollider;

    public readonly Vector3 point;
    public readonly Vector3 normal;
    public readonly Vector3 relativeVelocity;

    public Transform transform => other.transform;

    public override string ToString() => $"Contact({other.name} at {point}, n {normal})";
}
