namespace Mechshift.Engine.Physics;

/// <summary>The physics world of the loaded scenes.</summary>
public static partial class Physics
{
    /// <summary>One world step of <paramref name="dt"/> seconds, then contact and trigger callbacks.</summary>
    internal static void Simulate(float dt) { }

    internal static void ResetState() { }
}
