/*
 * Checks the cutting of marked-up text down to a number of visible characters. Recognised tags
 * cost nothing and are closed again when the cut falls inside them, while unrecognised markup
 * counts character by character. The tests share no state: each builds its own RichTextReveal and
 * queries Cut or VisibleCount.
 */
using Mechshift.Engine.Tweening;

namespace Mechshift.Engine.Tests.Tweening;

public sealed class RichTextRevealTests
{
    /// <summary>
    /// An opening tag is held back until a character inside it shows, so the nested text cut at 1
    /// is just "a", with no empty bold pair.
    /// </summary>
    [Theory]
    [InlineData("Hello", 3, "Hel")]
    [InlineData("<color=#FF0000>Hello</color> you", 0, "")]
    [InlineData("<color=#FF0000>Hello</color> you", 3, "<color=#FF0000>Hel</color>")]
    [InlineData("<color=#FF0000>Hello</color> you", 5, "<color=#FF0000>Hello</color>")]
    [InlineData("<color=#FF0000>Hello</color> you", 6, "<color=#FF0000>Hello</color> ")]
    [InlineData("a<b>b<size=30>c</size>d</b>e", 3, "a<b>b<size=30>c</size></b>")]
    [InlineData("a<b>b<size=30>c</size>d</b>e", 2, "a<b>b</b>")]
    [InlineData("a<b>b<size=30>c</size>d</b>e", 1, "a")]
    [InlineData("<i>x</i>", 2, "<i")] // not a tag the label knows: it shows, so it types
    [InlineData("<b>x</size>y</b>", 3, "<b>x</</b>")] // a stray end tag shows as text too
    [InlineData("x < y and <size=40>big</size>", 6, "x < y ")]
    [InlineData("x < y and <size=40>big</size>", 11, "x < y and <size=40>b</size>")]
    [InlineData("unclosed <b", 10, "unclosed <")]
    public void CutsAfterVisibleCharactersWithoutSplittingTags(string text, int visible, string expected) =>
        Assert.Equal(expected, new RichTextReveal(text).Cut(visible));

    [Theory]
    [InlineData("Hello", 5)]
    [InlineData("<color=#FF0000>Hello</color> you", 9)]
    [InlineData("<b></b>", 0)]
    [InlineData("<b>x</size></b>", 8)]
    [InlineData("2 < 3", 5)]
    public void CountsOnlyVisibleCharacters(string text, int expected)
    {
        var reveal = new RichTextReveal(text);
        Assert.Equal(expected, reveal.VisibleCount);
        // Reaching the full count returns the text untouched, even for the empty bold pair whose
        // count is 0; larger counts do the same.
        Assert.Equal(text, reveal.Cut(expected));
        Assert.Equal(text, reveal.Cut(expected + 5));
    }

    [Fact]
    public void WithoutRichTextTagsAreOrdinaryCharacters()
    {
        // The tags now count as well: 3 + 2 + 4 = 9.
        var reveal = new RichTextReveal("<b>hi</b>", richText: false);
        Assert.Equal(9, reveal.VisibleCount);
        Assert.Equal("<b", reveal.Cut(2));
    }
}
