/*
 * Builds the HUD control sprites from signed distance functions, which give the distance from a
 * point to a shape's edge, negative inside. Face and StickKnob go through Disc, while StickBase
 * and Icon paint their own layers; all of them end in Cached, which paints on a miss and
 * afterwards returns the stored sprite. Painters work in pixels and stack layers from back to
 * front, so the order of the Layer calls decides what is visible. Icons are instead described by
 * IconShape in a 0 to 1 square and scaled up by Icon.
 */
using System.Numerics;
using Mechshift.Engine.Painting;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;
using static Mechshift.Engine.Painting.Sdf;

namespace Mechshift.Content.Ui;

/// <summary>The pictures on the control buttons: white, so the image colour tints them.</summary>
public enum ControlIcon { Jump, Sprint, Fire, Rocket, Up, Down, Robot, Fly, Car, Left, Right }

/// <summary>The faces of the control buttons, in the game's palette.</summary>
public enum ControlFace
{
    /// <summary>The orange primary action (FIRE).</summary>
    Primary,
    /// <summary>The cyan secondary action (ROCKET).</summary>
    Secondary,
    /// <summary>The dark glass disc of the smaller buttons (jump, sprint, forms, flight).</summary>
    Dark,
}

/// <summary>
/// The HUD controls' art, painted once in code and cached: round button faces with a rim, a darker lip
/// under the face and a gloss band; the move stick's base and knob; and the control icons.
/// </summary>
public static class ControlArt
{
    /// <summary>
    /// Keyed by name, pixel size and variant, and touched only inside Cached under its lock.
    /// Entries are not removed, so each new size asked for adds a sprite that stays in memory.
    /// </summary>
    static readonly Dictionary<(string, int, int), Sprite> cache = new();

    /// <summary>
    /// The last arm serves Dark and would also catch an undefined face value, so a new face needs
    /// its own arm and its own key or it silently looks dark.
    /// </summary>
    public static Sprite Face(ControlFace face, int diameter = 256) => face switch
    {
        ControlFace.Primary => Disc("face-primary", diameter, GameSprites.PrimaryTop, GameSprites.PrimaryBottom, Color.Hex("#FFB347"), Color.Hex("#B33F00"), gloss: true),
        ControlFace.Secondary => Disc("face-secondary", diameter, GameSprites.SecondaryTop, GameSprites.SecondaryBottom, Color.Hex("#8FE9FF"), Color.Hex("#0B5F8A"), gloss: true),
        _ => Disc("face-dark", diameter, Color.Hex("#22355A", 0.88f), Color.Hex("#101A2E", 0.88f), Color.Hex("#4A6598"), Color.Hex("#070C16", 0.7f), gloss: true),
    };

    /// <summary>The move stick's base: a dark translucent disc with a rim and a guide ring.</summary>
    public static Sprite StickBase(int diameter = 256) => Cached("stick-base", diameter, 0, () =>
    {
        var p = new PaintSurface(diameter, diameter);
        float s = diameter;
        var c = new Vector2(s * 0.5f);
        p.Layer(q => Circle(q, c, s * 0.5f - 1), GameSprites.PanelRim.WithAlpha(0.85f));
        // Drawn over the rim disc and 2% of the diameter smaller in radius, so a band of plain rim
        // is left outside it: about 5 pixels at 256. Both colours are translucent, so the rim tint
        // also shows through the middle.
        p.Layer(q => Circle(q, c, s * 0.5f - 1 - s * 0.02f), Color.Hex("#101A2E", 0.45f));
        p.Layer(q => Ring(q, c, s * 0.31f, s * 0.012f), new Color(1, 1, 1, 0.22f));
        // Four small arrow marks round the rim say "drag me" without words.
        for (int i = 0; i < 4; i++)
        {
            // Quarter turns from the right; y runs down, so i = 1 points down the screen, not up.
            float a = i * MathF.PI / 2;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            var tip = c + dir * s * 0.44f;
            // The tip sits at 0.44 of the diameter from the centre and the base at 0.38, which
            // keeps the arrow between the guide ring at 0.31 and the edge at 0.5.
            var tri = new[] { tip, tip - dir * s * 0.06f + side * s * 0.05f, tip - dir * s * 0.06f - side * s * 0.05f };
            p.Layer(q => Polygon(q, tri), new Color(1, 1, 1, 0.45f));
        }
        return new Sprite(p.ToTexture("stick base"), name: $"stick base {diameter}");
    });

    /// <summary>The move stick's knob: a light domed disc.</summary>
    public static Sprite StickKnob(int diameter = 160) =>
        Disc("stick-knob", diameter, Color.Hex("#F4F7FF"), Color.Hex("#B9C8E6"), Color.Hex("#FFFFFF"), Color.Hex("#2A3B5C", 0.8f), gloss: true);

    public static Sprite Icon(ControlIcon icon, int size = 128) => Cached("icon-" + icon, size, 0, () =>
    {
        var shape = IconShape(icon);
        var p = new PaintSurface(size, size);
        float s = size;
        // Dividing by s takes the pixel into unit space, and multiplying the result by s turns the
        // distance back into pixels, the unit the other layers use. At size 128 a distance of 0.01
        // becomes 1.28 pixels; without the second step edges would change with icon size.
        p.Layer(q => shape(q / s) * s, Color.white);
        return new Sprite(p.ToTexture("icon " + icon), name: $"control icon {icon} {size}");
    });

    /// <summary>
    /// The key must stand for the whole look: colours and gloss are not part of the cache key, so
    /// two calls with the same key and diameter but other colours would both get the first one's
    /// sprite.
    /// </summary>
    static Sprite Disc(string key, int diameter, Color top, Color bottom, Color rim, Color lip, bool gloss) =>
        Cached(key, diameter, 1, () =>
        {
            // Runs only on a cache miss, which is enough: a size out of range throws before
            // anything is stored, so it misses again next time.
            if (diameter is < 16 or > 1024) throw new ArgumentOutOfRangeException(nameof(diameter), diameter, "button faces are 16 to 1024 pixels");
            var p = new PaintSurface(diameter, diameter);
            float s = diameter;
            float lipH = s * 0.035f, rimW = MathF.Max(2f, s * 0.018f);
            // The radius gives up half the lip height and the centre moves up by the same half, so
            // face and lip together fill the square with a one pixel margin. At 256 the lip height
            // is 8.96, r is 122.52 and the centre is at y 123.52: the rim starts at y 1 and the
            // lip ends at y 255.
            float r = s * 0.5f - 1 - lipH * 0.5f;
            var c = new Vector2(s * 0.5f, s * 0.5f - lipH * 0.5f);
            // Same radius as the rim disc but lower by lipH, so once the rim is painted over it
            // only a crescent at the bottom remains.
            p.Layer(q => Circle(q, c + new Vector2(0, lipH), r), lip);
            p.Layer(q => Circle(q, c, r), rim);
            // The blend runs from 0 at the top of the rim disc to 1 at its bottom. The face is
            // smaller by rimW, so it begins and ends slightly inside the two colours.
            p.Layer(q => Circle(q, c, r - rimW), q => Color.Lerp(top, bottom, Math.Clamp((q.Y - (c.Y - r)) / (2 * r), 0f, 1f)));
            if (gloss)
            {
                // A soft light band across the upper face: the disc cut by a lower, larger circle.
                var low = c + new Vector2(0, r * 0.9f);
                // The cutting circle's top lies at 0.9r - 1.25r, which is 0.35r above the centre.
                // At 256 the band therefore runs from about y 12.5 to y 80.6 on the centre line.
                p.Layer(q => Subtract(Circle(q, c, r - rimW * 2.5f), Circle(q, low, r * 1.25f)), new Color(1, 1, 1, 0.16f));
            }
            return new Sprite(p.ToTexture(key), name: $"{key} {diameter}");
        });

    /// <summary>
    /// The same sprite instance goes to all callers with an equal key, so a change made to it would
    /// show everywhere it is used.
    /// </summary>
    static Sprite Cached(string key, int size, int variant, Func<Sprite> make)
    {
        // Held while painting too, so two threads cannot paint the same sprite twice; the price is
        // that a request for any other control sprite waits meanwhile.
        lock (cache)
        {
            if (cache.TryGetValue((key, size, variant), out var s)) return s;
            // If make throws, the store below is skipped and the next request tries again.
            s = make();
            cache[(key, size, variant)] = s;
            return s;
        }
    }

    /// <summary>The icon's outline as a distance in unit space (0..1 across, y down).</summary>
    static Func<Vector2, float> IconShape(ControlIcon icon)
    {
        // A fraction of the icon's width, about 8.3 pixels at size 128; thinner parts scale it
        // down.
        const float stroke = 0.065f;
        switch (icon)
        {
            case ControlIcon.Jump:
            {
                var head = new[] { new Vector2(0.24f, 0.44f), new Vector2(0.5f, 0.14f), new Vector2(0.76f, 0.44f) };
                // Taking 0.02 off the distance pushes the outline outwards and rounds the corners.
                // The shaft starts at y 0.4, inside the head whose base is at 0.44, so no gap
                // shows between them.
                return q => Union(Union(Polygon(q, head) - 0.02f, Segment(q, new(0.5f, 0.4f), new(0.5f, 0.68f), stroke)),
                    Segment(q, new(0.24f, 0.84f), new(0.76f, 0.84f), stroke * 0.8f));
            }
            case ControlIcon.Sprint:
                return q =>
                {
                    float a = Union(Segment(q, new(0.3f, 0.26f), new(0.52f, 0.5f), stroke), Segment(q, new(0.52f, 0.5f), new(0.3f, 0.74f), stroke));
                    // The first chevron moved right by 0.24.
                    float b = Union(Segment(q, new(0.54f, 0.26f), new(0.76f, 0.5f), stroke), Segment(q, new(0.76f, 0.5f), new(0.54f, 0.74f), stroke));
                    float lines = Union(Segment(q, new(0.1f, 0.38f), new(0.2f, 0.38f), stroke * 0.6f), Segment(q, new(0.06f, 0.62f), new(0.18f, 0.62f), stroke * 0.6f));
                    return Union(Union(a, b), lines);
                };
            case ControlIcon.Fire:
                return q =>
                {
                    var c = new Vector2(0.5f);
                    float d = Ring(q, c, 0.27f, stroke * 1.1f);
                    // The ticks reach from 0.08 to 0.3 and the ring lies at 0.5 - 0.27 = 0.23, so
                    // each one crosses it.
                    d = Union(d, Union(Segment(q, new(0.5f, 0.08f), new(0.5f, 0.3f), stroke * 0.55f), Segment(q, new(0.5f, 0.7f), new(0.5f, 0.92f), stroke * 0.55f)));
                    d = Union(d, Union(Segment(q, new(0.08f, 0.5f), new(0.3f, 0.5f), stroke * 0.55f), Segment(q, new(0.7f, 0.5f), new(0.92f, 0.5f), stroke * 0.55f)));
                    return Union(d, Circle(q, c, 0.065f));
                };
            case ControlIcon.Rocket:
            {
                var nose = new[] { new Vector2(0.39f, 0.32f), new Vector2(0.5f, 0.1f), new Vector2(0.61f, 0.32f) };
                var finL = new[] { new Vector2(0.4f, 0.52f), new Vector2(0.25f, 0.76f), new Vector2(0.4f, 0.7f) };
                var finR = new[] { new Vector2(0.6f, 0.52f), new Vector2(0.75f, 0.76f), new Vector2(0.6f, 0.7f) };
                var flame = new[] { new Vector2(0.44f, 0.78f), new Vector2(0.5f, 0.95f), new Vector2(0.56f, 0.78f) };
                // Computed once here because the function below runs for each sampled point.
                float cos = MathF.Cos(MathF.PI / 4), sin = MathF.Sin(MathF.PI / 4);
                return q =>
                {
                    // Drawn upright, then leaned 45° to the right so it reads as flying.
                    var d = q - new Vector2(0.5f);
                    // Turns the sample point rather than the shape, so the shape leans the
                    // opposite way: the nose tip at (0.5, 0.1) shows up near (0.78, 0.22), at the
                    // upper right. A rotation keeps lengths, so the distances need no correction.
                    var u = new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos) + new Vector2(0.5f);
                    float body = Subtract(RoundBox(u, new(0.5f, 0.5f), new(0.11f, 0.24f), 0.08f), Circle(u, new(0.5f, 0.42f), 0.045f));
                    float r = Union(Union(body, Polygon(u, nose) - 0.01f), Union(Polygon(u, finL), Polygon(u, finR)));
                    return Union(r, Polygon(u, flame));
                };
            }
            case ControlIcon.Up:
            {
                var tri = new[] { new Vector2(0.5f, 0.2f), new Vector2(0.82f, 0.7f), new Vector2(0.18f, 0.7f) };
                return q => Polygon(q, tri) - 0.04f;
            }
            case ControlIcon.Left:
            {
                var tri = new[] { new Vector2(0.2f, 0.5f), new Vector2(0.7f, 0.18f), new Vector2(0.7f, 0.82f) };
                return q => Polygon(q, tri) - 0.04f;
            }
            case ControlIcon.Right:
            {
                var tri = new[] { new Vector2(0.8f, 0.5f), new Vector2(0.3f, 0.18f), new Vector2(0.3f, 0.82f) };
                return q => Polygon(q, tri) - 0.04f;
            }
            case ControlIcon.Down:
            {
                var tri = new[] { new Vector2(0.5f, 0.8f), new Vector2(0.82f, 0.3f), new Vector2(0.18f, 0.3f) };
                return q => Polygon(q, tri) - 0.04f;
            }
            case ControlIcon.Robot:
                return q =>
                {
                    float head = RoundBox(q, new(0.5f, 0.44f), new(0.27f, 0.2f), 0.07f);
                    // The visor slot is cut before the other parts are joined, and stays a hole
                    // through which the button shows.
                    head = Subtract(head, RoundBox(q, new(0.5f, 0.42f), new(0.18f, 0.055f), 0.05f));
                    float antenna = Union(Segment(q, new(0.5f, 0.24f), new(0.5f, 0.13f), 0.03f), Circle(q, new(0.5f, 0.11f), 0.05f));
                    float shoulders = RoundBox(q, new(0.5f, 0.82f), new(0.34f, 0.09f), 0.06f);
                    float ears = Union(RoundBox(q, new(0.19f, 0.44f), new(0.04f, 0.09f), 0.03f), RoundBox(q, new(0.81f, 0.44f), new(0.04f, 0.09f), 0.03f));
                    return Union(Union(head, antenna), Union(shoulders, ears));
                };
            case ControlIcon.Fly:
            {
                var wings = new[] { new Vector2(0.5f, 0.36f), new Vector2(0.94f, 0.55f), new Vector2(0.94f, 0.63f), new Vector2(0.5f, 0.56f), new Vector2(0.06f, 0.63f), new Vector2(0.06f, 0.55f) };
                var tail = new[] { new Vector2(0.5f, 0.72f), new Vector2(0.7f, 0.86f), new Vector2(0.3f, 0.86f) };
                return q =>
                {
                    float body = Segment(q, new(0.5f, 0.14f), new(0.5f, 0.84f), 0.075f);
                    float fans = Union(Ring(q, new(0.22f, 0.42f), 0.1f, 0.045f), Ring(q, new(0.78f, 0.42f), 0.1f, 0.045f));
                    return Union(Union(body, Polygon(q, wings) - 0.01f), Union(Polygon(q, tail) - 0.01f, fans));
                };
            }
            case ControlIcon.Car:
            {
                var cabin = new[] { new Vector2(0.28f, 0.5f), new Vector2(0.4f, 0.3f), new Vector2(0.64f, 0.3f), new Vector2(0.76f, 0.5f) };
                var window = new[] { new Vector2(0.36f, 0.48f), new Vector2(0.43f, 0.36f), new Vector2(0.61f, 0.36f), new Vector2(0.68f, 0.48f) };
                return q =>
                {
                    float body = Union(RoundBox(q, new(0.5f, 0.6f), new(0.4f, 0.12f), 0.07f), Polygon(q, cabin) - 0.02f);
                    // The window is cut after body and cabin are joined, so neither can fill it
                    // again.
                    body = Subtract(body, Polygon(q, window));
                    float wheels = Union(Circle(q, new(0.3f, 0.74f), 0.095f), Circle(q, new(0.7f, 0.74f), 0.095f));
                    float gaps = Union(Circle(q, new(0.3f, 0.74f), 0.135f), Circle(q, new(0.7f, 0.74f), 0.135f));
                    // The wheel arches are cut first and the wheels added afterwards; the other
                    // way round the cut would erase them. Radius 0.135 against 0.095 leaves a
                    // clear ring of 0.04, about 5 pixels at size 128.
                    return Union(Subtract(body, gaps), wheels);
                };
            }
            default:
                // Reached from inside Icon's paint function, so an undefined icon throws without
                // leaving a cache entry.
                throw new ArgumentOutOfRangeException(nameof(icon), icon, "no such control icon");
        }
    }
}
