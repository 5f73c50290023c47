/*
 * Paints the results screen's four textures, each on the first read of its own property and then
 * kept. Shapes are layered from back to front, and outlines come from laying a larger dark shape
 * under a smaller bright one, so swapping two calls can hide a part or lose its rim. The helpers
 * work in pixels with y down, on the fixed canvas size that each painter declares.
 */
using System.Numerics;
using Mechshift.Engine.Painting;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content.Art;

/// <summary>
/// The results screen's pictures: the gold trophy, the sun-shine burst behind it, and the two title banners
/// (a blue victory ribbon, a red defeat ribbon). Painted once and shared.
/// </summary>
public static class ResultsArt
{
    /// <summary>
    /// These fields are initialised before the gold colours declared further down. That works
    /// because the factories run only when Value is read, after all static fields are set; painting
    /// eagerly here would use unset colours.
    /// </summary>
    static readonly Lazy<Texture> trophy = new(PaintTrophy), shine = new(PaintShine),
        winBanner = new(() => PaintBanner("win banner", Color.Hex("#2F6BFF"), Color.Hex("#1B3FA8"), Color.Hex("#5FE3FF"))),
        loseBanner = new(() => PaintBanner("lose banner", Color.Hex("#FF3B30"), Color.Hex("#9E1A14"), Color.Hex("#FFB02E")));

    public static Texture Trophy => trophy.Value;
    public static Texture Shine => shine.Value;
    public static Texture WinBanner => winBanner.Value;
    public static Texture LoseBanner => loseBanner.Value;

    static readonly Color Gold = Color.Hex("#FFD21F"), GoldDeep = Color.Hex("#F5A300"), GoldOutline = Color.Hex("#B8860B");

    static Texture PaintTrophy()
    {
        const int width = 320, height = 360;
        var p = new PaintSurface(width, height);
        p.Glow(new Vector2(160, 150), 150, Color.Hex("#FFE45C", 0.35f));
        // Handles behind the cup.
        Handle(p, new Vector2(76, 112), -1);
        Handle(p, new Vector2(244, 112), 1);
        // Cup: a bowl that narrows into the stem.
        Vector2[] bowl = [new(62, 46), new(258, 46), new(250, 120), new(226, 176), new(190, 214), new(130, 214), new(94, 176), new(70, 120)];
        // The bowl pushed 8 pixels outwards from its middle goes down first, and the gold bowl
        // over it leaves the difference visible as an outline.
        p.Polygon(GoldOutline, Grow(bowl, new Vector2(160, 130), 8));
        p.Polygon(Gold, bowl);
        p.Polygon(GoldDeep, new(196, 52), new(250, 52), new(242, 122), new(218, 172), new(186, 206), new(170, 206));
        p.Polygon(new Color(1, 1, 1, 0.55f), new(88, 58), new(112, 58), new(104, 150), new(92, 130));
        Rect(p, 54, 36, 266, 54, GoldOutline);
        Rect(p, 58, 40, 262, 50, Color.Hex("#FFE45C"));
        // Stem and base.
        p.Polygon(GoldOutline, new(134, 208), new(186, 208), new(178, 262), new(142, 262));
        p.Polygon(Gold, new(140, 212), new(180, 212), new(174, 258), new(146, 258));
        Rect(p, 96, 262, 224, 292, GoldOutline);
        Rect(p, 102, 266, 218, 288, GoldDeep);
        Rect(p, 76, 292, 244, 336, Color.Hex("#5A3A10"));
        Rect(p, 82, 296, 238, 330, Color.Hex("#7A5018"));
        Rect(p, 120, 304, 200, 322, Gold);
        // The star on the cup.
        p.Polygon(Color.Hex("#FFF4B0"), StarPoints(new Vector2(160, 122), 40, 0.45f));
        p.Polygon(GoldOutline, Grow(StarPoints(new Vector2(160, 124), 28, 0.45f), new Vector2(160, 124), 0));
        p.Polygon(Color.Hex("#FFF4B0"), StarPoints(new Vector2(160, 122), 24, 0.45f));
        return p.ToTexture("trophy");
    }

    static Texture PaintShine()
    {
        const int size = 512;
        var p = new PaintSurface(size, size);
        var c = new Vector2(size / 2f);
        p.Glow(c, 250, Color.Hex("#FFE45C", 0.45f));
        const int rays = 16;
        for (int i = 0; i < rays; i++)
        {
            // Each of the 16 rays owns 22.5 degrees and fills 45% of it, about 10 degrees, leaving
            // a gap before the next. Even and odd rays differ in alpha so the burst looks less
            // uniform.
            float a0 = i * MathF.Tau / rays, a1 = a0 + MathF.Tau / rays * 0.45f;
            p.Polygon(Color.Hex("#FFF1A8", i % 2 == 0 ? 0.42f : 0.26f), c,
                c + 250 * new Vector2(MathF.Cos(a0), MathF.Sin(a0)), c + 250 * new Vector2(MathF.Cos(a1), MathF.Sin(a1)));
        }
        // Painted last to blend the point where all the wedges meet.
        p.Glow(c, 120, Color.Hex("#FFFFFF", 0.5f));
        return p.ToTexture("shine");
    }

    /// <summary>A wide ribbon with folded tails, light top edge and a dark underside, for the title caption.</summary>
    static Texture PaintBanner(string name, Color face, Color fold, Color trim)
    {
        const int width = 1024, height = 220;
        var p = new PaintSurface(width, height);
        // The fifth point, 50 pixels in from the outer edge, cuts the swallowtail notch. The right
        // tail is the same shape mirrored by x to 1024 - x, so change both together.
        p.Polygon(fold, new(20, 70), new(170, 70), new(170, 200), new(20, 200), new(70, 135));
        p.Polygon(fold, new(1004, 70), new(854, 70), new(854, 200), new(1004, 200), new(954, 135));
        var shade = new Color(fold.r * 0.6f, fold.g * 0.6f, fold.b * 0.6f, 1f);
        // Small dark triangles join the face's lower corners to the tails, 30 pixels further down,
        // and look like the ribbon folding behind itself.
        p.Polygon(shade, new(130, 170), new(170, 200), new(170, 170));
        p.Polygon(shade, new(894, 170), new(854, 200), new(854, 170));
        // A translucent shadow, 6 pixels narrower at each end than the face, which covers all but
        // the 12 pixels below its lower edge.
        p.Polygon(Color.Hex("#0B1220", 0.5f), new(136, 34), new(888, 34), new(888, 182), new(136, 182));
        p.Polygon(face, new(130, 20), new(894, 20), new(894, 170), new(130, 170));
        Rect(p, 130, 20, 894, 34, trim);
        Rect(p, 130, 156, 894, 170, fold);
        return p.ToTexture(name);
    }

    /// <summary>A half ring on one side of the cup, outlined.</summary>
    static void Handle(PaintSurface p, Vector2 centre, float side)
    {
        const int steps = 14;
        // The whole outline is laid before any gold; doing both per segment would let the next
        // dark segment cut into the gold. Widths 20 and 11 leave a 4.5 pixel rim on each side.
        for (int pass = 0; pass < 2; pass++)
        {
            var color = pass == 0 ? GoldOutline : Gold;
            float thickness = pass == 0 ? 20 : 11;
            for (int i = 0; i < steps; i++)
            {
                // Angles run from -90 to 90 degrees, from the top of the ring to its bottom, where
                // the cosine is not negative. Multiplying it by side bulges the ring right for 1
                // and left for -1.
                float a0 = -MathF.PI / 2 + i * MathF.PI / steps, a1 = a0 + MathF.PI / steps;
                var q0 = centre + 40 * new Vector2(side * MathF.Cos(a0), MathF.Sin(a0));
                var q1 = centre + 40 * new Vector2(side * MathF.Cos(a1), MathF.Sin(a1));
                p.FlatLine(q0, q1, thickness, color);
            }
        }
    }

    static Vector2[] StarPoints(Vector2 c, float outer, float innerRatio)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Even points lie on the outer radius and odd ones on the inner, 36 degrees apart,
            // starting straight up. For radius 40 and ratio 0.45 the inner points are at 18.
            float r = i % 2 == 0 ? outer : outer * innerRatio;
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            pts[i] = c + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return pts;
    }

    static void Rect(PaintSurface p, float x0, float y0, float x1, float y1, Color c) =>
        p.Polygon(c, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1));

    /// <summary>
    /// Moves each point away from centre by the given distance and returns a new array. No point
    /// may equal centre, since normalising a zero vector gives NaN. With 8 around (160, 130), (62,
    /// 46) becomes about (55.9, 40.8).
    /// </summary>
    static Vector2[] Grow(Vector2[] pts, Vector2 centre, float by) =>
        Array.ConvertAll(pts, q => q + Vector2.Normalize(q - centre) * by);
}
