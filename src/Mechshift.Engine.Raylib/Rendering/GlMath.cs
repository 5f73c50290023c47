using System.Numerics;

namespace Mechshift.Engine.Raylib.Rendering;

/// <summary>
/// Projection matrices for GL's clip space (depth -1..1), in System.Numerics' row-vector convention.
/// The System.Numerics builders target a 0..1 depth range, which in GL would leave geometry in front of
/// the near plane unclipped.
/// </summary>
static class GlMath
{
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        var m = new Matrix4x4
        {
            M11 = f / aspect,
            M22 = f,
            M33 = (far + near) / (near - far),
            M34 = -1f,
            M43 = 2f * far * near / (near - far),
        };
        return m;
    }

    public static Matrix4x4 Ortho(float left, float right, float bottom, float top, float near, float far)
    {
        var m = Matrix4x4.Identity;
        m.M11 = 2f / (right - left);
        m.M22 = 2f / (top - bottom);
        m.M33 = -2f / (far - near);
        m.M41 = -(right + left) / (right - left);
        m.M42 = -(top + bottom) / (top - bottom);
        m.M43 = -(far + near) / (far - near);
        return m;
    }

    /// <summary>The world box of a local box under a transform (the box of its eight transformed corners).</summary>
    public static void TransformBounds(in Matrix4x4 m, Vector3 min, Vector3 max, out Vector3 center, out Vector3 extents)
    {
        var c = (min + max) * 0.5f;
        var e = (max - min) * 0.5f;
        center = Vector3.Transform(c, m);
        extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
    }
}
