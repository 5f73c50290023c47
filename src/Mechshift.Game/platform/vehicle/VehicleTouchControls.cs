using Mechshift.Engine.Core;
using Mechshift.Game.Platform.Touch;

namespace Mechshift.Game.Platform.Vehicle;

/// <summary>
/// The car's pedals and steering buttons. They show with the touch controller type only; while they are up the
/// walking stick steps aside, since the steering buttons take its corner of the screen.
/// </summary>
public sealed class VehicleTouchControls : Behaviour
{
    MoveStick? hiddenStick;

    protected override void OnEnable()
    {
        bool touch = VehicleKit.controllerType == VehicleControllerType.MobileTouch;
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).sceneObject.SetActive(touch);
        if (!touch || MoveStick.current is not { IsAlive: true } stick) return;
        hiddenStick = stick;
        stick.sceneObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (hiddenStick is { IsAlive: true }) hiddenStick.sceneObject.SetActive(true);
        hiddenStick = null;
    }
}
