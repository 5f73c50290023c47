using System.Numerics;

namespace Mechshift.Content.Animations;

/// <summary>
/// A walking or running cycle as curves over its phase. Phase 0 is the left heel striking the floor with
/// the right arm forward; the right side runs half a cycle later. Angles are degrees: legs and arms swing
/// forward with +, knees bend with -, the torso leans forward with -. The hip height is not written here:
/// the rig lifts and drops the body so the standing foot stays on the floor, which is what makes a stride
/// read as weight.
/// </summary>
internal sealed class RobotGait
{
    public required PhaseCurve thigh, knee, footPitch;
    public required PhaseCurve hipPitch, hipRoll, hipYaw, hipSway;
    public required PhaseCurve torsoPitch, torsoRoll, torsoYaw;
    public required PhaseCurve headPitch, headYaw;
    public required PhaseCurve armSwing, elbow;
    /// <summary>Extra hip height over the grounded one (a run's short flight), metres at the robot's size.</summary>
    public PhaseCurve lift = PhaseCurve.Constant(0f);
    public float armOut, legSpread;
    /// <summary>How far (in phase) the arms trail the legs: heavy guns swing late.</summary>
    public float armLag;

    /// <summary>The steady walk: short strides, flat-footed plants, the body rocking over the standing leg.</summary>
    public static readonly RobotGait Walk = new()
    {
        thigh = new(0f, 23f, 0.12f, 17f, 0.25f, 4f, 0.38f, -10f, 0.5f, -20f, 0.6f, -16f, 0.75f, 3f, 0.88f, 20f),
        knee = new(0f, -5f, 0.1f, -19f, 0.25f, -9f, 0.38f, -5f, 0.5f, -13f, 0.62f, -42f, 0.74f, -46f, 0.88f, -15f),
        // Heel first with the toes up, slapped flat at once, then the heel lifts to push off.
        footPitch = new(0f, 12f, 0.07f, 0f, 0.4f, 0f, 0.5f, -20f, 0.6f, -28f, 0.75f, -8f, 0.9f, 8f),
        hipPitch = PhaseCurve.Constant(-3f),
        hipRoll = new(0f, 0.5f, 0.28f, 2.5f, 0.5f, -0.5f, 0.78f, -2.5f),
        hipYaw = new(0f, -5f, 0.25f, 0f, 0.5f, 5f, 0.75f, 0f),
        hipSway = new(0f, -0.015f, 0.28f, -0.06f, 0.5f, 0.015f, 0.78f, 0.06f),
        // A jolt forward just after each foot lands, settling before the next.
        torsoPitch = new(0f, -2f, 0.08f, -3.8f, 0.22f, -1.6f, 0.5f, -2f, 0.58f, -3.8f, 0.72f, -1.6f),
        torsoRoll = new(0f, -0.3f, 0.3f, -1.5f, 0.5f, 0.3f, 0.8f, 1.5f),
        torsoYaw = new(0f, 9f, 0.25f, 0f, 0.5f, -9f, 0.75f, 0f),
        headPitch = new(0f, 2f, 0.12f, 3.5f, 0.3f, 1.5f, 0.5f, 2f, 0.62f, 3.5f, 0.8f, 1.5f),
        headYaw = new(0f, -4f, 0.25f, 0f, 0.5f, 4f, 0.75f, 0f),
        armSwing = new(0f, 14f, 0.1f, 15f, 0.42f, -10f, 0.55f, -12f, 0.9f, 12f),
        elbow = new(0f, 5f, 0.5f, -2f),
        armOut = 4f,
        legSpread = 1.5f,
        armLag = 0.05f,
    };

    /// <summary>The sprint: long strides, knees folding high behind, the torso leaning into it, a short hop between steps.</summary>
    public static readonly RobotGait Run = new()
    {
        thigh = new(0f, 36f, 0.12f, 26f, 0.25f, 6f, 0.38f, -18f, 0.48f, -30f, 0.6f, -20f, 0.74f, 18f, 0.88f, 38f),
        knee = new(0f, -12f, 0.12f, -34f, 0.28f, -20f, 0.4f, -10f, 0.5f, -24f, 0.62f, -82f, 0.74f, -92f, 0.9f, -36f),
        footPitch = new(0f, 10f, 0.07f, 0f, 0.3f, 0f, 0.42f, -22f, 0.52f, -45f, 0.66f, -48f, 0.82f, -10f, 0.93f, 8f),
        hipPitch = PhaseCurve.Constant(-7f),
        hipRoll = new(0f, 1f, 0.25f, 3f, 0.5f, -1f, 0.75f, -3f),
        hipYaw = new(0f, -8f, 0.25f, 0f, 0.5f, 8f, 0.75f, 0f),
        hipSway = new(0f, -0.01f, 0.25f, -0.05f, 0.5f, 0.01f, 0.75f, 0.05f),
        torsoPitch = new(0f, -11f, 0.08f, -14f, 0.25f, -10f, 0.5f, -11f, 0.58f, -14f, 0.75f, -10f),
        torsoRoll = new(0f, -0.5f, 0.25f, -2f, 0.5f, 0.5f, 0.75f, 2f),
        torsoYaw = new(0f, 14f, 0.25f, 0f, 0.5f, -14f, 0.75f, 0f),
        // The head holds the horizon against the lean.
        headPitch = new(0f, 14f, 0.12f, 16f, 0.3f, 13f, 0.5f, 14f, 0.62f, 16f, 0.8f, 13f),
        headYaw = new(0f, -6f, 0.25f, 0f, 0.5f, 6f, 0.75f, 0f),
        armSwing = new(0f, 30f, 0.12f, 32f, 0.4f, -22f, 0.58f, -26f, 0.9f, 26f),
        elbow = new(0f, 14f, 0.5f, 2f),
        lift = new(0f, 0f, 0.22f, 0f, 0.42f, 0.07f, 0.5f, 0f, 0.72f, 0f, 0.92f, 0.07f),
        armOut = 7f,
        legSpread = 1f,
        armLag = 0.04f,
    };

    public RobotPose Pose(float phase)
    {
        var p = new RobotPose();
        p[RobotJoint.Hips] = new Vector3(hipPitch.At(phase), hipYaw.At(phase), hipRoll.At(phase));
        p.hipOffset = new Vector3(hipSway.At(phase), lift.At(phase), 0);
        p[RobotJoint.Torso] = new Vector3(torsoPitch.At(phase), torsoYaw.At(phase), torsoRoll.At(phase));
        p[RobotJoint.Head] = new Vector3(headPitch.At(phase), headYaw.At(phase), -torsoRoll.At(phase) * 0.6f);
        foreach (int side in new[] { -1, 1 })
        {
            float legPhase = side < 0 ? phase : phase + 0.5f;
            p.Leg(side, thigh.At(legPhase), knee.At(legPhase), footPitch.At(legPhase), legSpread);
            // The right arm swings with the left leg.
            float armPhase = (side > 0 ? phase : phase + 0.5f) - armLag;
            float swing = armSwing.At(armPhase);
            p.Arm(side, swing, elbow.At(armPhase), armOut);
        }
        return p;
    }

    /// <summary>The same gait played backwards, for stepping back on a pulled stick.</summary>
    public RobotPose PoseBackwards(float phase) => Pose(1f - phase);
}
