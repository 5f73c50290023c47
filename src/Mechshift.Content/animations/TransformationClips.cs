using System.Numerics;
using Mechshift.Content.Models;
using Mechshift.Engine.Animation;
using static Mechshift.Content.Models.Kit;

namespace Mechshift.Content.Animations;

/// <summary>
/// The 2 s transformations on <see cref="TransformationModel"/>. Out of the robot: it crouches, tips forward
/// into the hull's line, the head sinks into the chest, arms swing back and fold at the elbows, legs fold up,
/// the shoulder pads lift outwards; as the robot's parts pull in, the other form unfolds from where its torso
/// lay: wings swing down and slide out with their rotors, guns run forward — or the chest plate slides down
/// into the bonnet, the wheels swing out from under the tub and the roof guns rise. Every part settles with a
/// little overshoot. Into the robot is the same clip played backwards.
/// </summary>
public static class TransformationClips
{
    public const float Length = 2f;

    static readonly Dictionary<(TransformationKind, bool), AnimationClip> built = new();

    /// <summary>The clip out of the robot (<paramref name="intoRobot"/> false) or back into it.</summary>
    public static AnimationClip Get(TransformationKind kind, bool intoRobot)
    {
        lock (built)
        {
            if (built.TryGetValue((kind, intoRobot), out var c)) return c;
            var model = ModelCatalog.Get(kind == TransformationKind.Flyer ? TransformationModel.FlyerName : TransformationModel.CarName);
            var choreography = new Choreography(model, Length);
            FoldRobot(choreography, kind == TransformationKind.Car ? -1.45f : -0.9f);
            if (kind == TransformationKind.Flyer) UnfoldFlyer(choreography);
            else UnfoldCar(choreography);
            c = choreography.Build((intoRobot ? "Into" : "OutOf") + "Robot" + kind, reversed: intoRobot);
            built[(kind, intoRobot)] = c;
            return c;
        }
    }

    static void FoldRobot(Choreography c, float lieHeight)
    {
        const string hips = "Robot/Hips", torso = hips + "/Torso";
        c.Move(hips, (0f, V(0, 0, 0)), (0.3f, V(0, -0.35f, 0)), (0.8f, V(0, lieHeight * 0.6f, 0.15f)), (1.3f, V(0, lieHeight, 0.3f)));
        c.Turn(hips, (0f, V(0, 0, 0)), (0.3f, V(-8, 0, 0)), (0.9f, V(-70, 0, 0)), (1.3f, V(-90, 0, 0)));
        c.Size(torso, (0f, 1f), (1.0f, 1f), (1.35f, 0.8f), (1.65f, 0f));
        c.Move(torso + "/Head", (0f, V(0, 0, 0)), (0.45f, V(0, 0, 0)), (0.9f, V(0, -0.75f, 0.1f)));
        c.Size(torso + "/Head", (0f, 1f), (0.5f, 1f), (0.95f, 0.35f), (1.15f, 0f));
        c.Move(torso + "/ChestPlate", (0f, V(0, 0, 0)), (0.5f, V(0, 0, 0)), (1.0f, V(0, -0.1f, -0.45f)));
        c.Size(torso + "/RocketPod", (0f, 1f), (0.55f, 1f), (0.95f, 0f));
        c.Turn(torso + "/Backpack", (0f, V(0, 0, 0)), (0.5f, V(0, 0, 0)), (1.05f, V(35, 0, 0)));
        foreach (var (s, side) in new[] { ("L", -1f), ("R", 1f) })
        {
            c.Turn(torso + "/Arm" + s, (0f, V(0, 0, 0)), (0.35f, V(18, 0, side * 8)), (0.95f, V(-20, 0, side * 18)));
            c.Turn(torso + "/Arm" + s + "/Forearm" + s, (0f, V(0, 0, 0)), (0.45f, V(0, 0, 0)), (0.95f, V(-115, 0, 0)));
            c.Size(torso + "/Arm" + s, (0f, 1f), (1.0f, 1f), (1.35f, 0f));
            c.Turn(torso + "/ShoulderPad" + s, (0f, V(0, 0, 0)), (0.4f, V(0, 0, 0)), (1.0f, V(0, 0, side * 70)));
            c.Move(torso + "/ShoulderPad" + s, (0f, V(0, 0, 0)), (0.4f, V(0, 0, 0)), (1.0f, V(side * 0.35f, -0.1f, 0)));
            c.Turn(hips + "/Leg" + s, (0f, V(0, 0, 0)), (0.3f, V(-28, 0, 0)), (0.9f, V(15, 0, side * -6)));
            c.Turn(hips + "/Leg" + s + "/Shin" + s, (0f, V(0, 0, 0)), (0.3f, V(45, 0, 0)), (0.95f, V(150, 0, 0)));
            c.Size(hips + "/Leg" + s, (0f, 1f), (1.05f, 1f), (1.45f, 0f));
        }
    }

    static void UnfoldFlyer(Choreography c)
    {
        const string flyer = "FlyerMount/Flyer";
        c.Size(flyer, (0f, 0f), (0.85f, 0f), (1.0f, 0.45f), (1.35f, 0.85f), (1.6f, 1.05f), (1.8f, 1f));
        c.Move(flyer, (0f, V(0, -0.9f, 0)), (0.85f, V(0, -0.9f, 0)), (1.7f, V(0, 0, 0)));
        c.Turn(flyer, (0f, V(-20, 0, 0)), (0.85f, V(-20, 0, 0)), (1.6f, V(3, 0, 0)), (1.85f, V(0, 0, 0)));
        c.Size(flyer + "/Fuselage", (0f, 0.7f), (1.0f, 0.7f), (1.55f, 1f));
        foreach (var (s, side) in new[] { ("L", -1f), ("R", 1f) })
        {
            c.Move(flyer + "/Wing" + s, (0f, V(-side * 0.7f, 0, 0)), (1.1f, V(-side * 0.7f, 0, 0)), (1.6f, V(0, 0, 0)));
            c.Turn(flyer + "/Wing" + s, (0f, V(0, 0, side * 88)), (1.15f, V(0, 0, side * 88)), (1.6f, V(0, 0, -side * 8)), (1.8f, V(0, 0, 0)));
            var fan = flyer + "/Wing" + s + (side < 0 ? "/Fan0" : "/Fan1");
            c.Size(fan, (0f, 0f), (1.2f, 0f), (1.5f, 1.1f), (1.65f, 1f));
            c.Spin(fan, Vector3.UnitY, 1.2f, 2.0f, 1080f);
        }
        c.Move(flyer + "/NoseGuns", (0f, V(0, 0, 1.2f)), (1.4f, V(0, 0, 1.2f)), (1.8f, V(0, 0, -0.1f)), (1.9f, V(0, 0, 0)));
        c.Size(flyer + "/NoseGuns", (0f, 0f), (1.35f, 0f), (1.5f, 1f));
        c.Move(flyer + "/RocketPod", (0f, V(0, 0.4f, 0)), (1.45f, V(0, 0.4f, 0)), (1.85f, V(0, 0, 0)));
        c.Size(flyer + "/RocketPod", (0f, 0f), (1.4f, 0f), (1.55f, 1f));
    }

    static void UnfoldCar(Choreography c)
    {
        c.Size("Car", (0f, 0f), (0.85f, 0f), (1.0f, 0.5f), (1.35f, 0.85f), (1.6f, 1.04f), (1.8f, 1f));
        c.Move("Car/Body", (0f, V(0, 0.5f, 0)), (0.9f, V(0, 0.5f, 0)), (1.6f, V(0, -0.06f, 0)), (1.8f, V(0, 0, 0)));
        c.Move("Car/Bonnet", (0f, V(0, 0.9f, 0.8f)), (1.05f, V(0, 0.9f, 0.8f)), (1.6f, V(0, 0, 0)));
        c.Turn("Car/Bonnet", (0f, V(-80, 0, 0)), (1.05f, V(-80, 0, 0)), (1.6f, V(6, 0, 0)), (1.75f, V(0, 0, 0)));
        foreach (var (wheel, side) in new[] { ("WheelFL", -1f), ("WheelFR", 1f), ("WheelRL", -1f), ("WheelRR", 1f) })
        {
            c.Move("Car/" + wheel, (0f, V(-side * 0.8f, 0.6f, 0)), (1.1f, V(-side * 0.8f, 0.6f, 0)), (1.55f, V(side * 0.05f, 0, 0)), (1.7f, V(0, 0, 0)));
            c.Size("Car/" + wheel, (0f, 0f), (1.1f, 0f), (1.4f, 1.1f), (1.55f, 1f));
            c.Spin("Car/" + wheel, Vector3.UnitX, 1.1f, 2.0f, -540f);
        }
        c.Move("Car/RoofGuns", (0f, V(0, -0.6f, 0)), (1.4f, V(0, -0.6f, 0)), (1.8f, V(0, 0.08f, 0)), (1.9f, V(0, 0, 0)));
        c.Size("Car/RoofGuns", (0f, 0f), (1.4f, 0f), (1.55f, 1f));
    }
}
