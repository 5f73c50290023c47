using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Tweening;

/// <summary>
/// A shake of its object's local position that plays again and again without making garbage (a view kicked by
/// every rocket): the path and timing of <see cref="Tweens.ShakePosition(Transform, float, Vector3, int, float, bool)"/>
/// with its linear ease, the points kept between plays. A play that cuts another short puts the object back first.
/// </summary>
public sealed class PositionShake : Behaviour
{
    Vector3[] points = [];
    int count;
    Vector3 origin;
    double wait, played;
    float length;
    bool unscaled, playing, moving;

    /// <summary>True from <see cref="Play"/> until the shake has ended back where it began.</summary>
    public bool isShaking => playing;

    /// <summary>Shakes for <paramref name="duration"/> seconds after <paramref name="delay"/>, on real time when <paramref name="realTime"/>.</summary>
    public void Play(float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true, float delay = 0f, bool realTime = false)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "shake duration must be 0 or more seconds");
        int n = ShakePath.PointCount(duration, vibrato);
        if (points.Length < n) points = new Vector3[n];
        ShakePath.Draw(points.AsSpan(0, n), strength, randomness, fadeOut);
        if (moving) transform.localPosition = origin;
        count = n;
        length = duration;
        wait = Math.Max(0f, delay);
        played = 0;
        unscaled = realTime;
        playing = true;
        moving = false;
    }

    protected internal override void OnLateUpdate()
    {
        if (!playing) return;
        double dt = unscaled ? Time.unscaledDeltaTime : Time.deltaTime;
        if (wait > 0)
        {
            wait -= dt;
            if (wait > 1e-6) return;
            dt = -Math.Min(0, wait);
            wait = 0;
        }
        if (!moving)
        {
            moving = true;
            origin = transform.localPosition;
        }
        played += dt;
        if (played + 1e-6 >= length)
        {
            transform.localPosition = origin;
            playing = moving = false;
            return;
        }
        transform.localPosition = origin + ShakePath.At(points.AsSpan(0, count), (float)(played / length));
    }

    protected internal override void OnDisable()
    {
        if (moving) transform.localPosition = origin;
        playing = moving = false;
    }
}
