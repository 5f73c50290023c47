using System.Numerics;
using Mechshift.Content.Models;
using Mechshift.Engine.Animation;

namespace Mechshift.Content.Animations;

/// <summary>
/// The walking machine's clips, addressed by joint path (<see cref="RobotJoints"/>), so one set drives the
/// player's robot and, built for their proportions, the hostile walkers and the boss. Each model gets its
/// own set because the hips' height comes from the legs: a stride on a short-legged brute drops its body
/// less than on the player's robot.
/// </summary>
public sealed class RobotClips
{
    public const string Footstep = "Footstep", Launch = "Launch", Land = "Land";
    public const float WalkLength = 1.1f, RunLength = 0.7f, IdleLength = 4f, JumpLength = 1.3f;
    /// <summary>Stepping back is this much slower than walking forward.</summary>
    public const float WalkBackSlowdown = 1.15f;

    static readonly Dictionary<(string, Vector3), RobotClips> built = new();
    static RobotClips? robot;

    RobotClips(RobotRig rig)
    {
        modelName = rig.name;
        walk = Cycle("Walk", rig, WalkLength, 24, RobotGait.Walk.Pose);
        walkBack = Cycle("WalkBack", rig, WalkLength * WalkBackSlowdown, 24, RobotGait.Walk.PoseBackwards);
        run = Cycle("Run", rig, RunLength, 20, RobotGait.Run.Pose);
        // The flat-footed parts of each stride (see the gaits' foot curves).
        walkSpeed = rig.StrideSpeed(RobotGait.Walk.Pose, WalkLength, 0.08f, 0.4f);
        runSpeed = rig.StrideSpeed(RobotGait.Run.Pose, RunLength, 0.08f, 0.3f);
        stand = PoseSheet.Cycle(WalkLength, 8, RobotStances.Stand).ToClip("Stand", rig, loop: true);
        idle = PoseSheet.Cycle(IdleLength, 48, RobotStances.Idle).ToClip("Idle", rig, loop: true);
        jump = RobotStances.Jump().ToClip("Jump", rig, loop: false)
            .AddEvent(0.3f, Launch)
            .AddEvent(0.95f, Land);
    }

    /// <summary>The model these clips were fitted to.</summary>
    public string modelName { get; }

    /// <summary>Standing guard: breathing torso, a look round now and then, arms settling on their hydraulics (4 s loop).</summary>
    public AnimationClip idle { get; }
    /// <summary>The stance held at the still end of the locomotion blend; as long as a walk step so the blend stays in step.</summary>
    public AnimationClip stand { get; }
    public AnimationClip walk { get; }
    /// <summary>The walk played in reverse, a little slower, for a stick pulled back.</summary>
    public AnimationClip walkBack { get; }
    public AnimationClip run { get; }
    /// <summary>Metres per second at which the walk's planted foot stays put on the floor; move the body this fast.</summary>
    public float walkSpeed { get; }
    /// <summary>The same for the run.</summary>
    public float runSpeed { get; }

    /// <summary>
    /// Ground speed for a "joystickValue": none standing, the stride speeds at the walk and run thresholds,
    /// straight lines between (which is how the blend mixes the strides), stepping back below zero.
    /// </summary>
    public float SpeedAt(float joystickValue)
    {
        float v = Math.Clamp(joystickValue, RobotAnimator.WalkBackAt, RobotAnimator.RunAt);
        if (v < 0) return -walkSpeed / WalkBackSlowdown * (v / RobotAnimator.WalkBackAt);
        if (v <= RobotAnimator.WalkAt) return walkSpeed * v / RobotAnimator.WalkAt;
        return walkSpeed + (runSpeed - walkSpeed) * (v - RobotAnimator.WalkAt) / (RobotAnimator.RunAt - RobotAnimator.WalkAt);
    }

    /// <summary>Crouch, launch, tuck, land (one shot); events mark the launch and the landing.</summary>
    public AnimationClip jump { get; }

    public IEnumerable<AnimationClip> all => new[] { idle, stand, walk, walkBack, run, jump };

    /// <summary>The player's robot (<see cref="RobotModel"/>).</summary>
    public static RobotClips Robot
    {
        get
        {
            if (robot != null) return robot;
            // The geometry is all the clips need; unpainted materials spare the skin textures.
            robot = For(RobotModel.Build(new RobotMaterials()));
            return robot;
        }
    }

    /// <summary>Clips fitted to a walking model that has the robot's joints (a hostile walker, the boss). Built once per model.</summary>
    public static RobotClips For(Blueprint model)
    {
        ArgumentNullException.ThrowIfNull(model);
        // Models of one kind share a name and proportions; the hips' rest tells a scaled copy (the boss) apart.
        var key = (model.name, RobotRig.HipsRest(model));
        lock (built)
        {
            if (!built.TryGetValue(key, out var clips)) built[key] = clips = new RobotClips(RobotRig.From(model));
            return clips;
        }
    }

    static AnimationClip Cycle(string name, RobotRig rig, float length, int samples, Func<float, RobotPose> pose)
    {
        var clip = PoseSheet.Cycle(length, samples, pose).ToClip(name, rig, loop: true);
        // Heel strikes, for dust and thuds: the left at the start of the cycle, the right half-way.
        bool backwards = name == "WalkBack";
        clip.AddEvent(0f, Footstep, backwards ? "R" : "L");
        clip.AddEvent(length * 0.5f, Footstep, backwards ? "L" : "R");
        return clip;
    }
}
