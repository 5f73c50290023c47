using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Tweening;
using Mechshift.Engine.UI;
using Mechshift.Game.Platform.Cameras;
using Mechshift.Game.Platform.Haptics;
using TomvaleUI;

namespace Mechshift.Game.Match;

/// <summary>The weapons: bullets and the homing rocket from the form in play, the crosshair's pulse, colour and moves.</summary>
public sealed partial class MyGameManager
{
    /// <summary>One press of FIRE: the crosshair pulses, every muzzle of the form fires, the shot is heard, the fight is on.</summary>
    public void ShootBullet()
    {
        var pulse = crosshairTrans.GetChild(0);
        (pulse.sceneObject.GetComponent<CrosshairPulse>() ?? pulse.sceneObject.AddComponent<CrosshairPulse>()).Pulse();
        myPlayerScript.ShootBullet();
        playerShoot.Play();
        IsFightStarted();
    }

    /// <summary>
    /// One press of ROCKET: fires when the form's ring is full; the camera kicks, the pad pulses and the fight
    /// is on either way (the button takes no touches while the ring refills, so in play these follow a rocket).
    /// </summary>
    public void ShootRocket()
    {
        var parent = currentPlayer.parent;
        var ring = parent != null && parent.name == VehicleContainerName ? vehicleRocketRing : robotAndFlyRocketRing;
        myPlayerScript.ShootRocket(ring, rocketBtn, rocket);

        bool inVehicle = myPlayerScript.transform.root.name == VehicleContainerName;
        var strength = inVehicle ? new Vector3(2f, 1f, 0f) : new Vector3(4f, 2f, 0f);
        var brain = Camera.main?.sceneObject.GetComponent<CameraBrain>();
        if (brain != null)
        {
            var kick = brain.shakeOffset.sceneObject.GetComponent<PositionShake>() ?? brain.shakeOffset.sceneObject.AddComponent<PositionShake>();
            kick.Play(0.5f, strength, 10, 90f, fadeOut: true, delay: 0.1f, realTime: true);
        }
        Haptics.Pulse(HapticKind.Success);
        IsFightStarted();
    }

    /// <summary>Green over anything but an enemy, red over an enemy.</summary>
    public void SetCrosshairColor(bool isGreen)
    {
        crosshairImg ??= crosshairTrans.sceneObject.GetComponent<Image>();
        if (crosshairImg != null) crosshairImg.color = isGreen ? new Color(0f, 1f, 0f, 1f) : new Color(1f, 0f, 0f, 1f);
    }

    /// <summary>Shows the crosshair and glides it to another spot on the screen.</summary>
    public void SetCrosshair(Transform crosshairPos)
    {
        crosshairTrans.sceneObject.SetActive(true);
        Tweens.Move(crosshairTrans, crosshairPos.position, 0.3f).SetEase(Ease.OutExpo).SetUpdate(true);
    }
}
