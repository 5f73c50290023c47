using System.Numerics;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content.Models;

/// <summary>Small shorthands the model files share: poses, and the recurring machine bits (joints, barrels, nozzles).</summary>
public static class Kit
{
    /// <summary>A pose from a position and Euler degrees.</summary>
    public static Matrix4x4 P(float x, float y, float z, float rx = 0, float ry = 0, float rz = 0) =>
        MeshBuilder.Pose(new Vector3(x, y, z), new Vector3(rx, ry, rz));

    public static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>A cylinder lying along X (axles, knee and elbow joints).</summary>
    public static void AxleX(MeshBuilder b, float x, float y, float z, float radius, float length, int segments = 14) =>
        b.Cylinder(radius, length, P(x, y, z, 0, 0, 90), segments: segments);

    /// <summary>A gun barrel along -Z from (x, y, z) with a muzzle ring at its tip.</summary>
    public static void Barrel(MeshBuilder b, float x, float y, float z, float radius, float length, int segments = 10)
    {
        b.Cylinder(radius, length, P(x, y, z - length * 0.5f, 90, 0, 0), segments: segments);
        b.Tube(radius * 1.6f, radius * 0.8f, radius * 2.2f, P(x, y, z - length, 90, 0, 0), segments: segments);
    }

    /// <summary>A row of <paramref name="count"/> launch tubes facing -Z, centred on (x, y, z).</summary>
    public static void LaunchTubes(MeshBuilder b, float x, float y, float z, int columns, int rows, float pitch, float radius)
    {
        for (int i = 0; i < columns; i++)
        for (int j = 0; j < rows; j++)
        {
            float tx = x + (i - (columns - 1) * 0.5f) * pitch, ty = y + (j - (rows - 1) * 0.5f) * pitch;
            b.Tube(radius, radius * 0.7f, 0.16f, P(tx, ty, z, 90, 0, 0), segments: 10);
        }
    }

    /// <summary>Three hydraulic ribs round a limb (rubber boots at joints).</summary>
    public static void Ribs(MeshBuilder b, float x, float y, float z, float radius, float spacing, int count)
    {
        for (int i = 0; i < count; i++) b.Torus(radius, radius * 0.18f, P(x, y - i * spacing, z), segments: 14, sides: 6);
    }
}
