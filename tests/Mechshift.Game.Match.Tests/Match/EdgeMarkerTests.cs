/*
 * Checks the edge arrows by freezing the enemies, placing them around the main camera and reading
 * the markers that are active. StartWithEnemiesHeld must run first, because an enemy that kept
 * moving could drift in or out of view before the check. One test covers direction, place and
 * distance text, the other the stored setting.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Storage;
using Mechshift.Game.Actors;
using Mechshift.Game.Match;
using Mechshift.Game.Platform.Paths;
using TomvaleData;

namespace Mechshift.Game.Tests.Match;

/// <summary>Arrows at the edge of the view towards enemies the player cannot see, with their distance; a setting turns them off.</summary>
public sealed class EdgeMarkerTests : IDisposable
{
    readonly MatchFixture match = new();
    public void Dispose() => match.Dispose();

    EdgeMarkers Markers => match.host.FindComponent<EdgeMarkers>()!;
    /// <summary>
    /// Judged by the whole hierarchy, so a marker under a hidden parent does not count as shown.
    /// </summary>
    EdgeMarkers.Marker[] Shown => Markers.markers.Where(m => m.root.sceneObject.activeInHierarchy).ToArray();

    /// <summary>Holds every enemy still and puts them where the test says, relative to the camera as it stands.</summary>
    MyEnemy[] StartWithEnemiesHeld()
    {
        match.Start(level: 3);
        match.host.Click("SkipBtn");
        match.host.RunSeconds(0.5f);
        var enemies = match.host.FindComponents<MyEnemy>().Where(e => e.isActiveAndEnabled).ToArray();
        foreach (var e in enemies)
        {
            // The enemy script and its path follower are both switched off, as either could move
            // it from its place.
            e.enabled = false;
            if (e.GetComponent<PathFollower>() is { } path) path.enabled = false;
        }
        return enemies;
    }

    /// <summary>
    /// Folds the angle into -180..180, so an arrow at 350 degrees reads as -10 and fits a range
    /// around zero.
    /// </summary>
    static float ArrowAngle(EdgeMarkers.Marker m) => MathF.IEEERemainder(MathEx.ToEuler(m.arrow.transform.localRotation).Z, 360f);

    [Fact]
    public void OnlyEnemiesOutOfViewGetAnArrowPointingTheirWayWithTheirDistance()
    {
        var enemies = StartWithEnemiesHeld();
        var cam = Camera.main!.transform;
        // The camera's tilt is removed, so the distances below run along the ground.
        var flat = Vector3.Normalize(new Vector3(cam.forward.X, 0f, cam.forward.Z));
        var right = Vector3.Normalize(new Vector3(cam.right.X, 0f, cam.right.Z));
        var ground = new Vector3(cam.position.X, match.gm.selectedRobot.position.Y, cam.position.Z);
        enemies[0].transform.position = ground + flat * 80f; // straight ahead: in view
        enemies[1].transform.position = ground + right * 90f; // off to the right
        // With the others out of play, the one arrow expected can belong to enemies[1] alone.
        for (int i = 2; i < enemies.Length; i++) enemies[i].sceneObject.SetActive(false);
        match.host.RunSeconds(0.4f);

        var marker = Assert.Single(Shown);
        Assert.InRange(ArrowAngle(marker), -12f, 12f); // points right
        Assert.True(marker.root.anchoredPosition.X > 300f, $"the arrow sits at {marker.root.anchoredPosition}, not at the right of the view");
        // The distance runs from the player's current form, not from the camera, and is rounded to
        // whole metres.
        int metres = (int)MathF.Round(Vector3.Distance(match.gm.currentPlayer.position, enemies[1].transform.position));
        Assert.Equal($"{metres} m", marker.distance.text);

        // The same enemy moves from the side to the back, so its marker has to follow within a
        // tenth of a second.
        enemies[1].transform.position = ground - flat * 120f; // behind the player
        match.host.RunSeconds(0.1f);
        var behind = Assert.Single(Shown);
        Assert.True(behind.root.anchoredPosition.Y < -200f, $"an enemy behind shows at {behind.root.anchoredPosition}, not at the bottom");
    }

    [Fact]
    public void TheSettingTurnsTheArrowsOff()
    {
        StartWithEnemiesHeld();
        var cam = Camera.main!.transform;
        foreach (var e in match.host.FindComponents<MyEnemy>()) e.transform.position = cam.position - cam.forward * 100f;
        match.host.RunSeconds(0.4f);
        // Arrows must be there first, or the empty check at the end would prove nothing.
        Assert.NotEmpty(Shown);
        // Changed in the middle of the match without a reload, so the markers have to pick it up
        // while running.
        Prefs.SetInt(StoredKeys.EdgeMarkers, 0);
        match.host.RunSeconds(0.4f);
        Assert.Empty(Shown);
    }
}
