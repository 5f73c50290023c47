using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Ui;
using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;
using Mechshift.Engine.UI;
using Mechshift.Game.Platform.Touch;

namespace Mechshift.Game.Platform.Vehicle;

/// <summary>
/// The vehicle's control canvas: steering buttons bottom-left where the stick sits on foot, the pedals left of
/// FIRE, the handbrake above them; and the desktop rows that press them from the keyboard and pad.
/// </summary>
public static class VehicleControlsBuilder
{
    static readonly Vector2 BottomLeft = new(0, 0), BottomRight = new(1, 0);

    public static VehicleTouchControls Build(RectTransform group)
    {
        var holder = RectTransform.Create("CarPedals", group);
        holder.anchorMin = Vector2.Zero;
        holder.anchorMax = Vector2.One;
        holder.offsetMin = holder.offsetMax = Vector2.Zero;
        TouchControlsBuilder.ActionButton(holder, CarInput.SteerLeft, ControlFace.Dark, null, ControlIcon.Left, BottomLeft, new Vector2(165, 190), 210);
        TouchControlsBuilder.ActionButton(holder, CarInput.SteerRight, ControlFace.Dark, null, ControlIcon.Right, BottomLeft, new Vector2(405, 190), 210);
        TouchControlsBuilder.ActionButton(holder, CarInput.Accelerate, ControlFace.Secondary, "GAS", ControlIcon.Up, BottomRight, new Vector2(-480, 200), 210);
        TouchControlsBuilder.ActionButton(holder, CarInput.Brake, ControlFace.Dark, "BRAKE", ControlIcon.Down, BottomRight, new Vector2(-705, 170), 170);
        TouchControlsBuilder.ActionButton(holder, CarInput.Handbrake, ControlFace.Dark, "DRIFT", null, BottomRight, new Vector2(-480, 410), 140);
        return holder.sceneObject.AddComponent<VehicleTouchControls>();
    }

    /// <summary>W/Up gas, S/Down brake and reverse, A/Left and D/Right steer, Space or the pad's X the handbrake.</summary>
    public static IEnumerable<ControlBinding> DesktopBindings() =>
    [
        new(CarInput.Accelerate) { keys = [Key.W, Key.Up], whileHeld = true },
        new(CarInput.Brake) { keys = [Key.S, Key.Down], whileHeld = true },
        new(CarInput.SteerLeft) { keys = [Key.A, Key.Left], whileHeld = true },
        new(CarInput.SteerRight) { keys = [Key.D, Key.Right], whileHeld = true },
        new(CarInput.Handbrake) { keys = [Key.Space], padButtons = [GamepadButton.West], whileHeld = true },
    ];
}
