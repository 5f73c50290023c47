/*
 * Starts a full match for each test and checks how wrecks scatter, fade and return to the pool,
 * and how parked cars explode. A wreck comes from a template, ExplodeThisObj, EnemyDead or a
 * parked car's countdown. The test then moves simulated time on with RunSeconds or RunFrames and
 * reads the state of the SplitEnemy or DestroyObj components. Setting Time.timeScale to 0 partway
 * through shows that the timers keep running on unscaled time.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Game.Actors;
using Mechshift.Game.Match;
using Mechshift.Game.SceneBuilders.Gameplay;
using Mechshift.Game.Tests.Match;

namespace Mechshift.Game.Tests.Combat;

/// <summary>Wrecks that scatter and clear away, and parked cars that blow up once the fight is on.</summary>
public sealed class WreckTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case has its own
    /// match, and Dispose ends it before the next begins.
    /// </summary>
    readonly MatchFixture match = new();
    public void Dispose() => match.Dispose();

    [Fact]
    public void AWrecksPiecesAreThrownApartAtRandomAnglesShrinkAwayAndTheWreckHidesAfterThreeSecondsEvenWhilePaused()
    {
        match.Start();
        var wreck = Templates.Instantiate(match.gm.splitableRoboDeadEnemy, new Vector3(0, 1, 40), Quaternion.Identity);
        var parts = wreck.GetComponent<SplitEnemy>()!.parts!;
        Assert.InRange(parts.childCount, 8, 15);
        // Positions are recorded before the clock moves, so the spread below is the distance flown
        // from the untouched wreck.
        var start = new Vector3[parts.childCount];
        for (int i = 0; i < parts.childCount; i++) start[i] = parts.GetChild(i).position;
        match.host.RunSeconds(0.6f);
        float spread = 0f;
        var angles = new HashSet<int>();
        for (int i = 0; i < parts.childCount; i++)
        {
            spread = MathF.Max(spread, Vector3.Distance(start[i], parts.GetChild(i).position));
            Assert.NotNull(parts.GetChild(i).sceneObject.GetComponent<Rigidbody>());
            // Angles are cut to whole degrees, so 123.2 and 123.9 count as one. That is why only
            // more than half must differ: 5 of 8 pieces, or 8 of 15.
            angles.Add((int)parts.GetChild(i).eulerAngles.Y);
        }
        Assert.True(spread > 0.3f, $"the pieces flew apart (furthest {spread} m)");
        Assert.True(angles.Count > parts.childCount / 2, "each piece got its own angle");

        // Paused from 0.6 s on: everything below has to happen on unscaled time.
        Time.timeScale = 0f;
        var size = parts.GetChild(0).localScale;
        match.host.RunSeconds(2.1f); // halfway through the fade, which eases in: a quarter of the way down
        // Share of the shrink still to go: 1 at full size, 0 at EndScale. A quadratic ease-in has
        // done 0.5 * 0.5 = 0.25 of its way at half time, which leaves 0.75, the middle of the
        // accepted band.
        float left = (parts.GetChild(0).localScale.X - SplitEnemy.EndScale) / (size.X - SplitEnemy.EndScale);
        Assert.InRange(left, 0.7f, 0.8f);
        match.host.RunSeconds(0.2f);
        // 0.6 + 2.1 + 0.2 = 2.9 s, just short of the three seconds; the next 0.15 s carries it to
        // 3.05 s.
        Assert.True(wreck.activeSelf);
        match.host.RunSeconds(0.15f);
        Assert.False(wreck.activeSelf);
        Assert.True(SceneObject.IsAlive(wreck), "hidden, not destroyed");
    }

    [Fact]
    public void AWreckWithNoPiecesStillHides()
    {
        match.Start();
        var bare = new Template("Bare", () =>
        {
            var w = new SceneObject("BareWreck");
            // Parts exists but has no children, so hiding cannot depend on a piece finishing its
            // fade.
            w.AddComponent<SplitEnemy>().parts = new SceneObject("Parts", w.transform).transform;
            return w;
        });
        var wreck = Templates.Instantiate(bare);
        match.host.RunSeconds(3.05f);
        Assert.False(wreck.activeSelf);
    }

    [Theory]
    [InlineData("car", "CarWreck")]
    [InlineData("robot", "RobotWreck")]
    [InlineData("", "RobotWreck")]
    public void AnExplodedObjectBecomesTheWreckOfItsKindWhereItStood(string itemType, string wreckName)
    {
        match.Start();
        var thing = new SceneObject("Thing");
        thing.transform.position = new Vector3(5, 0, 20);
        match.gm.ExplodeThisObj(thing, itemType);
        Assert.False(thing.activeSelf);
        // Single fails on no match as well as on several, so this also proves that exactly one
        // wreck is showing. The filter leaves out wrecks that exist but are inactive.
        var wreck = match.host.FindComponents<SplitEnemy>().Single(s => s.sceneObject.activeInHierarchy);
        Assert.Equal(wreckName, wreck.name);
        Assert.Equal(new Vector3(5, 0, 20), wreck.transform.position);
        Assert.Equal(Quaternion.Identity, wreck.transform.rotation);
    }

    /// <summary>
    /// EnemyDead lifts the wreck one metre above the given point, (3, 0, 7) to (3, 1, 7), while
    /// ExplodeThisObj keeps the height. A boss shares the car's wreck.
    /// </summary>
    [Theory]
    [InlineData("EnemyRobot", "RobotWreck")]
    [InlineData("EnemyCar", "CarWreck")]
    [InlineData("Boss", "CarWreck")]
    public void ADeadEnemyLeavesTheWreckOfItsKindAMetreUp(string enemyType, string wreckName)
    {
        match.Start();
        match.gm.EnemyDead(enemyType, new Vector3(3, 0, 7));
        var wreck = match.host.FindComponents<SplitEnemy>().Single(s => s.sceneObject.activeInHierarchy);
        Assert.Equal(wreckName, wreck.name);
        Assert.Equal(new Vector3(3, 1, 7), wreck.transform.position);
    }

    [Fact]
    public void AClearedWreckGoesBackToThePoolAndTheNextDeathThrowsItsPiecesApartAgainFromWhole()
    {
        match.Start();
        match.gm.EnemyDead("EnemyRobot", new Vector3(3, 0, 7));
        var first = match.host.FindComponents<SplitEnemy>().Single(s => s.sceneObject.activeInHierarchy);
        var parts = first.parts!;
        // Local positions are kept because the second death happens elsewhere; world positions
        // would differ even for a perfectly restored wreck.
        var built = new Vector3[parts.childCount];
        var scale = new Vector3[parts.childCount];
        for (int i = 0; i < parts.childCount; i++) { built[i] = parts.GetChild(i).localPosition; scale[i] = parts.GetChild(i).localScale; }
        match.host.RunSeconds(SplitEnemy.HideAfter + 0.1f);
        Assert.False(first.sceneObject.activeInHierarchy);

        match.gm.EnemyDead("EnemyRobot", new Vector3(-20, 0, 30));
        var second = match.host.FindComponents<SplitEnemy>().Single(s => s.sceneObject.activeInHierarchy);
        // The same instance must come back; a fresh copy would pass the checks below without
        // proving any reset.
        Assert.Same(first, second);
        Assert.Equal(new Vector3(-20, 1, 30), second.transform.position);
        // Checked before any time passes: pieces must be whole at the moment of reuse, with the
        // collider on and the body not kinematic, or physics could not throw them again.
        for (int i = 0; i < parts.childCount; i++)
        {
            var piece = parts.GetChild(i);
            Assert.Equal(built[i], piece.localPosition);
            Assert.Equal(scale[i], piece.localScale);
            Assert.True(piece.sceneObject.GetComponent<Collider>()!.enabled);
            Assert.False(piece.sceneObject.GetComponent<Rigidbody>()!.isKinematic);
        }
        match.host.RunSeconds(0.6f);
        float spread = 0f;
        // Measured in local space, so the wreck's own move from (3, 1, 7) to (-20, 1, 30) adds
        // nothing to the spread.
        for (int i = 0; i < parts.childCount; i++) spread = MathF.Max(spread, Vector3.Distance(built[i], parts.GetChild(i).localPosition));
        Assert.True(spread > 0.3f, $"the pieces flew apart again (furthest {spread} m)");
        match.host.RunSeconds(SplitEnemy.HideAfter);
        Assert.False(second.sceneObject.activeInHierarchy);
    }

    [Fact]
    public void ParkedCarsBlowUpThreeOrFourSecondsAfterTheFightStartsEvenWhilePaused()
    {
        match.Start(level: 3);
        var cars = match.host.FindComponents<DestroyObj>().Where(d => d.sceneObject.activeInHierarchy).ToArray();
        Assert.NotEmpty(cars);
        var at = cars.Select(c => c.transform.position).ToArray();
        // Called for its effect, despite the name: it sets off the countdowns, and its result is
        // not used.
        match.gm.IsFightStarted();
        float fightAt = Time.unscaledTime;
        Time.timeScale = 0f;
        match.host.RunSeconds(2.95f);
        Assert.All(cars, c => Assert.True(c.sceneObject.activeSelf));
        var blown = new Dictionary<DestroyObj, float>();
        // Stepping one frame at a time dates each explosion to within a frame. At 60 frames a
        // second, 80 frames run from 2.95 s to about 4.28 s, past the later of the two moments.
        for (int f = 0; f < 80; f++)
        {
            match.host.RunFrames(1);
            foreach (var c in cars) if (!c.sceneObject.activeSelf && !blown.ContainsKey(c)) blown[c] = Time.unscaledTime;
        }
        Assert.Equal(cars.Length, blown.Count);
        // Only 3 s or 4 s will do; a car that went up at 3.5 s fails.
        Assert.All(blown.Values, t => Assert.True(MathF.Abs(t - fightAt - 3f) < 0.05f || MathF.Abs(t - fightAt - 4f) < 0.05f, $"went up {t - fightAt} s in"));
        var wrecks = match.host.FindComponents<SplitEnemy>().Where(s => s.name == "CarWreck" && s.sceneObject.activeSelf).ToArray();
        Assert.Equal(cars.Length, wrecks.Length);
        foreach (var p in at) Assert.Contains(wrecks, w => Vector3.Distance(w.transform.position, p) < 0.01f);
    }

    [Fact]
    public void AParkedCarPutAwayDuringItsCountdownDoesNotExplode()
    {
        match.Start(level: 3);
        var car = match.host.FindComponents<DestroyObj>().First(d => d.sceneObject.activeInHierarchy);
        match.gm.IsFightStarted();
        match.host.RunSeconds(1f);
        // Switched off at 1 s, before the earliest explosion. The 4 s that follow pass both
        // possible moments, and the last 5 s would reveal a countdown that resumed or started
        // over.
        car.sceneObject.SetActive(false);
        match.host.RunSeconds(4f);
        car.sceneObject.SetActive(true);
        match.host.RunSeconds(5f);
        Assert.True(car.sceneObject.activeSelf, "enabled after the fight began, it never goes up");
    }
}
