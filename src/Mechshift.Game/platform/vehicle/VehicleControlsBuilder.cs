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

    /// <summary>
    /// The pedals and steering answer to the movement keys (W/Up gas, S/Down brake and reverse, A/Left and D/Right
    /// steer, as the player has bound them); the handbrake row is the table's own.
    /// </summary>
    public static IEnumerable<ControlBinding> DesktopBindings()
    {
        var table = BindingTable.Current;
        ControlBinding Pedal(string button, string move) => new(button) { inputs = table.Inputs(move).Where(i => !i.isPad).ToArray(), whileHeld = true };
        return
        [
            Pedal(CarInput.Accelerate, ControlActions.MoveForward),
            Pedal(CarInput.Brake, ControlActions.MoveBack),
            Pedal(CarInput.SteerLeft, ControlActions.MoveLeft),
            Pedal(CarInput.SteerRight, ControlActions.MoveRight),
        ];
    }
}
