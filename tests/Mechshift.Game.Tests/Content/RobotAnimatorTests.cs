/*
 * Drives the robot's animator controller through its parameters, as the game would, and checks
 * which state it reaches. xUnit builds a new instance per test case, so each starts with its own
 * host, a freshly spawned robot and default parameters. Each test sets parameters, lets the host
 * run for a while so that transitions can happen, and then reads State.
 */
using Mechshift.Content;
using Mechshift.Content.Animations;
using Mechshift.Content.Models;
using Mechshift.Engine.Animation;
using Mechshift.TestHost;

namespace Mechshift.Game.Tests.Content;

public sealed class RobotAnimatorTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    readonly Animator animator;
    public void Dispose() => host.Dispose();

    public RobotAnimatorTests()
    {
        var robot = RobotModel.Build(new RobotMaterials()).Spawn();
        animator = robot.AddComponent<Animator>();
        animator.controller = RobotAnimator.Controller();
    }

    /// <summary>
    /// During a transition the target state counts as the current one, so the tests need not wait
    /// for a blend to finish.
    /// </summary>
    string State => animator.IsInTransition ? animator.GetNextStateInfo().name : animator.GetCurrentStateInfo().name;

    [Fact]
    public void StandsIdleThenWalksAndRunsByTheStick()
    {
        host.RunSeconds(0.5f);
        Assert.Equal(RobotAnimator.Idle, State);
        var hips = animator.transform.Find("Hips")!;
        var idleHips = hips.localPosition;

        animator.SetBool(RobotAnimator.IsMoving, true);
        animator.SetFloat(RobotAnimator.JoystickValue, 0.5f);
        host.RunSeconds(1f);
        Assert.Equal(RobotAnimator.Locomotion, State);
        // The state's reported length tells which clip the stick has selected, since walking and
        // running share the Locomotion state.
        Assert.Equal(RobotClips.WalkLength, animator.GetCurrentStateInfo().length, 3);
        Assert.NotEqual(idleHips, hips.localPosition);

        animator.SetFloat(RobotAnimator.JoystickValue, 1f);
        host.RunSeconds(0.2f);
        Assert.Equal(RobotClips.RunLength, animator.GetCurrentStateInfo().length, 3);

        // A pulled-back stick steps backwards.
        animator.SetFloat(RobotAnimator.JoystickValue, -1f);
        host.RunSeconds(0.2f);
        // Walking backwards reports the walk's length times the slowdown factor: a 1 s walk with a
        // factor of 1.25 would report 1.25 s.
        Assert.Equal(RobotClips.WalkLength * RobotClips.WalkBackSlowdown, animator.GetCurrentStateInfo().length, 3);

        animator.SetBool(RobotAnimator.IsMoving, false);
        host.RunSeconds(1f);
        Assert.Equal(RobotAnimator.Idle, State);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AJumpPlaysOnceAndLandsBackInTheLegs(bool moving)
    {
        animator.SetBool(RobotAnimator.IsMoving, moving);
        animator.SetFloat(RobotAnimator.JoystickValue, 0.5f);
        host.RunSeconds(1f);

        // The game raises the flag for the frame the button went down, then clears it.
        animator.SetBool(RobotAnimator.IsJump, true);
        // One frame with the flag up must be enough to start the jump, even though it is down
        // again before the state is checked.
        host.RunFrames(1);
        animator.SetBool(RobotAnimator.IsJump, false);
        host.RunSeconds(0.3f);
        Assert.Equal(RobotAnimator.Jump, State);

        host.RunSeconds(RobotClips.JumpLength + 0.5f);
        // The landing state depends on IsMoving, not on where the jump began.
        Assert.Equal(moving ? RobotAnimator.Locomotion : RobotAnimator.Idle, State);
    }

    [Fact]
    public void AJumpFlagHeldBySprintDoesNotJumpAgainOnLanding()
    {
        animator.SetBool(RobotAnimator.IsMoving, true);
        animator.SetFloat(RobotAnimator.JoystickValue, 1f);
        animator.SetBool(RobotAnimator.IsJump, true);
        host.RunSeconds(0.2f);
        Assert.Equal(RobotAnimator.Jump, State);

        host.RunSeconds(RobotClips.JumpLength + 1.5f);
        // With the flag still up, landing leads to a separate state that does not start another
        // jump. Lowering the flag returns the robot to Locomotion, and only then does raising it
        // jump again.
        Assert.Equal(RobotAnimator.LocomotionAfterJump, State);

        animator.SetBool(RobotAnimator.IsJump, false);
        host.RunSeconds(0.5f);
        Assert.Equal(RobotAnimator.Locomotion, State);
        animator.SetBool(RobotAnimator.IsJump, true);
        host.RunSeconds(0.2f);
        Assert.Equal(RobotAnimator.Jump, State);
    }
}
