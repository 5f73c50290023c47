namespace Mechshift.Engine.Dynamics;

/// <summary>Whether a query (ray cast, sphere cast) hits trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.queriesHitTriggers"/> (off unless changed).</summary>
    UseGlobal,
    Ignore,
    Collide,
}
