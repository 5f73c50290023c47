using Mechshift.Content;
using Mechshift.Content.City;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Tweening;

namespace Mechshift.Game.Match;

/// <summary>
/// The glowing ring on the street where the match puts the player. It marks the start while the walking robot
/// stands in it, and bows out with a short fade once the player sets off: the robot steps out of it, or a form
/// switch begins. Left in place, a ring sized round the robot's feet stood round the car or the gunship that
/// took the robot's place, and read as a glitch rather than a marker. It does not come back.
/// </summary>
public sealed class StartMarker : Behaviour
{
    /// <summary>Seconds of real time the fade takes (switches run on real time, even while paused).</summary>
    public const float FadeSeconds = 0.35f;

    public float radius = SceneryModels.MarkerRadius;
    bool leaving;

    protected override void OnUpdate()
    {
        if (leaving || MyGameManager.Instance is not { } gm || gm.currentPlayer == null) return;
        var d = gm.currentPlayer.position - transform.position;
        if (gm.currentPlayer == gm.selectedRobot && d.X * d.X + d.Z * d.Z <= radius * radius) return;

        leaving = true;
        if (GetComponent<MeshRenderer>()?.material is not { } material)
        {
            sceneObject.SetActive(false);
            return;
        }
        Tweens.Kill(material); // the marker's breathing
        Tweens.Fade(material, 0f, FadeSeconds).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() => sceneObject.SetActive(false));
    }
}
