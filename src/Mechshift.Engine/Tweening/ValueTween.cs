/*
 * Capture reduces the getter's value and the given end to a start and a change, which Apply then
 * scales, so Capture must run before Apply.
 */
namespace Mechshift.Engine.Tweening;

/// <summary>A tween of a value read and written through a getter and a setter.</summary>
internal sealed class ValueTween<T, TMath> : Tween where T : struct where TMath : struct, ILerpMath<T>
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly T endValue;
    T start, change;

    public ValueTween(Func<T> getter, Action<T> setter, T end, float duration) : base(duration)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        endValue = end;
    }

    protected override void Capture(bool from, bool relative)
    {
        T current = getter();
        T given = relative ? TMath.Add(current, endValue) : endValue;
        // With current 2 and a relative end of 5, given is 7: the tween runs 2 to 7, or 7 to 2
        // when from is set.
        start = from ? given : current;
        T end = from ? current : given;
        change = TMath.Sub(end, start);
    }

    /// <summary>
    /// k is not clamped here, so an ease's overshoot reaches the scaling as it is.
    /// </summary>
    protected override void Apply(float k) => setter(TMath.Add(start, TMath.Scale(change, k)));
}
