using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Rendering.Particles;

/// <summary>Where new particles start and which way they set off.</summary>
public enum ParticleShapeType
{
    /// <summary>From the centre, in every direction.</summary>
    Point,
    /// <summary>From inside a ball, outwards.</summary>
    Sphere,
    /// <summary>From inside half a ball on the axis side, outwards.</summary>
    Hemisphere,
    /// <summary>From a disc of <see cref="ParticleShape.radius"/> across the axis, spreading by <see cref="ParticleShape.angle"/>.</summary>
    Cone,
}

/// <summary>Where particles are born and which way they fly, in the system's local space.</summary>
public sealed class ParticleShape
{
    Vector3 axisValue = -Vector3.UnitZ;
    Vector3 e1 = Vector3.UnitX, e2 = Vector3.UnitY;
    float angleValue = 25f;
    float radiusValue = 1f;

    public ParticleShape() => axis = -Vector3.UnitZ;

    public ParticleShapeType type = ParticleShapeType.Cone;

    /// <summary>Half-angle of the cone in degrees (0 = a straight beam).</summary>
    public float angle
    {
        get => angleValue;
        set
        {
            if (!(value is >= 0f and <= 90f)) throw new ArgumentOutOfRangeException(nameof(angle), value, "cone angle must be 0 to 90 degrees");
            angleValue = value;
        }
    }

    public float radius
    {
        get => radiusValue;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(radius), value, "shape radius must be 0 or more");
            radiusValue = value;
        }
    }

    /// <summary>The cone's (and hemisphere's) axis in local space; forward (-Z) unless set. Impacts use up (+Y), the surface normal.</summary>
    public Vector3 axis
    {
        get => axisValue;
        set
        {
            if (!(value.LengthSquared() > 1e-12f)) throw new ArgumentException("shape axis must not be zero", nameof(axis));
            axisValue = Vector3.Normalize(value);
            e1 = Vector3.Normalize(Vector3.Cross(axisValue, MathF.Abs(axisValue.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX));
            e2 = Vector3.Cross(axisValue, e1);
        }
    }

    /// <summary>Draws a birth point and a unit direction, both local.</summary>
    internal void Sample(out Vector3 position, out Vector3 direction)
    {
        switch (type)
        {
            case ParticleShapeType.Point:
                position = Vector3.Zero;
                direction = RandomDirection();
                break;
            case ParticleShapeType.Sphere:
            case ParticleShapeType.Hemisphere:
            {
                var p = Rng.InsideUnitSphere;
                direction = p.LengthSquared() > 1e-8f ? Vector3.Normalize(p) : RandomDirection();
                if (type == ParticleShapeType.Hemisphere && Vector3.Dot(direction, axisValue) < 0)
                {
                    direction = Vector3.Reflect(direction, axisValue);
                    p = Vector3.Reflect(p, axisValue);
                }
                position = p * radiusValue;
                break;
            }
            default:
            {
                float spin = Rng.Range(0f, MathF.Tau);
                var radial = e1 * MathF.Cos(spin) + e2 * MathF.Sin(spin);
                float maxTilt = angleValue * MathEx.Deg2Rad;
                float tilt;
                if (radiusValue > 1e-4f)
                {
                    // Uniform over the disc; particles from the rim lean out by the full angle, the centre fires straight.
                    float r = MathF.Sqrt(Rng.Value);
                    position = radial * (r * radiusValue);
                    tilt = maxTilt * r;
                }
                else
                {
                    position = Vector3.Zero;
                    // Uniform over the cap of directions within the angle.
                    float cosTilt = 1f - Rng.Value * (1f - MathF.Cos(maxTilt));
                    tilt = MathF.Acos(Math.Clamp(cosTilt, -1f, 1f));
                }
                direction = axisValue * MathF.Cos(tilt) + radial * MathF.Sin(tilt);
                break;
            }
        }
    }

    static Vector3 RandomDirection()
    {
        float z = Rng.Range(-1f, 1f);
        float a = Rng.Range(0f, MathF.Tau);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
