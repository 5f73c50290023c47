using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Mechshift.Engine.Audio;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Engine.Rendering;

namespace Mechshift.Game.Actors;

/// <summary>
/// The homing rocket: a fixed distance along its nose every frame, straight for <see cref="delay"/> seconds of game
/// time after its target was set, then turning toward the target. Its first touch with anything leaves an
/// explosion and ends it. The rocket is a kinematic body moved by its transform, so the physics reports its touches.
/// Rockets come from the projectile pool: a spent one leaves its smoke to thin out where it struck and goes back to
/// the pool; it comes out again as a new rocket, with its trail taken back.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are the rocket template's designer values.")]
public sealed class MyRocket : Behaviour
{
    /// <summary>Distance per frame (not per second): the flight is tied to the frame rate on purpose.</summary>
    public float speed;
    public Template? hitParticles;
    /// <summary>The blast heard where the rocket strikes; the flight itself is heard from its own source.</summary>
    public AudioClip? hitSound;
    public Transform? target;
    public float lastTime;
    public float delay = 0.5f;
    /// <summary>The smoke trail: left behind to thin out where the rocket struck instead of vanishing with it.</summary>
    public SceneObject? trail;

    bool spent, trailPlaced;
    Collider? hull;
    MeshRenderer[] hullLooks = [];
    Vector3 trailOffset;

    /// <summary>A rocket from the pool starts afresh: no target, its hull shown and touchable, a new smoke trail.</summary>
    protected override void OnEnable()
    {
        spent = false;
        target = null;
        lastTime = 0f;
        hull ??= GetComponent<Collider>();
        if (hullLooks.Length == 0) hullLooks = FindHullLooks();
        Show(true);
        if (trail == null) return;
        if (!trailPlaced)
        {
            trailOffset = trail.transform.localPosition;
            trailPlaced = true;
        }
        if (trail.transform.parent != transform)
        {
            trail.transform.SetParent(transform, false);
            trail.transform.localPosition = trailOffset;
            trail.transform.localRotation = Quaternion.Identity;
        }
        if (trail.GetComponent<ParticleSystem>() is { } smoke)
        {
            smoke.Clear();
            smoke.Play();
        }
    }

    MeshRenderer[] FindHullLooks()
    {
        var all = GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        return trail == null ? all : Array.FindAll(all, r => r.transform != trail.transform && !r.transform.IsChildOf(trail.transform));
    }

    void Show(bool shown)
    {
        if (hull != null) hull.enabled = shown;
        foreach (var r in hullLooks) r.enabled = shown;
    }

    public void UpdateTarget(Transform target)
    {
        this.target = target;
        lastTime = Time.time;
    }

    protected override void OnUpdate()
    {
        if (spent) return;
        transform.position += transform.forward * speed;
        if (Time.time > lastTime + delay && target != null && SceneObject.IsAlive(target.sceneObject))
        {
            var to = target!.position - transform.position;
            if (to.LengthSquared() < 1e-8f) return;
            var look = MathEx.LookRotation(to, Vector3.UnitY);
            transform.rotation = Quaternion.Slerp(transform.rotation, look, Math.Clamp(Time.deltaTime * 50f, 0f, 1f));
        }
    }

    protected override void OnContact(Contact contact)
    {
        if (spent) return;
        spent = true;
        if (hitParticles != null)
        {
            var blast = ProjectilePool.Spawn(hitParticles, contact.point, Quaternion.Identity);
            float life = ProjectileMoveScript.EffectDuration(blast);
            ProjectilePool.Remove(blast, MathF.Max(life, 0.1f) + 2f);
        }
        if (hitSound != null) AudioSource.PlayClipAtPoint(hitSound, contact.point);
        Show(false);
        if (trail != null && trail.GetComponent<ParticleSystem>() is { } smoke)
        {
            // The smoke stays behind to thin out; the next flight of this rocket takes its trail back.
            smoke.Stop();
            trail.transform.SetParent(null, true);
        }
        ProjectilePool.Remove(sceneObject);
    }
}
