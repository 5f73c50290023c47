namespace Mechshift.Engine.Tweening;

/// <summary>
/// The ease curves. Every curve maps 0 to exactly 0 and 1 to exactly 1, except a Flash with an even
/// number of flashes, which ends back at 0 (it swings out and home again). Inputs outside 0..1 are clamped.
/// The optional parameters take NaN for "this ease's default".
/// </summary>
public static class Easing
{
    /// <summary>How far Back eases pull back and overshoot (10% of the change for the default).</summary>
    public const float BackOvershoot = 1.70158f;
    /// <summary>Elastic amplitude: below 1 it is treated as 1 (the curve must still reach the end).</summary>
    public const float ElasticAmplitude = 1f;
    /// <summary>Elastic period as a fraction of the tween (InOut uses one and a half times this).</summary>
    public const float ElasticPeriod = 0.3f;
    /// <summary>Number of swings of the Flash eases; odd counts end at the end value.</summary>
    public const float FlashCount = 3f;
    /// <summary>Flash period: 0 keeps every swing full, towards 1 the swings die away, towards -1 they swell.</summary>
    public const float FlashPeriod = 0f;

    public static float Evaluate(this Ease ease, float t) => Evaluate(ease, t, float.NaN, float.NaN);

    /// <param name="overshootOrAmplitude">Back: overshoot. Elastic: amplitude. Flash: number of flashes.</param>
    /// <param name="period">Elastic: period (fraction of the tween). Flash: -1..1, how the swings fade.</param>
    public static float Evaluate(this Ease ease, float t, float overshootOrAmplitude, float period)
    {
        if (ease >= Ease.Flash) return EvaluateFlash(ease, Math.Clamp(t, 0f, 1f), overshootOrAmplitude, period);
        if (!(t > 0f)) return 0f; // NaN lands here too
        if (t >= 1f) return 1f;
        const float halfPi = MathF.PI / 2f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * halfPi);
            case Ease.OutSine: return MathF.Sin(t * halfPi);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f;
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f;
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) / 2f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f;
            case Ease.InBack: return BackIn(t, Or(overshootOrAmplitude, BackOvershoot));
            case Ease.OutBack: return 1f - BackIn(1f - t, Or(overshootOrAmplitude, BackOvershoot));
            case Ease.InOutBack:
            {
                // The standard 1.525 widening keeps the overshoot of each half the same size as a plain Back.
                float s = Or(overshootOrAmplitude, BackOvershoot) * 1.525f;
                return t < 0.5f ? BackIn(2f * t, s) / 2f : 1f - BackIn(2f - 2f * t, s) / 2f;
            }
            case Ease.InElastic: return 1f - ElasticOut(1f - t, overshootOrAmplitude, Period(period, ElasticPeriod));
            case Ease.OutElastic: return ElasticOut(t, overshootOrAmplitude, Period(period, ElasticPeriod));
            case Ease.InOutElastic:
            {
                float p = Period(period, ElasticPeriod * 1.5f);
                return t < 0.5f
                    ? (1f - ElasticOut(1f - 2f * t, overshootOrAmplitude, p)) / 2f
                    : (1f + ElasticOut(2f * t - 1f, overshootOrAmplitude, p)) / 2f;
            }
            case Ease.InBounce: return 1f - BounceOut(1f - t);
            case Ease.OutBounce: return BounceOut(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - BounceOut(1f - 2f * t)) / 2f : (1f + BounceOut(2f * t - 1f)) / 2f;
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease");
        }
    }

    static float Pow(float x, int n)
    {
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }

    static float Or(float value, float fallback) => float.IsNaN(value) ? fallback : value;
    static float Period(float value, float fallback) => value > 0f ? value : fallback;

    static float BackIn(float t, float s) => t * t * ((s + 1f) * t - s);

    static float ElasticOut(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        float a = Or(amplitude, ElasticAmplitude);
        float shift;
        if (a < 1f)
        {
            a = 1f;
            shift = period / 4f;
        }
        else shift = period / (2f * MathF.PI) * MathF.Asin(1f / a);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - shift) * (2f * MathF.PI) / period) + 1f;
    }

    static float BounceOut(float t)
    {
        const float k = 7.5625f, d = 2.75f;
        if (t < 1f / d) return k * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return k * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return k * t * t + 0.9375f; }
        t -= 2.625f / d;
        return k * t * t + 0.984375f;
    }

    /// <summary>
    /// Swings 0→1→0→1… once per flash; within a swing the In/Out/InOut variants shape the motion.
    /// The period fades the swings without moving either end: towards +1 they shrink onto the final
    /// value as time goes on, towards -1 they start small around 0 and grow to full size.
    /// </summary>
    static float EvaluateFlash(Ease ease, float t, float count, float period)
    {
        int flashes = Math.Max(1, (int)MathF.Round(Or(count, FlashCount)));
        float p = Math.Clamp(Or(period, FlashPeriod), -1f, 1f);
        float final = (flashes & 1) == 1 ? 1f : 0f;
        if (t >= 1f) return final;
        if (t <= 0f) return 0f;

        float x = t * flashes;
        int swing = Math.Min((int)x, flashes - 1);
        float s = x - swing;
        float shaped = ease switch
        {
            Ease.InFlash => s * s,
            Ease.OutFlash => 1f - (1f - s) * (1f - s),
            Ease.InOutFlash => s < 0.5f ? 2f * s * s : 1f - 2f * (1f - s) * (1f - s),
            _ => s,
        };
        float swingValue = (swing & 1) == 0 ? shaped : 1f - shaped;
        return p >= 0f
            ? final + (swingValue - final) * (1f - p * t)
            : swingValue * (1f + p * (1f - t));
    }
}
