using System.Collections;
using System.Numerics;
using Mechshift.Engine.Animation;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Engine.UI;
using Mechshift.Game.Actors;
using Mechshift.Game.Platform.FirstPerson;
using TomvaleUI;

namespace Mechshift.Game.Match;

/// <summary>
/// Switching between the robot, flying and vehicle forms. Each switch shows a transformation model where
/// the machine stands for 2 s of real time, then hands control to the new form and its buttons. The old
/// form's buttons go first and the new ones come last, so no second switch can start while one runs.
/// </summary>
public sealed partial class MyGameManager
{
    /// <summary>
    /// Compared with the name of the scene's container, here and in ShootRocket, so the two must
    /// stay equal for the vehicle's scale and rocket ring to be chosen.
    /// </summary>
    const string VehicleContainerName = "VehiclePlayers";

    /// <summary>
    /// Looked up afresh on each read and throws when the component is absent, as do the two
    /// properties below.
    /// </summary>
    Rigidbody Body => fpsPlayer.sceneObject.GetComponent<Rigidbody>() ?? throw Missing(nameof(fpsPlayer), "a Rigidbody");
    CapsuleCollider Capsule => fpsPlayer.sceneObject.GetComponent<CapsuleCollider>() ?? throw Missing(nameof(fpsPlayer), "a CapsuleCollider");
    FirstPersonLook Look => fpsCamAnimator.sceneObject.GetComponent<FirstPersonLook>() ?? throw Missing(nameof(fpsCamAnimator), "a FirstPersonLook");

    public void ConfigureRobot(bool isStart) => StartRoutine(RobotSetup(isStart));
    public void ConfigureFlyPlayer() => StartRoutine(FlyPlayerSetup());
    public void ConfigureVehiclePlayer() => StartRoutine(VehiclePlayerSetup());

    IEnumerator RobotSetup(bool isStart)
    {
        Look.minPitch = -2f;
        var c = Capsule.center;
        Capsule.center = new Vector3(c.X, 0f, c.Z);
        flyBtns.SetActive(false);
        ClearFlightInput();
        vehicleBtns.SetActive(false);
        vehicleKitCam.SetActive(false);
        fpsPlayer.sceneObject.SetActive(true);
        var body = Body;
        body.constraints = RigidbodyConstraints.None;
        body.isKinematic = true;
        body.constraints = RigidbodyConstraints.FreezeRotation;

        (Transform holder, Animator anim)? from =
            flyingPlayers.sceneObject.activeInHierarchy || isStart ? (flyingTransAnims, flyingTransAnimator)
            : vehiclePlayers.sceneObject.activeInHierarchy ? (vehicleTransAnims, vehicleTransAnimator)
            : null;
        bool fromVehicle = from is { } v && v.holder == vehicleTransAnims;
        flyingPlayers.sceneObject.SetActive(false);
        vehiclePlayers.sceneObject.SetActive(false);
        if (fromVehicle) StandWhereTheCarStopped(body);
        animator.avatar = robotsAvatar.avatarList[0];
        fpsCamAnimator.transform.GetChild(0).sceneObject.SetActive(true);
        fpsCamAnimator.enabled = true;
        yield return Wait.Realtime(isStart ? 0.0001f : 0.1f);

        if (!isStart)
        {
            if (from is { } f) HandleTransformations(true, true, f.holder, f.anim);
            yield return Wait.Realtime(2f);
        }
        else yield return Wait.Realtime(0.0001f);

        if (from is { } g) HandleTransformations(false, true, g.holder, g.anim);
        body.isKinematic = false;
        robotBtns.SetActive(true);
        robots.sceneObject.SetActive(true);
        MakeCurrent(selectedRobot);
    }

    IEnumerator FlyPlayerSetup()
    {
        robotBtns.SetActive(false);
        MakeCurrent(selectedFlyingObj);
        fpsPlayer.sceneObject.SetActive(true);
        Body.constraints = FlyingConstraints;
        robots.sceneObject.SetActive(false);
        fpsCamAnimator.enabled = false;
        animator.avatar = flyingObjAvatar.avatarList[0];
        yield return Wait.Realtime(0.001f);
        HandleTransformations(true, false, flyingTransAnims, flyingTransAnimator);
        yield return Wait.Realtime(2f);
        HandleTransformations(false, false, flyingTransAnims, flyingTransAnimator);
        flyBtns.SetActive(true);
        flyingPlayers.sceneObject.SetActive(true);
    }

    IEnumerator VehiclePlayerSetup()
    {
        robotBtns.SetActive(false);
        // Must precede the model call, which copies the pose of the vehicle, by then the current
        // form.
        selectedVehicle.SetPositionAndRotation(selectedRobot.position, selectedRobot.rotation);
        MakeCurrent(selectedVehicle);
        Body.constraints = FlyingConstraints;
        robots.sceneObject.SetActive(false);
        fpsPlayer.sceneObject.SetActive(false);
        fpsCamAnimator.enabled = false;
        yield return Wait.Realtime(0.001f);
        HandleTransformations(true, false, vehicleTransAnims, vehicleTransAnimator);
        yield return Wait.Realtime(2f);
        HandleTransformations(false, false, vehicleTransAnims, vehicleTransAnimator);
        vehicleBtns.SetActive(true);
        vehicleKitCam.SetActive(true);
        vehiclePlayers.sceneObject.SetActive(true);
        currentPlayer.position += new Vector3(0f, 7.5f, 0f);
        yield return Wait.Realtime(2f);
        // The vehicle's own constraints are lifted only 2 s after it appears 7.5 higher, by which
        // time its buttons are already showing.
        var vehicleBody = selectedVehicle.sceneObject.GetComponent<Rigidbody>();
        if (vehicleBody != null) vehicleBody.constraints = RigidbodyConstraints.None;
    }

    /// <summary>
    /// The car drives away from the hidden body, so the robot steps out where the car stopped: the body goes
    /// onto the ground under the car, facing the car's heading, and the look turns with it (it would swing
    /// the body back to the old heading otherwise). The car is hidden first, so the ground ray cannot hit it.
    /// </summary>
    void StandWhereTheCarStopped(Rigidbody body)
    {
        var car = selectedVehicle.position;
        var feet = Physics.Raycast(car + new Vector3(0f, GroundSearchHeight, 0f), -Vector3.UnitY, out var ground, 2f * GroundSearchHeight, FirstPersonBody.GroundMask)
            ? ground.point : car;
        var forward = selectedVehicle.forward;
        float yaw = MathF.Atan2(-forward.X, -forward.Z) * (180f / MathF.PI);
        body.position = feet + new Vector3(0f, Capsule.height / 2f - Capsule.center.Y, 0f);
        body.rotation = MathEx.Euler(0f, yaw, 0f);
        body.velocity = Vector3.Zero;
        Look.SetYaw(yaw);
    }

    /// <summary>How far above and below the car the street is looked for (the car may still be settling from its drop).</summary>
    const float GroundSearchHeight = 8f;

    /// <summary>
    /// A flight button held while its group is hidden never reports its release, so the flying form would
    /// climb or dive by itself in the next flight; the input goes with the buttons.
    /// </summary>
    void ClearFlightInput()
    {
        var flyer = selectedFlyingObj.sceneObject.GetComponent<MyPlayer>();
        if (flyer != null) flyer.isFly = false;
    }

    /// <summary>Flying and vehicle: no turning, and the height is set by the flight step, not by gravity.</summary>
    static RigidbodyConstraints FlyingConstraints => RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;

    /// <summary>
    /// The form must carry a MyPlayer, or this throws. Shots and flight input go to the script set
    /// here.
    /// </summary>
    void MakeCurrent(Transform form)
    {
        currentPlayer = form;
        mapScript.target = form.sceneObject;
        myPlayerScript = form.sceneObject.GetComponent<MyPlayer>() ?? throw Missing(form.name, "a MyPlayer");
    }

    /// <summary>
    /// Takes the direction from the selected UI object: UpBtn gives 1, another name gives -1. With
    /// nothing selected the flight state stays as it was.
    /// </summary>
    public void PlayerFly(bool isFly)
    {
        var selected = EventSystem.current?.currentSelectedObject;
        if (selected == null) return;
        myPlayerScript.isFly = isFly;
        myPlayerScript.upDownKeyId = selected.name == "UpBtn" ? 1 : -1;
    }

    /// <summary>
    /// Hides all the models first, then poses child 0 and shows or hides it, so at most one is
    /// visible. currentPlayer must already be set.
    /// </summary>
    void HandleTransformations(bool isShow, bool isRobot, Transform transAnims, Animator transAnimator)
    {
        for (int i = 0; i < transAnims.childCount; i++) transAnims.GetChild(i).sceneObject.SetActive(false);
        var parentName = currentPlayer.parent?.name;
        var model = transAnims.GetChild(0);
        model.SetPositionAndRotation(currentPlayer.position, currentPlayer.rotation);
        model.sceneObject.SetActive(isShow);
        transAnimator.Play(TransformationState(MyGlobalValues.selectedPlayer, isRobot));
        // Sets the scale from the initial one rather than adding to the present one, so repeated
        // switches don't make the model grow. Leaving the robot adds 0.2 per axis; returning to it
        // adds nothing.
        if (parentName == VehicleContainerName)
            model.localScale = initVehicleScale + (isRobot ? Vector3.Zero : new Vector3(0.2f));
    }

    /// <summary>Robot p turns into the robot with state 2p and out of it with 2p + 1 ("0TransAnim", "1TransAnim", …).</summary>
    public static string TransformationState(int robot, bool intoRobot) =>
        (2 * robot + (intoRobot ? 0 : 1)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "TransAnim";
}
