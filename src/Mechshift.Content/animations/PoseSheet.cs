using System.Numerics;
using Mechshift.Engine.Animation;

namespace Mechshift.Content.Animations;

/// <summary>
/// Timed poses of a whole robot, written to a clip as one rotation channel per joint and a position channel
/// for the hips. Every channel has a key at every pose, so the hip height the rig works out for a pose is
/// exact at its key and the feet stay on the floor between keys too.
/// </summary>
internal sealed class PoseSheet
{
    readonly List<(float time, RobotPose pose)> keys = new();

    public PoseSheet Add(float time, RobotPose pose)
    {
        if (keys.Count > 0 && time <= keys[^1].time) throw new ArgumentException($"pose at {time} s comes before the previous one", nameof(time));
        keys.Add((time, pose));
        return this;
    }

    /// <summary>A looping cycle: <paramref name="samples"/> poses across <paramref name="length"/> seconds, the last one repeating the first.</summary>
    public static PoseSheet Cycle(float length, int samples, Func<float, RobotPose> poseAtPhase)
    {
        var sheet = new PoseSheet();
        for (int i = 0; i <= samples; i++)
            sheet.Add(length * i / samples, poseAtPhase(i == samples ? 0f : (float)i / samples));
        return sheet;
    }

    public AnimationClip ToClip(string name, RobotRig rig, bool loop)
    {
        var clip = new AnimationClip(name, keys[^1].time, loop);
        var hips = new (float, Vector3)[keys.Count];
        for (int k = 0; k < keys.Count; k++) hips[k] = (keys[k].time, rig.HipsPosition(keys[k].pose));
        clip.AddPosition(RobotJoints.Path(RobotJoint.Hips), Interpolation.Smooth, hips);
        for (int j = 0; j < RobotJoints.Count; j++)
        {
            var joint = (RobotJoint)j;
            var rot = new (float, Quaternion)[keys.Count];
            for (int k = 0; k < keys.Count; k++) rot[k] = (keys[k].time, rig.Rotation(joint, keys[k].pose[joint]));
            clip.AddRotation(RobotJoints.Path(joint), Interpolation.Smooth, rot);
        }
        return clip;
    }
}
