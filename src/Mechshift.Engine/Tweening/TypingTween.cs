namespace Mechshift.Engine.Tweening;

/// <summary>
/// A typewriter: reveals a rich-text string character by character over the duration, never splitting
/// a tag. The setter runs only when another character appears. Starts Linear, so letters come at an
/// even pace; eases outside 0..1 are clamped, and loops after the first Incremental one show all.
/// </summary>
internal sealed class TypingTween : Tween
{
    readonly RichTextReveal reveal;
    readonly Action<string> setter;
    int shown = -1;

    public TypingTween(Action<string> setter, string text, bool richText, float duration) : base(duration)
    {
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        reveal = new RichTextReveal(text, richText);
        SetEase(Ease.Linear);
    }

    protected override bool SupportsFrom => false;

    protected override void Capture(bool from, bool relative) { }

    protected override void Apply(float k)
    {
        int count = (int)MathF.Floor(Math.Clamp(k, 0f, 1f) * reveal.VisibleCount + 1e-4f);
        if (count == shown) return;
        shown = count;
        setter(reveal.Cut(count));
    }
}
