using Mechshift.Content;
using Mechshift.Content.Effects;
using Mechshift.Content.Models;
using Mechshift.Content.Sounds;
using Mechshift.Engine.Audio;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Rendering.Particles;
using Mechshift.Game.Actors;

namespace Mechshift.Game.SceneBuilders.Gameplay;

/// <summary>
/// The bullets of both sides and the player's rocket. A bullet is a glowing tracer on a swept projectile, tagged
/// "PBullet" or "EBullet" on its side's layer, with a muzzle flash, impact sparks and its sounds. The rocket is a
/// kinematic body with a smoke trail that homes on an enemy and bursts into an explosion.
/// </summary>
public static class WeaponTemplates
{
    public const float PlayerBulletSpeed = 160f, EnemyBulletSpeed = 70f, RocketSpeedPerFrame = 1.1f;

    public static readonly Lazy<Template> PlayerBullet = new(() => Bullet("PlayerBullet", "PBullet", Layers.PlayerBullet,
        MunitionModels.PlayerTracer, PlayerBulletSpeed, 99.2f, SoundBank.Impact));

    public static readonly Lazy<Template> EnemyBullet = new(() => Bullet("EnemyBullet", "EBullet", Layers.EnemyBullet,
        MunitionModels.EnemyTracer, EnemyBulletSpeed, 96f, SoundBank.Impact));

    public static readonly Lazy<Template> Rocket = new(BuildRocket);

    /// <summary>The machine's guns are cannons beside a soldier's rifle: a flash twice the size that stays a frame or two longer.</summary>
    public static readonly Lazy<Template> CannonFlash = new(() => new Template("CannonFlash", () =>
    {
        var obj = new SceneObject("CannonFlash");
        var flash = ParticlePresets.AddMuzzleFlash(obj);
        flash.main.startSize = new MinMaxFloat(1.4f, 2.2f);
        flash.main.startLifetime = new MinMaxFloat(0.08f, 0.14f);
        return obj;
    }));

    static Template Bullet(string name, string tag, int layer, Color colour, float speed, float accuracy, string hitSound) => new(name, () =>
    {
        var obj = MunitionModels.Tracer(colour).Spawn();
        obj.name = name;
        obj.tag = tag;
        obj.layer = layer;
        var mover = obj.AddComponent<SweptProjectile>();
        mover.radius = 0.08f;
        mover.destroyOnHit = false;
        var source = obj.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.volume = 0.35f;
        var p = obj.AddComponent<ProjectileMoveScript>();
        p.speed = speed;
        p.accuracy = accuracy;
        p.muzzleEffect = layer == Layers.PlayerBullet ? CannonFlash.Value : ParticlePresets.MuzzleFlash;
        p.hitEffect = ParticlePresets.BulletImpact;
        p.hitSFX = GameSounds.Bank[hitSound];
        return obj;
    });

    static Template BuildRocket() => new("Rocket", () =>
    {
        var obj = MunitionModels.Rocket.Spawn();
        obj.name = "Rocket";
        obj.tag = "PBullet";
        obj.layer = Layers.PlayerBullet;
        var body = obj.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var hull = obj.AddComponent<SphereCollider>();
        hull.radius = 0.7f;
        var trail = new SceneObject("Trail", obj.transform);
        trail.transform.localPosition = new System.Numerics.Vector3(0f, 0f, 0.8f);
        ParticlePresets.AddRocketTrail(trail);
        var whoosh = obj.AddComponent<AudioSource>();
        whoosh.clip = GameSounds.Bank[SoundBank.RocketWhoosh];
        whoosh.volume = 0.6f;
        whoosh.playOnAwake = true;
        var rocket = obj.AddComponent<MyRocket>();
        rocket.speed = RocketSpeedPerFrame;
        rocket.hitParticles = ParticlePresets.Explosion;
        rocket.hitSound = GameSounds.Bank[SoundBank.LargeExplosion];
        rocket.trail = trail;
        return obj;
    });
}
