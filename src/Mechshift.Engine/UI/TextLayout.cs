using System.Globalization;
using System.Numerics;
using Mechshift.Engine.Rendering;

namespace Mechshift.Engine.UI;

/// <summary>
/// Parses rich text (&lt;b&gt;, &lt;color=#RRGGBB&gt;, &lt;size=N&gt;) into plain characters with a style
/// each, and breaks them into lines at spaces. Tags it does not know, or that are not closed in order,
/// stay in the text as typed, so a stray '&lt;' never swallows a label. All buffers are kept between
/// layouts; only the run strings handed to the drawer are new, and only when the text changed.
/// </summary>
internal sealed class TextLayout
{
    internal struct Style
    {
        public bool bold;
        public float size; // canvas units; 0 = the text's own size
        public bool hasColor;
        public Color color;
    }

    internal struct Line
    {
        public int start, end; // [start, end) without trailing spaces
        public float width, height, maxSize;
    }

    internal struct Piece
    {
        public int start, length, style, line;
        public float x, top, size;
    }

    char[] chars = new char[64];
    int[] styleOf = new int[64];
    int count;
    readonly List<Style> styles = new(4);
    readonly List<Line> lines = new(4);
    readonly List<int> stack = new(4);
    readonly List<char> stackKind = new(4);

    public int charCount => count;
    public ReadOnlySpan<char> Chars(int start, int length) => chars.AsSpan(start, length);
    public Style StyleAt(int styleIndex) => styles[styleIndex];

    public void Parse(string source, bool rich, bool baseBold)
    {
        count = 0;
        styles.Clear();
        stack.Clear();
        stackKind.Clear();
        styles.Add(new Style { bold = baseBold });
        int cur = 0;
        for (int i = 0; i < source.Length; i++)
        {
            char c = source[i];
            if (rich && c == '<')
            {
                int close = source.IndexOf('>', i + 1);
                if (close > i && TryTag(source.AsSpan(i + 1, close - i - 1), ref cur))
                {
                    i = close;
                    continue;
                }
            }
            if (c == '\r') continue;
            Append(c == '\t' ? ' ' : c, cur);
        }
    }

    void Append(char c, int style)
    {
        if (count == chars.Length)
        {
            Array.Resize(ref chars, count * 2);
            Array.Resize(ref styleOf, count * 2);
        }
        chars[count] = c;
        styleOf[count++] = style;
    }

    bool TryTag(ReadOnlySpan<char> tag, ref int cur)
    {
        if (tag.Length > 1 && tag[0] == '/')
        {
            char kind = tag[1..] switch { "b" => 'b', "color" => 'c', "size" => 's', _ => '\0' };
            if (kind == '\0' || stackKind.Count == 0 || stackKind[^1] != kind) return false;
            cur = stack[^1];
            stack.RemoveAt(stack.Count - 1);
            stackKind.RemoveAt(stackKind.Count - 1);
            return true;
        }
        var s = styles[cur];
        char k;
        if (tag.SequenceEqual("b")) { s.bold = true; k = 'b'; }
        else if (tag.StartsWith("color=") && TryColor(tag[6..].Trim('"'), out var col)) { s.hasColor = true; s.color = col; k = 'c'; }
        else if (tag.StartsWith("size=") && float.TryParse(tag[5..].Trim('"'), NumberStyles.Float, CultureInfo.InvariantCulture, out float size) && size > 0 && size < 1000) { s.size = size; k = 's'; }
        else return false;
        stack.Add(cur);
        stackKind.Add(k);
        styles.Add(s);
        cur = styles.Count - 1;
        return true;
    }

    static bool TryColor(ReadOnlySpan<char> v, out Color c)
    {
        c = default;
        if (v.Length > 0 && v[0] == '#')
        {
            var h = v[1..];
            if (h.Length is not (6 or 8) || !uint.TryParse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint x)) return false;
            if (h.Length == 6) x = (x << 8) | 0xFF;
            c = new Color(((x >> 24) & 255) / 255f, ((x >> 16) & 255) / 255f, ((x >> 8) & 255) / 255f, (x & 255) / 255f);
            return true;
        }
        switch (v)
        {
            case "white": c = Color.white; return true;
            case "black": c = Color.black; return true;
            case "red": c = Color.red; return true;
            case "green": c = Color.green; return true;
            case "yellow": c = Color.yellow; return true;
            case "orange": c = new Color(1f, 0.55f, 0f); return true;
            default: return false;
        }
    }

    float SizeOf(int style, float baseSize, float scale)
    {
        float s = styles[style].size;
        return (s > 0 ? s : baseSize) * scale;
    }

    float Measure(int start, int end, float baseSize, float scale)
    {
        var m = TextMeasurer.current;
        float w = 0;
        int i = start;
        while (i < end)
        {
            int st = styleOf[i], j = i + 1;
            while (j < end && styleOf[j] == st) j++;
            w += m.MeasureWidth(chars.AsSpan(i, j - i), SizeOf(st, baseSize, scale), styles[st].bold);
            i = j;
        }
        return w;
    }

    /// <summary>
    /// Breaks the text into lines no wider than <paramref name="maxWidth"/> (when wrapping) and returns
    /// the size of the block. <paramref name="scale"/> shrinks every size (best fit keeps rich sizes in proportion).
    /// </summary>
    public Vector2 Measure(float maxWidth, bool wrap, float baseSize, float scale, float lineSpacing)
    {
        lines.Clear();
        int i = 0, lineStart = 0;
        float lineW = 0;
        while (i < count)
        {
            if (chars[i] == '\n')
            {
                EndLine(lineStart, i, baseSize, scale, lineSpacing);
                i++;
                lineStart = i;
                lineW = 0;
                continue;
            }
            int spaceStart = i;
            while (i < count && chars[i] == ' ') i++;
            int wordStart = i;
            while (i < count && chars[i] != ' ' && chars[i] != '\n') i++;
            if (wordStart == i) continue; // trailing spaces: they neither count nor wrap
            float spaceW = wordStart > spaceStart ? Measure(spaceStart, wordStart, baseSize, scale) : 0f;
            float wordW = Measure(wordStart, i, baseSize, scale);
            if (wrap && lineW > 0 && lineW + spaceW + wordW > maxWidth + 0.01f)
            {
                EndLine(lineStart, spaceStart, baseSize, scale, lineSpacing);
                lineStart = wordStart;
                lineW = wordW;
            }
            else lineW += spaceW + wordW;
        }
        EndLine(lineStart, count, baseSize, scale, lineSpacing);

        float w = 0, h = 0;
        foreach (var l in lines) { w = MathF.Max(w, l.width); h += l.height; }
        return new Vector2(w, h);
    }

    void EndLine(int start, int end, float baseSize, float scale, float lineSpacing)
    {
        while (end > start && chars[end - 1] == ' ') end--;
        float maxSize = end > start ? 0f : baseSize * scale;
        for (int i = start; i < end; i++) maxSize = MathF.Max(maxSize, SizeOf(styleOf[i], baseSize, scale));
        lines.Add(new Line
        {
            start = start,
            end = end,
            width = end > start ? Measure(start, end, baseSize, scale) : 0f,
            height = TextMeasurer.current.LineHeight(maxSize) * lineSpacing,
            maxSize = maxSize,
        });
    }

    /// <summary>
    /// Places the lines of the last <see cref="Measure(float,bool,float,float,float)"/> in a box (canvas
    /// units, y down from its top-left) and lists one piece per run of equal style.
    /// </summary>
    public void Place(Vector2 box, TextAnchor alignment, float baseSize, float scale, List<Piece> output)
    {
        output.Clear();
        float total = 0;
        foreach (var l in lines) total += l.height;
        float top = (box.Y - total) * alignment.VerticalFromTop();
        var m = TextMeasurer.current;
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            float x = (box.X - line.width) * alignment.Horizontal();
            // Glyph boxes sit centred in the line; smaller runs drop so their baselines roughly meet.
            float glyphTop = top + (line.height - m.LineHeight(line.maxSize)) * 0.5f + (m.LineHeight(line.maxSize) - line.maxSize) * 0.5f;
            int i = line.start;
            while (i < line.end)
            {
                int st = styleOf[i], j = i + 1;
                while (j < line.end && styleOf[j] == st) j++;
                float size = SizeOf(st, baseSize, scale);
                output.Add(new Piece { start = i, length = j - i, style = st, line = li, x = x, top = glyphTop + (line.maxSize - size) * 0.8f, size = size });
                x += m.MeasureWidth(chars.AsSpan(i, j - i), size, styles[st].bold);
                i = j;
            }
            top += line.height;
        }
    }
}
