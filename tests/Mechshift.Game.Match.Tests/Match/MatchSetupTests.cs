/*
 * Checks the state of a match right after MatchFixture has loaded it: the enemies and paths built
 * from the level data, the globals and panels reset for the first frame, and the enemies' first
 * steps. Expected values come from LevelFiles and from the markers under selectedLvl, whose first
 * child holds the spawns and whose second holds the paths in the same order.
 */
using System.Numerics;
using Mechshift.Content;
using Mechshift.Engine.Core;
using Mechshift.Engine.UI;
using Mechshift.Game.Data;
using Mechshift.Game.Platform.Analytics;
using Mechshift.Game.Platform.Paths;
using TomvaleUI;

namespace Mechshift.Game.Tests.Match;

public sealed class MatchSetupTests : IDisposable
{
    readonly MatchFixture match = new();
    public void Dispose() => match.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(10)]
    public void TheLevelIsBuiltWithAnEnemyAtEveryMarkerNamedAfterIt(int level)
    {
        match.Start(level);
        var data = LevelFiles.All[level];
        var spawns = match.gm.selectedLvl.GetChild(0);
        // An object named Boss carries the same tag, so it is left out before the rest are matched
        // one to one with data.enemies.
        var enemies = SceneObject.FindAllWithTag("Enemy").Where(e => e.name != "Boss").ToArray();

        Assert.Equal(data.enemies.Count, MyGlobalValues.totalEnemy);
        Assert.Equal(0, MyGlobalValues.totalEnemyDead);
        // Both sides are sorted because the tag search need not return enemies in the data's
        // order; repeated kinds still have to match in number.
        Assert.Equal(data.enemies.Select(e => e.kind).OrderBy(k => k), enemies.Select(e => e.name).OrderBy(k => k));
        for (int i = 0; i < spawns.childCount; i++)
        {
            var marker = spawns.GetChild(i);
            // No index links an enemy to its marker, so the nearest one is taken. Index i then
            // ties that marker to the path the enemy must follow.
            var enemy = enemies.MinBy(e => Vector3.Distance(e.transform.position, marker.position))!;
            Assert.Equal(marker.name, enemy.name);
            Assert.Equal(new Vector3(1.5f), enemy.transform.localScale);
            var path = enemy.GetComponent<PathFollower>()!.Path!;
            Assert.Same(match.gm.selectedLvl.GetChild(1).GetChild(i).sceneObject, path.sceneObject);
        }
        Assert.True(match.gm.selectedLvl.sceneObject.activeSelf);
        Assert.All(Enumerable.Range(0, match.gm.lvlVCams.childCount), i => Assert.False(match.gm.lvlVCams.GetChild(i).sceneObject.activeSelf));
    }

    [Fact]
    public void TheFirstFrameResetsTimeHidesLoadingReportsTheStartAndOffersTheOverview()
    {
        // Stale values are planted before the start, so the checks below pass only if starting the
        // match resets them.
        Time.timeScale = 0.3f;
        MyGlobalValues.isFightStarted = true;
        match.Start(level: 3);

        Assert.Equal(1f, Time.timeScale);
        Assert.False(MyGlobalValues.isFightStarted);
        Assert.False(match.host.Get("LoadingCanvas").transform.GetChild(0).sceneObject.activeSelf);
        // The reported name counts from one, so level index 3 appears as Level4.
        Assert.Contains(("Level4", "start"), Analytics.Session.Select(e => (e.name, e.status)));
        Assert.True(match.gm.overviewPanel.activeSelf);
        Assert.Equal(match.gm.playerPos.position, match.gm.fpsPlayer.position);
        Assert.Same(match.gm.selectedRobot, match.gm.currentPlayer);
        Assert.False(match.gm.healthCanvas.enabled);
        Assert.Equal(0.01f, Time.fixedDeltaTime);
    }

    [Fact]
    public void EnemiesWalkTheirPathsFromTheStart()
    {
        match.Start(level: 0);
        var enemy = SceneObject.FindAllWithTag("Enemy").First();
        var start = enemy.transform.position;
        match.host.RunSeconds(2f);
        // The straight-line distance is measured, so the enemy must average over 2 units a second
        // away from its start.
        Assert.True(Vector3.Distance(start, enemy.transform.position) > 4f, "the enemy moved along its path");
    }
}
