using Mechshift.Engine.Core;

namespace Mechshift.Game.Platform.Traffic;

/// <summary>Marks something traffic brakes for (the player's machine): cars stop short of it rather than drive through.</summary>
public sealed class TrafficObstacle : Behaviour
{
    /// <summary>How far from its position it reaches on the ground, in metres.</summary>
    public float radius = 2.5f;

    protected override void OnEnable() => TrafficRegistry.obstacles.Add(this);
    protected override void OnDisable() => TrafficRegistry.obstacles.Remove(this);
}
