using Mechshift.Engine.Core;
using Mechshift.Engine.UI;

namespace Mechshift.Game.Actors;

/// <summary>
/// The rocket buttons' cool-downs: each emptied ring fills in a straight line over <see cref="MyPlayer.RocketCooldown"/>
/// seconds of real time (so it also refills while paused, and while its form's controls are hidden), then
/// <see cref="MyPlayer.ReActivateBtn"/> ends it. One of these sits on an object that stays active for the whole match
/// and is started again by every rocket, so a long fight makes no tween and no callback per rocket.
/// </summary>
public sealed class RocketRingRefill : Behaviour
{
    struct Refill
    {
        public MyPlayer player;
        public Image ring, button;
        public float full, elapsed;
    }

    readonly List<Refill> refills = new(2);

    /// <summary>The cool-down of one ring on <paramref name="host"/>, its own one if it has none yet.</summary>
    public static void Start(SceneObject host, MyPlayer player, Image rocketRing, Image rocketBtn, float fullFill) =>
        (host.GetComponent<RocketRingRefill>() ?? host.AddComponent<RocketRingRefill>()).Begin(player, rocketRing, rocketBtn, fullFill);

    /// <summary>Starts <paramref name="rocketRing"/>'s cool-down (it is empty now) up to <paramref name="fullFill"/>, from the start if it was already cooling down.</summary>
    public void Begin(MyPlayer player, Image rocketRing, Image rocketBtn, float fullFill)
    {
        var refill = new Refill { player = player, ring = rocketRing, button = rocketBtn, full = fullFill };
        for (int i = 0; i < refills.Count; i++)
            if (refills[i].ring == rocketRing)
            {
                refills[i] = refill;
                return;
            }
        refills.Add(refill);
    }

    protected override void OnUpdate()
    {
        for (int i = refills.Count - 1; i >= 0; i--)
        {
            var r = refills[i];
            r.elapsed += Time.unscaledDeltaTime;
            if (r.elapsed < MyPlayer.RocketCooldown)
            {
                r.ring.fillAmount = r.full * (r.elapsed / MyPlayer.RocketCooldown);
                refills[i] = r;
                continue;
            }
            refills.RemoveAt(i);
            r.player.ReActivateBtn(r.button, r.ring);
        }
    }
}
