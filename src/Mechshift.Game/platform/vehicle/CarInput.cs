using Mechshift.Engine.Devices;
using Mechshift.Game.Platform.Touch;
using InputModel = Mechshift.Engine.Devices.Input;

namespace Mechshift.Game.Platform.Vehicle;

/// <summary>
/// What the driver asks for this frame: throttle (+1 accelerate, -1 brake then reverse), steering (-1 left,
/// +1 right) and the handbrake. With touch controls it reads the pedal and steering buttons by name (the
/// desktop bindings press them from the keyboard and pad too, so one path serves every device); with the
/// keyboard-and-pad type the pedals are hidden and the keys and left stick are read directly.
/// </summary>
public static class CarInput
{
    public const string Accelerate = "Accelerate", Brake = "Brake", SteerLeft = "SteerLeft", SteerRight = "SteerRight", Handbrake = "Handbrake";

    const float StickDeadZone = 0.15f;

    public static void Read(VehicleControllerType type, out float throttle, out float steer, out bool handbrake)
    {
        if (type == VehicleControllerType.MobileTouch)
        {
            throttle = Axis(TouchInput.GetButton(Brake), TouchInput.GetButton(Accelerate));
            steer = Axis(TouchInput.GetButton(SteerLeft), TouchInput.GetButton(SteerRight));
            handbrake = TouchInput.GetButton(Handbrake);
        }
        else Keys(out throttle, out steer, out handbrake);
        Pad(ref throttle, ref steer);
    }

    /// <summary>The movement keys and the handbrake's keys and pad button, as the player has bound them.</summary>
    static void Keys(out float throttle, out float steer, out bool handbrake)
    {
        var t = BindingTable.Current;
        throttle = Axis(t.IsHeld(ControlActions.MoveBack), t.IsHeld(ControlActions.MoveForward));
        steer = Axis(t.IsHeld(ControlActions.MoveLeft), t.IsHeld(ControlActions.MoveRight));
        handbrake = t.IsHeld(ControlActions.Handbrake);
    }

    /// <summary>The pad's left stick steers and drives with either controller type (a stick has no on-screen twin).</summary>
    static void Pad(ref float throttle, ref float steer)
    {
        if (!InputModel.gamepadConnected) return;
        float stick = InputModel.GetAxis(GamepadAxis.LeftX);
        if (MathF.Abs(stick) > StickDeadZone) steer = Math.Clamp(steer + stick, -1f, 1f);
        float forward = InputModel.GetAxis(GamepadAxis.LeftY); // up is positive, as the move stick reads it
        if (MathF.Abs(forward) > StickDeadZone) throttle = Math.Clamp(throttle + forward, -1f, 1f);
    }

    static float Axis(bool negative, bool positive) => (positive ? 1f : 0f) - (negative ? 1f : 0f);
}
