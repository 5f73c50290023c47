using System.Numerics;
using Mechshift.Engine.Painting;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;
using static Mechshift.Engine.Painting.Sdf;

namespace Mechshift.Content.Ui;

/// <summary>The gamepad inputs a prompt can show, by where they sit on a pad (no maker's letters or colours).</summary>
public enum PadGlyph
{
    FaceSouth, FaceEast, FaceWest, FaceNorth,
    LeftBumper, RightBumper, LeftTrigger, RightTrigger,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    Start, Back, LeftStick, RightStick,
}

/// <summary>The mouse inputs a prompt can show: a button, or the mouse moved (looking).</summary>
public enum MouseGlyph { Left, Right, Middle, Move }

/// <summary>
/// The art of the input prompts, painted once and cached: a key cap that stretches to its label (9-sliced),
/// pad glyphs (the four face buttons as a diamond with the one meant lit, shoulders, triggers, the d-pad with
/// its arm lit, start, back and the sticks) and mouse glyphs. White and light, so they read on the HUD's faces
/// and on the dark panels; the labels on caps, shoulders, triggers and sticks are the UI's own text (ink on a
/// cap, white on the glyphs, whose shapes are drawn dim under them).
/// </summary>
public static class PromptArt
{
    static readonly Dictionary<(string kind, int which, int size), Sprite> cache = new();
    const float GlyphScale = 0.86f;
    static readonly Color Light = Color.Hex("#F4F7FF"), Dim = Color.Hex("#F4F7FF", 0.35f), Ink = Color.Hex("#101A2E");

    /// <summary>The ink of a key cap's label (the cap itself is light); glyph labels are white.</summary>
    public static Color KeyInk => Ink;

    /// <summary>A light key with a darker lip under it, stretching sideways for long labels ("SPACE").</summary>
    public static Sprite KeyCap() => Cached("key-cap", 0, 96, () =>
    {
        const int s = 96;
        var p = new PaintSurface(s, s);
        var c = new Vector2(s * 0.5f, s * 0.5f - 4);
        var half = new Vector2(s * 0.5f - 2, s * 0.5f - 7);
        p.Layer(q => RoundBox(q, c + new Vector2(0, 5), half, 18), Color.Hex("#5A6B8C"));
        p.Layer(q => RoundBox(q, c, half, 18), Color.Hex("#C9D3E6"));
        p.Layer(q => RoundBox(q, c - new Vector2(0, 1), half - new Vector2(5, 5), 14), q => Color.Lerp(Color.white, Color.Hex("#E2E8F4"), q.Y / s));
        return new Sprite(p.ToTexture("key cap"), border: new Vector4(30, 34, 30, 30), name: "key cap");
    });

    public static Sprite Pad(PadGlyph glyph, int size = 128) => Cached("pad", (int)glyph, size, () => Paint(size, "pad " + glyph, PadShape(glyph)));

    public static Sprite Mouse(MouseGlyph glyph, int size = 128) => Cached("mouse", (int)glyph, size, () => Paint(size, "mouse " + glyph, MouseShape(glyph)));

    /// <summary>
    /// Paints every prompt picture now, at the size the prompts use (a third of a megabyte each): the warm-up and
    /// the match's build call it, so a change of device during play swaps ready pictures instead of painting them.
    /// </summary>
    public static void PaintAll()
    {
        KeyCap();
        foreach (var glyph in Enum.GetValues<PadGlyph>()) Pad(glyph);
        foreach (var glyph in Enum.GetValues<MouseGlyph>()) Mouse(glyph);
    }

    /// <summary>
    /// Layers in unit space (0..1 across, y down): each a shape and its colour, painted in order on a dark round
    /// chip with a light rim, so a light glyph reads on the bright faces of FIRE and ROCKET as on the sky.
    /// </summary>
    static Sprite Paint(int size, string name, IEnumerable<(Func<Vector2, float> shape, Color colour)> layers)
    {
        var p = new PaintSurface(size, size);
        float s = size;
        p.Layer(q => Circle(q / s, new(0.5f), 0.49f) * s, Color.Hex("#C9D3E6"));
        p.Layer(q => Circle(q / s, new(0.5f), 0.46f) * s, Color.Hex("#101A2E", 0.92f));
        // The glyph sits inside the chip, a little smaller.
        foreach (var (shape, colour) in layers) p.Layer(q => shape((q / s - new Vector2(0.5f)) / GlyphScale + new Vector2(0.5f)) * s * GlyphScale, colour);
        return new Sprite(p.ToTexture(name), name: $"{name} {size}");
    }

    static IEnumerable<(Func<Vector2, float>, Color)> PadShape(PadGlyph glyph)
    {
        switch (glyph)
        {
            case PadGlyph.FaceSouth or PadGlyph.FaceEast or PadGlyph.FaceWest or PadGlyph.FaceNorth:
            {
                Vector2[] at = [new(0.5f, 0.78f), new(0.78f, 0.5f), new(0.22f, 0.5f), new(0.5f, 0.22f)];
                int lit = glyph - PadGlyph.FaceSouth;
                for (int i = 0; i < 4; i++)
                {
                    var c = at[i];
                    if (i == lit) yield return (q => Circle(q, c, 0.2f), Light);
                    else yield return (q => Ring(q, c, 0.13f, 0.05f), Dim);
                }
                yield break;
            }
            case PadGlyph.LeftBumper or PadGlyph.RightBumper:
            {
                bool left = glyph == PadGlyph.LeftBumper;
                var c = new Vector2(0.5f, 0.56f);
                // A shoulder: a wide bar with its outer end rounded higher.
                yield return (q => Union(RoundBox(q, c, new(0.42f, 0.18f), 0.12f), Circle(q, new(left ? 0.2f : 0.8f, 0.46f), 0.2f)), Dim);
                yield break;
            }
            case PadGlyph.LeftTrigger or PadGlyph.RightTrigger:
                yield return (q => Union(RoundBox(q, new(0.5f, 0.58f), new(0.3f, 0.3f), 0.1f), Circle(q, new(0.5f, 0.34f), 0.3f)), Dim);
                yield break;
            case PadGlyph.DpadUp or PadGlyph.DpadDown or PadGlyph.DpadLeft or PadGlyph.DpadRight:
            {
                yield return (q => Union(RoundBox(q, new(0.5f), new(0.15f, 0.44f), 0.05f), RoundBox(q, new(0.5f), new(0.44f, 0.15f), 0.05f)), Dim);
                Vector2 arm = glyph switch { PadGlyph.DpadUp => new(0.5f, 0.25f), PadGlyph.DpadDown => new(0.5f, 0.75f), PadGlyph.DpadLeft => new(0.25f, 0.5f), _ => new(0.75f, 0.5f) };
                yield return (q => RoundBox(q, arm, new(0.14f, 0.14f), 0.05f), Light);
                yield break;
            }
            case PadGlyph.Start:
                yield return (q => RoundBox(q, new(0.5f), new(0.42f, 0.26f), 0.24f), Light);
                for (int i = -1; i <= 1; i++)
                {
                    float y = 0.5f + i * 0.1f;
                    yield return (q => Segment(q, new(0.34f, y), new(0.66f, y), 0.025f), Ink);
                }
                yield break;
            case PadGlyph.Back:
                yield return (q => RoundBox(q, new(0.5f), new(0.42f, 0.26f), 0.24f), Light);
                yield return (q => Ring(q, new(0.5f), 0.1f, 0.04f), Ink);
                yield break;
            default:
                // A stick seen from above: the well and the cap; the label says which one and whether it is pressed.
                yield return (q => Ring(q, new(0.5f), 0.42f, 0.06f), Light);
                yield return (q => Circle(q, new(0.5f), 0.3f), Dim);
                yield break;
        }
    }

    static IEnumerable<(Func<Vector2, float>, Color)> MouseShape(MouseGlyph glyph)
    {
        var c = new Vector2(0.5f, 0.54f);
        var half = new Vector2(0.26f, 0.38f);
        yield return (q => RoundBox(q, c, half, 0.24f), Dim);
        if (glyph is MouseGlyph.Left or MouseGlyph.Right)
        {
            // The lit half of the top: the body's upper quarter cut at the middle line.
            yield return (q => Subtract(Subtract(RoundBox(q, c, half, 0.24f), RoundBox(q, new(0.5f, 0.8f), new(0.4f, 0.36f), 0f)),
                glyph == MouseGlyph.Left ? RoundBox(q, new(0.78f, 0.3f), new(0.28f, 0.3f), 0f) : RoundBox(q, new(0.22f, 0.3f), new(0.28f, 0.3f), 0f)), Light);
        }
        yield return (q => Segment(q, new(0.5f, 0.18f), new(0.5f, 0.43f), 0.02f), Ink);
        if (glyph == MouseGlyph.Middle) yield return (q => RoundBox(q, new(0.5f, 0.3f), new(0.05f, 0.09f), 0.05f), Light);
        if (glyph == MouseGlyph.Move)
        {
            // Arrows either side: the mouse slides.
            Vector2[] l = [new(0.02f, 0.54f), new(0.16f, 0.42f), new(0.16f, 0.66f)];
            Vector2[] r = [new(0.98f, 0.54f), new(0.84f, 0.42f), new(0.84f, 0.66f)];
            yield return (q => Union(Polygon(q, l), Polygon(q, r)), Light);
        }
    }

    static Sprite Cached(string kind, int which, int size, Func<Sprite> make)
    {
        lock (cache)
        {
            if (cache.TryGetValue((kind, which, size), out var s)) return s;
            s = make();
            cache[(kind, which, size)] = s;
            return s;
        }
    }
}
