namespace Mechshift.Engine.Tweening;

/// <summary>
/// How a tween's progress (0..1 in time) maps to progress in value. Every tween starts with
/// <see cref="Tweens.DefaultEase"/> (OutQuad: quick off the mark, gentle landing), except shakes,
/// which run Linear so their vibrato stays even. <see cref="Easing.Evaluate(Ease, float)"/> gives the curves.
/// In eases start slow, Out eases end slow, InOut do both. Back overshoots (by its overshoot),
/// Elastic springs past the end (amplitude, period), Bounce lands in hops, and the Flash family
/// swings between start and end a number of times (amplitude = flashes, period = fade of the swings).
/// </summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
    Flash, InFlash, OutFlash, InOutFlash,
}
