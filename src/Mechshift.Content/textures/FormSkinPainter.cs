/*
 * Builds three skin sheets from a robot's palette: one for the flying form and two for the
 * vehicle, its body and its trim. Each method stands alone: it creates a sheet, then points r at
 * one region after another and paints it from the base coat up. Plain paint goes to c, the sheet's
 * albedo surface, while lights go through the sheet's own glow calls. Order matters within a
 * region, because later strokes cover earlier ones and wear comes last where there is any. Fixed
 * offsets added to seed give the seeded layers of a sheet different seeds.
 */
using System.Numerics;
using Mechshift.Engine.Painting;

namespace Mechshift.Content.Textures;

/// <summary>Paints a robot's flying-form and vehicle skins, in the same identity as its walking form.</summary>
public static class FormSkinPainter
{
    /// <summary>
    /// Fills the Panel, Decal, Pattern and Detail regions, the same four that VehicleBody fills, so
    /// the two sheets share one layout.
    /// </summary>
    public static SkinSheet Flying(RobotPalette p, int size, int seed)
    {
        var sheet = new SkinSheet(size);
        var c = sheet.albedo;

        // Hull: long panels with rows of rivets, as an airframe has.
        var r = sheet.Region(SkinLayout.Panel);
        // One design unit is 1/256 of the hull panel's width: a 512 pixel panel gives s = 2, so a
        // 6 unit margin becomes 12 pixels. It is not recomputed for the later regions, which keeps
        // details at one scale over the sheet.
        float s = r.w / 256f;
        PanelPainter.Plate(c, r, p.mainRgb, seed);
        if (p.pattern == SkinPattern.DigitalCamo) RobotSkinPainter.Pattern(c, r, p, seed + 1);
        // Multiplying before dividing loses less to integer rounding: at a width of 130 the third
        // seam lands on 97, where 130 / 4 * 3 would give 96.
        for (int i = 1; i < 4; i++) PanelPainter.VLine(c, r.x + r.w * i / 4, r.y + (int)(6 * s), r.h - (int)(12 * s));
        PanelPainter.HLine(c, r.x + (int)(6 * s), r.y + r.h / 2, r.w - (int)(12 * s));
        // Each column repeats the seam's integer expression and adds 10 units, so rivets stay
        // beside their seam at any size. Rows run from 16 to 240 units, which needs a region about
        // as tall as the panel is wide.
        for (int i = 0; i < 4; i++)
        for (int j = 0; j < 9; j++)
            PanelPainter.Rivet(c, r.x + r.w * i / 4 + 10 * s, r.y + (16 + j * 28) * s, 2.2f * s, p.mainRgb);
        RobotSkinPainter.Weather(c, r, seed + 2, 0.25f, 0.45f);

        // Tail and wing decal: emblem, number and a roundel.
        r = sheet.Region(SkinLayout.Decal);
        PanelPainter.Plate(c, r, p.mainRgb, seed + 10);
        RobotSkinPainter.Pattern(c, r, p, seed + 11, 0.8f);
        float cx = r.x + r.w * 0.5f, cy = r.y + r.h * 0.3f;
        // The discs go from largest to smallest, each leaving a ring of the one before: 6 units
        // dark, 16 trim, 12 main, then the centre. The glow colour is only paint here, since c is
        // the albedo.
        c.Circle(cx, cy, 44 * s, PaintSurface.Rgb("#111114"));
        c.Circle(cx, cy, 38 * s, p.trimRgb);
        c.Circle(cx, cy, 22 * s, p.mainRgb);
        c.Circle(cx, cy, 10 * s, p.glowRgb);
        RobotSkinPainter.HullNumber(c, r, p, 0.7f, 8 * s);
        RobotSkinPainter.Weather(c, r, seed + 12, 0.25f, 0.45f);

        // Wing: the emblem at full size with walkway markings.
        r = sheet.Region(SkinLayout.Pattern);
        PanelPainter.Plate(c, r, p.mainRgb, seed + 20);
        RobotSkinPainter.Pattern(c, r, p, seed + 21);
        // Truncation would turn 3 units into 0 pixels once s drops below a third, so the width is
        // held to at least 1.
        c.StrokeRect(r.Inset((int)(18 * s)), Math.Max(1, (int)(3 * s)), p.trimRgb, 0.8f);
        RobotSkinPainter.Placard(c, r, p, "NO STEP", 0.85f, 2.5f * s);
        RobotSkinPainter.Weather(c, r, seed + 22, 0.25f, 0.5f);

        // Engine detail: dark intakes, exhaust glow strips and navigation lights.
        r = sheet.Region(SkinLayout.Detail);
        var metal = PaintSurface.Rgb("#3A3E46");
        PanelPainter.Plate(c, r, metal, seed + 30);
        // The region is stacked in units from its top: vents 18 to 118, glow strip 140 to 166,
        // lamps centred on 205. Moving one means checking its neighbours.
        PanelPainter.Vents(c, new RectI(r.x + (int)(18 * s), r.y + (int)(18 * s), r.w - (int)(36 * s), (int)(100 * s)), 8, metal * 1.2f);
        sheet.GlowRect(new RectI(r.x + (int)(18 * s), r.y + (int)(140 * s), r.w - (int)(36 * s), (int)(26 * s)), p.glowRgb, 1.3f);
        sheet.GlowCircle(r.x + 40 * s, r.y + 205 * s, 9 * s, PaintSurface.Rgb("#FF3B30"));
        sheet.GlowCircle(r.x + r.w - 40 * s, r.y + 205 * s, 9 * s, PaintSurface.Rgb("#3DDC84"));
        sheet.GlowCircle(r.x + r.w * 0.5f, r.y + 205 * s, 7 * s, PaintSurface.Rgb("#FFFFFF"));
        RobotSkinPainter.Weather(c, r, seed + 31, 0.5f, 0.3f);
        return sheet;
    }

    public static SkinSheet VehicleBody(RobotPalette p, int size, int seed)
    {
        var sheet = new SkinSheet(size);
        var c = sheet.albedo;

        // Body panel: glossy paint, door seams, the accent low along the sill.
        var r = sheet.Region(SkinLayout.Panel);
        float s = r.w / 256f;
        PanelPainter.Plate(c, r, p.mainRgb, seed, 0.03f);
        if (p.pattern == SkinPattern.DigitalCamo) RobotSkinPainter.Pattern(c, r, p, seed + 1);
        // The shading comes before the seams, the dark bar and the sill stripe, so those keep
        // their flat colours.
        c.ShadeGradient(r, 1.12f, 0.88f);
        PanelPainter.VLine(c, r.x + (int)(r.w * 0.36f), r.y + (int)(10 * s), r.h - (int)(20 * s));
        PanelPainter.VLine(c, r.x + (int)(r.w * 0.7f), r.y + (int)(10 * s), r.h - (int)(20 * s));
        // At a width of 256 the seams fall at 92 and 179, and this bar spans 107 to 129, between
        // them.
        c.FillRect(new RectI(r.x + (int)(r.w * 0.42f), r.y + (int)(r.h * 0.34f), (int)(22 * s), (int)(6 * s)), PaintSurface.Rgb("#202228"));
        c.FillRect(new RectI(r.x, r.y + (int)(r.h * 0.8f), r.w, (int)(10 * s)), p.trimRgb);
        RobotSkinPainter.Weather(c, r, seed + 2, 0.2f, 0.3f);

        // Bonnet: the emblem running the length of the car and the number in a roundel.
        r = sheet.Region(SkinLayout.Decal);
        PanelPainter.Plate(c, r, p.mainRgb, seed + 10, 0.03f);
        RobotSkinPainter.Pattern(c, r, p, seed + 11);
        float cx = r.x + r.w * 0.5f, cy = r.y + r.h * 0.6f;
        c.Circle(cx, cy, 40 * s, PaintSurface.Rgb("#F4F4F0"));
        c.Circle(cx, cy, 36 * s, PaintSurface.Rgb("#111114"), 0.15f);
        PixelFont.DrawCentred(c, p.number, cx, cy, 7 * s, PaintSurface.Rgb("#111114"));
        PanelPainter.HLine(c, r.x + (int)(10 * s), r.y + (int)(r.h * 0.18f), r.w - (int)(20 * s));
        RobotSkinPainter.Weather(c, r, seed + 12, 0.2f, 0.3f);

        // Side: the emblem with a sponsor-style name plate.
        r = sheet.Region(SkinLayout.Pattern);
        PanelPainter.Plate(c, r, p.mainRgb, seed + 20, 0.03f);
        RobotSkinPainter.Pattern(c, r, p, seed + 21, 0.7f);
        RobotSkinPainter.Placard(c, r, p, p.name, 0.5f, 4f * s);
        RobotSkinPainter.Weather(c, r, seed + 22, 0.25f, 0.3f);

        // Intakes and vents.
        r = sheet.Region(SkinLayout.Detail);
        var dark = PaintSurface.Rgb("#25272D");
        PanelPainter.Plate(c, r, dark, seed + 30);
        // Openings of 30 by 22 units repeat every 38 by 30, leaving gaps of 8 both ways. The last
        // column ends at 18 + 5 * 38 + 30 = 238, matching the 18 unit left margin when the region
        // is 256 units wide.
        for (int i = 0; i < 6; i++)
        for (int j = 0; j < 4; j++)
        {
            var hole = new RectI(r.x + (int)((18 + i * 38) * s), r.y + (int)((20 + j * 30) * s), (int)(30 * s), (int)(22 * s));
            c.FillRect(hole, Vector3.Zero, 0.85f);
            // The lighter lip is placed from the hole's already truncated height, so it ends
            // exactly on the hole's bottom edge.
            c.FillRect(new RectI(hole.x, hole.y + hole.h - (int)(3 * s), hole.w, (int)(3 * s)), dark * 2f);
        }
        sheet.GlowRect(new RectI(r.x + (int)(18 * s), r.y + (int)(160 * s), r.w - (int)(36 * s), (int)(12 * s)), p.glowRgb);
        RobotSkinPainter.Weather(c, r, seed + 31, 0.4f, 0.2f);
        return sheet;
    }

    public static SkinSheet VehicleTrim(RobotPalette p, int size, int seed)
    {
        var sheet = new SkinSheet(size);
        var c = sheet.albedo;

        var r = sheet.Region(SkinLayout.TrimPanel);
        // This sheet has its own set of regions, so the unit comes from TrimPanel instead of
        // Panel.
        float s = r.w / 256f;
        PanelPainter.Plate(c, r, p.trimRgb, seed);
        c.FillRect(new RectI(r.x, r.y + (int)(r.h * 0.45f), r.w, (int)(14 * s)), p.mainRgb);
        PanelPainter.CornerBolts(c, r, 16 * s, 5 * s, p.trimRgb);
        RobotSkinPainter.Weather(c, r, seed + 1, 0.35f, 0.5f);

        // Tyre: rubber with a chunky tread across the width and a coloured rim line.
        r = sheet.Region(SkinLayout.Tyre);
        var rubber = PaintSurface.Rgb("#1C1D21");
        c.FillRect(r, rubber);
        for (int i = 0; i < 16; i++)
        {
            // At a width of 256 the pitch is 16: each groove is 8 wide, and the centre piece
            // starts 4 further on and is a full 16 long, so neighbouring pieces join into one
            // band.
            int x = r.x + (int)(i * r.w / 16f);
            c.FillRect(new RectI(x, r.y + (int)(r.h * 0.12f), (int)(r.w / 32f), (int)(r.h * 0.76f)), rubber * 0.45f);
            c.FillRect(new RectI(x + (int)(r.w / 64f), r.y + (int)(r.h * 0.45f), (int)(r.w / 16f), (int)(r.h * 0.1f)), rubber * 0.45f);
        }
        c.FillRect(new RectI(r.x, r.y, r.w, (int)(r.h * 0.06f)), p.mainRgb * 0.9f);
        // Subtracting the same truncated height that sets the line's thickness makes it end flush
        // with the region's bottom.
        c.FillRect(new RectI(r.x, r.y + r.h - (int)(r.h * 0.06f), r.w, (int)(r.h * 0.06f)), p.mainRgb * 0.9f);
        PanelPainter.Grime(c, r, 0.35f, seed + 10);

        // Lamps: the top half white headlights, the bottom half red tail lights, with chrome bezels.
        r = sheet.Region(SkinLayout.Lamps);
        c.FillRect(r, PaintSurface.Rgb("#9AA1AA"));
        c.ShadeGradient(r, 1.2f, 0.7f);
        var head = new RectI(r.x + (int)(10 * s), r.y + (int)(10 * s), r.w - (int)(20 * s), r.h / 2 - (int)(20 * s));
        sheet.GlowRect(head, PaintSurface.Rgb("#FFF6DD"), 1.3f);
        c.StrokeRect(head, Math.Max(1, (int)(4 * s)), PaintSurface.Rgb("#5A6068"));
        // The tail lamp has the head lamp's size, moved down by half the region, which leaves 20
        // units between them. Each bezel is stroked after its glow so that it stays visible.
        var tail = new RectI(r.x + (int)(10 * s), r.y + r.h / 2 + (int)(10 * s), r.w - (int)(20 * s), r.h / 2 - (int)(20 * s));
        sheet.GlowRect(tail, PaintSurface.Rgb("#FF2A1F"), 1.1f);
        c.StrokeRect(tail, Math.Max(1, (int)(4 * s)), PaintSurface.Rgb("#5A6068"));

        // Underglow and trim lights in the robot's own colour.
        r = sheet.Region(SkinLayout.Glow);
        RobotSkinPainter.Visor(sheet, r, p.glowRgb);
        return sheet;
    }
}
