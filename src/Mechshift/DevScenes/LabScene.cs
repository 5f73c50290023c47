using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Animations;
using Mechshift.Content.Models;
using Mechshift.DevScenes.Lab;
using Mechshift.Engine.Animation;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Game.Platform.Cameras;

namespace Mechshift.DevScenes;

/// <summary>
/// A development scene ("--scene Lab") that shows the engine's moving parts together: crates toppling and
/// falling under physics, a turret's swept rounds striking a wall with sparks, every stock particle effect
/// on a pedestal, the robot walking, running and jumping round a circle, a hostile walker and the flying form
/// holding station, and the camera brain blending between a wide view and a close view of the robot.
/// </summary>
public static class LabScene
{
    public static readonly Vector3 CircleCentre = new(0f, 0f, 3f);

    public static void Build()
    {
        LabStage.Build();
        CrateStacks.Build();
        FiringRange.Build();
        EffectGallery.Build();
        var robot = Robot();
        Extras();
        Cameras(robot);
    }

    static Transform Robot()
    {
        var holder = new SceneObject("LabRobot");
        var model = RobotModel.Build(RobotMaterials.shared).Spawn(holder.transform);
        var animator = model.AddComponent<Animator>();
        animator.controller = RobotAnimator.Controller();
        var demo = holder.AddComponent<WalkerDemo>();
        demo.animator = animator;
        demo.clips = RobotClips.Robot;
        demo.centre = CircleCentre;
        return holder.transform;
    }

    /// <summary>The same clips on an enemy's proportions, and the flying form hovering on its fans.</summary>
    static void Extras()
    {
        var raiderModel = HostileWalkerModel.Build(HostileWalkerModel.Raider);
        var raider = raiderModel.Spawn();
        raider.name = "LabRaider";
        raider.transform.SetPositionAndRotation(new Vector3(-12f, 0, 13f), MathEx.Euler(0, 150f, 0));
        var ra = raider.AddComponent<Animator>();
        ra.controller = RobotAnimator.Controller(RobotClips.For(raiderModel));
        ra.SetBool(RobotAnimator.IsMoving, true);
        ra.SetFloat(RobotAnimator.JoystickValue, RobotAnimator.WalkAt);

        var flyer = FlyerModel.Build(RobotMaterials.shared).Spawn();
        flyer.name = "LabFlyer";
        var holder = new SceneObject("LabFlyerHolder");
        holder.transform.SetPositionAndRotation(new Vector3(9f, 8.5f, 15f), MathEx.Euler(0, 200f, 0));
        flyer.transform.SetParent(holder.transform, worldPositionStays: false);
        flyer.AddComponent<Animator>().controller = FlyerClips.Controller();
        var spin = flyer.AddComponent<FanSpin>();
        spin.fans = new[] { flyer.transform.Find("WingL/Fan0")!, flyer.transform.Find("WingR/Fan1")! };
    }

    static void Cameras(Transform robot)
    {
        var wide = new SceneObject("WideCam").AddComponent<VirtualCamera>();
        var widePos = new Vector3(1f, 9f, -19f);
        wide.transform.SetPositionAndRotation(widePos, MathEx.LookRotation(new Vector3(0f, 4f, 12f) - widePos, Vector3.UnitY));
        wide.fieldOfView = 58f;

        var close = new SceneObject("RobotCam").AddComponent<VirtualCamera>();
        close.follow = robot;
        // A fixed offset toward the viewer's side: the robot is seen against the lab as it circles, from the front, the side and the back.
        close.offsetInTargetHeading = false;
        close.followOffset = new Vector3(-3f, 3.8f, -13f);
        close.positionDamping = 0.45f;
        close.lookAt = robot;
        close.lookAtOffset = new Vector3(0, 2.3f, 0);
        close.rotationDamping = 0.15f;
        close.fieldOfView = 46f;

        var main = new SceneObject("MainCamera") { tag = Camera.MainCameraTag };
        var cam = main.AddComponent<Camera>();
        cam.farClipPlane = 400f;
        cam.backgroundColor = RenderSettings.fogColor;
        main.AddComponent<CameraBrain>().blendTime = 2f;
        main.transform.SetPositionAndRotation(wide.transform.position, wide.transform.rotation);

        var cycle = new SceneObject("CameraCycle").AddComponent<CameraCycle>();
        cycle.cameras = new[] { wide, close };
        cycle.hold = 4.5f;
    }
}
