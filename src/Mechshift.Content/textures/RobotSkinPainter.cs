using System.Numerics;
using Mechshift.Engine.Painting;

namespace Mechshift.Content.Textures;

/// <summary>Paints a robot's walking-form skins (body and trim) from its palette.</summary>
public static class RobotSkinPainter
{
    /// <summary>The robot's emblem pattern over a region, at full strength (<paramref name="strength"/> 1) or as an accent.</summary>
    public static void Pattern(PaintSurface c, RectI r, RobotPalette p, int seed, float strength = 1f)
    {
        float s = r.w / 256f;
        switch (p.pattern)
        {
            case SkinPattern.RacingStripes:
                PanelPainter.RacingStripes(c, r, p.trimRgb, p.mainRgb * 0.35f, 34 * s * strength, 14 * s);
                break;
            case SkinPattern.FlameChevrons:
                PanelPainter.FlameChevrons(c, r, p.glowRgb, PaintSurface.Rgb("#FF6A1A"), strength >= 1f ? 3 : 2);
                break;
            case SkinPattern.TigerBands:
                PanelPainter.TigerBands(c, r, p.inkRgb, strength >= 1f ? 5 : 3, seed);
                break;
            case SkinPattern.Slashes:
                PanelPainter.ClawSlashes(c, r, Vector3.Lerp(p.glowRgb, Vector3.Zero, 0.25f), strength >= 1f ? 3 : 2, seed);
                break;
            case SkinPattern.DigitalCamo:
                var m = p.mainRgb;
                PanelPainter.DigitalCamo(c, r, new[] { m * 0.62f, m, m * 1.12f + new Vector3(0.05f), p.trimRgb * 0.92f }, Math.Max(4, (int)(8 * s)), seed);
                break;
        }
    }

    /// <summary>The second motif that rides along the first: hazard bands for EMBER, rivets for TALON, pinstripes otherwise.</summary>
    static void Accent(PaintSurface c, RectI r, RobotPalette p)
    {
        float s = r.w / 256f;
        switch (p.pattern)
        {
            case SkinPattern.FlameChevrons:
                PanelPainter.Hazard(c, new RectI(r.x + (int)(10 * s), r.y + r.h - (int)(38 * s), r.w - (int)(20 * s), (int)(24 * s)), p.glowRgb, p.trimRgb, 14 * s);
                break;
            case SkinPattern.TigerBands:
                PanelPainter.RivetBorder(c, r.Inset((int)(8 * s)), 8 * s, 22 * s, 3.2f * s, p.trimRgb * 0.9f + p.mainRgb * 0.1f);
                break;
            case SkinPattern.RacingStripes:
                c.FillRect(new RectI(r.x + (int)(16 * s), r.y, (int)(6 * s), r.h), p.trimRgb);
                break;
            case SkinPattern.DigitalCamo:
                c.FillRect(new RectI(r.x, r.y + (int)(22 * s), r.w, (int)(10 * s)), p.trimRgb, 0.85f);
                break;
            case SkinPattern.Slashes:
                PanelPainter.Hazard(c, new RectI(r.x, r.y + r.h - (int)(30 * s), r.w, (int)(18 * s)), p.glowRgb * 0.8f, p.trimRgb, 12 * s);
                PanelPainter.RivetBorder(c, r.Inset((int)(10 * s)), 6 * s, 30 * s, 3 * s, p.mainRgb * 0.8f);
                break;
        }
    }

    /// <summary>Wear shared by every painted face: dirt, chipped edges, scratches, then the seam round the face.</summary>
    public static void Weather(PaintSurface c, RectI r, int seed, float dirt = 0.35f, float wear = 0.55f)
    {
        float s = r.w / 256f;
        PanelPainter.Grime(c, r, dirt, seed);
        PanelPainter.EdgeWear(c, r, wear, seed + 1, (int)(10 * s));
        PanelPainter.Scratches(c, r, 6, seed + 2);
        PanelPainter.Seam(c, r.Inset((int)(4 * s)), Math.Max(1, (int)(2 * s)));
    }

    public static SkinSheet Body(RobotPalette p, int size, int seed)
    {
        var sheet = new SkinSheet(size);
        var c = sheet.albedo;

        // Plain panel: the colour with seams and corner bolts, the emblem only as a quiet accent.
        var r = sheet.Region(SkinLayout.Panel);
        float s = r.w / 256f;
        PanelPainter.Plate(c, r, p.mainRgb, seed);
        if (p.pattern == SkinPattern.DigitalCamo) Pattern(c, r, p, seed + 5);
        Accent(c, r, p);
        PanelPainter.HLine(c, r.x + (int)(8 * s), r.y + (int)(r.h * 0.62f), r.w - (int)(16 * s));
        PanelPainter.VLine(c, r.x + (int)(r.w * 0.5f), r.y + (int)(r.h * 0.62f), (int)(r.h * 0.38f) - (int)(8 * s));
        PanelPainter.CornerBolts(c, r, 16 * s, 5 * s, p.mainRgb);
        Weather(c, r, seed + 10);

        // Decal panel: the emblem at full strength and the hull number.
        r = sheet.Region(SkinLayout.Decal);
        PanelPainter.Plate(c, r, p.mainRgb, seed + 20);
        Pattern(c, r, p, seed + 21);
        HullNumber(c, r, p, 0.42f, 11 * s);
        Placard(c, r, p, p.name[..3] + "-" + p.number, 0.86f, 3 * s);
        PanelPainter.CornerBolts(c, r, 14 * s, 4.5f * s, p.mainRgb);
        Weather(c, r, seed + 22, 0.3f, 0.5f);

        // Pattern panel: the emblem over the whole face and its accent.
        r = sheet.Region(SkinLayout.Pattern);
        PanelPainter.Plate(c, r, p.mainRgb, seed + 30);
        Pattern(c, r, p, seed + 31);
        Accent(c, r, p);
        PanelPainter.HLine(c, r.x + (int)(8 * s), r.y + (int)(r.h * 0.3f), r.w - (int)(16 * s));
        Weather(c, r, seed + 32);

        // Mechanical detail: trim-coloured plate with vents, a warning label and a running light.
        r = sheet.Region(SkinLayout.Detail);
        Detail(sheet, r, p, seed + 40);
        return sheet;
    }

    /// <summary>Small lettering on a dark placard centred at <paramref name="v"/> of the region height, readable over any pattern.</summary>
    public static void Placard(PaintSurface c, RectI r, RobotPalette p, string text, float v, float scale)
    {
        float w = PixelFont.Measure(text, scale) + scale * 6, h = scale * 11;
        var plate = new RectI((int)(r.x + (r.w - w) * 0.5f), (int)(r.y + r.h * v - h * 0.5f), (int)w, (int)h);
        c.FillRect(plate, PaintSurface.Rgb("#121316"), 0.88f);
        c.StrokeRect(plate, Math.Max(1, (int)(scale * 0.5f)), p.letteringRgb, 0.6f);
        PixelFont.DrawCentred(c, text, r.x + r.w * 0.5f, r.y + r.h * v, scale, p.letteringRgb);
    }

    /// <summary>The hull number in trim colour with a dark outline, centred at <paramref name="v"/> of the region height.</summary>
    public static void HullNumber(PaintSurface c, RectI r, RobotPalette p, float v, float scale)
    {
        float cx = r.x + r.w * 0.5f, cy = r.y + r.h * v;
        var ink = p.pattern == SkinPattern.RacingStripes ? p.mainRgb * 0.25f : PaintSurface.Rgb("#111114");
        var fill = p.pattern == SkinPattern.TigerBands ? PaintSurface.Rgb("#F4F4F0") : p.pattern == SkinPattern.FlameChevrons ? PaintSurface.Rgb("#F4F4F0") : p.trimRgb;
        float o = scale * 0.45f;
        for (int dy = -1; dy <= 1; dy++)
        for (int dx = -1; dx <= 1; dx++)
            if (dx != 0 || dy != 0) PixelFont.DrawCentred(c, p.number, cx + dx * o, cy + dy * o, scale, ink);
        PixelFont.DrawCentred(c, p.number, cx, cy, scale, fill);
    }

    static void Detail(SkinSheet sheet, RectI r, RobotPalette p, int seed)
    {
        var c = sheet.albedo;
        float s = r.w / 256f;
        var tone = Vector3.Lerp(p.trimRgb, p.mainRgb, 0.15f);
        PanelPainter.Plate(c, r, tone, seed);
        var vent = new RectI(r.x + (int)(24 * s), r.y + (int)(24 * s), (int)(120 * s), (int)(90 * s));
        PanelPainter.Vents(c, vent, 7, Vector3.Lerp(tone, p.mainRgb, 0.5f));
        var label = new RectI(r.x + (int)(160 * s), r.y + (int)(28 * s), (int)(72 * s), (int)(40 * s));
        PanelPainter.Hazard(c, label, PaintSurface.Rgb("#FFC400"), PaintSurface.Rgb("#17171A"), 8 * s);
        PixelFont.DrawCentred(c, "MX-" + p.number, r.x + r.w * 0.72f, r.y + r.h * 0.36f, 2.5f * s, p.mainRgb * 0.5f);
        // A row of running lights that glow in the robot's colour.
        for (int i = 0; i < 5; i++)
            sheet.GlowCircle(r.x + (34 + i * 22) * s, r.y + r.h * 0.62f, 5 * s, p.glowRgb);
        sheet.GlowRect(new RectI(r.x + (int)(150 * s), r.y + (int)(r.h * 0.6f), (int)(80 * s), (int)(8 * s)), p.glowRgb);
        PanelPainter.HLine(c, r.x + (int)(8 * s), r.y + (int)(r.h * 0.74f), r.w - (int)(16 * s));
        PanelPainter.RivetBorder(c, new RectI(r.x, r.y + (int)(r.h * 0.74f), r.w, (int)(r.h * 0.26f)).Inset((int)(14 * s)), 0, 26 * s, 3 * s, tone);
        Weather(c, r, seed + 1, 0.4f, 0.4f);
    }

    public static SkinSheet Trim(RobotPalette p, int size, int seed)
    {
        var sheet = new SkinSheet(size);
        var c = sheet.albedo;

        var r = sheet.Region(SkinLayout.TrimPanel);
        float s = r.w / 256f;
        PanelPainter.Plate(c, r, p.trimRgb, seed);
        PanelPainter.HLine(c, r.x + (int)(8 * s), r.y + r.h / 2, r.w - (int)(16 * s));
        c.FillRect(new RectI(r.x, r.y + (int)(r.h * 0.78f), r.w, (int)(12 * s)), p.mainRgb, 0.9f);
        PanelPainter.CornerBolts(c, r, 18 * s, 6 * s, p.trimRgb);
        Weather(c, r, seed + 1, 0.3f, 0.6f);

        // Joints: dark gunmetal with ribbed rubber boots and a bright piston band.
        r = sheet.Region(SkinLayout.Joint);
        var metal = PaintSurface.Rgb("#3A3E46");
        PanelPainter.Plate(c, r, metal, seed + 10, 0.1f);
        for (int i = 0; i < 9; i++)
        {
            int y = r.y + (int)((12 + i * 26) * s);
            c.FillRect(new RectI(r.x, y, r.w, (int)(12 * s)), metal * 0.55f);
            c.FillRect(new RectI(r.x, y, r.w, Math.Max(1, (int)(3 * s))), metal * 1.5f);
        }
        c.FillRect(new RectI(r.x + (int)(r.w * 0.4f), r.y, (int)(r.w * 0.2f), r.h), PaintSurface.Rgb("#B9C0C8"));
        c.FillRect(new RectI(r.x + (int)(r.w * 0.43f), r.y, (int)(r.w * 0.04f), r.h), Vector3.One, 0.6f);
        Weather(c, r, seed + 11, 0.5f, 0.2f);

        // Grille: mechanical dark plate with vents, hazard edge and bolts.
        r = sheet.Region(SkinLayout.Grille);
        PanelPainter.Plate(c, r, metal * 0.8f, seed + 20);
        PanelPainter.Vents(c, new RectI(r.x + (int)(20 * s), r.y + (int)(20 * s), r.w - (int)(40 * s), (int)(140 * s)), 9, metal);
        PanelPainter.Hazard(c, new RectI(r.x + (int)(20 * s), r.y + (int)(186 * s), r.w - (int)(40 * s), (int)(40 * s)), PaintSurface.Rgb("#FFC400"), PaintSurface.Rgb("#17171A"), 12 * s);
        PanelPainter.CornerBolts(c, r, 10 * s, 4 * s, metal);
        Weather(c, r, seed + 21, 0.5f, 0.3f);

        // Glow: the visor and light strips, a bright band with scan lines in the robot's emission colour.
        r = sheet.Region(SkinLayout.Glow);
        Visor(sheet, r, p.glowRgb);
        return sheet;
    }

    /// <summary>A glass visor: deep tinted glass with bright scanning bands, and the matching emission.</summary>
    public static void Visor(SkinSheet sheet, RectI r, Vector3 glow)
    {
        var c = sheet.albedo;
        c.FillRect(r, glow * 0.35f);
        c.ShadeGradient(r, 1.4f, 0.8f);
        sheet.emission.FillRect(r, glow * 0.5f);
        float s = r.w / 256f;
        for (int i = 0; i < r.h; i += (int)MathF.Max(2, 6 * s))
        {
            c.FillRect(new RectI(r.x, r.y + i, r.w, Math.Max(1, (int)(2 * s))), Vector3.Zero, 0.25f);
            sheet.emission.FillRect(new RectI(r.x, r.y + i, r.w, Math.Max(1, (int)(2 * s))), Vector3.Zero, 0.4f);
        }
        sheet.GlowRect(new RectI(r.x, r.y + (int)(r.h * 0.38f), r.w, (int)(r.h * 0.24f)), glow, 1.2f);
        sheet.GlowRect(new RectI(r.x, r.y + (int)(r.h * 0.46f), r.w, (int)(r.h * 0.08f)), Vector3.Lerp(glow, Vector3.One, 0.6f), 1.4f);
        // A glint across the glass.
        Span<Vector2> glint = stackalloc Vector2[] { r.Point(0.12f, 0f), r.Point(0.24f, 0f), r.Point(0.1f, 1f), r.Point(-0.02f, 1f) };
        c.Polygon(glint, Vector3.One, 0.25f);
    }
}
