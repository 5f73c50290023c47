using System.Numerics;

namespace Mechshift.Engine.Rendering.Particles;

/// <summary>One live particle: in the system's local space or in the world, per the main module.</summary>
internal struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public Color startColor;
    public float startSize;
    public float lifetime;
    public float age;
    public float rotation;        // degrees
    public float rotationSpeed;   // degrees per second
}
