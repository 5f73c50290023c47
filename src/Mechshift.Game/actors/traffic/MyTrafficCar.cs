using System.Diagnostics.CodeAnalysis;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Game.Match;
using Mechshift.Game.Platform.Traffic;
using TomvaleUI;

namespace Mechshift.Game.Actors.Traffic;

/// <summary>
/// A city car in a match: when the fight starts it speeds up to 50 km/h once; after the overview, the second
/// time anything but another car touches it (a bullet, a rocket, the player's machine, a wall) it is wrecked.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are fixed by the scene data.")]
public sealed class MyTrafficCar : TrafficCar
{
    public const string CarTag = "Car";
    /// <summary>Cruising speed once the fight has started, km/h.</summary>
    public const float FightSpeed = 50f;

    /// <summary>The wreck has been asked for.</summary>
    public bool once;
    /// <summary>The fight speed-up has been applied.</summary>
    public bool oneTime;
    /// <summary>The car counts as crashed.</summary>
    public bool isCollided;
    /// <summary>Touches by anything but cars since the overview ended.</summary>
    public int collideCount;

    protected override void OnCarContact(Contact contact) => CountContact(contact.other);

    /// <summary>Counts a touch by <paramref name="other"/>: cars never count, nor does anything before the overview has ended.</summary>
    public void CountContact(SceneObject other)
    {
        if (other.CompareTag(CarTag) || !MyGlobalValues.isOverviewFinish) return;
        collideCount++;
        isCollided = collideCount > 1;
    }

    protected override bool BeforeDrive()
    {
        if (isCollided && !once)
        {
            once = true;
            if (body != null) body.isKinematic = true;
            if (wheels != null) wheels.enabled = false;
            MyGameManager.Instance!.ExplodeThisObj(sceneObject, "car");
            return false;
        }
        if (MyGlobalValues.isFightStarted && !oneTime)
        {
            startSpeed = FightSpeed;
            oneTime = true;
        }
        return true;
    }
}
