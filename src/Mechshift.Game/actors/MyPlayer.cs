using Mechshift.Engine.Animation;
using Mechshift.Engine.Core;
using Mechshift.Game.Platform.Touch;
using TomvaleUI;

namespace Mechshift.Game.Actors;

/// <summary>
/// The player controller on each of the three form objects. The match sets its flight input through
/// PlayerFly and fires from its muzzles; walking and looking belong to the first-person kit.
/// </summary>
public sealed class MyPlayer : Behaviour
{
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

    static readonly int IsJump = Animator.StringToHash("isJump"), IsMoving = Animator.StringToHash("isMoving"), JoystickValue = Animator.StringToHash("joystickValue");

    /// <summary>
    /// Feeds the form's animator from the controls: a jump this frame, else sprint, else the stick. Every
    /// form runs this feed, but only the walking robot's animator walks and jumps: a parameter the form's
    /// controller does not have is skipped.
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
