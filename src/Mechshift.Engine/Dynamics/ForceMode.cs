namespace Mechshift.Engine.Dynamics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the next physics step (Δv = F / m · dt).</summary>
    Force,
    /// <summary>Newton-seconds, applied at once (Δv = J / m).</summary>
    Impulse,
    /// <summary>A change of velocity applied at once, whatever the mass (Δv = v).</summary>
    VelocityChange,
    /// <summary>An acceleration over the next physics step, whatever the mass (Δv = a · dt).</summary>
    Acceleration,
}
