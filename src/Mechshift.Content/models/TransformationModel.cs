using System.Numerics;

namespace Mechshift.Content.Models;

/// <summary>Which form the robot turns into (and back from).</summary>
public enum TransformationKind { Flyer, Car }

/// <summary>
/// The model shown while the machine changes shape: the walking robot and the target form in one hierarchy,
/// feet at the origin, nose to -Z, so a clip can fold the robot's limbs away while the other form's panels,
/// wings, rotors or wheels unfold out of it. It shares the robot's meshes and materials, so it wears the
/// chosen skin. Parts: "Robot/..." as the walker names them, and "FlyerMount/Flyer/..." (the gunship held at
/// its hover clearance) or "Car/...".
/// </summary>
public static class TransformationModel
{
    public const string FlyerName = "RobotToFlyer", CarName = "RobotToCar";
    /// <summary>Height of the flyer's centre above the ground when it stands on it.</summary>
    public const float FlyerClearance = 1.1f;

    public static Blueprint Build(TransformationKind kind)
    {
        var root = new Blueprint.Node(kind == TransformationKind.Flyer ? FlyerName : CarName);
        root.children.Add(ModelCatalog.Robot.root);
        if (kind == TransformationKind.Flyer)
        {
            var mount = new Blueprint.Node("FlyerMount") { position = new Vector3(0, FlyerClearance, 0) };
            mount.children.Add(ModelCatalog.Flyer.root);
            root.children.Add(mount);
        }
        else root.children.Add(ModelCatalog.Car.root);
        return new Blueprint(root);
    }
}
