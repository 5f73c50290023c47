using System.Numerics;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;

namespace Mechshift.Engine.Tweening;

/// <summary>
/// Tweens of UI components, as extensions (<c>image.TweenFillAmount(0.5f, 0.3f)</c>). Each is tied to its
/// component, so it stops when the component or its object is destroyed. Defaults as for every tween
/// (OutQuad), except typing, which runs Linear.
/// </summary>
public static class UiTweens
{
    /// <summary>Tweens a graphic's colour (images and texts), alpha included.</summary>
    public static Tween TweenColor(this Graphic graphic, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.To(() => graphic.color, c => graphic.color = c, end, duration).SetTarget(graphic);
    }

    /// <summary>Tweens only a graphic's alpha, keeping its hue.</summary>
    public static Tween TweenFade(this Graphic graphic, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.To(() => graphic.color.a, graphic.SetAlpha, endAlpha, duration).SetTarget(graphic);
    }

    /// <summary>Fades a whole panel through its canvas group.</summary>
    public static Tween TweenFade(this CanvasGroup group, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Tweens.To(() => group.alpha, a => group.alpha = a, endAlpha, duration).SetTarget(group);
    }

    /// <summary>Tweens a filled image's fill amount (bars, radial timers); the image keeps it within 0..1.</summary>
    public static Tween TweenFillAmount(this Image image, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Tweens.To(() => image.fillAmount, f => image.fillAmount = f, end, duration).SetTarget(image);
    }

    /// <summary>
    /// Types <paramref name="fullText"/> into the label over the duration, one visible character at a
    /// time; rich-text tags appear whole and open ones are closed, so colours and bold hold while typing.
    /// The label is blanked at once, so a delayed typewriter does not flash its old text.
    /// </summary>
    public static Tween TweenTyping(this Text text, string fullText, float duration)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(fullText);
        text.text = string.Empty;
        return new TypingTween(s => text.text = s, fullText, text.richText, duration).SetTarget(text);
    }

    /// <summary>Moves a UI box to an anchored position (canvas units from its anchors).</summary>
    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweens.To(() => rect.anchoredPosition, p => rect.anchoredPosition = p, end, duration).SetTarget(rect);
    }

    public static Tween TweenAnchoredPositionX(this RectTransform rect, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweens.To(() => rect.anchoredPosition.X, x => rect.anchoredPosition = rect.anchoredPosition with { X = x }, end, duration).SetTarget(rect);
    }

    public static Tween TweenAnchoredPositionY(this RectTransform rect, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweens.To(() => rect.anchoredPosition.Y, y => rect.anchoredPosition = rect.anchoredPosition with { Y = y }, end, duration).SetTarget(rect);
    }

    /// <summary>
    /// Moves a UI box's pivot to a point of its root canvas (units of the reference resolution, y up)
    /// through its transform offset, from wherever it is when the tween starts.
    /// </summary>
    public static Tween TweenCanvasPosition(this RectTransform rect, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweens.To(() => rect.canvasPosition, rect.SetCanvasPosition, end, duration).SetTarget(rect);
    }

    /// <summary>
    /// Flies a UI box onto another one (coins onto the counter, a marker onto an item): its pivot ends on
    /// the target's centre, and a target that moves meanwhile is followed. The two may sit in different canvases.
    /// </summary>
    public static Tween TweenOnto(this RectTransform rect, RectTransform target, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        ArgumentNullException.ThrowIfNull(target);
        Vector2 start = default;
        return Tweens.Value(0f, 1f, duration, t =>
            {
                if (!target.IsAlive) return;
                var goal = target.screenCenter;
                rect.SetScreenPosition(start + (goal - start) * t);
            })
            .OnStart(() => start = rect.screenPivot)
            .SetTarget(rect);
    }
}
