/*
 * Tests ProjectileMoveScript by placing bullets at chosen points, stepping the host a set time or
 * number of frames, and reading the script's fields and the objects in the scene. Fire makes
 * single bullets from a throwaway template, so a test can change their accuracy or speed. The
 * tests about reuse call ProjectilePool.Spawn with one template instead, since the pool's choice
 * of copy is what they check.
 */
using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Effects;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Engine.Rendering;
using Mechshift.Game.Actors;
using Mechshift.Game.SceneBuilders.Gameplay;

namespace Mechshift.Game.Tests.Combat;

/// <summary>Bullets on a bare range: spread, lifetime, what they ignore, where their sparks point, and that the pool makes no garbage.</summary>
public sealed class ProjectileTests : IDisposable
{
    readonly CombatFixture range = new();
    public void Dispose() => range.Dispose();

    ProjectileMoveScript Fire(Vector3 at, Vector3 direction, float? accuracy = null, float? speed = null)
    {
        // The overrides are written while the copy is being built, before any frame runs on it.
        // Null keeps the value that the player bullet template gave.
        var template = new Template("TestBullet", () =>
        {
            var b = Templates.Instantiate(WeaponTemplates.PlayerBullet.Value);
            var p = b.GetComponent<ProjectileMoveScript>()!;
            if (accuracy is { } a) p.accuracy = a;
            if (speed is { } s) p.speed = s;
            return b;
        });
        var obj = Templates.Instantiate(template, at, MathEx.LookRotation(direction, Vector3.UnitY));
        return obj.GetComponent<ProjectileMoveScript>()!;
    }

    [Fact]
    public void FullAccuracyFliesTrueAndNoAccuracySpreadsUpToOneUnitInWorldYAndZ()
    {
        var straight = Fire(new Vector3(0, 20, 0), Vector3.UnitX, accuracy: 100f);
        range.host.RunFrames(2);
        // At accuracy 100 no spread is worked out: the offset stays zero and the accuracy field
        // keeps its value, unlike the wild shots below, where it is overwritten.
        Assert.Equal(Vector3.Zero, straight.offset);
        Assert.Equal(100f, straight.accuracy);

        bool sawY = false, sawZ = false;
        // The spread is random and a single shot may land near the middle, so the two flags gather
        // evidence over forty shots. Only one shot per axis has to pass 0.5, while every shot must
        // stay within 1.
        for (int i = 0; i < 40; i++)
        {
            var wild = Fire(new Vector3(0, 20 + i, 0), Vector3.UnitX, accuracy: 0f);
            range.host.RunFrames(1);
            Assert.Equal(1f, wild.accuracy); // replaced by the spread radius
            Assert.Equal(0f, wild.offset.X);
            Assert.InRange(wild.offset.Y, -1f, 1f);
            Assert.InRange(wild.offset.Z, -1f, 1f);
            sawY |= MathF.Abs(wild.offset.Y) > 0.5f;
            sawZ |= MathF.Abs(wild.offset.Z) > 0.5f;
        }
        Assert.True(sawY && sawZ, "a wide spread reaches well out on both axes");
    }

    [Fact]
    public void ABulletThatMeetsNothingGoesAfterTwoSecondsAndAStillOneStaysPutUntilThen()
    {
        var flying = Fire(new Vector3(0, 30, 0), Vector3.UnitY);
        var still = Fire(new Vector3(5, 30, 0), Vector3.UnitY, speed: 0f);
        // The two waits bracket the lifetime: both bullets are alive at 1.95 s and gone at about
        // 2.05 s. The still one shows that the limit is on time, not on distance flown.
        range.host.RunSeconds(1.95f);
        Assert.True(flying.sceneObject.activeInHierarchy);
        Assert.True(still.sceneObject.activeInHierarchy);
        Assert.Equal(new Vector3(5, 30, 0), still.transform.position);
        range.host.RunSeconds(0.1f);
        Assert.False(flying.sceneObject.activeInHierarchy);
        Assert.False(still.sceneObject.activeInHierarchy);
    }

    [Fact]
    public void ABulletFliesThroughAnythingTaggedBulletAndStopsAtTheWallBehind()
    {
        CombatFixture.Wall("Shield", new Vector3(0, 5, 10), new Vector3(4, 4, 0.5f), tag: "Bullet");
        CombatFixture.Wall("Wall", new Vector3(0, 5, 20), new Vector3(4, 4, 0.5f));
        var b = Fire(new Vector3(0, 5, 0), Vector3.UnitZ);
        range.host.RunFrames(12);
        Assert.True(b.collided);
        // The wall is 0.5 thick and centred at Z 20, so its near face is at 19.75. A bullet
        // stopped by the shield would be near 9.75 instead.
        Assert.InRange(b.transform.position.Z, 19.5f, 20f);
    }

    [Theory]
    [InlineData(0f, -1f, 0f, 0f, 1f, 0f)]  // fired at the floor: sparks point up
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f)]  // fired at a wall facing back: sparks point out of it
    public void ImpactSparksPointOutOfTheSurfaceHit(float dx, float dy, float dz, float ux, float uy, float uz)
    {
        CombatFixture.Wall("Wall", new Vector3(0, 5, 20), new Vector3(8, 8, 0.5f));
        // The wall stands in both cases, but the downward shot never reaches it: it meets the
        // ground, whose top is at Y 0, five units below the start.
        var b = Fire(new Vector3(0, 5, 0), new Vector3(dx, dy, dz));
        range.host.RunFrames(15);
        Assert.True(b.collided);
        var spark = range.host.FindComponents<ParticleSystem>()
            .First(p => p.sceneObject.activeInHierarchy && p.sceneObject.name == ParticlePresets.BulletImpact.name).transform;
        // Both vectors have length 1, so a dot product above 0.99 allows about 8 degrees of error.
        Assert.True(Vector3.Dot(spark.up, new Vector3(ux, uy, uz)) > 0.99f, $"sparks point {spark.up}");
    }

    [Fact]
    public void OnlyTheFirstTouchCountsAndTheBulletGoesTheFrameAfter()
    {
        CombatFixture.Wall("Wall", new Vector3(0, 5, 8), new Vector3(4, 4, 0.5f));
        var b = Fire(new Vector3(0, 5, 0), Vector3.UnitZ);
        range.host.RunUntil(() => b.collided, 1f);
        // The hit sets the speed to zero, which holds the bullet where it struck during the frame
        // it stays active.
        Assert.Equal(0f, b.speed);
        Assert.True(b.sceneObject.activeInHierarchy, "still there in the frame of its hit");
        range.host.RunFrames(2);
        Assert.False(b.sceneObject.activeInHierarchy);
    }

    [Fact]
    public void APooledBulletComesBackWithItsTrailGoingAgain()
    {
        CombatFixture.Wall("Wall", new Vector3(0, 5, 8), new Vector3(4, 4, 0.5f));
        var template = new Template("TrailedBullet", () =>
        {
            var b = Templates.Instantiate(WeaponTemplates.PlayerBullet.Value);
            var trail = new SceneObject("Trail", b.transform);
            ParticlePresets.AddRocketTrail(trail);
            // The trail has to be in the script's trails list as well as being a child, since the
            // list is how the script knows of it.
            b.GetComponent<ProjectileMoveScript>()!.trails.Add(trail);
            return b;
        });
        var first = ProjectilePool.Spawn(template, new Vector3(0, 5, 0), MathEx.LookRotation(Vector3.UnitZ, Vector3.UnitY));
        range.host.RunUntil(() => first.GetComponent<ProjectileMoveScript>()!.collided, 1f);
        range.host.RunSeconds(3f); // longer than the trail's own fade

        var again = ProjectilePool.Spawn(template, new Vector3(0, 5, 0), MathEx.LookRotation(Vector3.UnitZ, Vector3.UnitY));
        // Without this the trail check could pass on a freshly built bullet, whose trail has never
        // been stopped.
        Assert.Same(first, again);
        range.host.RunFrames(2);
        // Looked up by name under the bullet, so the trail must also be its child again, not
        // merely exist somewhere in the scene.
        var trail = again.transform.Find("Trail");
        Assert.NotNull(trail);
        Assert.True(trail!.sceneObject.GetComponent<ParticleSystem>()!.isEmitting, "the trail came back stopped");
    }

    [Fact]
    public void ALongFightReusesItsBulletsAndEffectsInsteadOfMakingNewOnes()
    {
        CombatFixture.Wall("Wall", new Vector3(0, 5, 30), new Vector3(40, 10, 1f));
        void Volley()
        {
            // X runs from -10 to 9 and the wall spans -20 to 20, so every bullet in the volley has
            // the wall ahead of it.
            for (int i = 0; i < 20; i++)
                ProjectilePool.Spawn(WeaponTemplates.PlayerBullet.Value, new Vector3(i - 10, 5, 0), MathEx.LookRotation(Vector3.UnitZ, Vector3.UnitY));
            range.host.RunFrames(6);
        }
        for (int i = 0; i < 20; i++) Volley(); // warm-up: every kind of copy has been made
        // Counted before the byte reading is taken, because the search makes an array that would
        // otherwise be charged to the shots. The second count comes after the sum for the same
        // reason.
        int copies = range.host.FindComponents<ProjectileMoveScript>().Length;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Volley();
        // Twenty volleys of twenty bullets make 400 shots. The figure covers everything this
        // thread allocates while the frames run, effects included, and a total below 25,600 bytes
        // passes.
        long perShot = (GC.GetAllocatedBytesForCurrentThread() - before) / 400;
        Assert.Equal(copies, range.host.FindComponents<ProjectileMoveScript>().Length);
        Assert.True(perShot < 64, $"{perShot} bytes per shot after warm-up");
    }
}
