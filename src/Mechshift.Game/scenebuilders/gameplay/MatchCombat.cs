using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Effects;
using Mechshift.Content.Models;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Engine.Rendering;
using Mechshift.Game.Actors;
using Mechshift.Game.Match;
using TomvaleData.Extensions;

namespace Mechshift.Game.SceneBuilders.Gameplay;

/// <summary>
/// Everything the match needs to fight, wired onto what the rig and HUD built: the layers, the projectile pool,
/// FIRE and ROCKET, the weapon templates, the aim ray on the main camera, hit sensors on the player's machine,
/// and muzzles on every form, found by name ("Muzzle…" for the guns, "RocketMuzzle" for the rocket pod).
/// </summary>
public static class MatchCombat
{
    public static void Build(MyGameManager gm)
    {
        CombatLayers.Configure();
        var pool = gm.sceneObject.AddComponent<ProjectilePool>();
        gm.sceneObject.AddComponent<WeaponButtons>().gm = gm;
        gm.pBullet = WeaponTemplates.PlayerBullet.Value;
        gm.rocket = WeaponTemplates.Rocket.Value;
        Prepare(pool, gm);

        var main = SceneObject.FindWithTag(Camera.MainCameraTag) ?? throw new InvalidOperationException("the match needs its main camera before its weapons");
        main.AddComponent<PlayerRay>();
        AimTheView(gm);

        gm.fpsPlayer.sceneObject.AddComponent<PlayerDetector>();
        var vehicle = gm.vehiclePlayers.GetChild(0).sceneObject;
        vehicle.tag = "Player";
        vehicle.AddComponent<PlayerDetector>();

        foreach (var container in new[] { gm.robots, gm.flyingPlayers, gm.vehiclePlayers })
        {
            var player = container.GetChild(0).sceneObject.GetComponent<MyPlayer>();
            if (player != null) ArmForm(player);
        }
    }

    /// <summary>
    /// The copies the pool builds before the fight, about twice the most seen alive at once in a long fight on the
    /// first level and on the boss's: the first wreck of each kind also builds its model, megabytes of meshes that
    /// would otherwise be made in the frame of the first explosion.
    /// </summary>
    static void Prepare(ProjectilePool pool, MyGameManager gm)
    {
        pool.Prepare(gm.pBullet, 24);
        pool.Prepare(WeaponTemplates.EnemyBullet.Value, 48);
        pool.Prepare(WeaponTemplates.CannonFlash.Value, 8);
        pool.Prepare(ParticlePresets.MuzzleFlash, 24);
        pool.Prepare(ParticlePresets.BulletImpact, 64);
        pool.Prepare(gm.rocket, 2);
        pool.Prepare(ParticlePresets.Explosion, 2);
        pool.Prepare(gm.splitableRoboDeadEnemy, 4);
        pool.Prepare(gm.splitableCarDeadEnemy, 16);
    }

    /// <summary>Metres ahead of the machine the walking view looks at: far enough that the crosshair lies on what the guns can reach.</summary>
    public const float AimReach = 25f;

    /// <summary>
    /// The walking view looks past the machine at a point ahead of the look pivot, so tilting the look tilts the
    /// view and the crosshair, and the centre of the screen is where the guns can put a bullet (looking at the
    /// head instead leaves the crosshair on the street a few metres ahead).
    /// </summary>
    static void AimTheView(MyGameManager gm)
    {
        var cam = gm.fpsCamera.sceneObject.GetComponent<Platform.Cameras.FollowCamera>();
        var pivot = gm.fpsPlayer.Find("FPSCameraPivot");
        if (cam == null || pivot == null) return;
        var target = new SceneObject("AimTarget", pivot).transform;
        target.localPosition = new Vector3(0f, -cam.headHeight, -AimReach);
        cam.lookAt = target;
    }

    /// <summary>Gives a form its bullet muzzles (one per gun node) and its rocket point, each riding on its node and laid on the crosshair.</summary>
    public static void ArmForm(MyPlayer player)
    {
        var form = player.transform;
        var guns = new List<Transform>();
        Collect(form, guns);
        var holder = new SceneObject("ShootPoints", form).transform;
        foreach (var gun in guns) Aimed("ShootPoint", holder, gun);
        player.shootPoints = holder;
        var pod = form.FindRecursiveChild("RocketMuzzle") ?? form.FindRecursiveChild("RocketPod");
        player.rocketPoints = Aimed("RocketPoint", form, pod ?? form);
    }

    static Transform Aimed(string name, Transform parent, Transform anchor)
    {
        var point = new SceneObject(name, parent).transform;
        point.position = anchor.position;
        point.rotation = anchor.rotation;
        point.sceneObject.AddComponent<AimedMuzzle>().anchor = anchor;
        return point;
    }

    static void Collect(Transform t, List<Transform> guns)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.name.StartsWith("Muzzle", StringComparison.Ordinal)) guns.Add(c);
            Collect(c, guns);
        }
    }

    /// <summary>A car parked on the street that blows up a few seconds into the fight.</summary>
    public static SceneObject SceneryCar(Data.Placement at, Transform parent)
    {
        int paint = (int)(MathF.Abs(at.position.X * 7f + at.position.Z * 3f) % 3f);
        var kind = paint switch { 0 => CivilianKind.Sedan, 1 => CivilianKind.Van, _ => CivilianKind.Hatchback };
        var car = ModelCatalog.Civilian(kind, paint).Spawn(parent);
        car.name = "ParkedCar";
        car.tag = "Car";
        car.layer = Layers.Traffic;
        var box = car.AddComponent<BoxCollider>();
        box.size = new Vector3(2f, 1.6f, 4.4f);
        box.center = new Vector3(0, 0.8f, 0);
        car.AddComponent<DestroyObj>();
        return car;
    }
}
