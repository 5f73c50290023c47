using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Dynamics;

/// <summary>
/// What a ray or sphere cast hit: the point on the surface, the surface normal there (pointing out of the hit
/// collider, towards the caster), the distance along the cast, and the collider with its object. A hit on a child
/// part reports the child; use <c>transform.root</c> (or <see cref="rigidbody"/>) to reach the whole thing.
/// </summary>
public struct RayHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider? collider;

    /// <summary>The rigidbody the hit collider belongs to, or null for static geometry.</summary>
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    /// <summary>The object of the hit collider (a child part for a compound body).</summary>
    public readonly SceneObject? sceneObject => collider?.ownerOrNull;

    public readonly Transform? transform => sceneObject?.transform;

    public override readonly string ToString() => $"RayHit({sceneObject?.name ?? "-"} at {point}, n {normal}, d {distance:0.###})";
}
