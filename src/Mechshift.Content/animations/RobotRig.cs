using System.Numerics;
using Mechshift.Content.Models;
using Mechshift.Engine.Core;

namespace Mechshift.Content.Animations;

/// <summary>
/// The proportions of one walking model, read from its blueprint: the rest pose of every clip joint and the
/// shape of the feet. Clips use it to put the hips at the height where the lower foot touches the floor, so a
/// stride bends the knees and drops the body instead of sinking a foot into the street or leaving it hanging.
/// </summary>
internal sealed class RobotRig
{
    /// <summary>Hip height of the player's robot: the clips' offsets are written for it.</summary>
    public const float ReferenceHipHeight = 2.2f;

    readonly Vector3[] restPosition = new Vector3[RobotJoints.Count];
    readonly Quaternion[] restRotation = new Quaternion[RobotJoints.Count];
    readonly Vector3[] restScale = new Vector3[RobotJoints.Count];
    readonly Vector3[] soleL, soleR;
    readonly float restLowest;

    RobotRig(Blueprint model)
    {
        name = model.name;
        for (int i = 0; i < RobotJoints.Count; i++)
        {
            string path = RobotJoints.AllPaths[i];
            var node = FindPath(model.root, path)
                ?? throw new InvalidOperationException($"model '{model.name}' has no joint '{path}', which the walking clips drive");
            restPosition[i] = node.position;
            restRotation[i] = node.rotation;
            restScale[i] = node.scale;
        }
        soleL = SolePoints(FindPath(model.root, RobotJoints.Path(RobotJoint.FootL))!);
        soleR = SolePoints(FindPath(model.root, RobotJoints.Path(RobotJoint.FootR))!);
        if (soleL.Length == 0 || soleR.Length == 0) throw new InvalidOperationException($"model '{model.name}' has feet without geometry; the clips cannot find the floor");
        restLowest = Lowest(new RobotPose(), hipsRest);
    }

    public static RobotRig From(Blueprint model) => new(model);

    /// <summary>Where the model's hips rest, or zero when it has none (the rig then refuses it by name).</summary>
    public static Vector3 HipsRest(Blueprint model) => FindPath(model.root, RobotJoints.Path(RobotJoint.Hips))?.position ?? Vector3.Zero;

    public string name { get; }
    public Vector3 hipsRest => restPosition[(int)RobotJoint.Hips];
    /// <summary>Model size against the player's robot: sways and lifts scale with it.</summary>
    public float scale => hipsRest.Y / ReferenceHipHeight;

    public Quaternion Rotation(RobotJoint joint, Vector3 eulerDegrees) => restRotation[(int)joint] * MathEx.Euler(eulerDegrees);

    /// <summary>Where the hips go in this pose: over the floor for a grounded pose, at rest height plus the lift for an airborne one.</summary>
    public Vector3 HipsPosition(RobotPose pose)
    {
        var p = hipsRest + new Vector3(pose.hipOffset.X, 0, pose.hipOffset.Z) * scale;
        if (pose.grounded) p.Y += restLowest - Lowest(pose, p);
        p.Y += pose.hipOffset.Y * scale;
        return p;
    }

    /// <summary>The lowest point of either sole, in model space, with the hips at <paramref name="hips"/>.</summary>
    public float Lowest(RobotPose pose, Vector3 hips)
    {
        var hipsM = Local(RobotJoint.Hips, pose, hips);
        return MathF.Min(
            Lowest(soleL, Local(RobotJoint.FootL, pose) * Local(RobotJoint.ShinL, pose) * Local(RobotJoint.LegL, pose) * hipsM),
            Lowest(soleR, Local(RobotJoint.FootR, pose) * Local(RobotJoint.ShinR, pose) * Local(RobotJoint.LegR, pose) * hipsM));
    }

    /// <summary>The left ankle in model space with the hips where <see cref="HipsPosition"/> puts them.</summary>
    public Vector3 LeftAnkle(RobotPose pose)
    {
        var m = Local(RobotJoint.ShinL, pose) * Local(RobotJoint.LegL, pose) * Local(RobotJoint.Hips, pose, HipsPosition(pose));
        return Vector3.Transform(restPosition[(int)RobotJoint.FootL], m);
    }

    /// <summary>
    /// Ground speed that keeps a planted foot from sliding: how fast the left ankle travels back along the
    /// body while that foot is flat on the floor (between the two phases), in metres per second.
    /// </summary>
    public float StrideSpeed(Func<float, RobotPose> gait, float length, float plantedFrom, float plantedTo)
    {
        var a = LeftAnkle(gait(plantedFrom));
        var b = LeftAnkle(gait(plantedTo));
        return (b.Z - a.Z) / ((plantedTo - plantedFrom) * length);
    }

    static float Lowest(Vector3[] points, Matrix4x4 m)
    {
        float low = float.MaxValue;
        foreach (var v in points) low = MathF.Min(low, Vector3.Transform(v, m).Y);
        return low;
    }

    Matrix4x4 Local(RobotJoint joint, RobotPose pose, Vector3? position = null)
    {
        int i = (int)joint;
        return Matrix4x4.CreateScale(restScale[i]) * Matrix4x4.CreateFromQuaternion(Rotation(joint, pose.euler[i]))
            * Matrix4x4.CreateTranslation(position ?? restPosition[i]);
    }

    /// <summary>The foot's vertices below its joint: only they can touch the floor.</summary>
    static Vector3[] SolePoints(Blueprint.Node foot)
    {
        var points = new List<Vector3>();
        foreach (var (mesh, _) in foot.meshes)
            foreach (var v in mesh.vertices)
                if (v.Y <= 0) points.Add(v);
        return points.ToArray();
    }

    static Blueprint.Node? FindPath(Blueprint.Node root, string path)
    {
        var node = root;
        foreach (var part in path.Split('/'))
        {
            Blueprint.Node? next = null;
            foreach (var c in node.children)
                if (c.name == part) { next = c; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }
}
