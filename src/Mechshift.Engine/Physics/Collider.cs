using Mechshift.Engine.Core;

namespace Mechshift.Engine.Physics;

/// <summary>Base of the shapes that take part in physics.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
}
