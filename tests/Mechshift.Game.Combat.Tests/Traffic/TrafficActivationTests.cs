/*
 * Checks which sleeping traffic members wake, using a small hierarchy built by hand instead of a
 * match. Root makes the group and its walkers, Member adds inactive children at chosen distances,
 * and the clock is then run past the wake-up at half a second. Members wake by their distance to
 * the object tagged Player or to enemies already found at 0.3 s, so what a test creates before
 * running the clock decides the outcome.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Game.Actors;
using Mechshift.Game.Actors.Traffic;
using Mechshift.TestHost;

namespace Mechshift.Game.Tests.Traffic;

/// <summary>Waking the traffic near the player and the enemies, on a small hand-built traffic root.</summary>
public sealed class TrafficActivationTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    /// <summary>root (MyTraffic) / groups / group (TrafficVisibilty) / [centre, walkers].</summary>
    static (TrafficVisibilty group, Transform walkers) Root(int range)
    {
        var root = new SceneObject("Traffic");
        root.AddComponent<MyTraffic>();
        var groups = new SceneObject("Groups", root.transform);
        var group = new SceneObject("Group", groups.transform);
        var g = group.AddComponent<TrafficVisibilty>();
        g.range = range;
        // Centre goes in first so that Walkers is the group's second child. Nothing here hands
        // Walkers to the group, which has to find it in this layout.
        new SceneObject("Centre", group.transform);
        var walkers = new SceneObject("Walkers", group.transform);
        return (g, walkers.transform);
    }

    static SceneObject Member(Transform walkers, Vector3 at)
    {
        // Starts inactive, so an active member later on can only have been woken.
        var m = new SceneObject("member", walkers, active: false);
        m.transform.position = at;
        return m;
    }

    /// <summary>
    /// Points on a level circle, 0.7 radians apart: i = 0 gives centre + (distance, 0, 0). The
    /// height stays equal, so the distance is the given one up to rounding.
    /// </summary>
    static Vector3 Around(Vector3 centre, float distance, int i) =>
        centre + new Vector3(MathF.Cos(i * 0.7f), 0f, MathF.Sin(i * 0.7f)) * distance;

    /// <summary>
    /// The limits on both sides of the random draw: with range 100, a member at 100 m has to wake
    /// and one at 150 m must not. Sixty of each make a lucky pass unlikely.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(40)]
    public void AMemberAtRangeAlwaysWakesAndOneAtRangePlusFiftyNever(int range)
    {
        var player = new SceneObject("player") { tag = "Player" };
        player.transform.position = new Vector3(10, 0, -20);
        var (_, walkers) = Root(range);
        var near = Enumerable.Range(0, 60).Select(i => Member(walkers, Around(player.transform.position, range, i))).ToList();
        var far = Enumerable.Range(0, 60).Select(i => Member(walkers, Around(player.transform.position, range + 50, i))).ToList();

        host.RunSeconds(0.45f);
        Assert.All(near, m => Assert.False(m.activeSelf)); // nothing before half a second
        host.RunSeconds(0.1f);
        Assert.All(near, m => Assert.True(m.activeSelf, "at exactly range"));
        Assert.All(far, m => Assert.False(m.activeSelf, "at range + 50"));
    }

    [Fact]
    public void BetweenRangeAndRangePlusFiftyItDependsOnTheDraw()
    {
        var player = new SceneObject("player") { tag = "Player" };
        var (_, walkers) = Root(100);
        var middle = Enumerable.Range(0, 200).Select(i => Member(walkers, Around(Vector3.Zero, 125f, i))).ToList();
        host.RunSeconds(0.6f);
        int on = middle.Count(m => m.activeSelf);
        // With a separate draw for each member, 200 give about 100 awake with a standard deviation
        // near 7, so these bounds leave more than five deviations on either side.
        Assert.InRange(on, 60, 140); // about half: 125 is the middle of 100..149
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.2f, true)]
    [InlineData(0.4f, false)] // created after the look-up at 0.3 s
    public void OnlyEnemiesThereAtTheLookUpWakeTraffic(float createdAt, bool wakes)
    {
        new SceneObject("player") { tag = "Player" };
        var (_, walkers) = Root(100);
        // 400 m from the player but 20 m from the enemy placed below, so with a range of 100 only
        // the enemy can wake it.
        var nearEnemy = Member(walkers, new Vector3(400, 0, 0));
        host.RunSeconds(createdAt);
        var enemy = new SceneObject("EnemyRobot");
        enemy.AddComponent<MyEnemy>();
        enemy.transform.position = new Vector3(420, 0, 0);
        host.RunSeconds(0.7f);
        Assert.Equal(wakes, nearEnemy.activeSelf);
    }

    [Fact]
    public void MembersAreNeverSwitchedOffAndAGroupFindsItsRootByItself()
    {
        var player = new SceneObject("player") { tag = "Player" };
        var (group, walkers) = Root(100);
        // At 900 m it is far beyond range + 50, so the wake-up has every reason to pass it by, yet
        // it must stay on.
        var alreadyOn = Member(walkers, new Vector3(900, 0, 0));
        alreadyOn.SetActive(true);
        host.RunSeconds(0.6f);
        Assert.True(alreadyOn.activeSelf);
        Assert.NotNull(group.myTraffic);
        Assert.Same(player.transform, group.player);
        Assert.Same(walkers, group.walkingObject);
    }
}
