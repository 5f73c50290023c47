namespace Mechshift.Content.Animations;

/// <summary>The joints the walking clips drive, shared by the player's robot, the hostile walkers and the boss.</summary>
public enum RobotJoint
{
    Hips, Torso, Head,
    ArmL, ForearmL, ArmR, ForearmR,
    LegL, ShinL, FootL, LegR, ShinR, FootR,
}

/// <summary>Where each <see cref="RobotJoint"/> sits below the model root.</summary>
public static class RobotJoints
{
    public const int Count = 13;

    static readonly string[] paths =
    {
        "Hips", "Hips/Torso", "Hips/Torso/Head",
        "Hips/Torso/ArmL", "Hips/Torso/ArmL/ForearmL", "Hips/Torso/ArmR", "Hips/Torso/ArmR/ForearmR",
        "Hips/LegL", "Hips/LegL/ShinL", "Hips/LegL/ShinL/FootL", "Hips/LegR", "Hips/LegR/ShinR", "Hips/LegR/ShinR/FootR",
    };

    public static string Path(RobotJoint joint) => paths[(int)joint];

    public static IReadOnlyList<string> AllPaths => paths;
}
