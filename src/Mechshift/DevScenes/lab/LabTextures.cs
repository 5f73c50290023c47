using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Textures;
using Mechshift.Engine.Painting;
using Mechshift.Engine.Rendering;

namespace Mechshift.DevScenes.Lab;

/// <summary>The test range's paint: floor plates, wall panels, crates, the armoured target and the hazard trim.</summary>
internal static class LabTextures
{
    /// <summary>One 4 m floor plate: poured grey with seams, corner bolts and a painted grid line.</summary>
    public static Texture Floor()
    {
        const int s = 256;
        var c = new PaintSurface(s, s, Color.black);
        var whole = new RectI(0, 0, s, s);
        PanelPainter.Plate(c, whole, PaintSurface.Rgb("#6B7079"), 11, mottle: 0.12f);
        PanelPainter.Grime(c, whole, 0.25f, 12);
        PanelPainter.Seam(c, whole, 3, 0.55f);
        PanelPainter.Seam(c, new RectI(0, 0, s / 2, s / 2), 1, 0.25f);
        PanelPainter.Seam(c, new RectI(s / 2, s / 2, s / 2, s / 2), 1, 0.25f);
        PanelPainter.CornerBolts(c, whole, 12, 4, PaintSurface.Rgb("#6B7079"));
        // Faint yellow grid marks, as on a proving floor.
        c.FillRect(new RectI(s / 2 - 1, 20, 3, 30), PaintSurface.Rgb("#FFC400"), 0.55f);
        c.FillRect(new RectI(20, s / 2 - 1, 30, 3), PaintSurface.Rgb("#FFC400"), 0.55f);
        PanelPainter.Scratches(c, whole, 10, 13);
        return c.ToTilingTexture("LabFloor");
    }

    /// <summary>An 8 m bay of the backdrop: tall plates, a vent block, a stencilled bay number.</summary>
    public static Texture Wall()
    {
        const int s = 256;
        var c = new PaintSurface(s, s, Color.black);
        var whole = new RectI(0, 0, s, s);
        PanelPainter.Plate(c, whole, PaintSurface.Rgb("#39465A"), 21, mottle: 0.1f);
        for (int i = 0; i < 4; i++)
        {
            var plate = new RectI(i * s / 4, 0, s / 4, s);
            PanelPainter.Seam(c, plate, 2, 0.5f);
            PanelPainter.RivetBorder(c, plate, 7, 30, 2.2f, PaintSurface.Rgb("#39465A"));
        }
        PanelPainter.Vents(c, new RectI(s / 4 + 14, 40, s / 4 - 28, 60), 7, PaintSurface.Rgb("#39465A"));
        c.FillRect(new RectI(0, s - 36, s, 6), PaintSurface.Rgb("#29D3FF"), 0.35f);
        PanelPainter.EdgeWear(c, whole, 0.3f, 22);
        PanelPainter.Grime(c, whole, 0.3f, 23);
        return c.ToTilingTexture("LabWall");
    }

    /// <summary>A crate side in light greys (tinted per crate): a stout frame, cross braces and a stencil block.</summary>
    public static Texture Crate()
    {
        const int s = 128;
        var c = new PaintSurface(s, s, Color.black);
        var whole = new RectI(0, 0, s, s);
        PanelPainter.Plate(c, whole, PaintSurface.Rgb("#E6E6E6"), 31, mottle: 0.1f);
        var frame = PaintSurface.Rgb("#3A3D44");
        c.StrokeRect(whole, 12, frame);
        c.Line(new Vector2(12, 12), new Vector2(s - 12, s - 12), 8, frame, 0.9f);
        c.Line(new Vector2(s - 12, 12), new Vector2(12, s - 12), 8, frame, 0.9f);
        c.FillRect(new RectI(s / 2 - 22, s / 2 - 12, 44, 24), PaintSurface.Rgb("#F4F4F4"));
        c.StrokeRect(new RectI(s / 2 - 22, s / 2 - 12, 44, 24), 2, frame);
        PanelPainter.CornerBolts(c, whole, 6, 3, frame);
        PanelPainter.EdgeWear(c, whole, 0.45f, 32, band: 6);
        PanelPainter.Grime(c, whole, 0.35f, 33);
        return c.ToTilingTexture("LabCrate");
    }

    /// <summary>The target plate: scarred steel with red rings.</summary>
    public static Texture Target()
    {
        const int s = 256;
        var c = new PaintSurface(s, s, Color.black);
        var whole = new RectI(0, 0, s, s);
        PanelPainter.Plate(c, whole, PaintSurface.Rgb("#8A9099"), 41, mottle: 0.16f);
        var red = PaintSurface.Rgb("#FF3B30");
        c.Circle(s / 2f, s / 2f, 92, red);
        c.Circle(s / 2f, s / 2f, 72, PaintSurface.Rgb("#E8E8E8"));
        c.Circle(s / 2f, s / 2f, 50, red);
        c.Circle(s / 2f, s / 2f, 30, PaintSurface.Rgb("#E8E8E8"));
        c.Circle(s / 2f, s / 2f, 12, red);
        PanelPainter.RivetBorder(c, whole, 10, 26, 3f, PaintSurface.Rgb("#8A9099"));
        PanelPainter.Scratches(c, whole, 40, 42);
        PanelPainter.Grime(c, whole, 0.5f, 43);
        return c.ToTilingTexture("LabTarget");
    }

    /// <summary>Yellow and black warning stripes.</summary>
    public static Texture Hazard()
    {
        const int s = 128;
        var c = new PaintSurface(s, s, Color.black);
        PanelPainter.Hazard(c, new RectI(0, 0, s, s), PaintSurface.Rgb("#FFC400"), PaintSurface.Rgb("#1B1B1F"), 32);
        PanelPainter.Grime(c, new RectI(0, 0, s, s), 0.3f, 51);
        return c.ToTilingTexture("LabHazard");
    }
}
