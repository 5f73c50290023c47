using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Game.Platform.Vehicle;

/// <summary>
/// One wheel of a <see cref="CarController"/>: where its strut meets the body, the visual that turns and spins,
/// and what the last ground cast found. The strut points down the body's up axis; the wheel's centre sits
/// <see cref="length"/> below the mount.
/// </summary>
public sealed class CarWheel
{
    public CarWheel(Transform visual, Vector3 mount, bool steers)
    {
        this.visual = visual;
        this.mount = mount;
        this.steers = steers;
    }

    /// <summary>The wheel model; it is moved along the strut, steered and spun.</summary>
    public readonly Transform visual;
    /// <summary>The top of the strut, in the car's local frame.</summary>
    public readonly Vector3 mount;
    public readonly bool steers;

    /// <summary>Strut length from the mount to the wheel centre, as of the last physics step.</summary>
    public float length;
    public bool grounded;
    public Vector3 contactPoint, contactNormal;
    /// <summary>Roll of the wheel about its axle, degrees.</summary>
    public float spin;
    /// <summary>Load on the tyre, newtons (the suspension force of the last step).</summary>
    public float load;
    /// <summary>Sideways speed of the tyre over the ground, m/s (a drift shows here).</summary>
    public float slip;
}
