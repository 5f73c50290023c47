using Mechshift.Engine.Core;

namespace Mechshift.Game.Actors;

/// <summary>Marks an object the projectile pool made, with the template it returns to and how often it has been reused.</summary>
public sealed class PooledCopy : Component
{
    public Template template = null!;
    /// <summary>Rises every time the copy goes back to the pool, so a removal asked for in an earlier life is ignored.</summary>
    public int generation;
    public bool inPool;
}
