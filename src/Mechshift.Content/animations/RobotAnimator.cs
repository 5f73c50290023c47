using Mechshift.Engine.Animation;

namespace Mechshift.Content.Animations;

/// <summary>
/// The walking machine's state machine. The game writes three parameters: "isMoving" (walks or runs),
/// "joystickValue" (the stick's forward value, 1 while sprinting) and "isJump" (a jump was asked for).
/// Idle plays the guard stance; Locomotion blends stand, walk and run by "joystickValue" (0, 0.5, 1), and
/// a pulled-back stick steps backwards. A jump plays once from either and lands back in whichever fits.
/// </summary>
public static class RobotAnimator
{
    public const string IsJump = "isJump", IsMoving = "isMoving", JoystickValue = "joystickValue";
    public const string Idle = "Idle", Locomotion = "Locomotion", Jump = "Jump", LocomotionAfterJump = "LocomotionAfterJump";

    /// <summary>Threshold of each clip on "joystickValue" in the locomotion blend.</summary>
    public const float WalkBackAt = -0.6f, StandAt = 0f, WalkAt = 0.5f, RunAt = 1f;

    /// <summary>When the landing has played far enough to hand over to the legs.</summary>
    public const float JumpExit = 0.86f;

    /// <summary>The controller for the player's robot.</summary>
    public static AnimatorController Controller() => Controller(RobotClips.Robot);

    /// <summary>
    /// A controller playing <paramref name="clips"/>. "isJump" is a plain bool that the game keeps set while
    /// sprint is held, so the jump is entered only from the standing and moving states and a landing with
    /// the flag still set goes to a copy of the locomotion state that waits for it to clear; an any-state
    /// transition would restart the jump on every landing instead.
    /// </summary>
    public static AnimatorController Controller(RobotClips clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        var c = new AnimatorController(clips.modelName + " walker")
            .AddBool(IsJump)
            .AddBool(IsMoving)
            .AddFloat(JoystickValue);

        var idle = c.AddState(Idle, clips.idle);
        var locomotion = c.AddState(Locomotion, Blend(clips));
        var jump = c.AddState(Jump, clips.jump);
        var afterJump = c.AddState(LocomotionAfterJump, locomotion.motion);
        c.defaultState = idle;

        idle.AddTransition(jump, 0.1f).If(IsJump);
        idle.AddTransition(locomotion, 0.25f).If(IsMoving);
        locomotion.AddTransition(jump, 0.1f).If(IsJump);
        locomotion.AddTransition(idle, 0.3f).IfNot(IsMoving);

        jump.AddTransition(afterJump, 0.25f).ExitTime(JumpExit).If(IsJump);
        jump.AddTransition(locomotion, 0.25f).ExitTime(JumpExit).If(IsMoving);
        jump.AddTransition(idle, 0.3f).ExitTime(JumpExit).IfNot(IsMoving);
        // Same motion on both sides: a short fade hides the cycle restarting.
        afterJump.AddTransition(locomotion, 0.2f).IfNot(IsJump);
        return c;
    }

    static BlendTree Blend(RobotClips clips) => new BlendTree(JoystickValue, "Locomotion")
        .Add(clips.walkBack, WalkBackAt)
        .Add(clips.stand, StandAt)
        .Add(clips.walk, WalkAt)
        .Add(clips.run, RunAt);
}
