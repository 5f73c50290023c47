using System.Numerics;
using Mechshift.Engine.Rendering;

namespace Mechshift.Engine.UI;

/// <summary>
/// A label. Sizes are canvas units (a 48 at 1920×1080 is 32 pixels at 1280×720); what the backend
/// draws are <see cref="runs"/>: laid-out pieces with screen positions, pixel sizes and final colours.
/// Layout happens only when the text, a setting, the box size or the measurer changes; moving the
/// box only re-places the runs, and a colour change only recolours them.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    string textV = "";
    int fontSizeV = 36;
    FontStyle fontStyleV = FontStyle.Bold;
    TextAnchor alignmentV = TextAnchor.MiddleCenter;
    bool richTextV = true, wrapV = true, bestFitV;
    int bestFitMinSizeV = 10;
    float lineSpacingV = 1f;

    readonly TextLayout layout = new();
    readonly List<TextLayout.Piece> pieces = new(4);
    readonly List<TextRun> runList = new(4);
    int contentVersion = 1;
    int parsedVersion, placedVersion, placedMeasurer = -1, screenLayoutVersion = -1;
    Vector2 placedBox;
    float fitSizeV;
    Color colouredWith;
    bool runsColoured;
    int prefWidthVersion, prefWidthMeasurer = -1;
    float prefWidth;
    int prefHeightVersion, prefHeightMeasurer = -1;
    float prefHeightForWidth = float.NaN, prefHeight;

    public string text { get => textV; set { value ??= ""; if (!ReferenceEquals(textV, value) && textV != value) { textV = value; Changed(); } } }

    public int fontSize
    {
        get => fontSizeV;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(fontSize), value, $"font size of '{name}' must be at least 1");
            if (fontSizeV != value) { fontSizeV = value; Changed(); }
        }
    }

    public FontStyle fontStyle { get => fontStyleV; set { if (fontStyleV != value) { fontStyleV = value; Changed(); } } }
    public TextAnchor alignment { get => alignmentV; set { if (alignmentV != value) { alignmentV = value; Changed(); } } }
    public bool richText { get => richTextV; set { if (richTextV != value) { richTextV = value; Changed(); } } }
    /// <summary>Break lines at spaces to fit the box's width (otherwise lines run past it).</summary>
    public bool wrap { get => wrapV; set { if (wrapV != value) { wrapV = value; Changed(); } } }
    public float lineSpacing { get => lineSpacingV; set { if (lineSpacingV != value) { lineSpacingV = MathF.Max(0.1f, value); Changed(); } } }

    /// <summary>Shrink the text (from <see cref="fontSize"/> down to <see cref="bestFitMinSize"/>) until it fits the box.</summary>
    public bool bestFit { get => bestFitV; set { if (bestFitV != value) { bestFitV = value; Changed(); } } }
    public int bestFitMinSize { get => bestFitMinSizeV; set { value = Math.Max(1, value); if (bestFitMinSizeV != value) { bestFitMinSizeV = value; Changed(); } } }

    /// <summary>A drop shadow or an outline drawn under the text, for labels over the busy 3D view.</summary>
    public TextEffect effect = TextEffect.None;
    public Color effectColor = new(0, 0, 0, 0.5f);
    /// <summary>Effect offset in canvas units, x right and y up (so (2, -2) is down-right).</summary>
    public Vector2 effectDistance = new(2f, -2f);

    void Changed() => contentVersion++;

    /// <summary>The size the text is drawn at, in canvas units (below <see cref="fontSize"/> when best fit shrank it).</summary>
    public float fitFontSize { get { EnsurePlaced(); return fitSizeV; } }

    /// <summary>Degrees the text is turned on screen, clockwise (as its box).</summary>
    public float screenRotation => rectTransform.screenRotation;

    /// <summary>The effect colour with the label's alpha, tint and group alpha applied (it fades with the text).</summary>
    public Color effectDrawColor
    {
        get
        {
            var c = effectColor;
            c.a *= color.a * tint.a * groupAlpha;
            return c;
        }
    }

    /// <summary>The effect's offset in screen pixels (scaled and turned with the box).</summary>
    public Vector2 effectScreenOffset => Vector2.TransformNormal(effectDistance, rectTransform.localToScreenMatrix);

    /// <summary>The laid-out runs in draw order, in screen pixels, with final colours. Allocation-free when nothing changed.</summary>
    public ListView<TextRun> runs
    {
        get
        {
            bool replaced = EnsurePlaced();
            var rt = rectTransform;
            int lv = rt.layoutVersion;
            if (replaced || lv != screenLayoutVersion)
            {
                var m = rt.localToScreenMatrix;
                var r = rt.rect;
                float px = rt.screenScale.Y;
                for (int i = 0; i < runList.Count; i++)
                {
                    var run = runList[i];
                    run.position = Vector2.Transform(new Vector2(r.xMin + run.localTopLeft.X, r.yMax - run.localTopLeft.Y), m);
                    run.fontSize = run.localSize * px;
                    runList[i] = run;
                }
                screenLayoutVersion = lv;
            }
            var dc = drawColor;
            if (replaced || !runsColoured || dc != colouredWith)
            {
                for (int i = 0; i < runList.Count; i++)
                {
                    var run = runList[i];
                    // A rich colour replaces the hue; the label's own alpha still fades it with the rest.
                    var baseC = run.hasOwnColor ? run.baseColor : color;
                    run.color = baseC * tint;
                    run.color.a = baseC.a * (run.hasOwnColor ? color.a : 1f) * tint.a * groupAlpha;
                    runList[i] = run;
                }
                colouredWith = dc;
                runsColoured = true;
            }
            return new(runList);
        }
    }

    void EnsureParsed()
    {
        if (parsedVersion == contentVersion) return;
        layout.Parse(textV, richTextV, fontStyleV == FontStyle.Bold);
        parsedVersion = contentVersion;
    }

    /// <summary>Lays the text out in its box if anything it depends on changed. True when the runs were rebuilt.</summary>
    bool EnsurePlaced()
    {
        var box = rectTransform.rect.size;
        if (placedVersion == contentVersion && placedMeasurer == TextMeasurer.version && box == placedBox) return false;
        EnsureParsed();
        float scale = 1f;
        if (bestFitV)
        {
            // The largest whole size that fits; sizes above bestFitMinSize are tried by halving the range.
            int lo = Math.Min(bestFitMinSizeV, fontSizeV), hi = fontSizeV;
            if (!Fits(box, hi))
            {
                while (lo < hi - 1)
                {
                    int mid = (lo + hi) / 2;
                    if (Fits(box, mid)) lo = mid; else hi = mid;
                }
                scale = lo / (float)fontSizeV;
            }
        }
        layout.Measure(box.X, wrapV, fontSizeV, scale, lineSpacingV);
        layout.Place(box, alignmentV, fontSizeV, scale, pieces);
        fitSizeV = fontSizeV * scale;

        runList.Clear();
        foreach (var p in pieces)
        {
            var st = layout.StyleAt(p.style);
            runList.Add(new TextRun
            {
                text = new string(layout.Chars(p.start, p.length)),
                bold = st.bold,
                hasOwnColor = st.hasColor,
                baseColor = st.color,
                localTopLeft = new Vector2(p.x, p.top),
                localSize = p.size,
            });
        }
        placedVersion = contentVersion;
        placedMeasurer = TextMeasurer.version;
        placedBox = box;
        runsColoured = false;
        return true;
    }

    bool Fits(Vector2 box, int size)
    {
        var s = layout.Measure(box.X, wrapV, fontSizeV, size / (float)fontSizeV, lineSpacingV);
        return s.X <= box.X + 0.01f && s.Y <= box.Y + 0.01f;
    }

    /// <summary>The width of the text on one line per paragraph, at <see cref="fontSize"/>, in canvas units.</summary>
    public float preferredWidth
    {
        get
        {
            if (prefWidthVersion == contentVersion && prefWidthMeasurer == TextMeasurer.version) return prefWidth;
            EnsureParsed();
            prefWidth = layout.Measure(float.MaxValue, false, fontSizeV, 1f, lineSpacingV).X;
            prefWidthVersion = contentVersion;
            prefWidthMeasurer = TextMeasurer.version;
            return prefWidth;
        }
    }

    /// <summary>The height of the text wrapped at the box's current width, at <see cref="fontSize"/>, in canvas units.</summary>
    public float preferredHeight
    {
        get
        {
            float w = rectTransform.rect.width;
            if (prefHeightVersion == contentVersion && prefHeightMeasurer == TextMeasurer.version && w == prefHeightForWidth) return prefHeight;
            EnsureParsed();
            prefHeight = layout.Measure(w, wrapV, fontSizeV, 1f, lineSpacingV).Y;
            prefHeightVersion = contentVersion;
            prefHeightMeasurer = TextMeasurer.version;
            prefHeightForWidth = w;
            return prefHeight;
        }
    }

    float ILayoutElement.minWidth => 0;
    float ILayoutElement.minHeight => 0;
    float ILayoutElement.preferredWidth => preferredWidth;
    float ILayoutElement.preferredHeight => preferredHeight;
    float ILayoutElement.flexibleWidth => -1;
    float ILayoutElement.flexibleHeight => -1;
    int ILayoutElement.layoutPriority => 0;
}
