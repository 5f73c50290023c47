/*
 * Runs an Animator through real host frames and checks what lands on a child Transform, so
 * controllers, states, transitions, clips and avatars are exercised together. A test builds an
 * AnimatorController, usually wraps it in a Rig, sets parameters, steps the host and reads back
 * the torso position or the state name. A frame is 1/60 s, and a state's first frame is posed at
 * its start time without advancing, which is why several frame counts are one above a round
 * number. The clips are static and shared between tests, while xUnit builds a new instance, and so
 * a new host, for each test.
 */
using System.Numerics;
using Mechshift.Engine.Animation;
using Mechshift.Engine.Core;
using Mechshift.TestHost;

namespace Mechshift.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    // A model whose torso sits at x = 0 (idle), 1 (walk), 2 (run); the jump lifts it to y = 3 over one second.
    static AnimationClip Pose(string name, float x) =>
        new AnimationClip(name, 1f, loop: true).AddPosition("Torso", Interpolation.Linear, (0f, new Vector3(x, 0, 0)));

    /// <summary>
    /// Each clip has a single key, so its x is the same at any play time. A blended x therefore
    /// shows the weights alone: half idle and half walk gives 0.5.
    /// </summary>
    static readonly AnimationClip idle = Pose("idle", 0), walk = Pose("walk", 1), run = Pose("run", 2);
    /// <summary>
    /// Linear from 0 to 3 in one second, so the torso's y is three times the seconds played: 0.5 s
    /// gives 1.5. That makes y usable as a clock in the tests below.
    /// </summary>
    static readonly AnimationClip jump = new AnimationClip("jump", 1f)
        .AddPosition("Torso", Interpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(0, 3, 0)));

    /// <summary>
    /// The smallest tree a clip can drive: the animator sits on the root and the clips' path
    /// "Torso" is resolved below it, so the child has to carry exactly that name.
    /// </summary>
    sealed class Rig
    {
        public readonly SceneObject root = new("Robot");
        public readonly Transform torso;
        public readonly Animator animator;

        public Rig(AnimatorController controller)
        {
            torso = new SceneObject("Torso", root.transform).transform;
            animator = root.AddComponent<Animator>();
            animator.controller = controller;
        }

        public float x => torso.localPosition.X;
        /// <summary>
        /// During a cross-fade this still names the state being left; the one fading in is read
        /// through GetNextStateInfo.
        /// </summary>
        public string state => animator.GetCurrentStateInfo().name;
    }

    /// <summary>
    /// Between two thresholds the neighbours mix in proportion: 0.25 lies halfway from idle (0) to
    /// walk (0.5), so x = 0.5 * 0 + 0.5 * 1 = 0.5. Values outside the range hold the end motion, so
    /// -1 gives idle and 1.5 gives run.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 1.5f)]
    [InlineData(1f, 2f)]
    [InlineData(1.5f, 2f)]
    [InlineData(-1f, 0f)]
    public void BlendTreeMixesIdleWalkAndRunByTheFloat(float joystick, float expectedX)
    {
        var c = new AnimatorController("loco").AddFloat("joystickValue");
        // Added out of threshold order on purpose: the tree must pick neighbours by threshold, not
        // by the order of the Add calls.
        c.AddState("Locomotion", new BlendTree("joystickValue").Add(run, 1f).Add(idle, 0f).Add(walk, 0.5f));
        var rig = new Rig(c);
        rig.animator.SetFloat("joystickValue", joystick);
        host.RunFrames(1);
        Assert.Equal(expectedX, rig.x, 4);
    }

    /// <summary>
    /// Covers both kinds of transition: one with a blend time, which passes through a mixed pose,
    /// and one of zero length, which is finished in the frame that raises it.
    /// </summary>
    [Fact]
    public void BoolConditionCrossFadesOverTheBlendTimeAndBack()
    {
        var c = new AnimatorController("walker").AddBool("isMoving");
        var idleState = c.AddState("Idle", idle);
        var walkState = c.AddState("Walk", walk);
        idleState.AddTransition(walkState, 0.5f).If("isMoving");
        walkState.AddTransition(idleState, 0f).IfNot("isMoving");
        var rig = new Rig(c);

        host.RunFrames(5);
        Assert.Equal("Idle", rig.state);
        rig.animator.SetBool("isMoving", true);
        // This frame only starts the fade, at weight 0. The current state is still Idle and Walk
        // is the next one.
        host.RunFrames(1);
        Assert.True(rig.animator.IsInTransition);
        Assert.Equal("Walk", rig.animator.GetNextStateInfo().name);
        host.RunFrames(15); // 0.25 s into the 0.5 s fade
        Assert.Equal(0.5f, rig.x, 2);
        // 31 frames after the start is about 0.517 s, past the 0.5 s blend, so Walk has become the
        // current state and x is purely its own.
        host.RunFrames(16);
        Assert.False(rig.animator.IsInTransition);
        Assert.Equal("Walk", rig.state);
        Assert.Equal(1f, rig.x, 4);

        rig.animator.SetBool("isMoving", false);
        host.RunFrames(1);
        Assert.Equal("Idle", rig.state);
        Assert.Equal(0f, rig.x, 4);
    }

    /// <summary>
    /// Once a fade is running, the transitions that count are those of the state fading in. Idle
    /// has no way to Jump, so reaching it proves that Walk's own transition was tested before Walk
    /// had fully arrived.
    /// </summary>
    [Fact]
    public void ATransitionRaisedDuringACrossFadeStartsFromTheStateFadingIn()
    {
        var c = new AnimatorController("walker").AddBool("isMoving").AddBool("isJump");
        var idleState = c.AddState("Idle", idle);
        var walkState = c.AddState("Walk", walk);
        var jumpState = c.AddState("Jump", jump);
        idleState.AddTransition(walkState, 0.5f).If("isMoving");
        walkState.AddTransition(jumpState, 0.1f).If("isJump");
        var rig = new Rig(c);
        host.RunFrames(2);

        rig.animator.SetBool("isMoving", true);
        host.RunFrames(6); // 0.1 s into the 0.5 s fade to the walk
        Assert.Equal("Walk", rig.animator.GetNextStateInfo().name);
        rig.animator.SetBool("isJump", true);
        host.RunFrames(1);
        // The interrupted fade moves its target up: Walk becomes the state being left although its
        // fade never finished, and Jump becomes the next.
        Assert.Equal("Walk", rig.state);
        Assert.Equal("Jump", rig.animator.GetNextStateInfo().name);
        // Ten frames are about 0.167 s, more than the 0.1 s blend.
        host.RunFrames(10);
        Assert.Equal("Jump", rig.state);
        Assert.False(rig.animator.IsInTransition);
    }

    [Fact]
    public void UnscaledAnimatorsRunWhileTheGameStandsStill()
    {
        var c = new AnimatorController("switch");
        c.AddState("Lift", jump);
        var rig = new Rig(c);
        rig.animator.useUnscaledTime = true;
        // With the scale at 0, scaled time stands still, so any movement must come from the
        // unscaled clock. The first frame poses at 0 and the other 30 add 0.5 s, giving y = 3 *
        // 0.5 = 1.5.
        Time.timeScale = 0f;
        host.RunFrames(31);
        Assert.Equal(1.5f, rig.torso.localPosition.Y, 1);
    }

    /// <summary>
    /// The gap between 0.4 and 0.6 keeps a wavering speed from flipping the state back and forth. A
    /// value equal to a threshold does not pass it.
    /// </summary>
    [Fact]
    public void FloatConditionsUseStrictThresholdsWithAGapBetween()
    {
        var c = new AnimatorController("speed").AddFloat("speed");
        var idleState = c.AddState("Idle", idle);
        var runState = c.AddState("Run", run);
        idleState.AddTransition(runState, 0f).Greater("speed", 0.6f);
        runState.AddTransition(idleState, 0f).Less("speed", 0.4f);
        var rig = new Rig(c);

        (float speed, string state)[] steps = { (0.6f, "Idle"), (0.61f, "Run"), (0.45f, "Run"), (0.4f, "Run"), (0.3f, "Idle") };
        // The steps depend on their order, since the state carries over: 0.45 and 0.4 give Run
        // only because 0.61 came before. Had the character been in Idle, both would leave it
        // there.
        foreach (var (speed, state) in steps)
        {
            rig.animator.SetFloat("speed", speed);
            host.RunFrames(1);
            Assert.Equal(state, rig.state);
        }
    }

    /// <summary>
    /// A trigger is a flag that stays set until a transition uses it, which is why it can be read
    /// between SetTrigger and the next frame but is gone after it.
    /// </summary>
    [Fact]
    public void TriggerFiresOneTransitionAndIsConsumed()
    {
        var c = new AnimatorController("jumper").AddTrigger("jump");
        var idleState = c.AddState("Idle", idle);
        var jumpState = c.AddState("Jump", jump);
        c.AddAnyStateTransition(jumpState, 0f).If("jump");
        // Exit time is in normalised time, so 1 means one full pass of the clip. With no other
        // condition, Jump goes back to Idle by itself.
        jumpState.AddTransition(idleState, 0f).ExitTime(1f);
        var rig = new Rig(c);
        host.RunFrames(1);

        rig.animator.SetTrigger("jump");
        Assert.True(rig.animator.IsTriggerSet("jump"));
        host.RunFrames(1);
        Assert.Equal("Jump", rig.state);
        Assert.False(rig.animator.IsTriggerSet("jump"));
        host.RunFrames(30);
        Assert.Equal("Jump", rig.state); // the any-state transition does not restart it
        Assert.Equal(1.5f, rig.torso.localPosition.Y, 1);
        // 61 frames after entering Jump is about 1.017 s, just past the end of the one-second
        // clip, so the exit time has been reached.
        host.RunFrames(31);
        Assert.Equal("Idle", rig.state);
    }

    [Fact]
    public void PlayStartsAStateFromTimeZeroEvenWhenItIsPlaying()
    {
        var c = new AnimatorController("t");
        c.AddState("Idle", idle);
        c.AddState("0TransAnim", jump);
        var rig = new Rig(c);

        rig.animator.Play("0TransAnim");
        // The first frame after Play samples the start pose and does not add its own delta, so
        // time and height are exactly 0 here. The 30 frames that follow bring it to 0.5.
        host.RunFrames(1);
        Assert.Equal(0f, rig.animator.GetCurrentStateInfo().normalizedTime);
        Assert.Equal(0f, rig.torso.localPosition.Y);
        host.RunFrames(30);
        Assert.Equal(0.5f, rig.animator.GetCurrentStateInfo().normalizedTime, 2);

        // The rewind shows at once in the state info, but the torso is only posed again by the
        // next frame.
        rig.animator.Play("0TransAnim");
        Assert.Equal(0f, rig.animator.GetCurrentStateInfo().normalizedTime);
        host.RunFrames(1);
        Assert.Equal(0f, rig.torso.localPosition.Y);

        // An unknown name is logged and leaves the playing state as it was.
        rig.animator.Play("9TransAnim");
        Assert.Equal("0TransAnim", rig.state);
        Assert.Contains(host.LogLines, l => l.Contains("no state '9TransAnim'"));
    }

    /// <summary>
    /// The animator sits on Player and the avatar says which child model its clips are applied to,
    /// so one controller can serve two bodies with differently named parts.
    /// </summary>
    [Fact]
    public void ReplacingTheAvatarDrivesTheOtherModelAndRestsTheFirst()
    {
        var player = new SceneObject("Player");
        var robot = new SceneObject("RobotModel", player.transform);
        var robotTorso = new SceneObject("Torso", robot.transform).transform;
        var jet = new SceneObject("JetModel", player.transform);
        var fuselage = new SceneObject("Fuselage", jet.transform).transform;
        // A resting offset that the clip must replace: the fuselage ends at (1, 0, 0), not (1, 0,
        // 5), because position keys are absolute local positions.
        fuselage.localPosition = new Vector3(0, 0, 5);

        var c = new AnimatorController("forms");
        c.AddState("Walk", walk);
        var animator = player.AddComponent<Animator>();
        animator.controller = c;
        animator.avatar = new Avatar("robot", "RobotModel");
        host.RunFrames(1);
        Assert.Equal(1f, robotTorso.localPosition.X);

        // MapPath sends the clip's "Torso" track to "Fuselage"; JetModel has no child called
        // Torso, so without the mapping the track would have nothing to move.
        animator.avatar = new Avatar("jet", "JetModel").MapPath("Torso", "Fuselage");
        host.RunFrames(1);
        // The robot's torso returns to the position it had before it was animated instead of
        // freezing in its last pose.
        Assert.Equal(Vector3.Zero, robotTorso.localPosition);
        Assert.Equal(new Vector3(1, 0, 0), fuselage.localPosition);
    }

    [Fact]
    public void DisabledAnimatorNeitherPosesNorAdvancesAndResumesWhereItStopped()
    {
        var c = new AnimatorController("t");
        c.AddState("Jump", jump);
        var rig = new Rig(c);
        host.RunFrames(31);
        float y = rig.torso.localPosition.Y;
        float time = rig.animator.GetCurrentStateInfo().normalizedTime;

        rig.animator.enabled = false;
        // A position the clip never produces: if it survives 20 frames, the disabled animator
        // wrote nothing.
        rig.torso.localPosition = new Vector3(0, -7, 0);
        host.RunFrames(20);
        Assert.Equal(-7f, rig.torso.localPosition.Y);
        Assert.Equal(time, rig.animator.GetCurrentStateInfo().normalizedTime);

        rig.animator.enabled = true;
        host.RunFrames(1);
        // The clip goes on by one frame only, 3 / 60 = 0.05 in height. The 20 disabled frames are
        // not caught up.
        Assert.Equal(y + 3f / 60f, rig.torso.localPosition.Y, 3);
    }

    /// <summary>
    /// The clip rises from 0 to 1 in the first second and falls back in the next. At 1.5 s Linear
    /// is halfway down at 0.5, while Step still holds the key at 1 s and gives 1.
    /// </summary>
    [Theory]
    [InlineData(Interpolation.Linear, 0.5f, 0.5f)]
    [InlineData(Interpolation.Linear, 1.5f, 0.5f)]
    [InlineData(Interpolation.Step, 1.5f, 1f)]
    [InlineData(Interpolation.Smooth, 1f, 1f)]
    [InlineData(Interpolation.Smooth, 0.5f, 0.5f)]
    [InlineData(Interpolation.Smooth, 2.5f, 0.5f)] // wraps round the loop
    public void ClipsPassThroughTheirKeysAndInterpolateBetween(Interpolation mode, float time, float expected)
    {
        var clip = new AnimationClip("bob", 2f, loop: true)
            .AddPosition("Torso", mode, (0f, Vector3.Zero), (1f, Vector3.One), (2f, Vector3.Zero));
        var c = new AnimatorController("t");
        c.AddState("Bob", clip);
        var rig = new Rig(c);
        // Play takes normalised time, hence the division by the clip's two seconds: 2.5 s becomes
        // 1.25, which the loop wraps to 0.5 s. One frame then poses exactly that time.
        rig.animator.Play("Bob", time / 2f);
        host.RunFrames(1);
        Assert.Equal(expected, rig.torso.localPosition.Y, 3);
    }

    /// <summary>
    /// 170 and -170 degrees are 20 degrees apart by way of 180. Averaging the plain numbers would
    /// give 0, facing the opposite way.
    /// </summary>
    [Fact]
    public void RotationsBlendTheShortWayRound()
    {
        var left = new AnimationClip("l", 1f, loop: true).AddEuler("Torso", Interpolation.Linear, (0f, new Vector3(0, 170, 0)));
        var right = new AnimationClip("r", 1f, loop: true).AddEuler("Torso", Interpolation.Linear, (0f, new Vector3(0, -170, 0)));
        var c = new AnimatorController("t").AddFloat("turn");
        c.AddState("Turn", new BlendTree("turn").Add(left, 0f).Add(right, 1f));
        var rig = new Rig(c);
        rig.animator.SetFloat("turn", 0.5f);
        host.RunFrames(1);
        Assert.Equal(180f, rig.torso.localEulerAngles.Y, 1);
    }

    /// <summary>
    /// Two seconds of a one-second loop cover two passes, so each event is heard twice and in time
    /// order. Events must be neither lost nor repeated when the clip wraps.
    /// </summary>
    [Fact]
    public void ClipEventsFireOncePerPass()
    {
        var step = new AnimationClip("walk", 1f, loop: true)
            .AddPosition("Torso", Interpolation.Linear, (0f, Vector3.Zero))
            .AddEvent(0.25f, "footL").AddEvent(0.75f, "footR");
        var c = new AnimatorController("t");
        c.AddState("Walk", step);
        var rig = new Rig(c);
        var heard = new List<string>();
        rig.animator.onEvent += (_, e) => heard.Add(e.name);
        host.RunSeconds(2f);
        Assert.Equal(new[] { "footL", "footR", "footL", "footR" }, heard);
    }

    [Fact]
    public void UnknownParametersAreReportedOnceAndIgnored()
    {
        var c = new AnimatorController("t").AddBool("isMoving");
        c.AddState("Idle", idle);
        var rig = new Rig(c);
        // Three calls with the same misspelt name must leave one log line, so a mistake in
        // per-frame code does not flood the log.
        for (int i = 0; i < 3; i++) rig.animator.SetFloat("isMovin", 1f);
        // The name exists but with another type: that gets its own message, and the Bool keeps its
        // value.
        rig.animator.SetFloat("isMoving", 1f);
        Assert.Single(host.LogLines, l => l.Contains("no parameter 'isMovin'"));
        Assert.Single(host.LogLines, l => l.Contains("'isMoving' is a Bool, not a Float"));
        Assert.False(rig.animator.GetBool("isMoving"));
    }
}
