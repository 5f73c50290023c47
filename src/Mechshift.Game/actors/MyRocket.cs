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

    bool spent;

    public void UpdateTarget(Transform target)
    {
        this.target = target;
        lastTime = Time.time;
    }

    protected override void OnUpdate()
    {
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
            var blast = Templates.Instantiate(hitParticles, contact.point, Quaternion.Identity);
            float life = ProjectileMoveScript.EffectDuration(blast);
            SceneObject.Destroy(blast, MathF.Max(life, 0.1f) + 2f);
        }
        if (hitSound != null) AudioSource.PlayClipAtPoint(hitSound, contact.point);
        if (trail != null && trail.GetComponent<ParticleSystem>() is { } smoke)
        {
            smoke.Stop();
            trail.transform.SetParent(null, true);
            SceneObject.Destroy(trail, smoke.main.duration + smoke.main.startLifetime.max);
        }
        SceneObject.Destroy(sceneObject);
    }
}
