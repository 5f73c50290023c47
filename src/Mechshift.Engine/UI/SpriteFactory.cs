using System.Numerics;
using Mechshift.Engine.Painting;
using Mechshift.Engine.Rendering;

namespace Mechshift.Engine.UI;

/// <summary>How a rounded panel or button face looks. Sizes are texture pixels (one canvas unit each).</summary>
public readonly record struct PanelStyle(Color top, Color bottom, Color rim, int radius = 24, int rimWidth = 2, int lip = 0, Color lipColor = default, bool gloss = false);

/// <summary>
/// UI shapes drawn in code and cached by their parameters: rounded panels and button faces (9-sliced,
/// with rim, vertical gradient, an optional darker lip under the face and a gloss band), circles,
/// rings, stars and arrows. Edges are anti-aliased from signed distances. Asking twice for the same
/// thing returns the same sprite, so scenes can ask freely. A game's own palette and pictures live
/// with its content and share this cache through <see cref="Cached"/>.
/// </summary>
public static partial class SpriteFactory
{
    static readonly Dictionary<object, Sprite> cache = new();

    public static int cachedCount { get { lock (cache) return cache.Count; } }

    /// <summary>The sprite made once for <paramref name="key"/>: every sprite a game paints shares this cache.</summary>
    public static Sprite Cached(object key, Func<Sprite> make)
    {
        lock (cache)
        {
            if (cache.TryGetValue(key, out var s)) return s;
            s = make();
            cache[key] = s;
            return s;
        }
    }

    /// <summary>A 9-sliced rounded rectangle. The texture is tall enough that the gradient stretches smoothly.</summary>
    public static Sprite RoundedPanel(PanelStyle style)
    {
        if (style.radius < 0 || style.rimWidth < 0 || style.lip < 0) throw new ArgumentOutOfRangeException(nameof(style), style, "panel sizes must not be negative");
        return Cached(style, () =>
        {
            int border = style.radius + style.rimWidth + style.lip + 2;
            int w = border * 2 + 4, h = border * 2 + 64;
            var p = new PaintSurface(w, h);
            float r = style.radius + style.rimWidth;
            // One clear pixel round the shape keeps its edges soft where the texture ends.
            var centre = new Vector2(w, h - style.lip) * 0.5f;
            var half = centre - Vector2.One;
            if (style.lip > 0)
            {
                // The lip: the same shape shifted down, darker, so the face looks raised.
                var lipC = style.lipColor;
                p.Layer(q => Sdf.RoundBox(q, centre + new Vector2(0, style.lip), half, r), lipC);
            }
            if (style.rimWidth > 0) p.Layer(q => Sdf.RoundBox(q, centre, half, r), style.rim);
            var inner = half - new Vector2(style.rimWidth);
            p.Layer(q => Sdf.RoundBox(q, centre, inner, MathF.Max(0, r - style.rimWidth)),
                q => Color.Lerp(style.top, style.bottom, (q.Y - style.rimWidth) / MathF.Max(1, h - style.lip - 2 * style.rimWidth)));
            if (style.gloss)
            {
                // A soft light band over the upper part of the face.
                var glossHalf = new Vector2(inner.X - 4, inner.Y * 0.42f);
                var glossC = centre - new Vector2(0, inner.Y * 0.5f - 2);
                p.Layer(q => Sdf.RoundBox(q, glossC, glossHalf, MathF.Max(0, r - style.rimWidth - 4)), new Color(1, 1, 1, 0.16f));
            }
            var b = new Vector4(border, border + style.lip, border, border);
            return new Sprite(p.ToTexture("panel"), border: b, name: $"panel r{style.radius}");
        });
    }

    /// <summary>
    /// A 9-sliced rounded outline, white on a soft dark edge (the focus ring: the colour tints the white,
    /// the dark edge keeps it readable on light and dark buttons alike).
    /// </summary>
    public static Sprite RoundedFrame(int radius, int thickness)
    {
        if (radius < 0 || thickness <= 0) throw new ArgumentOutOfRangeException(nameof(thickness), thickness, "a frame needs a radius of 0 or more and a positive thickness");
        return Cached(("frame", radius, thickness), () =>
        {
            int edge = thickness + 3, border = radius + edge + 2;
            int w = border * 2 + 4, h = border * 2 + 4;
            var p = new PaintSurface(w, h);
            var centre = new Vector2(w, h) * 0.5f;
            var half = centre - new Vector2(1 + edge * 0.5f);
            float r = radius + edge * 0.5f;
            p.Layer(q => MathF.Abs(Sdf.RoundBox(q, centre, half, r)) - edge * 0.5f, new Color(0, 0, 0, 0.55f));
            p.Layer(q => MathF.Abs(Sdf.RoundBox(q, centre, half, r)) - thickness * 0.5f, Color.white);
            return new Sprite(p.ToTexture("frame"), border: new Vector4(border), name: $"frame r{radius}");
        });
    }

    /// <summary>A filled disc with an optional rim.</summary>
    public static Sprite Circle(int diameter, Color fill, Color rim = default, int rimWidth = 0) =>
        Cached(("circle", diameter, fill, rim, rimWidth), () =>
        {
            CheckSize(diameter);
            var p = new PaintSurface(diameter, diameter);
            var c = new Vector2(diameter * 0.5f);
            float r = diameter * 0.5f - 1;
            if (rimWidth > 0) p.Layer(q => Sdf.Circle(q, c, r), rim);
            p.Layer(q => Sdf.Circle(q, c, r - rimWidth), fill);
            return new Sprite(p.ToTexture("circle"), name: $"circle {diameter}");
        });

    /// <summary>A white ring (cool-down rings: a radial fill on it draws the remaining part).</summary>
    public static Sprite Ring(int diameter, int thickness) =>
        Cached(("ring", diameter, thickness), () =>
        {
            CheckSize(diameter);
            var p = new PaintSurface(diameter, diameter);
            var c = new Vector2(diameter * 0.5f);
            p.Layer(q => Sdf.Ring(q, c, diameter * 0.5f - 1 - thickness * 0.5f, thickness), Color.white);
            return new Sprite(p.ToTexture("ring"), name: $"ring {diameter}");
        });

    /// <summary>A star with slightly rounded points and an outline (result stars, level badges).</summary>
    public static Sprite Star(int size, Color fill, Color outline, int outlineWidth = 4, int points = 5, float innerRatio = 0.48f) =>
        Cached(("star", size, fill, outline, outlineWidth, points, innerRatio), () =>
        {
            CheckSize(size);
            var verts = StarPoints(new Vector2(size * 0.5f, size * 0.53f), size * 0.5f - 2 - outlineWidth, innerRatio, points);
            var p = new PaintSurface(size, size);
            float round = size * 0.02f;
            if (outlineWidth > 0) p.Layer(q => Sdf.Polygon(q, verts) - outlineWidth - round, outline);
            p.Layer(q => Sdf.Polygon(q, verts) - round, q => Color.Lerp(fill, fill * 0.86f, q.Y / size).WithAlpha(fill.a));
            return new Sprite(p.ToTexture("star"), name: $"star {size}");
        });

    /// <summary>A chunky outlined chevron pointing left or right (robot and level pickers).</summary>
    public static Sprite Arrow(int size, bool pointsRight, Color fill, Color outline, int outlineWidth = 4) =>
        Cached(("arrow", size, pointsRight, fill, outline, outlineWidth), () =>
        {
            CheckSize(size);
            float s = size;
            float dir = pointsRight ? 1 : -1;
            var tip = new Vector2(s * 0.5f + dir * s * 0.2f, s * 0.5f);
            var top = new Vector2(s * 0.5f - dir * s * 0.14f, s * 0.2f);
            var bottom = new Vector2(s * 0.5f - dir * s * 0.14f, s * 0.8f);
            float t = s * 0.1f;
            float D(Vector2 q) => Sdf.Union(Sdf.Segment(q, top, tip, t), Sdf.Segment(q, bottom, tip, t));
            var p = new PaintSurface(size, size);
            if (outlineWidth > 0) p.Layer(q => D(q) - outlineWidth, outline);
            p.Layer(D, fill);
            return new Sprite(p.ToTexture("arrow"), name: $"arrow {(pointsRight ? "right" : "left")} {size}");
        });

    /// <summary>The corners of a star polygon, points first, starting straight up.</summary>
    public static Vector2[] StarPoints(Vector2 c, float outer, float innerRatio, int points)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : outer * innerRatio;
            v[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return v;
    }

    /// <summary>Sprites are 4 to 2048 pixels; anything else is a programming error.</summary>
    public static void CheckSize(int size)
    {
        if (size is < 4 or > 2048) throw new ArgumentOutOfRangeException(nameof(size), size, "sprite size must be 4 to 2048 pixels");
    }
}
