using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;
using Mechshift.TestHost;

namespace Mechshift.Engine.Tests.UI;

public sealed class TextTests : IDisposable
{
    /// <summary>Every character half an em wide, lines one em apart: numbers a test can check by hand.</summary>
    sealed class FixedMeasurer : TextMeasurer
    {
        public override float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize * 0.5f;
        public override float LineHeight(float fontSize) => fontSize;
    }

    readonly GameHost host = GameHost.Headless();
    readonly TextMeasurer previous = TextMeasurer.current;
    readonly Canvas canvas;

    public TextTests()
    {
        TextMeasurer.current = new FixedMeasurer();
        Screen.SetSize(1280, 720); // two thirds of the reference: 3 units are 2 pixels
        canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    }

    public void Dispose()
    {
        TextMeasurer.current = previous;
        host.Dispose();
    }

    Text Label(string text, float w = 600, float h = 120, int size = 30)
    {
        var rt = RectTransform.Create("Label", canvas.rectTransform);
        rt.sizeDelta = new Vector2(w, h);
        var t = rt.sceneObject.AddComponent<Text>();
        t.fontSize = size;
        t.text = text;
        return t;
    }

    [Fact]
    public void RichTextBecomesStyledRunsInScreenPixels()
    {
        var t = Label("<b>GO</b> <color=#FF3B30>RED</color> <size=60>BIG</size>");
        t.fontStyle = FontStyle.Normal;
        t.alignment = TextAnchor.UpperLeft;
        var runs = t.runs;
        Assert.Equal("GO RED BIG", string.Concat(runs.Select(r => r.text)));
        Assert.True(runs.Single(r => r.text == "GO").bold);
        Assert.False(runs.Single(r => r.text == "RED").bold);
        Assert.Equal(Color.Hex("#FF3B30"), runs.Single(r => r.text == "RED").color);
        Assert.Equal(Color.white, runs[0].color);
        Assert.Equal(20f, runs[0].fontSize, 3);                                // 30 units at 2/3
        Assert.Equal(40f, runs.Single(r => r.text == "BIG").fontSize, 3);      // 60 units at 2/3
        // "GO RED " is 7 characters of 15 units before BIG: 105 units from the left edge (box at 440..840 px).
        Assert.Equal(440f + 105f * 2 / 3, runs.Single(r => r.text == "BIG").position.X, 2);

        t.color = new Color(1, 1, 1, 0.5f); // recolouring keeps the rich colour, with the alpha
        Assert.Equal(0.5f, t.runs.Single(r => r.text == "RED").color.a, 4);
    }

    [Theory]
    [InlineData("a < b", "a < b")]
    [InlineData("<i>soon</i>", "<i>soon</i>")]
    [InlineData("<b>open", "open")]
    [InlineData("</b>stray", "</b>stray")]
    [InlineData("<color=#XYZ>bad</color>", "<color=#XYZ>bad</color>")]
    [InlineData("<size=40>x</b></size>", "x</b>")]
    public void TagsThatAreNotUnderstoodStayAsTyped(string source, string shown)
    {
        var t = Label(source);
        Assert.Equal(shown, string.Concat(t.runs.Select(r => r.text)));
    }

    [Fact]
    public void LongTextWrapsAtSpacesAndBestFitShrinksItIntoTheBox()
    {
        // 15 units a character: "MISSION ONE" (165) fits 200, "MISSION ONE BRIEF" (255) does not.
        var t = Label("MISSION ONE BRIEF", w: 200, h: 100);
        t.alignment = TextAnchor.UpperLeft;
        var runs = t.runs;
        Assert.Equal(new[] { "MISSION ONE", "BRIEF" }, runs.Select(r => r.text));
        Assert.True(runs[1].position.Y > runs[0].position.Y);
        Assert.Equal(255f, t.preferredWidth, 3);
        Assert.Equal(60f, t.preferredHeight, 3); // two lines at the box's width

        t.wrap = false;
        t.bestFit = true;
        t.bestFitMinSize = 8;
        Assert.Single(t.runs);
        Assert.InRange(t.fitFontSize, 8f, 200f / 17 / 0.5f); // the largest size whose line fits 200 units
        Assert.True(t.fitFontSize >= 23);
    }

    [Fact]
    public void AlignmentPlacesTheBlockInTheBox()
    {
        var t = Label("HI", w: 300, h: 90);
        t.alignment = TextAnchor.LowerRight;
        var r = t.runs[0];
        var box = t.rectTransform.screenRect;
        Assert.Equal(box.xMax - 30f * 2 / 3, r.position.X, 2); // 2 characters of 15 units, right-aligned
        Assert.Equal(box.yMax - 20f, r.position.Y, 2);         // one 30-unit line on the bottom edge
    }
}
