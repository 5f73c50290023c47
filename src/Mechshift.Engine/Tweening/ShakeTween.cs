using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Tweening;

/// <summary>
/// Shakes a transform's local position about where it stood when the shake started, along a <see cref="ShakePath"/>
/// (it always ends on the starting point, so a shake never leaves its object, a camera or a panel, displaced).
/// </summary>
internal sealed class ShakeTween : Tween
{
    readonly Transform transform;
    readonly Vector3[] points;
    Vector3 origin;

    public ShakeTween(Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut) : base(duration)
    {
        this.transform = transform ?? throw new ArgumentNullException(nameof(transform));
        points = new Vector3[ShakePath.PointCount(duration, vibrato)];
        ShakePath.Draw(points, strength, randomness, fadeOut);
        SetTarget(transform);
        SetEase(Ease.Linear);
    }

    protected override bool SupportsFrom => false;

    protected override void Capture(bool from, bool relative) => origin = transform.localPosition;

    // Incremental loops hand in 1 + e, 2 + e…; a shake has no net change, so only the fraction matters.
    protected override void Apply(float k) => transform.localPosition = origin + ShakePath.At(points, k);
}
