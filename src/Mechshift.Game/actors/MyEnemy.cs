using Mechshift.Engine.Core;

namespace Mechshift.Game.Actors;

/// <summary>
/// The enemy machine's controller. So far it only marks enemies for the things that look them up (the
/// traffic wakes near them); their fighting lives with the enemy behaviour.
/// </summary>
public sealed class MyEnemy : Behaviour
{
}
