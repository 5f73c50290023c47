using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Game.Actors;
using Mechshift.Game.SceneBuilders.Gameplay;
using Mechshift.TestHost;

namespace Mechshift.Game.Tests.Combat;

/// <summary>A bare firing range: flat ground, the game's layers, the projectile pool, and the real weapon and enemy templates.</summary>
internal sealed class CombatFixture : IDisposable
{
    public readonly GameHost host = GameHost.Headless();

    public CombatFixture()
    {
        Time.fixedDeltaTime = 0.01f;
        CombatLayers.Configure();
        new SceneObject("Pool").AddComponent<ProjectilePool>();
        var ground = new SceneObject("Ground") { layer = Layers.Ground };
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(400, 1, 400);
    }

    public static SceneObject Wall(string name, Vector3 at, Vector3 size, string tag = "Untagged")
    {
        var wall = new SceneObject(name) { layer = Layers.Building, tag = tag };
        wall.transform.position = at;
        wall.AddComponent<BoxCollider>().size = size;
        return wall;
    }

    /// <summary>An enemy from the real templates, named for its kind as the level set-up names it, standing at the origin.</summary>
    public MyEnemy Enemy(string kind)
    {
        SceneObject obj;
        if (kind == MyEnemy.BossName)
        {
            obj = EnemyTemplates.Boss(new Data.BossData(default, new Data.PathData(false, 0f, [])), new SceneObject("Level").transform);
        }
        else
        {
            var list = kind == MyEnemy.RobotName ? EnemyTemplates.Build().roboEnemy : EnemyTemplates.Build().carEnemy;
            obj = Templates.Instantiate(list[0], Vector3.Zero, Quaternion.Identity);
        }
        obj.name = kind;
        host.RunFrames(1);
        return obj.GetComponent<MyEnemy>()!;
    }

    /// <summary>One player bullet from 6 m in front of the target, flying at it; runs until the bullet is gone.</summary>
    public void ShootBulletAt(Transform target, string? rename = null)
    {
        var from = target.position + new Vector3(0, 0, -6f);
        var bullet = ProjectilePool.Spawn(WeaponTemplates.PlayerBullet.Value, from, MathEx.LookRotation(target.position - from, Vector3.UnitY));
        if (rename != null) bullet.name = rename;
        host.RunUntil(() => !bullet.activeInHierarchy, 3f);
        if (rename != null) bullet.name = WeaponTemplates.PlayerBullet.Value.name;
    }

    /// <summary>One rocket from 8 m in front of the target, nose on it; runs until it has burst.</summary>
    public void ShootRocketAt(Transform target, string name = "Rocket")
    {
        var from = target.position + new Vector3(0, 0, -8f);
        var rocket = Templates.Instantiate(WeaponTemplates.Rocket.Value, from, MathEx.LookRotation(target.position - from, Vector3.UnitY));
        rocket.name = name;
        host.RunUntil(() => !SceneObject.IsAlive(rocket), 3f);
    }

    public void Dispose() => host.Dispose();
}
