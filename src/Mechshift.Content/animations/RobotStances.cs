using System.Numerics;

namespace Mechshift.Content.Animations;

/// <summary>
/// The poses that are not a stride: standing (the guard stance with its slow look-round, and the still end of
/// the locomotion blend) and the jump. Motion here is servo-like: quick moves that overshoot a touch and hold,
/// rather than a constant drift.
/// </summary>
internal static class RobotStances
{
    // Knees soft, feet a little apart: the stance every standing pose starts from.
    const float StanceThigh = 7f, StanceKnee = -14f, StanceSpread = 3f, StanceArm = 4f, StanceElbow = 2f, StanceArmOut = 5f;

    // Two breaths a loop: a slow rise of the chest and a quicker fall.
    static readonly PhaseCurve breath = new(0f, 0f, 0.3f, 1f, 0.42f, 0.85f, 0.5f, 0f, 0.8f, 1f, 0.92f, 0.85f);
    // Weight shifts from one leg to the other over the loop.
    static readonly PhaseCurve weight = new(0f, 0f, 0.2f, 1f, 0.45f, 1f, 0.65f, -1f, 0.9f, -1f);
    // Looks right, holds, snaps left past centre, holds, back to the front.
    static readonly PhaseCurve look = new(0f, 0f, 0.18f, 0f, 0.23f, 15.5f, 0.26f, 14f, 0.44f, 14f, 0.49f, -9.5f, 0.52f, -8f, 0.7f, -8f, 0.75f, 0.8f, 0.78f, 0f);
    static readonly PhaseCurve nod = new(0f, 0f, 0.18f, 0f, 0.23f, -3f, 0.3f, -1f, 0.44f, -1f, 0.49f, 2f, 0.56f, 0f);
    // The arms give a little at the elbow and re-seat, like hydraulics settling under the guns' weight.
    static readonly PhaseCurve settle = new(0f, 0f, 0.58f, 0f, 0.62f, -3.5f, 0.67f, 1.2f, 0.72f, -0.5f, 0.77f, 0f);

    static RobotPose Stance(float bend)
    {
        var p = new RobotPose();
        p[RobotJoint.Hips] = new Vector3(-2f, 0, 0);
        p.Leg(-1, StanceThigh + bend, StanceKnee - 2 * bend, 0f, StanceSpread);
        p.Leg(1, StanceThigh + bend, StanceKnee - 2 * bend, 0f, StanceSpread);
        p.Arm(-1, StanceArm, StanceElbow, StanceArmOut);
        p.Arm(1, StanceArm, StanceElbow, StanceArmOut);
        return p;
    }

    /// <summary>The guard stance over its 4 s loop.</summary>
    public static RobotPose Idle(float phase)
    {
        float b = breath.At(phase), w = weight.At(phase), yaw = look.At(phase);
        var p = new RobotPose();
        float roll = w * 1.4f;
        p[RobotJoint.Hips] = new Vector3(-2f + b * 0.4f, yaw * 0.12f, roll);
        p.hipOffset = new Vector3(-w * 0.035f, 0, 0);
        float bend = b * 1.6f;
        // The leg taking the weight straightens a little, the other softens.
        p.Leg(-1, StanceThigh + bend - w * 1.5f, StanceKnee - 2 * bend + w * 3f, 0f, StanceSpread);
        p.Leg(1, StanceThigh + bend + w * 1.5f, StanceKnee - 2 * bend - w * 3f, 0f, StanceSpread);
        p[RobotJoint.Torso] = new Vector3(-b * 1.8f + 0.6f, yaw * 0.3f, -roll * 0.7f);
        p[RobotJoint.Head] = new Vector3(nod.At(phase) + b * 0.8f, yaw * 0.6f, -roll * 0.3f);
        float s = settle.At(phase), s2 = settle.At(phase - 0.04f);
        p.Arm(-1, StanceArm - b * 1.2f + s * 0.4f, StanceElbow + s, StanceArmOut + b * 0.8f);
        p.Arm(1, StanceArm - b * 1.2f + s2 * 0.4f, StanceElbow + s2, StanceArmOut + b * 0.8f);
        return p;
    }

    /// <summary>The still end of the locomotion blend: the stance with a faint engine hum.</summary>
    public static RobotPose Stand(float phase)
    {
        float hum = MathF.Sin(phase * MathF.Tau);
        var p = Stance(hum * 0.5f);
        p[RobotJoint.Torso] = new Vector3(-0.6f * hum, 0, 0);
        return p;
    }

    /// <summary>Crouch, launch, tuck, land, recover: 1.3 s. The hips leave the floor rule while airborne.</summary>
    public static PoseSheet Jump()
    {
        var sheet = new PoseSheet();
        sheet.Add(0f, Stance(0f));
        sheet.Add(0.18f, Crouch(36f, -68f, -12f, -8f, arms: -24f, elbow: -6f, head: 12f));
        // Legs straight and toes pushing: the hips rise as high as the toes allow, and the airborne keys carry on up from there.
        var launch = Crouch(-4f, -5f, -4f, -2f, arms: 34f, elbow: 12f, head: 4f, footPitch: -32f);
        sheet.Add(0.3f, launch);
        sheet.Add(0.42f, Air(26f, -50f, -10f, 0.5f, arms: 30f, elbow: 14f, torso: -6f));
        sheet.Add(0.64f, Air(52f, -92f, 0f, 0.55f, arms: 18f, elbow: 18f, torso: -10f));
        sheet.Add(0.86f, Air(20f, -22f, 6f, 0.25f, arms: 6f, elbow: 6f, torso: -4f));
        // The landing takes the weight deep in the knees, the head whipping down after the body.
        sheet.Add(0.95f, Crouch(40f, -78f, -14f, -10f, arms: -10f, elbow: -4f, head: 13f));
        sheet.Add(1.1f, Crouch(17f, -34f, -6f, -4f, arms: 6f, elbow: 4f, head: 3f));
        sheet.Add(JumpEnd, Stance(0f));
        return sheet;
    }

    const float JumpEnd = RobotClips.JumpLength;

    static RobotPose Crouch(float thigh, float knee, float hips, float torso, float arms, float elbow, float head, float footPitch = 0f)
    {
        var p = new RobotPose();
        p[RobotJoint.Hips] = new Vector3(hips, 0, 0);
        p.Leg(-1, thigh, knee, footPitch, StanceSpread);
        p.Leg(1, thigh, knee, footPitch, StanceSpread);
        p[RobotJoint.Torso] = new Vector3(torso, 0, 0);
        p[RobotJoint.Head] = new Vector3(head, 0, 0);
        p.Arm(-1, arms, elbow, StanceArmOut + 4f);
        p.Arm(1, arms, elbow, StanceArmOut + 4f);
        return p;
    }

    static RobotPose Air(float thigh, float knee, float footPitch, float lift, float arms, float elbow, float torso)
    {
        var p = new RobotPose { grounded = false, hipOffset = new Vector3(0, lift, 0) };
        p[RobotJoint.Hips] = new Vector3(-6f, 0, 0);
        // Tucked legs a touch apart, the left leading, so the pose does not read as a mirrored cut-out.
        p.Leg(-1, thigh + 4f, knee, footPitch, StanceSpread + 3f);
        p.Leg(1, thigh - 4f, knee + 6f, footPitch, StanceSpread + 3f);
        p[RobotJoint.Torso] = new Vector3(torso, 0, 0);
        p[RobotJoint.Head] = new Vector3(-torso * 0.8f, 0, 0);
        p.Arm(-1, arms, elbow, StanceArmOut + 10f);
        p.Arm(1, arms, elbow, StanceArmOut + 10f);
        return p;
    }
}
