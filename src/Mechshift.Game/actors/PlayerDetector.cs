using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Game.Match;

namespace Mechshift.Game.Actors;

/// <summary>On the player's colliders: every enemy bullet that touches one costs the player a hit. The bullet removes itself.</summary>
public sealed class PlayerDetector : Behaviour
{
    protected override void OnContact(Contact contact)
    {
        if (contact.other.CompareTag("EBullet")) MyGameManager.Instance?.ReducePlayerHealth();
    }
}
