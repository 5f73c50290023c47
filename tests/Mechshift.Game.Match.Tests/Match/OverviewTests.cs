/*
 * Checks the camera tour shown before the fight: its timing, its skipping, and that enemies hold
 * fire until it is over. Tests start it through the manager or the HUD buttons, then watch the
 * cameras, canvases and isOverviewFinish as frames run.
 */
using Mechshift.Engine.Core;
using TomvaleUI;

namespace Mechshift.Game.Tests.Match;

public sealed class OverviewTests : IDisposable
{
    readonly MatchFixture match = new();
    public void Dispose() => match.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void TheTourVisitsOneCameraPerEnemyOnRealTime(float timeScale)
    {
        match.Start(level: 2); // four enemies
        Assert.Equal(4, MyGlobalValues.totalEnemy);
        // Set after Start, which puts the scale back to 1. The case of 0 shows that the tour does
        // not depend on game time.
        Time.timeScale = timeScale;
        double start = Time.unscaledTimeAsDouble;
        match.gm.GoForOverview();

        // Each slot keeps the first moment its camera was seen on, and stays null if that never
        // happens.
        var activated = new double?[4];
        double? canvasesAt = null;
        while (Time.unscaledTimeAsDouble - start < 14.0)
        {
            match.host.RunFrames(1);
            for (int i = 0; i < 4; i++)
                if (activated[i] == null && match.gm.lvlVCams.GetChild(i).sceneObject.activeSelf) activated[i] = Time.unscaledTimeAsDouble - start;
            if (canvasesAt == null && match.gm.uiCanvas.enabled) canvasesAt = Time.unscaledTimeAsDouble - start;
        }

        // Stops are 2.75 seconds apart after a first 0.25, so the third comes at 0.25 + 2 × 2.75 =
        // 5.75. The canvases return 4.5 seconds after the last stop, inside the 14 seconds
        // watched.
        var expected = new[] { 0.25, 3.0, 5.75, 8.5 };
        for (int i = 0; i < 4; i++) Assert.Equal(expected[i], activated[i]!.Value, 2);
        Assert.Equal(13.0, canvasesAt!.Value, 2);
        Assert.True(match.gm.healthCanvas.enabled && match.gm.mapCanvas.enabled && match.gm.robotAndFlyPlayerCanvas.enabled);
        Assert.True(MyGlobalValues.isOverviewFinish);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(match.gm.vCam.sceneObject.activeSelf);
    }

    [Fact]
    public void SkippingEndsTheOverviewAtOnce()
    {
        match.Start(level: 0);
        match.gm.StopOverview();
        // Read before another frame runs, so StopOverview must set the flag and hide the cameras
        // itself; the canvas is given two frames.
        Assert.True(MyGlobalValues.isOverviewFinish);
        Assert.False(match.gm.lvlVCams.sceneObject.activeSelf);
        match.host.RunFrames(2);
        Assert.True(match.gm.uiCanvas.enabled);
    }

    /// <summary>Level 1 puts an enemy within range of the start: it must hold fire while the player reads the panel or tours, and open up once the overview is over.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NoEnemyFiresBeforeTheOverviewIsOver(bool tour)
    {
        match.Start(level: 0);
        if (tour) match.host.Click("StartTourBtn");
        // The tour's second stop, or twelve seconds on the panel.
        match.host.RunSeconds(tour ? 5f : 12f);
        Assert.False(MyGlobalValues.isOverviewFinish);
        Assert.False(MyGlobalValues.isFightStarted);
        Assert.Equal(1f, match.gm.healthBar.fillAmount);

        // On the tour run nothing is clicked here: the tour has to finish by itself within the
        // next 8 seconds and still leave time for a hit. The player never shoots, so the enemies
        // start the fight.
        if (!tour) match.host.Click("SkipBtn");
        match.host.RunSeconds(8f);
        Assert.True(MyGlobalValues.isFightStarted);
        Assert.True(match.gm.healthBar.fillAmount < 1f);
    }
}
