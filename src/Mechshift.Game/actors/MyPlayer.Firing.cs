using Mechshift.Engine.Core;
using Mechshift.Engine.UI;

namespace Mechshift.Game.Actors;

/// <summary>The firing half of the player controller: bullets from every muzzle, the rocket and the start of its cool-down.</summary>
public sealed partial class MyPlayer
{
    public const float RocketCooldown = 15f;

    /// <summary>One copy of the match's player bullet from every child of <see cref="shootPoints"/>, in order.</summary>
    public void ShootBullet()
    {
        var bullet = Match.MyGameManager.Instance?.pBullet;
        if (shootPoints == null || bullet == null) return;
        for (int i = 0; i < shootPoints.childCount; i++)
        {
            var muzzle = shootPoints.GetChild(i);
            ProjectilePool.Spawn(bullet, muzzle.position, muzzle.rotation);
        }
    }

    /// <summary>
    /// Fires one rocket when the ring is full: the button stops taking touches while the ring refills over
    /// 15 s of real time, and the rocket homes on the first enemy's "RocketHitPoint" when there is one.
    /// </summary>
    public void ShootRocket(Image rocketRing, Image rocketBtn, Template rocket)
    {
        if (rocketRing.fillAmount < 1f) return;
        rocketBtn.raycastTarget = false;
        float full = rocketRing.fillAmount;
        rocketRing.fillAmount = 0f;
        RocketRingRefill.Start(Match.MyGameManager.Instance?.sceneObject ?? sceneObject, this, rocketRing, rocketBtn, full);

        var at = rocketPoints ?? transform;
        var shot = ProjectilePool.Spawn(rocket, at.position, at.rotation);
        shot.name = "Rocket";
        var enemy = SceneObject.FindWithTag("Enemy");
        var hitPoint = enemy?.transform.Find("RocketHitPoint");
        if (hitPoint != null) shot.GetComponent<MyRocket>()?.UpdateTarget(hitPoint);
    }
}
