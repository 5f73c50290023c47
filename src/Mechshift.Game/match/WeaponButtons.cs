using Mechshift.Engine.Core;
using Mechshift.Game.Platform.Touch;

namespace Mechshift.Game.Match;

/// <summary>
/// FIRE and ROCKET on every control layout: a press of FIRE shoots at once and holding it keeps shooting every
/// <see cref="fireInterval"/> seconds of game time (so a pause stops the guns); a press of ROCKET launches.
/// Keys and the gamepad press the same buttons, so this is the one path for every device.
/// </summary>
public sealed class WeaponButtons : Behaviour
{
    public const string FireName = "Fire", RocketName = "Rocket";

    public float fireInterval = 0.15f;
    public MyGameManager gm = null!;

    float nextShot;

    protected override void OnUpdate()
    {
        if (gm.isPlayerDead || Time.timeScale == 0f) return;
        if (TouchInput.GetButtonDown(FireName) || (TouchInput.GetButton(FireName) && Time.time >= nextShot))
        {
            nextShot = Time.time + fireInterval;
            gm.ShootBullet();
        }
        if (TouchInput.GetButtonDown(RocketName)) gm.ShootRocket();
    }
}
