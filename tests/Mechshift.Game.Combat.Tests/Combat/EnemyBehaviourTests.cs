using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Engine.Rendering;
using Mechshift.Game.Actors;
using Mechshift.Game.Match;
using Mechshift.Game.Tests.Match;
using TomvaleUI;

namespace Mechshift.Game.Tests.Combat;

/// <summary>The enemies of a real match: when they engage, what their sight does, how they fire, and how the last one ends the match.</summary>
public sealed class EnemyBehaviourTests : IDisposable
{
    readonly MatchFixture match = new();
    public void Dispose() => match.Dispose();

    MyEnemy[] Enemies() => match.host.FindComponents<MyEnemy>().Where(e => e.sceneObject.activeInHierarchy).ToArray();

    /// <summary>A heavy hit delivered the way a rocket's is: a projectile tagged "PBullet" named "Rocket" flies into it.</summary>
    void Rocket(MyEnemy e)
    {
        var aim = e.transform.Find("RocketHitPoint")!;
        var from = aim.position + e.transform.forward * 6f;
        var shot = ProjectilePool.Spawn(match.gm.pBullet, from, MathEx.LookRotation(aim.position - from, Vector3.UnitY));
        shot.name = "Rocket";
        match.host.RunUntil(() => !shot.activeInHierarchy, 3f);
        shot.name = match.gm.pBullet.name;
    }

    [Fact]
    public void TheLastKillWinsBeforeItsWreckIsPlacedAndTheWreckStandsAMetreAboveTheEnemy()
    {
        match.Start(level: 0);
        var statusAtWreck = new List<string>();
        var wreckAt = new List<Vector3>();
        var realWreck = match.gm.splitableRoboDeadEnemy;
        match.gm.splitableRoboDeadEnemy = new Template("WreckProbe", () =>
        {
            statusAtWreck.Add(MyGlobalValues.gameStatus ?? "");
            var w = Templates.Instantiate(realWreck);
            return w;
        });
        var enemies = Enemies();
        Assert.Equal(MyGlobalValues.totalEnemy, enemies.Length);
        var diedAt = new List<Vector3>();
        foreach (var e in enemies)
        {
            Rocket(e);
            Assert.True(e.isDead);
            diedAt.Add(e.transform.position); // where it stood when it went, deactivated in place
            var wreck = match.host.FindComponents<SplitEnemy>().Last(s => s.sceneObject.activeInHierarchy);
            wreckAt.Add(wreck.transform.position);
        }
        Assert.Equal(["", "YOU WIN"], statusAtWreck);
        for (int i = 0; i < diedAt.Count; i++)
            Assert.True(Vector3.Distance(diedAt[i] + Vector3.UnitY, wreckAt[i]) < 0.05f, $"wreck {i} at {wreckAt[i]}, enemy died at {diedAt[i]}");
        Assert.Equal(MyGlobalValues.totalEnemy, MyGlobalValues.totalEnemyDead);
    }

    [Fact]
    public void ARayThatFirstMeetsAWallHaltsThePatrolWithoutFiring()
    {
        match.Start(level: 0);
        match.host.Click("SkipBtn"); // enemies hold fire until the overview is over
        var enemies = Enemies();
        var e = enemies[0];
        foreach (var other in enemies.Skip(1)) other.sceneObject.SetActive(false);
        // A wall right in front of the enemy's sight, whichever way it turns.
        var wall = CombatFixture.Wall("Wall", e.rayPoint.position, new Vector3(0.5f, 0.5f, 0.5f));
        var follow = new SceneObject("WallKeeper").AddComponent<FollowSight>();
        follow.sight = e.rayPoint;
        follow.wall = wall.transform;
        int shots = 0;
        e.bullet = new Template("ShotProbe", () => { shots++; return new SceneObject("shot"); });
        float start = Time.time;
        match.host.RunUntil(() => e.lastShootTime > start, 10f);

        Assert.True(e.isStop);
        Assert.True(e.pathFollower!.isStopped);
        Assert.Equal(0, shots);
        Assert.False(MyGlobalValues.isFightStarted);
        float first = e.lastShootTime;
        match.host.RunSeconds(e.shootDelay + 0.1f);
        Assert.True(e.lastShootTime > first, "the timer restarts on every ray hit");
        Assert.Equal(0, shots);
    }

    /// <summary>Keeps a small wall just ahead of a sight, so the first thing its ray meets is the wall.</summary>
    sealed class FollowSight : Behaviour
    {
        public Transform sight = null!, wall = null!;
        protected override void OnLateUpdate() => wall.position = sight.position + sight.forward * 1.5f;
    }

    [Fact]
    public void ABurstIsThreeToFiveVolleysATenthOfASecondApartFromEveryMuzzle()
    {
        match.Start(level: 0);
        var e = Enemies()[0];
        e.enabled = false; // only the burst under test fires
        var counts = new HashSet<int>();
        for (int burst = 0; burst < 12; burst++)
        {
            var times = new List<float>();
            e.bullet = new Template("ShotProbe", () => { times.Add(Time.time); return new SceneObject("shot"); });
            float start = Time.time;
            e.StartRoutine(e.Shoot());
            match.host.RunSeconds(0.8f);
            Assert.Equal(0, times.Count % e.shootPoints.Length);
            int volleys = times.Count / e.shootPoints.Length;
            counts.Add(volleys);
            for (int v = 0; v < volleys; v++)
                Assert.Equal(start + 0.1f * (v + 1), times[v * e.shootPoints.Length], 2);
        }
        Assert.Equal(new HashSet<int> { 3, 4, 5 }, counts);
        Assert.True(MyGlobalValues.isFightStarted, "a burst starts the fight");
    }

    [Fact]
    public void AnEnemyHitOnceStaysEngagedFarAwayAndTheCrosshairReadsTheRootOfWhatItCovers()
    {
        match.Start(level: 0);
        match.host.Click("SkipBtn"); // enemies hold fire until the overview is over
        var e = Enemies()[0];
        match.gm.fpsPlayer.position = e.transform.position + new Vector3(0, 2.25f, 500f); // out of its reach
        match.host.RunSeconds(0.3f);
        var before = e.transform.rotation;
        match.host.RunSeconds(0.5f);
        Assert.False(e.isGotHit);

        var aim = e.transform.Find("RocketHitPoint")!;
        var from = aim.position + e.transform.forward * 6f;
        var shot = ProjectilePool.Spawn(match.gm.pBullet, from, MathEx.LookRotation(aim.position - from, Vector3.UnitY));
        match.host.RunUntil(() => !shot.activeInHierarchy, 3f);
        Assert.True(e.isGotHit);
        var hitTurn = e.transform.rotation;
        match.host.RunSeconds(0.5f);
        Assert.NotEqual(hitTurn, e.transform.rotation); // turning toward the far player

        // The crosshair over a child collider of an enemy turns red: the test is on the root.
        var cam = Camera.main!.transform;
        var part = new SceneObject("Armour", e.transform) { layer = Layers.Enemy };
        part.AddComponent<BoxCollider>().size = new Vector3(3, 3, 3);
        part.transform.position = cam.position + cam.forward * 12f;
        match.host.RunFrames(2);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), match.gm.crosshairImg!.color);
        GC.KeepAlive(before);
    }
}
