/*
 * Tests the player's weapons in a started match, mostly by calling the manager's ShootRocket and
 * ShootBullet and reading the scene afterwards. The ring's fillAmount is the rocket's charge: a
 * launch empties it, and the rocket button takes no touches until it is full again. Launch goes
 * round the manager to put a rocket in open air with a chosen target, for the tests of flight
 * alone. Used rockets and bullets stay in the scene as inactive objects, so the counts look only
 * at active ones.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Game.Actors;
using Mechshift.Game.Platform.Cameras;
using Mechshift.Game.SceneBuilders.Gameplay;
using Mechshift.Game.Tests.Match;
using TomvaleUI;

namespace Mechshift.Game.Tests.Combat;

/// <summary>The player's weapons in a real match: the rocket ring, the camera kick and pad pulse, the homing rocket, muzzles and the crosshair.</summary>
public sealed class WeaponTests : IDisposable
{
    readonly MatchFixture match = new();
    public void Dispose() => match.Dispose();

    int Rockets() => match.host.FindComponents<MyRocket>().Count(r => r.sceneObject.activeInHierarchy && r.name == "Rocket");

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.999f, false)]
    public void ARocketLeavesOnlyFromAFullRingButEveryPressKicksTheViewPulsesThePadAndStartsTheFight(float fill, bool fires)
    {
        match.Start();
        match.host.Input.State.gamepadConnected = true;
        // Gives the game a frame with the pad connected before the rumble count is read, so the
        // count below can rise only from the shot.
        match.host.RunFrames(1);
        var ring = match.gm.robotAndFlyRocketRing;
        ring.fillAmount = fill;
        var brain = Camera.main!.sceneObject.GetComponent<CameraBrain>()!;
        int rumbles = match.host.Input.rumbleCount;

        match.gm.ShootRocket();
        Assert.Equal(fires ? 1 : 0, Rockets());
        // A refused shot must not spend the charge: 0.999 stays 0.999 and the button still takes
        // touches, while a full ring drops to 0.
        Assert.Equal(fires ? 0f : fill, ring.fillAmount);
        Assert.Equal(!fires, match.gm.rocketBtn.raycastTarget);
        Assert.Equal(rumbles + 1, match.host.Input.rumbleCount);
        Assert.True(MyGlobalValues.isFightStarted);
        float shake = 0f;
        // The shake swings about, so one sample could fall near zero. The largest offset over
        // thirty frames is kept instead.
        for (int i = 0; i < 30; i++)
        {
            match.host.RunFrames(1);
            shake = MathF.Max(shake, brain.shakeOffset.localPosition.Length());
        }
        Assert.True(shake > 0.3f, $"the view shook ({shake})");
    }

    [Fact]
    public void TheRingRefillsOverFifteenSecondsOfRealTimeEvenWhilePausedOrHidden()
    {
        match.Start();
        match.gm.ShootRocket();
        Time.timeScale = 0f;
        var ring = match.gm.robotAndFlyRocketRing;
        ring.sceneObject.SetActive(false); // the form's controls put away (another form in play)
        match.host.RunSeconds(7.5f);
        // Half of the fifteen seconds should give about 0.5, although game time stands still and
        // the ring's object is inactive. The refill can therefore depend neither on scaled time
        // nor on the ring being shown.
        Assert.InRange(ring.fillAmount, 0.45f, 0.55f);
        Assert.False(match.gm.rocketBtn.raycastTarget);
        ring.sceneObject.SetActive(true);
        // This brings the total to 15.1 s, just past the full time. The exact 1 expected below
        // shows that the fill stops there and does not run over.
        match.host.RunSeconds(7.6f);
        Assert.Equal(1f, ring.fillAmount);
        Assert.True(match.gm.rocketBtn.raycastTarget);
    }

    /// <summary>
    /// Starts the rocket 60 units up with no rotation and gives it a target at an offset from that
    /// point. UpdateTarget is called before any frame runs, so the rocket has this target from its
    /// first step.
    /// </summary>
    MyRocket Launch(Vector3 targetOffset)
    {
        var target = new SceneObject("Target").transform;
        var from = new Vector3(0, 60, 0);
        target.position = from + targetOffset;
        var rocket = Templates.Instantiate(WeaponTemplates.Rocket.Value, from, Quaternion.Identity).GetComponent<MyRocket>()!;
        rocket.UpdateTarget(target);
        return rocket;
    }

    [Fact]
    public void ARocketFliesStraightForHalfASecondThenTurnsOntoItsTarget()
    {
        match.Start();
        var rocket = Launch(new Vector3(200, 0, 0)); // off to the side; the rocket faces -Z
        var heading = rocket.transform.forward;
        match.host.RunSeconds(0.48f);
        // Measured at 0.48 s, just inside the straight phase. The dot product with the first
        // heading must stay almost 1.
        Assert.True(Vector3.Dot(heading, rocket.transform.forward) > 0.9999f, "straight for the first half second");
        match.host.RunSeconds(0.1f);
        // The rocket began at right angles to the target, a dot product of 0. Above 0.5 means it
        // now points within 60 degrees of it, after only 0.58 s in all.
        Assert.True(Vector3.Dot(Vector3.UnitX, rocket.transform.forward) > 0.5f, $"turned toward the target: {rocket.transform.forward}");
    }

    [Fact]
    public void AtTimeScaleZeroARocketStillMovesEachFrameButNeverTurns()
    {
        match.Start();
        var rocket = Launch(new Vector3(200, 0, 0));
        Time.timeScale = 0f;
        var start = rocket.transform.position;
        var heading = rocket.transform.forward;
        match.host.RunFrames(60);
        // Here speed is a distance per frame, not per second: sixty frames cover sixty times speed
        // even with game time stopped. Scaling the movement by the frame time would break this.
        Assert.Equal(60 * rocket.speed, Vector3.Distance(start, rocket.transform.position), 2);
        Assert.True(Vector3.Dot(heading, rocket.transform.forward) > 0.9999f);
    }

    [Fact]
    public void ARocketHomesOnTheFirstEnemyItFindsAndIsNamedRocket()
    {
        match.Start();
        match.gm.ShootRocket();
        // Single also fails if one press put more than one rocket in the air.
        var rocket = match.host.FindComponents<MyRocket>().Single(r => r.sceneObject.activeInHierarchy);
        Assert.Equal("Rocket", rocket.name);
        Assert.Same(SceneObject.FindWithTag("Enemy")!.transform.Find("RocketHitPoint"), rocket.target);
    }

    [Fact]
    public void AStruckRocketLeavesItsSmokeBehindAndTheNextRocketIsTheSameObjectWholeAgainWithItsTrail()
    {
        match.Start();
        match.gm.ShootRocket();
        var first = match.host.FindComponents<MyRocket>().Single(r => r.sceneObject.activeInHierarchy);
        var hull = first.GetComponent<Engine.Dynamics.Collider>()!;
        var trail = first.trail!;
        var smoke = trail.GetComponent<ParticleSystem>()!;
        // The trail's own renderer is left out, because the trail is parted from the rocket on the
        // hit and is checked separately.
        var looks = first.GetComponentsInChildren<MeshRenderer>().Where(r => r.sceneObject != trail).ToArray();
        Assert.NotEmpty(looks);
        // The disabled collider is the sign of a strike. The frame limit keeps a rocket that hits
        // nothing from hanging the test.
        for (int i = 0; i < 1200 && hull.enabled; i++) match.host.RunFrames(1);
        Assert.False(hull.enabled, "the rocket struck something within 20 s");
        match.host.RunFrames(2);
        Assert.False(first.sceneObject.activeInHierarchy, "back in the pool");
        // The rocket is inactive by now, so the trail can be active only if it is no longer the
        // rocket's child.
        Assert.True(trail.activeInHierarchy && smoke.particleCount > 0, "the smoke thins out where the rocket struck");
        Assert.False(smoke.isEmitting);

        // Filled by hand to spare the fifteen-second wait, since a launch needs a full ring.
        match.gm.robotAndFlyRocketRing.fillAmount = 1f;
        match.gm.ShootRocket();
        var second = match.host.FindComponents<MyRocket>().Single(r => r.sceneObject.activeInHierarchy);
        // The same object must come back, and the checks that follow go through what the strike
        // undid: collider, renderers, the trail's parent, its smoke, the target and the movement.
        Assert.Same(first, second);
        Assert.True(hull.enabled);
        Assert.All(looks, r => Assert.True(r.enabled));
        Assert.Same(second.transform, trail.transform.parent);
        Assert.True(smoke.isEmitting);
        Assert.NotNull(second.target);
        var from = second.transform.position;
        match.host.RunFrames(1);
        Assert.NotEqual(from, second.transform.position);
    }

    [Fact]
    public void EveryMuzzleFiresOneBulletAimedAtThePointUnderTheCrosshair()
    {
        match.Start();
        match.host.Click("SkipBtn");
        match.host.RunFrames(3);
        var muzzles = match.gm.myPlayerScript.shootPoints!;
        Assert.True(muzzles.childCount >= 2);
        // Bullets may already be in flight, so the test compares the rise in the count and not the
        // count itself.
        int before = ActiveBullets();
        match.gm.ShootBullet();
        Assert.Equal(before + muzzles.childCount, ActiveBullets());
        for (int i = 0; i < muzzles.childCount; i++)
        {
            var m = muzzles.GetChild(i);
            var toAim = Vector3.Normalize(PlayerRay.aimPoint - m.position);
            // The muzzles sit at different places, so each needs its own direction to meet at the
            // one aim point. A dot product above 0.999 allows about 2.5 degrees.
            Assert.True(Vector3.Dot(toAim, m.forward) > 0.999f, $"muzzle {i} points {m.forward}, the crosshair lies along {toAim}");
        }
        // The crosshair pulses and returns.
        var pulse = match.gm.crosshairTrans.GetChild(0);
        // The pulse is caught while still large at 0.05 s, and must be back to normal size by 0.15
        // s.
        match.host.RunSeconds(0.05f);
        Assert.True(pulse.localScale.X > 1.3f);
        match.host.RunSeconds(0.1f);
        Assert.Equal(1f, pulse.localScale.X, 3);
    }

    /// <summary>
    /// The tag keeps enemy bullets out of the count, and the active check leaves out spent ones.
    /// </summary>
    int ActiveBullets() => match.host.FindComponents<ProjectileMoveScript>().Count(p => p.sceneObject.activeInHierarchy && p.sceneObject.CompareTag("PBullet"));

    [Fact]
    public void TheCrosshairIsGreenOverTheCityAndRedOverAnEnemy()
    {
        match.Start();
        match.host.Click("SkipBtn");
        match.host.RunFrames(3);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), match.gm.crosshairImg!.color);
        var cam = Camera.main!.transform;
        var enemy = SceneObject.FindWithTag("Enemy")!;
        // The enemy is brought to the view instead of turning the camera. It is lowered by 3 so
        // that the crosshair falls on its body above its origin.
        enemy.transform.position = cam.position + cam.forward * 30f - new Vector3(0, 3f, 0);
        match.host.RunFrames(2);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), match.gm.crosshairImg.color);
    }
}
