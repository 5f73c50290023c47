using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Tweening;

/// <summary>
/// The path of a position shake, drawn up front from the engine's random source: one point per vibration, each
/// heading back roughly the opposite way (randomness = how far, in degrees, it may stray from straight back),
/// shrinking to nothing with fade-out. The first and last points are the origin, so a shake ends where it began.
/// </summary>
internal static class ShakePath
{
    /// <summary>Points on the path of a shake of this length: one per vibration, the origin at both ends.</summary>
    public static int PointCount(float duration, int vibrato)
    {
        if (vibrato < 1) throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "vibrato is shakes per second, 1 or more");
        return Math.Max(2, (int)MathF.Round(vibrato * duration)) + 1;
    }

    public static void Draw(Span<Vector3> points, Vector3 strength, float randomness, bool fadeOut)
    {
        if (!(randomness >= 0f && randomness <= 180f))
            throw new ArgumentOutOfRangeException(nameof(randomness), randomness, "randomness is an angle from 0 to 180 degrees");
        int segments = points.Length - 1;
        points[0] = points[segments] = Vector3.Zero;
        var dir = Rng.InsideUnitSphere;
        dir = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : Vector3.UnitX;
        for (int i = 1; i < segments; i++)
        {
            float size = fadeOut ? 1f - i / (float)segments : 1f;
            points[i] = dir * strength * size;
            var stray = MathEx.Euler(Rng.Range(-randomness, randomness), Rng.Range(-randomness, randomness), Rng.Range(-randomness, randomness));
            dir = Vector3.Transform(-dir, stray);
        }
    }

    /// <summary>The offset from the origin <paramref name="k"/> of the way along (only the fraction counts).</summary>
    public static Vector3 At(ReadOnlySpan<Vector3> points, float k)
    {
        float x = k - MathF.Floor(k);
        float along = x * (points.Length - 1);
        int i = Math.Min((int)along, points.Length - 2);
        return Vector3.Lerp(points[i], points[i + 1], along - i);
    }
}
