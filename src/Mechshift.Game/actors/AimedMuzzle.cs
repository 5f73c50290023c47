using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Game.Actors;

/// <summary>
/// A muzzle of the player's form: rides on its gun (<see cref="anchor"/>, which the form's animation moves) and
/// points at the spot under the crosshair, so a bullet leaving it flies to what the player aims at. A spot
/// closer than <see cref="minimumRange"/> would swing the guns wildly, so the aim then runs straight ahead.
/// </summary>
public sealed class AimedMuzzle : Behaviour
{
    public Transform? anchor;
    public float minimumRange = 4f;

    protected override void OnLateUpdate()
    {
        var from = anchor != null ? anchor.position : transform.position;
        if (anchor != null) transform.position = from;
        if (!PlayerRay.hasAim) return;
        var to = PlayerRay.aimPoint - from;
        if (to.LengthSquared() < minimumRange * minimumRange) return;
        transform.rotation = MathEx.LookRotation(to, Vector3.UnitY);
    }
}
