using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Animations;
using Mechshift.Content.Sounds;
using Mechshift.Engine.Animation;
using Mechshift.Engine.Audio;
using Mechshift.Engine.Core;
using Mechshift.Game.Actors;
using TomvaleData.Extensions;

namespace Mechshift.Game.SceneBuilders.Gameplay;

/// <summary>
/// Arms an enemy model for the fight: its brain (<see cref="MyEnemy"/>) with the muzzles and health bar the model
/// names, a sight and a rocket target at the body's height, its own gun sound, and a bar that faces the view.
/// Muzzles are found by name ("Muzzle…", not the rocket pod's), so any model that names its guns that way fights.
/// </summary>
public static class EnemyRig
{
    /// <summary>What the ray may see: the player and the solid world (other enemies do not block a shot).</summary>
    public static readonly int SightMask = (1 << Layers.Default) | (1 << Layers.Player) | (1 << Layers.Ground) | (1 << Layers.Building) | (1 << Layers.Traffic);

    public readonly record struct Kind(float shootDistance, float shootDelay, float bodyHeight, bool walker, string shotSound, float volume);

    public static readonly Kind Robot = new(70f, 2f, 2.6f, true, SoundBank.EnemyShot, 0.45f);
    public static readonly Kind Car = new(80f, 2.4f, 1.4f, false, SoundBank.EnemyShot, 0.5f);
    public static readonly Kind Boss = new(110f, 1.4f, 7f, true, SoundBank.SmallExplosion, 0.6f);

    public static MyEnemy Arm(SceneObject obj, Kind kind)
    {
        var t = obj.transform;
        var enemy = obj.AddComponent<MyEnemy>();
        enemy.bullet = WeaponTemplates.EnemyBullet.Value;
        enemy.shootDistance = kind.shootDistance;
        enemy.shootDelay = kind.shootDelay;
        enemy.layerMask = SightMask;
        enemy.gun = t.FindRecursiveChild("gun");
        var muzzles = new List<Transform>();
        Collect(t, muzzles);
        enemy.shootPoints = muzzles.ToArray();

        var holder = t.FindRecursiveChild("HealthBarHolder") ?? throw new InvalidOperationException($"enemy model '{obj.name}' has no \"HealthBarHolder\"");
        holder.sceneObject.AddComponent<FaceCamera>();
        enemy.healthBar = holder.Find("HealthBar") ?? throw new InvalidOperationException($"enemy model '{obj.name}' has no \"HealthBar\" under its holder");

        var sightParent = enemy.gun ?? t;
        var ray = new SceneObject("RayPoint", sightParent);
        ray.transform.localPosition = enemy.gun != null ? new Vector3(0, 0.3f, -0.6f) : new Vector3(0, kind.bodyHeight, -0.4f);
        enemy.rayPoint = ray.transform;
        var sights = obj.AddComponent<EnemySights>();
        sights.enemy = enemy;

        new SceneObject("RocketHitPoint", t).transform.localPosition = new Vector3(0, kind.bodyHeight, 0);

        var sound = obj.AddComponent<AudioSource>();
        sound.playOnAwake = false;
        sound.clip = GameSounds.Bank[kind.shotSound];
        sound.volume = kind.volume;

        if (kind.walker) obj.AddComponent<Animator>().controller = RobotAnimator.Controller();
        return enemy;
    }

    static void Collect(Transform t, List<Transform> muzzles)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.name.StartsWith("Muzzle", StringComparison.Ordinal)) muzzles.Add(c);
            Collect(c, muzzles);
        }
    }
}
