using System.Numerics;
using Mechshift.Engine.Painting;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content.Textures;

/// <summary>A skin being painted: the colour canvas and its emission canvas (black where nothing glows).</summary>
public sealed class SkinSheet
{
    public readonly PaintSurface albedo;
    public readonly int size;
    PaintSurface? glowCanvas;

    public SkinSheet(int size)
    {
        this.size = size;
        albedo = new PaintSurface(size, size, Color.black);
    }

    /// <summary>The emission canvas, made on first use: most sheets glow nowhere and never pay for it.</summary>
    public PaintSurface emission => glowCanvas ??= new PaintSurface(size, size, Color.black);

    public bool glows => glowCanvas != null;

    public RectI Region(int region) => SkinLayout.Pixels(region, size);

    /// <summary>Pixels per 256-pixel reference region, so painters can size details independently of resolution.</summary>
    public float k => size / 512f;

    /// <summary>Paints a glowing shape on both canvases: a bright core on the colour sheet and the light itself on the emission sheet.</summary>
    public void GlowRect(RectI r, Vector3 colour, float strength = 1f)
    {
        // The lit colour stays saturated; the emission brings it up to full brightness.
        albedo.FillRect(r, colour * 0.7f);
        emission.FillRect(r, colour * strength);
    }

    public void GlowCircle(float x, float y, float radius, Vector3 colour, float strength = 1f)
    {
        albedo.Circle(x, y, radius, colour * 0.7f);
        emission.Circle(x, y, radius, colour * strength);
    }

    public (Texture main, Texture? emission) ToTextures(string name) =>
        (albedo.ToTilingTexture(name), glowCanvas?.ToTilingTexture(name + "_glow"));
}
