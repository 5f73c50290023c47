using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Dynamics;

/// <summary>
/// A fast small projectile without a body: each physics step it sweeps a sphere of <see cref="radius"/> (a ray when
/// 0) along velocity·dt against the layers its object's layer collides with (and <see cref="layerMask"/>), so it
/// cannot pass through a wall at any speed. On a hit it stops at the point of impact and both sides get
/// <see cref="Behaviour.OnContact"/> with the hit point and normal, delivered with the body contacts of the same step.
/// Triggers are passed through. After the hit the object is destroyed, or with <see cref="destroyOnHit"/> off the
/// component disables itself so a pool can <see cref="Launch"/> it again.
/// </summary>
public sealed class SweptProjectile : Behaviour
{
    public Vector3 velocity;

    /// <summary>Half the projectile's thickness; 0 makes it a ray.</summary>
    public float radius = 0.05f;

    public int layerMask = Layers.Everything;
    public bool useGravity;
    public float gravityScale = 1f;
    public bool destroyOnHit = true;

    /// <summary>Impulse (N·s) given to a dynamic body that is hit, along the flight direction.</summary>
    public float impactImpulse;

    /// <summary>Turns the object to face along its velocity every step.</summary>
    public bool alignToVelocity;

    /// <summary>Colliders under this root are never hit (the shooter's own robot).</summary>
    public Transform? ignoreRoot;

    public bool hasHit { get; internal set; }

    /// <summary>The last thing this projectile hit.</summary>
    public RayHit lastHit { get; internal set; }

    internal int listIndex = -1;

    /// <summary>True until the first step after launch: colliders it starts inside of are ignored then (its own muzzle).</summary>
    internal bool fresh = true;

    /// <summary>Sends the projectile off again from where its transform is.</summary>
    public void Launch(Vector3 newVelocity)
    {
        Collider.CheckFinite(newVelocity, nameof(newVelocity));
        velocity = newVelocity;
        hasHit = false;
        fresh = true;
        enabled = true;
    }

    protected internal override void OnEnable()
    {
        hasHit = false;
        fresh = true;
        ProjectileStepper.Add(this);
    }

    protected internal override void OnDisable() => ProjectileStepper.Remove(this);
}
