using System.Collections;
using Mechshift.Engine.Core;
using TomvaleUI;

namespace Mechshift.Game.Match;

/// <summary>
/// The level overview: before the fight the player may tour one camera per enemy, 2.75 s each, then the
/// view blends back to the player and the play-time canvases appear. Every wait is real time, so the
/// tour runs the same at any time scale.
/// </summary>
public sealed partial class MyGameManager
{
    public void HandleOverviewPanel() => overviewPanel.SetActive(true);

    public void GoForOverview() => StartRoutine(StartOverview());

    public void StopOverview() => StartRoutine(StopVCams(0.001f));

    IEnumerator StartOverview()
    {
        yield return Wait.Realtime(0.15f);
        PlaceAtPlayerView(vCam);
        PlaceAtPlayerView(vMainCam);
        yield return Wait.Realtime(0.1f);
        // Earlier stops stay active; the newest camera takes the view.
        lvlVCams.GetChild(overviewCounter).sceneObject.SetActive(true);
        yield return Wait.Realtime(2.5f);
        overviewCounter++;
        if (overviewCounter >= MyGlobalValues.totalEnemy) StartRoutine(StopVCams(2f));
        else StartRoutine(StartOverview());
    }

    void PlaceAtPlayerView(Transform cam)
    {
        cam.sceneObject.SetActive(true);
        cam.SetPositionAndRotation(fpsCamera.position, fpsCamera.rotation);
    }

    IEnumerator StopVCams(float time)
    {
        Time.timeScale = 1f;
        MyGlobalValues.isOverviewFinish = true;
        lvlVCams.sceneObject.SetActive(false);
        yield return Wait.Realtime(time);
        vCam.sceneObject.SetActive(false);
        vMainCam.sceneObject.SetActive(false);
        uiCanvas.enabled = true;
        mapCanvas.enabled = true;
        healthCanvas.enabled = true;
        robotAndFlyPlayerCanvas.enabled = true;
    }
}
