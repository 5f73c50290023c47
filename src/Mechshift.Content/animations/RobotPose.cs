using System.Numerics;

namespace Mechshift.Content.Animations;

/// <summary>
/// One key of a walking clip: a turn for every joint (Euler degrees on top of the joint's rest pose) and
/// the hips' offset. Offsets are written for the 4.5 m robot and scaled to each model's hip height. A grounded
/// pose gets its hip height from the legs, so the lower foot rests on the floor; an airborne one keeps
/// the rest height plus <see cref="hipOffset"/>.y.
/// </summary>
internal sealed class RobotPose
{
    public readonly Vector3[] euler = new Vector3[RobotJoints.Count];

    /// <summary>Sideways and forward shift of the hips (x, z), and height above where the legs put them (y).</summary>
    public Vector3 hipOffset;

    public bool grounded = true;

    public ref Vector3 this[RobotJoint joint] => ref euler[(int)joint];

    public RobotPose Clone()
    {
        var c = new RobotPose { hipOffset = hipOffset, grounded = grounded };
        Array.Copy(euler, c.euler, euler.Length);
        return c;
    }

    /// <summary>Sets a leg so its foot meets the floor at <paramref name="footPitch"/> degrees (0 = flat, + = toes up).</summary>
    public void Leg(int side, float thigh, float knee, float footPitch, float spread = 0f)
    {
        var (leg, shin, foot) = side < 0 ? (RobotJoint.LegL, RobotJoint.ShinL, RobotJoint.FootL) : (RobotJoint.LegR, RobotJoint.ShinR, RobotJoint.FootR);
        float hipPitch = this[RobotJoint.Hips].X, hipRoll = this[RobotJoint.Hips].Z;
        // The leg cancels the hips' roll, so the soles stay level while the pelvis rocks.
        this[leg] = new Vector3(thigh, 0, -hipRoll + side * spread);
        this[shin] = new Vector3(knee, 0, 0);
        this[foot] = new Vector3(footPitch - (hipPitch + thigh + knee), 0, -side * spread);
    }

    /// <summary>Sets an arm: swing forward (+) or back, the gun pod's lift at the elbow, and how far it stands out from the body.</summary>
    public void Arm(int side, float swing, float elbow, float outward)
    {
        var (arm, fore) = side < 0 ? (RobotJoint.ArmL, RobotJoint.ForearmL) : (RobotJoint.ArmR, RobotJoint.ForearmR);
        this[arm] = new Vector3(swing, 0, side * outward);
        this[fore] = new Vector3(elbow, 0, 0);
    }
}
