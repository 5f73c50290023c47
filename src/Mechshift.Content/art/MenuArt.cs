/*
 * Draws the menu pictures in code, back to front on a PaintSurface in pixels with y growing
 * downwards, so a later shape covers an earlier one. Each property reads a static Lazy: the first
 * read runs the matching paint method and turns the surface into a Texture, and later reads return
 * that same instance to every caller. The pictures don't depend on one another, so they may be
 * asked for in any order.
 */
using System.Numerics;
using Mechshift.Engine.Painting;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content.Art;

/// <summary>
/// Pictures of the menus: the pointing hand, the location pin, the gift of the daily prize, the level
/// badges of each episode (a round window onto its district) and the studio floor of the robot stage.
/// </summary>
public static class MenuArt
{
    /// <summary>
    /// A Lazy built this way lets one thread paint while others wait, and keeps an exception from
    /// the painter to throw again on later reads.
    /// </summary>
    static readonly Lazy<Texture> hand = new(PaintHand), pin = new(PaintPin), gift = new(PaintGift), pedals = new(PaintPedals), keyboard = new(PaintKeyboard);
    /// <summary>
    /// The order here is the episode order. Badge takes the remainder twice because C# keeps the
    /// sign: -1 % 3 is -1, plus 3 is 2, the neon badge, while 3 wraps to 0, the day badge.
    /// </summary>
    static readonly Lazy<Texture>[] badges =
    {
        new(() => PaintBadge("badge day", Color.Hex("#8EC5FF"), Color.Hex("#DDEEFF"), Color.Hex("#3A5A8C"), false)),
        new(() => PaintBadge("badge harbor", Color.Hex("#FF9A5A"), Color.Hex("#FFD8A8"), Color.Hex("#2A3B5C"), false)),
        new(() => PaintBadge("badge neon", Color.Hex("#1A0E3A"), Color.Hex("#5A2A8C"), Color.Hex("#0D0A1C"), true)),
    };

    public static Texture Hand => hand.Value;
    public static Texture Pin => pin.Value;
    public static Texture Gift => gift.Value;

    /// <summary>The vehicle controls of the settings screen: on-screen pedals and steering arrows, or the keyboard.</summary>
    public static Texture Pedals => pedals.Value;
    public static Texture Keyboard => keyboard.Value;

    /// <summary>The badge background of an episode (day, dusk harbour, neon night); other indices repeat them.</summary>
    public static Texture Badge(int episode) => badges[((episode % badges.Length) + badges.Length) % badges.Length].Value;

    static Texture PaintHand()
    {
        var p = new PaintSurface(128, 128);
        var skin = Color.Hex("#FFD9B8");
        var rim = Color.Hex("#101A2E");
        // Index finger up, the fist below it; an outline first, the fill over it.
        foreach (var (c, g) in new[] { (rim, 6f), (skin, 0f) })
        {
            // The tip circle's radius is half the line's width in both passes, 14 of 28 for the
            // rim and 11 of 22 for the skin, so the rounded end meets the finger's sides.
            p.FlatLine(new Vector2(56, 18 + g * 0.3f), new Vector2(56, 70), 22 + g, c);
            p.Circle(new Vector2(56, 18), 11 + g * 0.5f, c);
            p.Polygon(c, new Vector2(38 - g, 58 - g), new Vector2(100 + g, 62 - g), new Vector2(104 + g, 100 + g), new Vector2(86 + g, 122 + g), new Vector2(50 - g, 122 + g), new Vector2(34 - g, 96));
        }
        p.FlatLine(new Vector2(70, 66), new Vector2(70, 86), 3, Color.Hex("#E0B08C"));
        p.FlatLine(new Vector2(84, 68), new Vector2(84, 88), 3, Color.Hex("#E0B08C"));
        return p.ToTexture("hand");
    }

    static Texture PaintPin()
    {
        var p = new PaintSurface(96, 128);
        var red = Color.Hex("#FF3B30");
        // The dark circle and point go down first; the red ones are smaller (radius 34 against
        // 40), which leaves a 6 px rim round the head.
        p.Circle(new Vector2(48, 42), 40, Color.Hex("#7A1410"));
        p.Polygon(Color.Hex("#7A1410"), new Vector2(14, 58), new Vector2(82, 58), new Vector2(48, 124));
        p.Circle(new Vector2(48, 42), 34, red);
        p.Polygon(red, new Vector2(20, 56), new Vector2(76, 56), new Vector2(48, 116));
        p.Circle(new Vector2(48, 42), 14, Color.white);
        p.Glow(new Vector2(36, 28), 20, Color.Hex("#FFFFFF", 0.35f));
        return p.ToTexture("pin");
    }

    static Texture PaintGift()
    {
        var p = new PaintSurface(128, 128);
        var box = Color.Hex("#FF5E00");
        var ribbon = Color.Hex("#FFD21F");
        Box(p, 16, 52, 112, 118, box);
        Box(p, 10, 36, 118, 58, Color.Hex("#FF8A00"));
        // Painted after box and lid, so the ribbon runs unbroken over both.
        Box(p, 56, 36, 72, 118, ribbon);
        p.Circle(new Vector2(48, 28), 14, ribbon);
        p.Circle(new Vector2(80, 28), 14, ribbon);
        p.Circle(new Vector2(64, 34), 8, Color.Hex("#B8860B"));
        return p.ToTexture("gift");
    }

    static Texture PaintPedals()
    {
        var p = new PaintSurface(192, 128);
        var face = Color.Hex("#C9D3DC");
        // RoundBox takes a centre and half extents: this pedal covers y 34 to 114 and the next 14
        // to 114, so both stand on one line.
        p.Layer(q => Sdf.RoundBox(q, new Vector2(120, 74), new Vector2(20, 40), 8), face);
        p.Layer(q => Sdf.RoundBox(q, new Vector2(166, 64), new Vector2(18, 50), 8), SpriteFactoryOrange);
        p.Polygon(face, new Vector2(14, 64), new Vector2(44, 38), new Vector2(44, 90));
        p.Polygon(face, new Vector2(90, 64), new Vector2(60, 38), new Vector2(60, 90));
        return p.ToTexture("pedals");
    }

    static Texture PaintKeyboard()
    {
        var p = new PaintSurface(192, 128);
        p.Layer(q => Sdf.RoundBox(q, new Vector2(96, 64), new Vector2(92, 56), 12), Color.Hex("#2A3B5C"));
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 7; col++)
            {
                var c = new Vector2(22 + col * 25 + row * 6, 30 + row * 28);
                // Marks column 1 of the top row and columns 0 to 2 of the second; the 6 px shift
                // per row puts the upper key at x 47, just left of the middle lower one at 53.
                bool wasd = (row == 0 && col == 1) || (row == 1 && col <= 2);
                p.Layer(q => Sdf.RoundBox(q, c, new Vector2(10, 10), 3), wasd ? SpriteFactoryOrange : Color.Hex("#C9D3DC"));
            }
        p.Layer(q => Sdf.RoundBox(q, new Vector2(96, 112), new Vector2(50, 7), 3), Color.Hex("#C9D3DC"));
        return p.ToTexture("keyboard");
    }

    /// <summary>
    /// Initialised after the Lazy fields above, which works because they paint only when read;
    /// painting eagerly in those initialisers would see a default colour.
    /// </summary>
    static readonly Color SpriteFactoryOrange = Color.Hex("#FF8A00");

    static Texture PaintBadge(string name, Color skyTop, Color skyLow, Color towers, bool night)
    {
        const int size = 256;
        var p = new PaintSurface(size, size);
        p.VerticalGradient(skyTop, skyLow);
        // The fixed seed repeats the skyline for a given name, but it depends only on the name's
        // length: 9, 12 and 10 letters give three different ones, and two names of equal length
        // would share theirs.
        var rng = new Random(name.Length * 7919);
        float x = 0;
        while (x < size)
        {
            float w = 18 + rng.Next(26), h = 60 + rng.Next(110);
            Box(p, x, size - h, x + w - 3, size, towers);
            // The limits keep windows inside the tower: a width of 18 fits one column, a width of
            // 43 fits four. About two in three are drawn, and each test draws from rng, so
            // changing the spacing also changes the towers that follow.
            for (float wy = size - h + 10; wy < size - 8; wy += 16)
                for (float wx = x + 4; wx < x + w - 8; wx += 9)
                    if (rng.Next(3) > 0) Box(p, wx, wy, wx + 4, wy + 7, night ? Color.Hex("#FF4FD8", 0.9f) : Color.Hex("#FFFFFF", 0.35f));
            x += w;
        }
        // Rounded corners, so the badge sits inside its frame's curve.
        p.Erase(q => -Sdf.RoundBox(q, new Vector2(size / 2f), new Vector2(size / 2f), 30));
        if (night) p.Glow(new Vector2(size * 0.7f, size * 0.3f), 90, Color.Hex("#29D3FF", 0.35f));
        else p.Circle(new Vector2(size * 0.75f, size * 0.28f), 22, Color.Hex("#FFF4C2"));
        return p.ToTexture(name);
    }

    static void Box(PaintSurface p, float x0, float y0, float x1, float y1, Color c) =>
        p.Polygon(c, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1));
}
