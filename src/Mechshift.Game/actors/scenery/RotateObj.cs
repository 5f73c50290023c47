using System.Diagnostics.CodeAnalysis;
using Mechshift.Engine.Core;

namespace Mechshift.Game.Actors.Scenery;

/// <summary>Spins its object about its own axes at steady rates (degrees per second of game time): billboards, rooftop beacons.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are the scene data's.")]
public sealed class RotateObj : Behaviour
{
    /// <summary>About the local y axis.</summary>
    public float simplerotate = 55f;
    public float xSpeed, zSpeed;

    protected override void OnUpdate()
    {
        float dt = Time.deltaTime;
        transform.Rotate(xSpeed * dt, simplerotate * dt, zSpeed * dt);
    }
}
