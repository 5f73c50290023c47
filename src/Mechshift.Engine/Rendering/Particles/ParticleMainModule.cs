namespace Mechshift.Engine.Rendering.Particles;

/// <summary>Whether live particles move with the system's object or stay where they were emitted.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the system's object (a muzzle flash on a turning gun).</summary>
    Local,
    /// <summary>Particles stay where they were born (a smoke trail behind a rocket).</summary>
    World,
}

/// <summary>What every particle starts with, and the system's clock.</summary>
public sealed class ParticleMainModule
{
    /// <summary>The most particles one system holds: four vertices each must fit one mesh.</summary>
    public const int MaxParticlesLimit = Mesh.MaxVertices / 4;

    float durationValue = 5f;
    int maxParticlesValue = 1000;
    float simulationSpeedValue = 1f;

    /// <summary>Seconds of one emission cycle; a non-looping system stops emitting after it.</summary>
    public float duration
    {
        get => durationValue;
        set
        {
            if (!(value > 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(duration), value, "duration must be positive seconds");
            durationValue = value;
        }
    }

    public bool looping = true;
    public bool playOnAwake = true;
    public MinMaxFloat startLifetime = 5f;
    /// <summary>Metres per second along the shape's emission direction.</summary>
    public MinMaxFloat startSpeed = 5f;
    /// <summary>Metres across the quad.</summary>
    public MinMaxFloat startSize = 1f;
    /// <summary>Degrees of roll of the quad on screen.</summary>
    public MinMaxFloat startRotation = 0f;
    /// <summary>Degrees per second of roll.</summary>
    public MinMaxFloat rotationSpeed = 0f;
    public MinMaxColor startColor = Color.white;
    /// <summary>Multiplies the engine's gravity (9.81 m/s² down): 1 for debris, small negative for rising smoke.</summary>
    public float gravityModifier;
    /// <summary>Fraction of speed lost per second (0 = none): smoke and fireballs slow down quickly.</summary>
    public float drag;
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;
    /// <summary>Runs on real time, so the effect plays on while the game is paused.</summary>
    public bool useUnscaledTime;

    public float simulationSpeed
    {
        get => simulationSpeedValue;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(simulationSpeed), value, "simulation speed must be 0 or more");
            simulationSpeedValue = value;
        }
    }

    public int maxParticles
    {
        get => maxParticlesValue;
        set
        {
            if (value is < 1 or > MaxParticlesLimit) throw new ArgumentOutOfRangeException(nameof(maxParticles), value, $"max particles must be 1 to {MaxParticlesLimit}");
            maxParticlesValue = value;
        }
    }
}
