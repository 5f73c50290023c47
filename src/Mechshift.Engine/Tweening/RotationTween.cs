/*
 * Capture runs once, before the first Apply, and reduces the turn to fields that Apply scales by
 * k. Which fields matter depends on the mode: a start rotation with an axis and angle, a start and
 * change in Euler angles, or a start rotation with an Euler turn. Apply rebuilds the whole
 * rotation from these fields, never from the transform's present one, so rounding does not build
 * up over frames.
 */
using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Tweening;

/// <summary>
/// Turns a transform, world or local. The shortest mode keeps the turn as one axis and angle, so an
/// incremental loop adds exactly the same turn again (three loops of +90° about Y end at 270°).
/// </summary>
internal sealed class RotationTween : Tween
{
    readonly Transform transform;
    readonly bool local;
    readonly RotateMode mode;
    readonly Vector3 endEuler;
    Quaternion startRotation;
    Vector3 axis = Vector3.UnitY, startEuler, eulerChange;
    float angle;

    public RotationTween(Transform transform, Vector3 endEuler, float duration, RotateMode mode, bool local) : base(duration)
    {
        this.transform = transform ?? throw new ArgumentNullException(nameof(transform));
        this.endEuler = endEuler;
        this.mode = mode;
        this.local = local;
        SetTarget(transform);
    }

    Quaternion Current => local ? transform.localRotation : transform.rotation;

    protected override void Capture(bool from, bool relative)
    {
        var current = Current;
        switch (mode)
        {
            case RotateMode.Shortest:
            {
                var given = relative ? current * MathEx.Euler(endEuler) : MathEx.Euler(endEuler);
                var a = from ? given : current;
                var b = from ? current : given;
                startRotation = a;
                // Solves a * d = b, so d is the turn in a's own frame and must stay on the right
                // of startRotation in Apply.
                var d = Quaternion.Normalize(Quaternion.Inverse(a) * b);
                // A 270° turn has W = cos 135° ≈ -0.71; negated, it becomes 90° about the opposite
                // axis.
                if (d.W < 0f) d = Quaternion.Negate(d); // the same orientation, reached the short way
                ToAxisAngle(d, out axis, out angle);
                break;
            }
            case RotateMode.Beyond360:
            {
                var currentEuler = MathEx.ToEuler(current);
                var given = relative ? currentEuler + endEuler : endEuler;
                startEuler = from ? given : currentEuler;
                eulerChange = (from ? currentEuler : given) - startEuler;
                break;
            }
            default:
                // Backing the turn out of the current rotation makes k = 1 land on it again;
                // relative has no effect in this mode.
                startRotation = from ? current * Quaternion.Inverse(MathEx.Euler(endEuler)) : current;
                eulerChange = endEuler;
                break;
        }
    }

    static void ToAxisAngle(Quaternion q, out Vector3 axis, out float angle)
    {
        float w = Math.Clamp(q.W, -1f, 1f);
        float s = MathF.Sqrt(1f - w * w);
        // With almost no turn, the division below would have s near zero, so any unit axis with
        // angle 0 serves.
        if (s < 1e-6f)
        {
            axis = Vector3.UnitY;
            angle = 0f;
            return;
        }
        axis = new Vector3(q.X, q.Y, q.Z) / s;
        angle = 2f * MathF.Acos(w);
    }

    protected override void Apply(float k)
    {
        var q = mode switch
        {
            RotateMode.Shortest => startRotation * Quaternion.CreateFromAxisAngle(axis, angle * k),
            RotateMode.Beyond360 => MathEx.Euler(startEuler + eulerChange * k),
            _ => startRotation * MathEx.Euler(eulerChange * k),
        };
        if (local) transform.localRotation = q;
        else transform.rotation = q;
    }
}
