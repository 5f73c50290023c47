using System.Text;

namespace Mechshift.Engine.Tweening;

/// <summary>
/// Cuts a rich-text string after a number of visible characters without ever splitting a tag: the
/// tags before the cut are kept whole, and tags still open at the cut are closed, so
/// "&lt;color=#FF0000&gt;Hel" reads "&lt;color=#FF0000&gt;Hel&lt;/color&gt;". It reads tags as the UI label
/// does: &lt;b&gt;, &lt;color=…&gt; and &lt;size=…&gt;, each closed by its own end tag, innermost first;
/// anything else in angle brackets ("a &lt; b", "&lt;i&gt;") is shown as typed, so it is revealed one
/// character at a time like any other text. Each cut is built once and kept, so a looping typewriter
/// allocates only on its first pass. For a label without rich text every character counts.
/// </summary>
internal sealed class RichTextReveal
{
    static readonly string[] TagNames = { "b", "color", "size" };

    readonly string text;
    // For each visible character, the index just past it in the source text.
    readonly int[] visibleEnds;
    // At the start of a tag: the index just past it (0 elsewhere) and its kind: name + 1, negated when closing.
    readonly int[] tagEnd;
    readonly sbyte[] tagKind;
    readonly string?[] cuts;

    public RichTextReveal(string text, bool richText = true)
    {
        this.text = text ?? throw new ArgumentNullException(nameof(text));
        tagEnd = new int[text.Length];
        tagKind = new sbyte[text.Length];
        var ends = new List<int>(text.Length);
        var open = new List<int>(4);
        for (int i = 0; i < text.Length;)
        {
            if (richText && TryTag(i, open, out int end, out int kind))
            {
                tagEnd[i] = end;
                tagKind[i] = (sbyte)kind;
                if (kind > 0) open.Add(kind);
                else open.RemoveAt(open.Count - 1);
                i = end;
                continue;
            }
            i++;
            ends.Add(i);
        }
        visibleEnds = ends.ToArray();
        cuts = new string?[visibleEnds.Length + 1];
        cuts[^1] = text;
    }

    public int VisibleCount => visibleEnds.Length;

    /// <summary>The text showing the first <paramref name="visible"/> characters, tags balanced.</summary>
    public string Cut(int visible)
    {
        visible = Math.Clamp(visible, 0, visibleEnds.Length);
        return cuts[visible] ??= Build(visible);
    }

    string Build(int visible)
    {
        int end = visible == 0 ? 0 : visibleEnds[visible - 1];
        // Closing tags right after the last shown character belong to it; opening ones wait for the next.
        while (end < text.Length && tagEnd[end] > 0 && tagKind[end] < 0) end = tagEnd[end];
        var open = new List<int>(4);
        for (int i = 0; i < end;)
        {
            if (tagEnd[i] == 0) { i++; continue; }
            if (tagKind[i] > 0) open.Add(tagKind[i]);
            else open.RemoveAt(open.Count - 1);
            i = tagEnd[i];
        }
        if (open.Count == 0) return text[..end];
        var sb = new StringBuilder(end + open.Count * 8);
        sb.Append(text, 0, end);
        for (int k = open.Count - 1; k >= 0; k--) sb.Append("</").Append(TagNames[open[k] - 1]).Append('>');
        return sb.ToString();
    }

    /// <summary>
    /// Whether a tag the label understands starts at <paramref name="i"/>: an opening tag (kind = name + 1)
    /// or the end tag of the innermost open one (kind = -(name + 1)). Like the label, the tag runs to the next '&gt;'.
    /// </summary>
    bool TryTag(int i, List<int> open, out int end, out int kind)
    {
        end = kind = 0;
        if (text[i] != '<') return false;
        int close = text.IndexOf('>', i + 1);
        if (close < 0) return false;
        var body = text.AsSpan(i + 1, close - i - 1);
        end = close + 1;
        if (body.Length > 1 && body[0] == '/')
        {
            int name = Array.IndexOf(TagNames, body[1..].ToString()) + 1;
            if (name == 0 || open.Count == 0 || open[^1] != name) return false;
            kind = -name;
            return true;
        }
        if (body.SequenceEqual("b")) { kind = 1; return true; }
        for (int n = 1; n < TagNames.Length; n++)
        {
            var prefix = TagNames[n];
            if (body.Length > prefix.Length + 1 && body.StartsWith(prefix) && body[prefix.Length] == '=')
            {
                kind = n + 1;
                return true;
            }
        }
        return false;
    }
}
