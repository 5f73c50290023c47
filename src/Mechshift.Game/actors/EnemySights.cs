using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Game.Actors;

/// <summary>
/// An enemy's gun sights: once it has turned toward the player, its sight and muzzles are laid on the player's
/// aim point, so the line-of-sight ray and the bullets go where the enemy looks rather than level with its feet.
/// They only follow the body's own heading within <see cref="maxOffAxis"/>: an enemy still turning cannot shoot behind itself.
/// </summary>
public sealed class EnemySights : Behaviour
{
    public MyEnemy enemy = null!;
    public float maxOffAxis = 0.5f;

    protected override void OnLateUpdate()
    {
        var gm = Match.MyGameManager.Instance;
        if (gm == null || enemy.isDead || !TomvaleUI.MyGlobalValues.isOverviewFinish || !enemy.isGotHit && !TomvaleUI.MyGlobalValues.isFightStarted && !InRange(gm)) return;
        var target = Target(gm);
        if (target == null) return;
        Lay(enemy.rayPoint, target.position);
        for (int i = 0; i < enemy.shootPoints.Length; i++) Lay(enemy.shootPoints[i], target.position);
    }

    bool InRange(Match.MyGameManager gm)
    {
        var t = Target(gm);
        return t != null && Vector3.Distance(transform.position, t.position) < enemy.shootDistance;
    }

    Transform? Target(Match.MyGameManager gm)
    {
        var cp = gm.currentPlayer;
        var parent = cp.parent;
        if (parent != null && parent.name == "VehiclePlayers") return cp.childCount > 0 ? cp.GetChild(0) : cp;
        return enemy.fpsPlayer;
    }

    void Lay(Transform sight, Vector3 target)
    {
        var heading = (enemy.gun ?? transform).forward;
        var to = target - sight.position;
        if (to.LengthSquared() < 1e-6f) return;
        var dir = Vector3.Normalize(to);
        if (Vector3.Dot(dir, heading) < 1f - maxOffAxis) dir = heading;
        sight.rotation = MathEx.LookRotation(dir, Vector3.UnitY);
    }
}
