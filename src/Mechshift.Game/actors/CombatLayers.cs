using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;

namespace Mechshift.Game.Actors;

/// <summary>
/// Who may touch whom in a fight. Each side's bullets pass through their own shooters and through every other
/// bullet (a burst must not shoot itself down), wreck pieces fall through each other onto the street without
/// shoving the machines still fighting (city cars are no fighters: enemies and pieces knock into them, and
/// after the overview those touches count towards a crash like any other), and the aim ray sees what can be aimed at: not the player's own
/// machine (the camera looks past it), not bullets, triggers or the ignore layer.
/// </summary>
public static class CombatLayers
{
    public static readonly int AimMask = Layers.Everything
        & ~((1 << Layers.IgnoreRaycast) | (1 << Layers.UI) | (1 << Layers.Player) | (1 << Layers.PlayerBullet) | (1 << Layers.EnemyBullet) | (1 << Layers.Trigger));

    public static void Configure()
    {
        Physics.IgnoreLayerCollision(Layers.PlayerBullet, Layers.Player);
        Physics.IgnoreLayerCollision(Layers.EnemyBullet, Layers.Enemy);
        Physics.IgnoreLayerCollision(Layers.PlayerBullet, Layers.PlayerBullet);
        Physics.IgnoreLayerCollision(Layers.EnemyBullet, Layers.EnemyBullet);
        Physics.IgnoreLayerCollision(Layers.PlayerBullet, Layers.EnemyBullet);
        // Pieces start packed together at random angles; left to push each other apart they would burst skyward.
        Physics.IgnoreLayerCollision(Layers.Wreck, Layers.Wreck);
        Physics.IgnoreLayerCollision(Layers.Wreck, Layers.Player);
        Physics.IgnoreLayerCollision(Layers.Wreck, Layers.Enemy);
        Physics.IgnoreLayerCollision(Layers.Wreck, Layers.Pedestrian);
        Physics.IgnoreLayerCollision(Layers.Wreck, Layers.EnemyBullet);
        Physics.defaultRaycastLayers = AimMask;
    }
}
