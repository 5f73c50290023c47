/*
 * Moves projectiles by casting along the path each covers in a step, so a fast one does not jump
 * over a thin collider between two positions. Step passes each one that has not hit to Advance,
 * which either moves it the full distance or stops it at the hit, queues a contact and records it
 * in hits. PhysicsWorld.Step then dispatches the contacts and calls AfterDispatch, which retires
 * the spent ones.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Dynamics;

/// <summary>Moves every live <see cref="SweptProjectile"/> once per physics step, after the world step.</summary>
internal static class ProjectileStepper
{
    static readonly List<SweptProjectile> live = new(256);
    static readonly List<SweptProjectile> hits = new(32);

    public static int count => live.Count;

    public static void Add(SweptProjectile p)
    {
        if (p.listIndex >= 0) return;
        p.listIndex = live.Count;
        live.Add(p);
    }

    /// <summary>
    /// Fills the gap with the last projectile and updates its index, so the order of live changes.
    /// An unregistered projectile is ignored.
    /// </summary>
    public static void Remove(SweptProjectile p)
    {
        int i = p.listIndex;
        if (i < 0 || i >= live.Count || live[i] != p) return;
        int last = live.Count - 1;
        live[i] = live[last];
        live[i].listIndex = i;
        live.RemoveAt(last);
        p.listIndex = -1;
    }

    public static void Step(float dt)
    {
        if (live.Count == 0) return;
        var g = PhysicsWorld.gravity;
        for (int i = 0; i < live.Count; i++)
        {
            var p = live[i];
            if (!p.hasHit) Advance(p, dt, g);
        }
    }

    static void Advance(SweptProjectile p, float dt, Vector3 gravity)
    {
        // Velocity changes before the move is computed. From rest with scale 1, gravity -9.81 and
        // dt 0.02, it becomes -0.1962 and this step already drops 0.003924.
        if (p.useGravity) p.velocity += gravity * (p.gravityScale * dt);
        var delta = p.velocity * dt;
        float len = delta.Length();
        // Written as a negation so that NaN also returns here. fresh is left set, so it lasts
        // until the first step that really casts.
        if (!(len > 1e-9f) || !float.IsFinite(len)) return;
        var t = p.transform;
        var from = t.position;
        // A layer must be allowed by both the layer matrix and the projectile's own mask.
        int mask = (int)LayerMatrix.masks[p.sceneObject.layer] & p.layerMask;
        bool fresh = p.fresh;
        p.fresh = false;

        float radius = MathF.Max(p.radius, 0f);
        Collider? c;
        Vector3 point, normal;
        float lambda;
        bool hit;
        if (len <= PhysicsQuery.ShortCastLength)
            hit = PhysicsQuery.ShortCast(radius, from, delta, mask, p.ignoreRoot, !fresh, out c, out point, out normal, out lambda);
        else if (radius > 0f)
            hit = PhysicsQuery.Sweep(radius, from, delta, 1f, mask, QueryTriggerInteraction.Ignore, p.ignoreRoot, !fresh, out c, out point, out normal, out lambda);
        else
        {
            // Ray gives no point, so it is worked out from lambda, the fraction of delta
            // travelled.
            hit = PhysicsQuery.Ray(from, delta, 1f, mask, QueryTriggerInteraction.Ignore, p.ignoreRoot, !fresh, out c, out normal, out lambda);
            point = from + delta * lambda;
        }

        if (!hit || c == null)
        {
            t.position = from + delta;
            if (p.alignToVelocity) t.forward = p.velocity;
            return;
        }

        var dir = delta / len;
        float nl = normal.Length();
        normal = nl > 1e-6f ? normal / nl : -dir; // started overlapping: no normal, so face the shooter
        t.position = from + delta * lambda;
        p.hasHit = true;
        // A step of 4 units with lambda 0.25 gives a distance of 1.
        p.lastHit = new RayHit { collider = c, point = point, normal = normal, distance = len * lambda };

        var body = c.link?.body;
        var targetVelocity = Vector3.Zero;
        if (body != null)
        {
            // Velocity of the target at the hit point, spin included. It is read before the
            // impulse below, so the contact reports the speed before impact.
            targetVelocity = body.Velocity.ToV() + Vector3.Cross(body.AngularVelocity.ToV(), point - body.Position.ToV());
            if (p.impactImpulse > 0f && body.MotionType == MotionType.Dynamic) c.link!.ApplyImpulse(dir * p.impactImpulse, point);
        }
        // The target's side: the projectile is the other, its normal points out of the projectile into the target.
        PhysicsEvents.QueueContact(c, null, null, p.sceneObject, point, -normal, targetVelocity - p.velocity);
        hits.Add(p);
    }

    /// <summary>After the handlers ran: spent projectiles go away, unless a handler launched them again.</summary>
    public static void AfterDispatch()
    {
        for (int i = 0; i < hits.Count; i++)
        {
            var p = hits[i];
            // A handler relaunches a projectile by clearing hasHit, which keeps it enabled and
            // lets Step move it again.
            if (!p.IsAlive || !p.hasHit) continue;
            if (p.destroyOnHit) SceneObject.Destroy(p.sceneObject);
            else p.enabled = false;
        }
        hits.Clear();
    }

    public static void ResetState()
    {
        live.Clear();
        hits.Clear();
    }
}
