using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Animations;
using Mechshift.Content.Models;
using Mechshift.Content.Sounds;
using Mechshift.Content.Textures;
using Mechshift.Engine.Animation;
using Mechshift.Engine.Audio;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Engine.Rendering;
using Mechshift.Game.Actors;
using Mechshift.Game.Match;
using Mechshift.Game.Platform.Cameras;
using Mechshift.Game.Platform.FirstPerson;
using Mechshift.Game.Platform.Minimap;
using Mechshift.Game.Platform.Vehicle;
using TomvaleData.Extensions;

namespace Mechshift.Game.SceneBuilders.Gameplay;

/// <summary>
/// The player's machine: the first-person body (rigid capsule) carrying the robot and flying forms, the
/// vehicle form beside it, the transformation holders, the look pivot and the cameras of the match.
/// </summary>
public static class PlayerRig
{
    public const float CapsuleRadius = 1.2f, CapsuleHeight = 4.5f;
    /// <summary>
    /// The follow view of the flying form: the gunship hangs 3 m under the head the camera watches, so at the
    /// walking robot's 4 m up and 10 m back its tail and fans fall off the bottom of the picture. Lower and
    /// further back, the whole machine stays in view under the crosshair over the flight look's band.
    /// </summary>
    public const float FlightCameraHeight = 1f, FlightCameraDistance = 14f;

    public static void Build(MyGameManager gm)
    {
        var materials = RobotMaterials.shared;

        var body = new SceneObject("FPSPlayer") { tag = "Player", layer = Layers.Player };
        // First child: where enemies aim, low on the capsule as on the ground the flight step expects (it drops to -5 in flight).
        new SceneObject("AimPoint", body.transform).transform.localPosition = new Vector3(0, -1.24f, 0);
        var rb = body.AddComponent<Rigidbody>();
        rb.mass = 80f;
        rb.constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.radius = CapsuleRadius;
        capsule.height = CapsuleHeight;
        capsule.center = Vector3.Zero;
        body.AddComponent<FirstPersonBody>();
        gm.fpsPlayer = body.transform;

        // The capsule is centred on the body, so the forms stand half its height lower.
        gm.robots = Container("Robots", body.transform, new Vector3(0, -CapsuleHeight / 2f, 0));
        gm.animator = Form(gm.robots, ModelCatalog.Robot, "Robot");
        gm.animator.controller = RobotAnimator.Controller();
        // The gunship hangs at its clearance above the robot's feet, where the transformation leaves it.
        gm.flyingPlayers = Container("FlyingPlayers", body.transform, new Vector3(0, -CapsuleHeight / 2f + TransformationModel.FlyerClearance, 0));
        var flyer = Form(gm.flyingPlayers, ModelCatalog.Flyer, "Flyer");
        flyer.controller = FlyerClips.Controller();
        SpinFans(flyer.sceneObject.GetComponent<MyPlayer>()!);
        gm.vehiclePlayers = Container("VehiclePlayers", null, Vector3.Zero);
        var vehicle = Form(gm.vehiclePlayers, ModelCatalog.Car, "Vehicle").sceneObject;
        // The car has no walk cycle to feed: its controller only carries the muzzles.
        vehicle.GetComponent<MyPlayer>()!.animator = null;
        VehicleKitBuilder.Equip(vehicle);
        // Upright until the switch into the car lets it go.
        vehicle.GetComponent<Rigidbody>()!.constraints = RigidbodyConstraints.FreezeRotation;

        var pivot = new SceneObject("FPSCameraPivot", body.transform);
        pivot.transform.localPosition = new Vector3(0, 1.6f, 0);
        new SceneObject("WeaponView", pivot.transform); // child 0: switched on with the robot form
        var look = pivot.AddComponent<FirstPersonLook>();
        look.yawTarget = body.transform;
        gm.fpsCamAnimator = pivot.AddComponent<Animator>();

        var playerCam = new SceneObject("PlayerCamera").AddComponent<FollowCamera>();
        playerCam.target = body.transform;
        playerCam.headHeight = 1.8f;
        playerCam.look = look;
        gm.fpsCamera = playerCam.transform;
        Frame(gm.robots.GetChild(0), playerCam, playerCam.height, playerCam.distance);
        Frame(flyer.transform, playerCam, FlightCameraHeight, FlightCameraDistance);

        var vehicleCam = new SceneObject("VehicleKitCamera", active: false).AddComponent<CarChaseCamera>();
        vehicleCam.target = gm.vehiclePlayers.GetChild(0);
        gm.vehicleKitCam = vehicleCam.sceneObject;

        gm.vCam = new SceneObject("OverviewCam", active: false).AddComponent<VirtualCamera>().transform;
        gm.vMainCam = new SceneObject("OverviewMainCam", active: false).AddComponent<VirtualCamera>().transform;

        var main = new SceneObject("MainCamera") { tag = Camera.MainCameraTag };
        main.AddComponent<Camera>().farClipPlane = 900f;
        main.AddComponent<CameraBrain>();
        main.transform.position = new Vector3(0, 12, 20);

        gm.flyingTransAnims = TransformationHolder("FlyingTransAnims", TransformationKind.Flyer);
        gm.vehicleTransAnims = TransformationHolder("VehicleTransAnims", TransformationKind.Car);

        gm.robotmaterial = materials.body;
        gm.robotmaterial2 = materials.bodyTrim;
        gm.flymaterial = materials.flying;
        gm.vehiclematerial = materials.vehicleBody;
        gm.vehiclematerial2 = materials.vehicleTrim;
        for (int i = 0; i < RobotPalette.count; i++)
        {
            var skin = RobotSkins.Get(i).ToArray();
            gm.robottexture.Add(skin[0].main);
            gm.robottexture2.Add(skin[1].main);
            gm.flyingtexture.Add(skin[2].main);
            gm.vehicletexture.Add(skin[3].main);
            gm.vehicletexture2.Add(skin[4].main);
            gm.robotglow.Add(skin[0].emission);
            gm.robotglow2.Add(skin[1].emission);
            gm.flyingglow.Add(skin[2].emission);
            gm.vehicleglow.Add(skin[3].emission);
            gm.vehicleglow2.Add(skin[4].emission);
        }
        gm.robotsAvatar.avatarList.Add(new Avatar { name = "RobotAvatar" });
        gm.flyingObjAvatar.avatarList.Add(new Avatar { name = "FlyerAvatar" });
        gm.flyingTransAvatar.avatarList.Add(new Avatar("FlyingTransAvatar", TransformationModel.FlyerName));
        gm.vehicleTransAvatar.avatarList.Add(new Avatar("VehicleTransAvatar", TransformationModel.CarName));
    }

    /// <summary>The flyer's two lift fans turn about their own vertical.</summary>
    static void SpinFans(MyPlayer flyer)
    {
        flyer.fans = [flyer.transform.FindRecursiveChild("Fan0")!, flyer.transform.FindRecursiveChild("Fan1")!];
        flyer.isXRot = false;
        flyer.isYRot = true;
    }

    static void Frame(Transform form, FollowCamera camera, float height, float distance)
    {
        var framing = form.sceneObject.AddComponent<CameraFraming>();
        framing.followCamera = camera;
        framing.height = height;
        framing.distance = distance;
    }

    static Transform Container(string name, Transform? parent, Vector3 offset)
    {
        var c = new SceneObject(name, parent);
        c.transform.localPosition = offset;
        return c.transform;
    }

    /// <summary>Child 0 of a form container: the model with its player controller, inactive until the match picks it.</summary>
    static Animator Form(Transform container, Blueprint model, string name)
    {
        var form = model.Spawn(container);
        form.name = name;
        form.SetActive(false);
        var anim = form.AddComponent<Animator>();
        var player = form.AddComponent<MyPlayer>();
        player.animator = anim;
        player.shootPoints = form.transform.Find("Hips/Torso") ?? form.transform;
        player.rocketPoints = form.transform.Find("Hips/Torso/RocketPod") ?? form.transform;
        return anim;
    }

    /// <summary>
    /// A holder whose child 0 is the model shown during a switch, with a state per robot and direction. The
    /// clips run on unscaled time, like the 2 s of real time the switch waits.
    /// </summary>
    static Transform TransformationHolder(string name, TransformationKind kind)
    {
        var holder = new SceneObject(name);
        var shown = ModelCatalog.Get(kind == TransformationKind.Flyer ? TransformationModel.FlyerName : TransformationModel.CarName).Spawn(holder.transform);
        shown.SetActive(false);
        // The whirr plays each time the model is shown.
        var whirr = shown.AddComponent<AudioSource>();
        whirr.clip = GameSounds.Bank[SoundBank.TransformWhirr];
        whirr.volume = 0.8f;
        var controller = new AnimatorController(name);
        for (int p = 0; p < RobotPalette.count; p++)
            foreach (bool intoRobot in new[] { true, false })
                controller.AddState(MyGameManager.TransformationState(p, intoRobot), TransformationClips.Get(kind, intoRobot));
        var animator = holder.AddComponent<Animator>();
        animator.controller = controller;
        animator.useUnscaledTime = true;
        return holder.transform;
    }
}
