using static Mechshift.Game.Platform.Touch.ActionForms;

namespace Mechshift.Game.Platform.Touch;

/// <summary>
/// The match's rebindable actions and their default desktop bindings, in the order the controls screen lists
/// them: WASD or the arrows move, left mouse or Ctrl fires, right mouse or R the rocket, Space jumps, Shift
/// sprints, E and Q (held) climb and descend, 1 2 3 and the d-pad switch forms, Space or the pad's X is the car's
/// handbrake, Esc P and Start pause, and J L I K look left, right, up and down. The pad's sticks move and look and
/// are not rebound.
///
/// The look keys are for a player without a mouse: they turn the view as the right stick does. J L I K sit under
/// the right hand while the left keeps W A S D, Ctrl, R and Space, and no other action of any form uses them (the
/// arrows already move, and the engine reads no numeric keypad).
/// </summary>
public static class ControlActions
{
    public const string MoveForward = "MoveForward", MoveBack = "MoveBack", MoveLeft = "MoveLeft", MoveRight = "MoveRight";
    public const string Fire = "Fire", Rocket = "Rocket", Jump = "Jump", Sprint = "Sprint", FlyUp = "FlyUp", FlyDown = "FlyDown";
    public const string RobotForm = "RobotForm", FlyForm = "FlyForm", CarForm = "CarForm", Handbrake = "Handbrake", Pause = "Pause";
    public const string LookLeft = "LookLeft", LookRight = "LookRight", LookUp = "LookUp", LookDown = "LookDown";

    /// <summary>The table for the HUD's button names.</summary>
    public static IReadOnlyList<ControlAction> For(HudButtonNames? names = null)
    {
        var n = names ?? HudButtonNames.Default;
        return
        [
            new(MoveForward, "MOVE FORWARD", null, ActionForms.Every, ["W", "Up"], null),
            new(MoveBack, "MOVE BACK", null, ActionForms.Every, ["S", "Down"], null),
            new(MoveLeft, "MOVE LEFT", null, ActionForms.Every, ["A", "Left"], null),
            new(MoveRight, "MOVE RIGHT", null, ActionForms.Every, ["D", "Right"], null),
            new(Fire, "FIRE", n.fire, ActionForms.Every, ["MouseLeft", "Ctrl"], "PadRightTrigger") { whileHeld = true },
            new(Rocket, "ROCKET", n.rocket, ActionForms.Every, ["MouseRight", "R"], "PadLeftTrigger"),
            new(Jump, "JUMP", n.jump, Robot, ["Space"], "PadSouth"),
            new(Sprint, "SPRINT", n.sprint, Robot, ["Shift"], "PadLeftStick") { whileHeld = true },
            new(FlyUp, "FLY UP", n.flyUp, ActionForms.Flying, ["E"], "PadRightBumper") { whileHeld = true },
            new(FlyDown, "FLY DOWN", n.flyDown, ActionForms.Flying, ["Q"], "PadLeftBumper") { whileHeld = true },
            new(RobotForm, "ROBOT FORM", n.forms[0], ActionForms.Flying | ActionForms.Vehicle, ["Digit1"], "PadDpadLeft"),
            new(FlyForm, "FLYING FORM", n.forms[1], Robot, ["Digit2"], "PadDpadUp"),
            new(CarForm, "CAR FORM", n.forms[2], Robot, ["Digit3"], "PadDpadRight"),
            new(Handbrake, "HANDBRAKE", Platform.Vehicle.CarInput.Handbrake, ActionForms.Vehicle, ["Space"], "PadWest") { whileHeld = true },
            // The pause input toggles: over the paused game the pause panel covers the pause icon, so the press
            // goes to the panel's resume button, which does exactly what a finger on it does.
            new(Pause, "PAUSE", n.pause, ActionForms.Every, ["Escape", "P"], "PadStart") { otherwise = [n.resume] },
            new(LookLeft, "LOOK LEFT", null, ActionForms.Every, ["J"], null),
            new(LookRight, "LOOK RIGHT", null, ActionForms.Every, ["L"], null),
            new(LookUp, "LOOK UP", null, ActionForms.Every, ["I"], null),
            new(LookDown, "LOOK DOWN", null, ActionForms.Every, ["K"], null),
        ];
    }
}
