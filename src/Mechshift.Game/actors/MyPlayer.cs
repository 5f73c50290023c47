using System.Diagnostics.CodeAnalysis;
using Mechshift.Engine.Animation;
using Mechshift.Engine.Core;

namespace Mechshift.Game.Actors;

/// <summary>
/// The player controller on each of the three form objects. The match sets its flight input through
/// PlayerFly and fires from its muzzles; walking and looking belong to the first-person kit.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are fixed by the match controller and the scene data.")]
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
}
