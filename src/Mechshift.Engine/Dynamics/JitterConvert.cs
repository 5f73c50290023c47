using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Mechshift.Engine.Dynamics;

/// <summary>
/// System.Numerics ↔ Jitter2 math. Both libraries use the same component order and the same quaternion
/// convention (Hamilton product, q·v·q*), so these are plain copies; game code never sees Jitter types.
/// </summary>
internal static class JitterConvert
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    /// <summary>Jitter rejects zero-sized shapes; a collider on a zero-scaled object keeps a sliver instead.</summary>
    public const float MinExtent = 1e-4f;

    public static float Extent(float v) => float.IsFinite(v) && v > MinExtent ? v : MinExtent;

    public static Vector3 Extent(Vector3 v) => new(Extent(v.X), Extent(v.Y), Extent(v.Z));

    /// <summary>The world angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/> seconds.</summary>
    public static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var dq = to * Quaternion.Conjugate(from);
        if (dq.W < 0) dq = -dq; // the short way round
        var axis = new Vector3(dq.X, dq.Y, dq.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, dq.W);
        return axis * (angle / (sinHalf * dt));
    }

    /// <summary>The angle in radians between two rotations.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        float d = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return 2f * MathF.Acos(d);
    }
}
