using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Tweening;

// Transform tweens: each is tied to its transform, so it stops when the object is destroyed.
public static partial class Tweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tween Move(Transform transform, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new ValueTween<Vector3, Vector3Math>(() => transform.position, v => transform.position = v, end, duration).SetTarget(transform);
    }

    public static Tween LocalMove(Transform transform, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new ValueTween<Vector3, Vector3Math>(() => transform.localPosition, v => transform.localPosition = v, end, duration).SetTarget(transform);
    }

    // One axis only, so another tween (or game code) may drive the other axes at the same time.
    public static Tween LocalMoveX(Transform transform, float end, float duration) => LocalMoveAxis(transform, 0, end, duration);
    public static Tween LocalMoveY(Transform transform, float end, float duration) => LocalMoveAxis(transform, 1, end, duration);
    public static Tween LocalMoveZ(Transform transform, float end, float duration) => LocalMoveAxis(transform, 2, end, duration);

    static Tween LocalMoveAxis(Transform transform, int axis, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new ValueTween<float, FloatMath>(
            () => transform.localPosition[axis],
            v =>
            {
                var p = transform.localPosition;
                p[axis] = v;
                transform.localPosition = p;
            },
            end, duration).SetTarget(transform);
    }

    public static Tween Scale(Transform transform, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new ValueTween<Vector3, Vector3Math>(() => transform.localScale, v => transform.localScale = v, end, duration).SetTarget(transform);
    }

    public static Tween Scale(Transform transform, float end, float duration) => Scale(transform, new Vector3(end), duration);

    /// <summary>Turns to world Euler angles (degrees), the short way round unless another mode is given.</summary>
    public static Tween Rotate(Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Shortest) =>
        new RotationTween(transform, endEuler, duration, mode, local: false);

    /// <summary>Turns to local Euler angles (degrees), the short way round unless another mode is given.</summary>
    public static Tween LocalRotate(Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Shortest) =>
        new RotationTween(transform, endEuler, duration, mode, local: true);

    /// <summary>Turns by Euler degrees about the object's own axes, any amount (720 about Y spins twice).</summary>
    public static Tween RotateBy(Transform transform, Vector3 euler, float duration) =>
        new RotationTween(transform, euler, duration, RotateMode.LocalAxisAdd, local: true);

    /// <summary>
    /// Shakes the local position and returns it to the start. <paramref name="strength"/> is the largest
    /// offset, <paramref name="vibrato"/> the shakes per second, <paramref name="randomness"/> how far
    /// (0–180°) each shake may stray from heading straight back, and with <paramref name="fadeOut"/> the
    /// shakes die down towards the end. Uses the engine's random source, so a seeded run repeats.
    /// </summary>
    public static Tween ShakePosition(Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new ShakeTween(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>As the other overload, with a strength per axis ((1, 0, 1) shakes only horizontally).</summary>
    public static Tween ShakePosition(Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new ShakeTween(transform, duration, strength, vibrato, randomness, fadeOut);
}
