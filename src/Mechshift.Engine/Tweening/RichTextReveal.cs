using System.Text;

namespace Mechshift.Engine.Tweening;

/// <summary>
/// Cuts a rich-text string after a number of visible characters without ever splitting a tag: the
/// tags before the cut are kept whole, and tags still open at the cut are closed, so
/// "&lt;color=#FF0000&gt;Hel" reads "&lt;color=#FF0000&gt;Hel&lt;/color&gt;". A '&lt;' that does not start a
/// tag ("a &lt; b") is an ordinary character. Each cut is built once and kept, so a looping typewriter
/// allocates only on its first pass. For a label without rich text every character counts, '&lt;' included.
/// </summary>
internal sealed class RichTextReveal
{
    readonly string text;
    readonly bool tags;
    // For each visible character, the index just past it in the source text.
    readonly int[] visibleEnds;
    readonly string?[] cuts;

    public RichTextReveal(string text, bool richText = true)
    {
        this.text = text ?? throw new ArgumentNullException(nameof(text));
        tags = richText;
        var ends = new List<int>(text.Length);
        for (int i = 0; i < text.Length;)
        {
            int tagEnd = TagEnd(text, i);
            if (tagEnd > i) { i = tagEnd; continue; }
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
        // Closing tags that follow the last shown character belong to it; opening ones wait for the next.
        while (end < text.Length)
        {
            int tagEnd = TagEnd(text, end);
            if (tagEnd <= end || text[end + 1] != '/') break;
            end = tagEnd;
        }
        var open = new List<string>();
        for (int i = 0; i < end;)
        {
            int tagEnd = TagEnd(text, i);
            if (tagEnd <= i) { i++; continue; }
            bool closing = text[i + 1] == '/';
            string name = TagName(text, closing ? i + 2 : i + 1, tagEnd - 1);
            if (!closing) open.Add(name);
            else
            {
                int at = open.LastIndexOf(name);
                if (at >= 0) open.RemoveAt(at);
            }
            i = tagEnd;
        }
        if (open.Count == 0) return text[..end];
        var sb = new StringBuilder(end + open.Count * 8);
        sb.Append(text, 0, end);
        for (int k = open.Count - 1; k >= 0; k--) sb.Append("</").Append(open[k]).Append('>');
        return sb.ToString();
    }

    /// <summary>The index just past the tag starting at <paramref name="i"/>, or <paramref name="i"/> when none starts there.</summary>
    int TagEnd(string s, int i)
    {
        if (!tags || s[i] != '<' || i + 1 >= s.Length) return i;
        int j = i + 1;
        if (s[j] == '/') j++;
        if (j >= s.Length || !char.IsAsciiLetter(s[j])) return i;
        for (; j < s.Length; j++)
        {
            char c = s[j];
            if (c == '>') return j + 1;
            if (c == '<' || c == '\n') return i;
        }
        return i;
    }

    static string TagName(string s, int from, int to)
    {
        int j = from;
        while (j < to && (char.IsAsciiLetterOrDigit(s[j]) || s[j] == '-' || s[j] == '_')) j++;
        return s[from..j];
    }
}
