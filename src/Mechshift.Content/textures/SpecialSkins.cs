using System.Numerics;
using Mechshift.Engine.Painting;

namespace Mechshift.Content.Textures;

/// <summary>Skins that belong to no robot: burnt wrecks, civilian paint, and the city's little things.</summary>
public static class SpecialSkins
{
    /// <summary>Charred metal with soot, rust and glowing cracks; every region looks alike so any part's UVs work.</summary>
    public static SkinSheet Wreck(int size, int seed)
    {
        var sheet = new SkinSheet(size);
        var c = sheet.albedo;
        var all = new RectI(0, 0, size, size);
        var blot = NoiseField.Blotch; var grain = NoiseField.Chips; var mottle = NoiseField.Mottle;
        var soot = PaintSurface.Rgb("#141211"); var ash = PaintSurface.Rgb("#4A4440"); var rust = PaintSurface.Rgb("#5E2F18");
        c.Map(all, (x, y, _) =>
        {
            float b = blot.At(x, y, seed), g = grain.At(x, y, seed + 1), m = mottle.At(x * 2, y * 2, seed + 2);
            var col = Vector3.Lerp(soot, ash, Math.Clamp((m - 0.35f) * 1.6f, 0f, 1f));
            col = Vector3.Lerp(col, rust, Math.Clamp((b - 0.55f) * 3f, 0f, 0.8f));
            return col * (0.75f + 0.5f * g);
        });
        for (int k = 0; k < 4; k++) PanelPainter.Seam(c, SkinLayout.Pixels(k, size).Inset(size / 64), Math.Max(1, size / 256), 0.6f);
        // Cracks where the fire still glows.
        for (int i = 0; i < 26; i++)
        {
            var a = new Vector2(LatticeNoise.Hash(i, 1, seed) * size, LatticeNoise.Hash(i, 2, seed) * size);
            for (int seg = 0; seg < 4; seg++)
            {
                float ang = LatticeNoise.Hash(i, 10 + seg, seed) * MathF.Tau;
                var b = a + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * size * 0.05f;
                c.Line(a, b, size / 170f, PaintSurface.Rgb("#FF7A1A"), 0.9f);
                sheet.emission.Line(a, b, size / 128f, PaintSurface.Rgb("#FF5A0A"), 0.9f);
                a = b;
            }
        }
        return sheet;
    }

    /// <summary>
    /// Civilian car paint in white (the vertex colour of each car gives its colour): panel with door seams,
    /// taxi checks, window glass, and a lamp strip that lights at night.
    /// </summary>
    public static SkinSheet CivilianCar(int size, int seed)
    {
        var sheet = new SkinSheet(size);
        var c = sheet.albedo;
        var paint = new Vector3(0.92f);

        var r = sheet.Region(SkinLayout.Panel);
        float s = r.w / 256f;
        PanelPainter.Plate(c, r, paint, seed, 0.03f);
        c.ShadeGradient(r, 1.08f, 0.85f);
        PanelPainter.VLine(c, r.x + (int)(r.w * 0.48f), r.y + (int)(8 * s), r.h - (int)(16 * s));
        c.FillRect(new RectI(r.x + (int)(r.w * 0.32f), r.y + (int)(r.h * 0.3f), (int)(24 * s), (int)(6 * s)), new Vector3(0.25f));
        c.FillRect(new RectI(r.x + (int)(r.w * 0.8f), r.y + (int)(r.h * 0.3f), (int)(24 * s), (int)(6 * s)), new Vector3(0.25f));
        c.FillRect(new RectI(r.x, r.y + (int)(r.h * 0.82f), r.w, (int)(r.h * 0.18f)), new Vector3(0.22f));
        RobotSkinPainter.Weather(c, r, seed + 1, 0.2f, 0.15f);

        // Taxi band: a checker strip and the sign letters.
        r = sheet.Region(SkinLayout.Decal);
        PanelPainter.Plate(c, r, paint, seed + 10, 0.03f);
        int cell = (int)(16 * s);
        for (int row = 0; row < 2; row++)
        for (int col = 0; col * cell < r.w; col++)
            if (((row + col) & 1) == 0) c.FillRect(new RectI(r.x + col * cell, r.y + (int)(r.h * 0.55f) + row * cell, cell, cell), new Vector3(0.06f));
        PixelFont.DrawCentred(c, "TAXI", r.x + r.w * 0.5f, r.y + r.h * 0.3f, 8 * s, new Vector3(0.06f));
        RobotSkinPainter.Weather(c, r, seed + 11, 0.2f, 0.15f);

        // Window glass: dark blue with a sky reflection and a diagonal glint.
        r = sheet.Region(SkinLayout.Pattern);
        c.FillRect(r, PaintSurface.Rgb("#1B2633"));
        c.ShadeGradient(r, 1.9f, 0.7f);
        Span<Vector2> glint = stackalloc Vector2[] { r.Point(0.2f, 0f), r.Point(0.38f, 0f), r.Point(0.18f, 1f), r.Point(0.0f, 1f) };
        c.Polygon(glint, Vector3.One, 0.18f);
        Span<Vector2> glint2 = stackalloc Vector2[] { r.Point(0.5f, 0f), r.Point(0.56f, 0f), r.Point(0.36f, 1f), r.Point(0.3f, 1f) };
        c.Polygon(glint2, Vector3.One, 0.12f);

        // Lamps: headlights on top, tail lights below, a grille between.
        r = sheet.Region(SkinLayout.Detail);
        c.FillRect(r, PaintSurface.Rgb("#2A2C31"));
        sheet.GlowRect(new RectI(r.x + (int)(8 * s), r.y + (int)(8 * s), r.w - (int)(16 * s), (int)(r.h * 0.3f)), PaintSurface.Rgb("#FFF4D6"), 1.2f);
        PanelPainter.Vents(c, new RectI(r.x + (int)(16 * s), r.y + (int)(r.h * 0.42f), r.w - (int)(32 * s), (int)(r.h * 0.2f)), 4, PaintSurface.Rgb("#3A3D44"));
        sheet.GlowRect(new RectI(r.x + (int)(8 * s), r.y + (int)(r.h * 0.7f), r.w - (int)(16 * s), (int)(r.h * 0.24f)), PaintSurface.Rgb("#FF2A1F"), 1f);
        return sheet;
    }
}
