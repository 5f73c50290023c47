using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Models;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Engine.Rendering;
using Mechshift.Game.Actors;
using Mechshift.Game.Data;
using Mechshift.Game.Platform.Paths;
using Mechshift.Game.Platform.Traffic;
using TomvaleData;

namespace Mechshift.Game.SceneBuilders.Gameplay;

/// <summary>
/// The enemies a level's markers create and the wrecks that replace destroyed machines. Each enemy is its
/// model, tagged "Enemy", with a collider and a path follower; the match names and scales the copy.
/// </summary>
public static class EnemyTemplates
{
    public static EnemyDataArray Build() => new()
    {
        roboEnemy =
        {
            Enemy("EnemyWalkerRaider", () => ModelCatalog.Raider, new Vector3(2.4f, 4.5f, 2f), EnemyRig.Robot),
            Enemy("EnemyWalkerBrute", () => ModelCatalog.Brute, new Vector3(2.8f, 4.5f, 2.2f), EnemyRig.Robot),
        },
        carEnemy =
        {
            Enemy("EnemyArmouredCar", () => ModelCatalog.ArmoredCar, new Vector3(2.6f, 2.2f, 5.4f), EnemyRig.Car),
            Enemy("EnemyPickup", () => ModelCatalog.Pickup, new Vector3(2.4f, 2.4f, 5.2f), EnemyRig.Car),
        },
    };

    /// <summary>A boss walker standing in its level (not created by a marker).</summary>
    public static SceneObject Boss(BossData data, Transform level)
    {
        var boss = Templates.Instantiate(BossTemplate.Value, level);
        return boss;
    }

    static readonly Lazy<Template> BossTemplate = new(() => Enemy("Boss", () => ModelCatalog.Boss, new Vector3(7f, 13.5f, 6f), EnemyRig.Boss));

    static Template Enemy(string name, Func<Blueprint> model, Vector3 box, EnemyRig.Kind kind)
    {
        var blueprint = new Lazy<Blueprint>(model);
        return new Template(name, () =>
        {
            var obj = blueprint.Value.Spawn();
            obj.name = name;
            obj.tag = "Enemy";
            obj.layer = Layers.Enemy;
            var collider = obj.AddComponent<BoxCollider>();
            collider.size = box;
            collider.center = new Vector3(0, box.Y / 2f, 0);
            obj.AddComponent<PathFollower>();
            // City cars brake for a machine in the road (the match grows it by half), as they do for the player.
            obj.AddComponent<TrafficObstacle>().radius = MathF.Max(box.X, box.Z) * 0.75f + 0.8f;
            EnemyRig.Arm(obj, kind);
            return obj;
        });
    }

    /// <summary>The charred remains of a machine in an explosion: loose pieces that fly apart, then are hidden.</summary>
    public static Template Wreck(string name, string intactModel) => WreckRig.Template(name, intactModel);
}
