using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Tweening;

/// <summary>
/// Shakes a transform's local position about where it stood when the shake started. The path is drawn
/// up front from the engine's random source: one point per vibration, each heading back roughly the
/// opposite way (randomness = how far, in degrees, it may stray from straight back), shrinking to
/// nothing with fade-out. The path always ends on the starting point, so a shake never leaves its
/// object (a camera, a panel) displaced.
/// </summary>
internal sealed class ShakeTween : Tween
{
    readonly Transform transform;
    readonly Vector3[] points;
    Vector3 origin;

    public ShakeTween(Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut) : base(duration)
    {
        this.transform = transform ?? throw new ArgumentNullException(nameof(transform));
        if (vibrato < 1) throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "vibrato is shakes per second, 1 or more");
        if (!(randomness >= 0f && randomness <= 180f))
            throw new ArgumentOutOfRangeException(nameof(randomness), randomness, "randomness is an angle from 0 to 180 degrees");
        SetTarget(transform);
        SetEase(Ease.Linear);

        int segments = Math.Max(2, (int)MathF.Round(vibrato * duration));
        points = new Vector3[segments + 1]; // the first and last points are the origin itself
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

    protected override bool SupportsFrom => false;

    protected override void Capture(bool from, bool relative) => origin = transform.localPosition;

    protected override void Apply(float k)
    {
        // Incremental loops hand in 1 + e, 2 + e…; a shake has no net change, so only the fraction matters.
        float x = k - MathF.Floor(k);
        float along = x * (points.Length - 1);
        int i = Math.Min((int)along, points.Length - 2);
        transform.localPosition = origin + Vector3.Lerp(points[i], points[i + 1], along - i);
    }
}
