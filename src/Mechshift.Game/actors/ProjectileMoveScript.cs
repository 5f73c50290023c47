using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Mechshift.Engine.Audio;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Engine.Rendering;

namespace Mechshift.Game.Actors;

/// <summary>
/// A bullet: flies straight ahead (with an optional spread) for at most 2 s, shows its muzzle flash and plays its
/// shot when it appears, and on its first real touch stops, throws sparks, plays its hit and goes the next frame.
/// It does no damage: whatever it hits judges that from its tag and name. The flight is a swept cast each
/// physics step, so it cannot pass through a wall between two steps.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are the bullet templates' designer values.")]
public sealed class ProjectileMoveScript : Behaviour
{
    public const float Lifetime = 2f;

    public float speed;
    /// <summary>100 flies true; replaced at start-up by the spread radius 1 − accuracy/100.</summary>
    public float accuracy = 100f;
    public Template? muzzleEffect, hitEffect;
    public AudioClip? shotSFX, hitSFX;
    public List<SceneObject> trails = [];
    public Vector3 offset;
    public bool collided;
    public SweptProjectile? rb;

    float designSpeed, designAccuracy;
    bool designKept, startPending;
    AudioSource? audioSource;

    /// <summary>A pooled bullet comes back with its designer values, as a new copy would.</summary>
    protected override void OnEnable()
    {
        if (!designKept)
        {
            designSpeed = speed;
            designAccuracy = accuracy;
            designKept = true;
        }
        speed = designSpeed;
        accuracy = designAccuracy;
        offset = Vector3.Zero;
        collided = false;
        startPending = true;
        // Its own trails were only stopped at the last hit (they rest with it in the pool); they smoke again.
        for (int i = 0; i < trails.Count; i++)
            if (IsOwnTrail(trails[i]) && trails[i].GetComponent<ParticleSystem>() is { } ps && !ps.isEmitting) ps.Play();
    }

    bool IsOwnTrail(SceneObject? trail) => SceneObject.IsAlive(trail) && trail!.transform.IsChildOf(transform);

    // The physics step may come before the first update in the frame it appears, so whichever runs first starts it.
    protected override void OnStart() => StartUp();

    void StartUp()
    {
        if (!startPending) return;
        startPending = false;
        ProjectilePool.Remove(sceneObject, Lifetime); // the lifetime: gone 2 s on, unless something ends it first
        rb = GetComponent<SweptProjectile>();
        audioSource = GetComponent<AudioSource>();
        if (accuracy != 100f)
        {
            float a = 1f - accuracy / 100f;
            accuracy = a;
            float y = Spread(a);
            float z = Spread(a);
            offset = new Vector3(0f, y, z);
        }
        if (muzzleEffect != null)
        {
            var flash = ProjectilePool.Spawn(muzzleEffect, transform.position, Quaternion.Identity);
            flash.transform.forward = transform.forward;
            ProjectilePool.Remove(flash, EffectDuration(flash));
        }
        if (shotSFX != null && audioSource != null) AudioSource.PlayClipAtPoint(shotSFX, transform.position, audioSource.volume);
    }

    /// <summary>A draw from [−a, a], then a fair coin for its sign.</summary>
    static float Spread(float a)
    {
        float v = Rng.Range(-a, a);
        return Rng.Value < 0.5f ? v : -v;
    }

    protected override void OnPhysicsStep()
    {
        StartUp();
        if (speed == 0f || rb == null) return;
        // The spread is added to the unit forward axis and not normalised: a spread bullet is a touch faster.
        rb.velocity = (transform.forward + offset) * speed;
        if (!rb.enabled) rb.Launch(rb.velocity);
    }

    protected override void OnContact(Contact contact)
    {
        if (contact.other.CompareTag("Bullet"))
        {
            // Flies on through the other bullet, which it must not meet again at once.
            if (rb != null && !collided)
            {
                rb.ignoreRoot = contact.other.transform.root;
                rb.Launch((transform.forward + offset) * speed);
            }
            return;
        }
        if (collided) return;
        collided = true;
        if (hitSFX != null && audioSource != null) AudioSource.PlayClipAtPoint(hitSFX, contact.point, audioSource.volume);
        for (int i = 0; i < trails.Count; i++)
        {
            var ps = trails[i] != null ? trails[i].GetComponent<ParticleSystem>() : null;
            if (ps == null) continue;
            ps.Stop();
            // A trail of its own goes with the bullet (into the pool, for its next flight); another one fades out on its own.
            if (!IsOwnTrail(trails[i])) ProjectilePool.Remove(trails[i], ps.main.duration + ps.main.startLifetime.max);
        }
        speed = 0f;
        if (rb != null)
        {
            rb.velocity = Vector3.Zero;
            rb.enabled = false;
        }
        if (hitEffect != null)
        {
            var spark = ProjectilePool.Spawn(hitEffect, contact.point, FromUp(contact.normal));
            ProjectilePool.Remove(spark, EffectDuration(spark));
        }
        ProjectilePool.RemoveNextFrame(sceneObject);
    }

    /// <summary>How long an effect copy lives: the main duration of its own particle system, or of its first child's.</summary>
    public static float EffectDuration(SceneObject effect)
    {
        var ps = effect.GetComponent<ParticleSystem>();
        if (ps == null && effect.transform.childCount > 0) ps = effect.transform.GetChild(0).sceneObject.GetComponent<ParticleSystem>();
        return ps?.main.duration ?? 0f;
    }

    /// <summary>The rotation that turns the up axis onto <paramref name="up"/>.</summary>
    public static Quaternion FromUp(Vector3 up)
    {
        var axis = Vector3.Cross(Vector3.UnitY, up);
        float s = axis.Length();
        if (s < 1e-5f) return up.Y >= 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(axis / s, MathF.Atan2(s, Vector3.Dot(Vector3.UnitY, up)));
    }
}
