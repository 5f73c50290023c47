namespace Mechshift.Engine.Tweening;

/// <summary>A tween with no value: it waits out its duration and fires OnComplete.</summary>
internal sealed class DelayedCall : Tween
{
    public DelayedCall(float seconds) : base(seconds) => SetEase(Ease.Linear);

    protected override void Capture(bool from, bool relative) { }
    protected override void Apply(float k) { }
    protected override bool SupportsFrom => false;
}
