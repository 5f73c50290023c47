using System.Numerics;
using Mechshift.Engine.Painting;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content.Art;

/// <summary>The pilot portrait beside the match's health bar.</summary>
public static class HudIcons
{
    const int Size = 160;

    static readonly Lazy<Texture> portrait = new(PaintPortrait);

    public static Texture Portrait => portrait.Value;

    /// <summary>The walker's head and shoulders in a round frame, lit by its visor.</summary>
    static Texture PaintPortrait()
    {
        var p = new PaintSurface(Size, Size);
        p.Circle(new Vector2(80, 80), 78, Color.Hex("#2A3B5C"));
        p.Circle(new Vector2(80, 80), 72, Color.Hex("#101A2E"));
        p.Glow(new Vector2(80, 70), 70, Color.Hex("#2F6BFF", 0.6f));
        PosterArt.Robot(p, new Vector2(80, 250), 2.4f, Color.Hex("#2F6BFF"), Color.Hex("#F4F6FA"), Color.Hex("#5FE3FF"), false);
        return p.ToTexture("portrait");
    }
}
