/*
 * Checks the city's traffic inside a running match: which members wake, what counts as a touch,
 * when a car becomes a wreck, and how the start of the fight changes cars and walkers. Most tests
 * call StopOverview, since touches are ignored before it, and run 0.6 s so that nearby traffic is
 * awake before a car is picked. Touches are either fed straight to CountContact or produced by
 * moving bodies in the physics world. Results are read from collideCount and from the active
 * CarWreck objects at the scene root.
 */
using System.Numerics;
using Mechshift.Content;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Game.Actors;
using Mechshift.Game.Actors.Traffic;
using Mechshift.Game.Platform.Traffic;
using Mechshift.Game.SceneBuilders.Gameplay;
using Mechshift.Game.Tests.Match;
using TomvaleUI;

namespace Mechshift.Game.Tests.Traffic;

/// <summary>The traffic of a real match: waking near the action, the fight, crashes.</summary>
public sealed class TrafficInMatchTests : IDisposable
{
    readonly MatchFixture match = new();
    public void Dispose() => match.Dispose();

    /// <summary>
    /// Looked up afresh at each use and includes sleeping cars, so tests filter on
    /// isActiveAndEnabled.
    /// </summary>
    MyTrafficCar[] Cars => match.host.FindComponents<MyTrafficCar>();
    MyPedestrian[] Walkers => match.host.FindComponents<MyPedestrian>();

    /// <summary>
    /// Throws when no car is awake, so the clock must have passed the wake-up first.
    /// </summary>
    MyTrafficCar AnyLiveCar() => Cars.First(c => c.isActiveAndEnabled);

    /// <summary>
    /// Counts active scene roots only, so a wreck that is hidden or sits under a parent is left
    /// out.
    /// </summary>
    static List<Transform> Wrecks() => Scenes.Active.rootObjects.Where(o => o.name == "CarWreck" && o.activeSelf).Select(o => o.transform).ToList();

    static SceneObject Bullet() => new("Bullet") { tag = "PBullet" };

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void TrafficWakesAroundThePlayerAndTheEnemiesOnly(int level)
    {
        match.Start(level: level);
        match.host.RunSeconds(0.6f);
        var focus = new List<Vector3> { match.gm.fpsPlayer.position };
        focus.AddRange(match.host.FindComponents<MyEnemy>().Where(e => e.isActiveAndEnabled).Select(e => e.transform.position));
        var groups = match.host.Get(CityTraffic.GroupsName).transform;
        var members = new List<Transform>();
        for (int g = 0; g < groups.childCount; g++)
        {
            // Child 1 of a group holds its walkers; child 0 is the centre.
            var walkers = groups.GetChild(g).GetChild(1);
            for (int i = 0; i < walkers.childCount; i++) members.Add(walkers.GetChild(i));
        }
        Assert.NotEmpty(members);
        int on = 0;
        foreach (var m in members)
        {
            // The nearest focus decides. At 100 m or less a member must be awake, at 150 m or more
            // asleep, and between the two the random draw decides, so nothing is asserted there.
            float nearest = focus.Min(f => Vector3.Distance(f, m.position));
            if (nearest <= 100f) Assert.True(m.sceneObject.activeSelf, $"{m.name} {nearest:0} m from the action");
            if (nearest >= 150f) Assert.False(m.sceneObject.activeSelf, $"{m.name} {nearest:0} m from the action");
            if (m.sceneObject.activeSelf) on++;
        }
        Assert.True(on >= 20, $"busy streets near the action: {on} awake");
    }

    [Fact]
    public void ContactsCountOnlyAfterTheOverviewAndTheSecondWrecksTheCar()
    {
        match.Start(level: 0);
        match.host.RunSeconds(0.6f);
        var car = AnyLiveCar();
        // Three touches, more than the two that wreck a car, so an ignored flag would show at
        // once.
        for (int i = 0; i < 3; i++) car.CountContact(Bullet());
        Assert.Equal(0, car.collideCount); // the overview is still up: nothing counts, nothing carries over

        match.gm.StopOverview();
        match.host.RunFrames(2);
        Assert.True(MyGlobalValues.isOverviewFinish);
        car.CountContact(Bullet());
        match.host.RunFrames(2);
        Assert.Equal(1, car.collideCount);
        Assert.False(car.isCollided);
        Assert.True(car.sceneObject.activeSelf, "one touch: keeps driving");

        // Taken before the second touch, to compare with the wreck's place after the swap.
        var at = car.transform.position;
        int wrecksBefore = Wrecks().Count;
        // An untagged object counts as well as a bullet. isCollided is set within the call, but
        // the car is replaced only on the next frame.
        car.CountContact(new SceneObject("Wall"));
        Assert.True(car.isCollided);
        match.host.RunFrames(1);
        Assert.False(car.sceneObject.activeSelf, "replaced by a wreck");
        Assert.True(car.once && car.body!.isKinematic && !car.wheels!.enabled);
        var wreck = Wrecks();
        Assert.Equal(wrecksBefore + 1, wreck.Count);
        // Takes the newest wreck to be last among the scene roots.
        Assert.True(Vector3.Distance(at, wreck[^1].position) < 1f, "the wreck lies where the car was");
    }

    [Fact]
    public void CarToCarContactsNeverCount()
    {
        match.Start(level: 0);
        match.gm.StopOverview();
        match.host.RunSeconds(0.6f);
        var cars = Cars.Where(c => c.isActiveAndEnabled).Take(2).ToArray();
        // Ten touches, where two from anything else would wreck the car.
        for (int i = 0; i < 10; i++) cars[0].CountContact(cars[1].sceneObject);
        match.host.RunFrames(2);
        Assert.Equal(0, cars[0].collideCount);
        Assert.True(cars[0].sceneObject.activeSelf);
    }

    [Fact]
    public void CarsLeftAloneNeverCountATouch()
    {
        match.Start(level: 0);
        // Left alone means no fight either: the enemies would open fire on the player, and a stray round counts;
        // nor patrols, which knock into the cars they cross.
        foreach (var e in match.host.FindComponents<MyEnemy>())
        {
            e.enabled = false;
            if (e.GetComponent<Mechshift.Game.Platform.Paths.PathFollower>() is { } path) path.enabled = false;
        }
        match.gm.StopOverview();
        match.host.RunSeconds(30f); // queues, turns, followers close behind
        var awake = Cars.Where(c => c.isActiveAndEnabled).ToArray();
        // Assert.All passes on an empty list, so this guards against a run in which no car was
        // awake.
        Assert.NotEmpty(awake);
        Assert.All(awake, c => Assert.Equal(0, c.collideCount));
    }

    [Fact]
    public void ATouchInThePhysicsWorldReachesTheCar()
    {
        match.Start(level: 0);
        match.gm.StopOverview();
        match.host.RunSeconds(0.6f);
        var car = AnyLiveCar();
        car.startSpeed = 0f; // parked, so the crate cannot miss it
        match.host.RunFrames(1);
        // A sphere one metre across, dropped from 6 m above the car. Under earth gravity that fall
        // takes at most about 1.1 s, inside the 1.5 s run below. The count then has to be exactly
        // 1, as a second would wreck the car.
        var ball = new SceneObject("Crate");
        ball.transform.position = car.transform.position + new Vector3(0, 6f, 0);
        ball.AddComponent<SphereCollider>().radius = 0.5f;
        ball.AddComponent<Rigidbody>().mass = 20f;
        match.host.RunSeconds(1.5f);
        Assert.Equal(1, car.collideCount);
    }

    [Theory]
    [InlineData("enemy")]
    [InlineData("wreck")]
    public void AnEnemyOrItsWreckTouchingACarCountsAsATouch(string what)
    {
        match.Start(level: 0);
        match.gm.StopOverview();
        match.host.RunSeconds(0.6f);
        var car = AnyLiveCar();
        car.startSpeed = 0f;
        match.host.RunFrames(1);
        var at = car.transform.position;
        // EnemyDead adds a metre of height, so one is taken off here and the wreck appears exactly
        // at the car's position.
        if (what == "wreck") match.gm.EnemyDead("EnemyRobot", at - Vector3.UnitY); // the robot fell beside the car: its pieces burst out of the car's body
        else
        {
            var enemy = match.host.FindComponents<MyEnemy>().First(e => e.isActiveAndEnabled);
            // The enemy and its path follower are both switched off so that neither moves it away
            // from the positions set below.
            enemy.enabled = false;
            if (enemy.GetComponent<Mechshift.Game.Platform.Paths.PathFollower>() is { } path) path.enabled = false;
            var right = car.transform.right;
            // 41 positions from +10 m to -10 m, through the car's centre at i = 20. Half a metre a
            // frame is too small a step to jump over the car without overlapping it.
            for (int i = 0; i <= 40; i++) // walks across the car from one side to the other
            {
                enemy.transform.position = at + right * (10f - i * 0.5f);
                match.host.RunFrames(1);
            }
        }
        match.host.RunSeconds(1.5f);
        // At least one, not exactly one, because several pieces may each touch the car.
        Assert.True(car.collideCount >= 1, $"the {what} passed through the car");
    }

    [Fact]
    public void TheFightSpeedsEveryCarUpOnceAndEveryoneRuns()
    {
        match.Start(level: 0);
        match.gm.StopOverview();
        match.host.RunSeconds(0.6f);
        // Kept as an array so that the same cars are checked before and after the fight starts.
        var cars = Cars.Where(c => c.isActiveAndEnabled).ToArray();
        Assert.All(cars, c => Assert.True(c.startSpeed < MyTrafficCar.FightSpeed));
        Assert.All(Walkers.Where(w => w.isActiveAndEnabled), w => Assert.NotEqual(PedestrianState.Run, w.animationState));

        match.gm.IsFightStarted();
        match.host.RunFrames(1);
        Assert.All(cars, c => Assert.True(c.oneTime && c.startSpeed == MyTrafficCar.FightSpeed));
        // oneTime is already set, so the fight's speed must not be written again; a rule applied
        // every frame would overwrite the 20 within the next second.
        cars[0].startSpeed = 20f; // another rule slows it: the speed-up does not come back
        match.host.RunSeconds(1f);
        Assert.Equal(20f, cars[0].startSpeed);
        Assert.All(Walkers.Where(w => w.isActiveAndEnabled), w => Assert.Equal(PedestrianState.Run, w.animationState));
    }
}
