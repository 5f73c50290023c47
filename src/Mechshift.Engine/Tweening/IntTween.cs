namespace Mechshift.Engine.Tweening;

/// <summary>
/// Counts an integer from its start to its end (score and coin counters). The setter runs only when the
/// rounded number changes, so a label rebuilt in it is rebuilt once per new number, not once per frame.
/// </summary>
internal sealed class IntTween : Tween
{
    readonly Func<int> getter;
    readonly Action<int> setter;
    readonly int endValue;
    int start, last;
    long change;

    public IntTween(Func<int> getter, Action<int> setter, int end, float duration) : base(duration)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        endValue = end;
    }

    protected override void Capture(bool from, bool relative)
    {
        int current = getter();
        int given = relative ? current + endValue : endValue;
        start = from ? given : current;
        change = (long)(from ? current : given) - start;
        last = current;
    }

    protected override void Apply(float k)
    {
        double v = Math.Round(start + change * (double)k, MidpointRounding.AwayFromZero);
        int value = (int)Math.Clamp(v, int.MinValue, int.MaxValue);
        if (value == last) return;
        last = value;
        setter(value);
    }
}
