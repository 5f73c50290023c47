/*
 * Paints four square pictures in code and hands each out as a texture. Each sits in a Lazy, so the
 * painting happens on the first read of its property and later reads return the same texture. The
 * form icons share one helper that takes the drawing as a callback; the portrait builds its own
 * layers.
 */
using System.Numerics;
using Mechshift.Engine.Rendering;

namespace Mechshift.Game.Content;

/// <summary>The match's little pictures: the three forms for their switch buttons and the pilot portrait by the health bar.</summary>
public static class HudIcons
{
    /// <summary>
    /// The drawings' coordinates are written for this size, with 80, 80 as the centre, so changing
    /// it alone puts them off centre.
    /// </summary>
    const int Size = 160;

    static readonly Lazy<Texture> robot = new(() => Paint("icon-robot", p => PosterArt.Robot(p, new Vector2(80, 150), 1.35f, Color.white, Color.Hex("#DDEEFF"), Color.Hex("#29D3FF"), false)));
    static readonly Lazy<Texture> flyer = new(() => Paint("icon-flyer", p => PosterArt.Gunship(p, new Vector2(80, 84), 0.72f, Color.white, Color.Hex("#DDEEFF"), Color.Hex("#29D3FF"))));
    static readonly Lazy<Texture> car = new(() => Paint("icon-car", p => PosterArt.Car(p, new Vector2(82, 104), 1.05f, Color.white, Color.Hex("#9FB3D9"), Color.Hex("#29D3FF"))));
    static readonly Lazy<Texture> portrait = new(PaintPortrait);

    public static Texture Robot => robot.Value;
    public static Texture Flyer => flyer.Value;
    public static Texture Car => car.Value;
    public static Texture Portrait => portrait.Value;

    static Texture Paint(string name, Action<Painter> draw)
    {
        var p = new Painter(Size, Size);
        draw(p);
        return p.ToTexture(name);
    }

    /// <summary>The walker's head and shoulders in a round frame, lit by its visor.</summary>
    static Texture PaintPortrait()
    {
        var p = new Painter(Size, Size);
        p.Circle(new Vector2(80, 80), 78, Color.Hex("#2A3B5C"));
        // Covers all but the outer 6 units of the disc of radius 78, which leaves a ring as the
        // frame.
        p.Circle(new Vector2(80, 80), 72, Color.Hex("#101A2E"));
        p.Glow(new Vector2(80, 70), 70, Color.Hex("#2F6BFF", 0.6f));
        PosterArt.Robot(p, new Vector2(80, 250), 2.4f, Color.Hex("#2F6BFF"), Color.Hex("#F4F6FA"), Color.Hex("#5FE3FF"), false);
        return p.ToTexture("portrait");
    }
}
