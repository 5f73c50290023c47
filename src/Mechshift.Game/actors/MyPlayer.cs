using System.Numerics;
using Mechshift.Engine.Animation;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Engine.Tweening;
using Mechshift.Engine.UI;
using Mechshift.Game.Platform.FirstPerson;
using Mechshift.Game.Platform.Touch;
using TomvaleUI;

namespace Mechshift.Game.Actors;

/// <summary>
/// The player controller on each of the three form objects. It feeds the form's animator from the controls,
/// spins the form's fans, and while the flying form's up or down button is held moves the player body inside
/// the flight band. The match sets its flight input through PlayerFly and fires from its muzzles; walking and
/// looking belong to the first-person kit.
/// </summary>
public sealed partial class MyPlayer : Behaviour
{
    /// <summary>Lowest and highest height of the flight band, metres.</summary>
    public const float FlightFloor = 15f, FlightCeiling = 150f;
    /// <summary>Climb and dive speed under the flight buttons, m/s.</summary>
    public const float FlightSpeed = 30f;
    /// <summary>In flight the view may look further down, at the streets below.</summary>
    public const float FlightMinPitch = -25f;
    /// <summary>In flight the aim point and the capsule drop under the body, where the hull hangs.</summary>
    public const float FlightAimHeight = -5f, FlightCapsuleHeight = -3f;

    /// <summary>The form's animator; a form without one only holds its muzzles.</summary>
    public Animator? animator;
    /// <summary>Where rockets leave the form.</summary>
    public Transform? rocketPoints;
    /// <summary>Each child is one bullet muzzle.</summary>
    public Transform? shootPoints;
    /// <summary>True while the flying form climbs or descends under the flight buttons.</summary>
    public bool isFly;
    /// <summary>+1 while the up button is held, -1 for the down button.</summary>
    public int upDownKeyId;
    /// <summary>Target angle of each fan spin step, degrees, on every flagged axis.</summary>
    public float rotFactor = 100f;
    public bool isXRot = true, isYRot, isZRot;
    /// <summary>The parts that spin for ever (rotors, propellers).</summary>
    public Transform[] fans = [];

    public Transform? fpsPlayer;
    public FirstPersonLook? mouseLook;
    public Transform? enemyShootPoint;
    public CapsuleCollider? playerCollider;

    static readonly int IsJump = Animator.StringToHash("isJump"), IsMoving = Animator.StringToHash("isMoving"), JoystickValue = Animator.StringToHash("joystickValue");

    protected override void OnStart()
    {
        if (animator == null) return;
        mouseLook = Scene.FindOfType<FirstPersonLook>(includeInactive: true);
        var body = Scene.FindOfType<FirstPersonBody>(includeInactive: true);
        fpsPlayer = body?.transform;
        enemyShootPoint = fpsPlayer?.GetChild(0);
        playerCollider = body?.sceneObject.GetComponent<CapsuleCollider>();
        foreach (var fan in fans)
        {
            var e = fan.localEulerAngles;
            var target = new Vector3(isXRot ? rotFactor : e.X, isYRot ? rotFactor : e.Y, isZRot ? rotFactor : e.Z);
            // Each loop adds the same turn again, so the fan keeps spinning; it stands still while the game is paused.
            Tweens.LocalRotate(fan, target, 0.05f, RotateMode.Shortest).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        }
    }

    /// <summary>
    /// Feeds the form's animator from the controls: a jump this frame, else sprint, else the stick. Every
    /// form runs this feed, but only the walking robot's animator walks and jumps: a parameter the form's
    /// controller does not have is skipped. Then the flight step, while the flight buttons are held.
    /// </summary>
    protected override void OnUpdate()
    {
        if (animator == null) return;
        if (TouchInput.GetButtonDown("Jump"))
        {
            SetBool(IsJump, true);
        }
        else if (TouchInput.GetButton("Sprint"))
        {
            SetBool(IsMoving, true);
            SetFloat(JoystickValue, 1f);
        }
        else
        {
            SetBool(IsJump, false);
            SetBool(IsMoving, MyGlobalValues.isJoystickMove);
            SetFloat(JoystickValue, MyGlobalValues.joystickVal.Y);
        }
        if (isFly) Fly();
    }

    /// <summary>One flight step: 30 m/s up or down inside the band, with the look, aim point and capsule set for flight.</summary>
    public void Fly()
    {
        if (fpsPlayer == null) return;
        var p = fpsPlayer.position;
        float h = FlightHeight(p.Y, upDownKeyId, Time.deltaTime);
        if (mouseLook != null) mouseLook.minPitch = FlightMinPitch;
        if (enemyShootPoint != null)
        {
            var a = enemyShootPoint.localPosition;
            enemyShootPoint.localPosition = new Vector3(a.X, FlightAimHeight, a.Z);
        }
        if (playerCollider != null)
        {
            var c = playerCollider.center;
            playerCollider.center = new Vector3(c.X, FlightCapsuleHeight, c.Z);
        }
        fpsPlayer.position = new Vector3(p.X, h, p.Z);
    }

    /// <summary>The height after one flight step from <paramref name="y"/>, kept inside the flight band.</summary>
    public static float FlightHeight(float y, int direction, float deltaTime) =>
        Math.Clamp(y + deltaTime * direction * FlightSpeed, FlightFloor, FlightCeiling);

    /// <summary>Ends the rocket cooldown: the ring full again and the button a touch target.</summary>
    public void ReActivateBtn(Image btn, Image rocketRing)
    {
        rocketRing.fillAmount = 1f;
        btn.raycastTarget = true;
    }

    void SetBool(int id, bool value)
    {
        if (animator!.HasParameter(id)) animator.SetBool(id, value);
    }

    void SetFloat(int id, float value)
    {
        if (animator!.HasParameter(id)) animator.SetFloat(id, value);
    }
}
