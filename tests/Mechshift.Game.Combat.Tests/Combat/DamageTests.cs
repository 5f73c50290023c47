/*
 * Checks what a hit costs an enemy in two ways: by flying real projectiles into an enemy on the
 * bare range, and by calling the static MyEnemy.Damage with pairs of names. Health is read as the
 * X scale of the enemy's health bar, which starts at 1 and drops by the damage of each hit. The
 * range is built anew for every test case, because xunit makes a fresh instance of the class each
 * time, and Dispose takes its host down.
 */
using Mechshift.Game.Actors;

namespace Mechshift.Game.Tests.Combat;

/// <summary>What the player's projectiles take off each kind of enemy, hit by hit through real contacts.</summary>
public sealed class DamageTests : IDisposable
{
    readonly CombatFixture range = new();
    public void Dispose() => range.Dispose();

    /// <summary>
    /// The counts come from a bar of 1 divided by the damage per hit: 1 / 0.1 gives ten hits, 1 / 1
    /// gives one.
    /// </summary>
    [Theory]
    [InlineData(MyEnemy.RobotName, "bullet", 10)]
    [InlineData(MyEnemy.CarName, "bullet", 10)]
    [InlineData(MyEnemy.RobotName, "Rocket", 1)]
    [InlineData(MyEnemy.CarName, "Rocket", 1)]
    [InlineData(MyEnemy.BossName, "Rocket", 10)]
    [InlineData(MyEnemy.BossName, "bullet", 101)] // a hundred 0.01s leave a sliver in single precision
    [InlineData(MyEnemy.RobotName, "Power", 1)]   // a bullet named "Power" hits as hard as a rocket
    [InlineData(MyEnemy.RobotName, "Rocket2", 10)] // a rocket named otherwise is only a bullet
    public void AnEnemyDiesOnExactlyTheHitThatEmptiesItsBar(string kind, string shot, int killingHit)
    {
        var enemy = range.Enemy(kind);
        var aim = enemy.transform.Find("RocketHitPoint")!;
        for (int hit = 1; hit <= killingHit; hit++)
        {
            // Checked before each shot, so for a count of 10 the enemy must still live after nine
            // hits; the assertion after the loop then shows that the tenth killed it.
            Assert.False(enemy.isDead, $"{kind} died before hit {hit}");
            // The prefix picks the launcher, but the whole name goes onto the projectile.
            // "Rocket2" therefore flies as a rocket and still takes only 0.1.
            if (shot.StartsWith("Rocket", StringComparison.Ordinal)) range.ShootRocketAt(aim, shot);
            else range.ShootBulletAt(aim, shot == "bullet" ? null : shot);
        }
        Assert.True(enemy.isDead, $"{kind} survived hit {killingHit} of {shot}s (bar at {enemy.healthBar.localScale.X})");
        Assert.False(enemy.sceneObject.activeSelf);
        Assert.True(enemy.isGotHit);
    }

    [Theory]
    [InlineData("Rocket", 1f, 0.1f)]
    [InlineData("Power", 1f, 0.1f)]
    [InlineData("PlayerBullet", 0.1f, 0.01f)]
    [InlineData("rocket", 0.1f, 0.01f)]
    [InlineData("Rocket(Clone)", 0.1f, 0.01f)]
    [InlineData("PowerRocket", 0.1f, 0.01f)]
    [InlineData("", 0.1f, 0.01f)]
    public void OnlyTheExactNamesRocketAndPowerHitHard(string projectile, float onMachines, float onBoss)
    {
        Assert.Equal(onMachines, MyEnemy.Damage(MyEnemy.RobotName, projectile));
        Assert.Equal(onMachines, MyEnemy.Damage(MyEnemy.CarName, projectile));
        Assert.Equal(onBoss, MyEnemy.Damage(MyEnemy.BossName, projectile));
        // A kind that is none of the three loses nothing, even to a name that hits hard.
        Assert.Equal(0f, MyEnemy.Damage("EnemyTank", projectile));
    }

    [Fact]
    public void OnlyPlayerProjectilesHurtAndTheyAreRemovedOnTheHit()
    {
        var enemy = range.Enemy(MyEnemy.RobotName);
        var aim = enemy.transform.Find("RocketHitPoint")!;
        var from = aim.position + new System.Numerics.Vector3(0, 0, -6f);
        var enemyShot = ProjectilePool.Spawn(SceneBuilders.Gameplay.WeaponTemplates.EnemyBullet.Value, from, Engine.Core.MathEx.LookRotation(aim.position - from, System.Numerics.Vector3.UnitY));
        range.host.RunSeconds(0.3f);
        Assert.Equal(1f, enemy.healthBar.localScale.X); // its own side's bullet passes through it
        Assert.False(enemy.isGotHit);

        range.ShootBulletAt(aim);
        // Compared to five places because 1 - 0.1 is worked out in single precision.
        Assert.Equal(0.9f, enemy.healthBar.localScale.X, 5);
        Assert.Equal(1f, enemy.healthBar.localScale.Y);
        GC.KeepAlive(enemyShot);
    }
}
