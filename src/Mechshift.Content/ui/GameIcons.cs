/*
 * Draws white menu icons from distance functions and hands them out as cached sprites. Icon asks
 * IconShape for a function that maps a point in the unit square to a distance, negative inside the
 * shape, and paints it on a square surface of the requested pixel size. Since the shapes know
 * nothing of pixels, one outline serves all sizes. A slashed icon goes through two more passes,
 * and its flag is part of the cache key, so the plain and crossed-out pictures are kept apart.
 */
using System.Numerics;
using Mechshift.Engine.Painting;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;

namespace Mechshift.Content.Ui;

/// <summary>
/// A new member also needs a case in IconShape, whose default branch throws.
/// </summary>
public enum IconKind { Play, Pause, Gear, Back, Home, Restart, Lock, Speaker, MusicNote, Check, Close, Video }

public static partial class GameSprites
{
    /// <summary>
    /// A white icon on a clear square (tint it with the image colour). With <paramref name="slashed"/>
    /// a diagonal bar crosses it out (sound off, music off).
    /// </summary>
    public static Sprite Icon(IconKind kind, int size = 128, bool slashed = false) =>
        SpriteFactory.Cached(("icon", kind, size, slashed), () =>
        {
            SpriteFactory.CheckSize(size);
            // Fetched before the surface is made, so an unknown kind throws before any painting.
            // Point arrays are built once here and captured, not rebuilt for each sampled point.
            var shape = IconShape(kind);
            var p = new PaintSurface(size, size);
            float s = size;
            if (slashed)
            {
                // The slash cuts a clear gap through the icon, then is drawn in it.
                p.Layer(q => shape(q / s) * s, Color.white);
                // The erased band has twice the bar's radius, 0.09 against 0.045, which leaves
                // 0.045 clear on each side, about 6 px at size 128. Erasing after the bar was
                // drawn would remove the bar too.
                p.Erase(q => Sdf.Segment(q / s, new Vector2(0.18f, 0.18f), new Vector2(0.82f, 0.82f), 0.09f) * s);
                p.Layer(q => Sdf.Segment(q / s, new Vector2(0.18f, 0.18f), new Vector2(0.82f, 0.82f), 0.045f) * s, Color.white);
            }
            else p.Layer(q => shape(q / s) * s, Color.white);
            return new Sprite(p.ToTexture("icon " + kind), name: $"icon {kind} {size}");
        });

    /// <summary>The icon's outline as a distance in unit space (0..1 across, y down).</summary>
    static Func<Vector2, float> IconShape(IconKind kind)
    {
        const float stroke = 0.055f; // stroke radius of line icons
        switch (kind)
        {
            case IconKind.Play:
            {
                var tri = new[] { new Vector2(0.32f, 0.2f), new Vector2(0.82f, 0.5f), new Vector2(0.32f, 0.8f) };
                // Subtracting a constant from the distance moves the outline outward by that much
                // and rounds the corners.
                return q => Sdf.Polygon(q, tri) - 0.035f;
            }
            case IconKind.Pause:
                return q => Sdf.Union(Sdf.RoundBox(q, new(0.35f, 0.5f), new(0.085f, 0.29f), 0.04f), Sdf.RoundBox(q, new(0.65f, 0.5f), new(0.085f, 0.29f), 0.04f));
            case IconKind.Gear:
                return q =>
                {
                    var c = new Vector2(0.5f);
                    var d = q - c;
                    // Fold the point into one tooth's sector, then a box there is every tooth.
                    float sector = MathF.Tau / 8;
                    float a = MathF.Atan2(d.Y, d.X);
                    // Rounding picks the nearest of the eight tooth directions: 100° / 45° rounds
                    // to 2, leaving 10°.
                    a -= MathF.Round(a / sector) * sector;
                    var r = new Vector2(MathF.Cos(a), MathF.Sin(a)) * d.Length();
                    // The box reaches from 0.24 to 0.42 along the folded axis, so its inner end
                    // lies under the 0.28 body disc and no gap opens at the root.
                    float tooth = Sdf.RoundBox(r, new(0.33f, 0), new(0.09f, 0.075f), 0.025f);
                    float body = Sdf.Circle(q, c, 0.28f);
                    return Sdf.Subtract(Sdf.Union(body, tooth), Sdf.Circle(q, c, 0.11f));
                };
            case IconKind.Back:
                return q => Sdf.Union(Sdf.Segment(q, new(0.24f, 0.5f), new(0.78f, 0.5f), stroke * 1.3f),
                    Sdf.Union(Sdf.Segment(q, new(0.24f, 0.5f), new(0.47f, 0.27f), stroke * 1.3f), Sdf.Segment(q, new(0.24f, 0.5f), new(0.47f, 0.73f), stroke * 1.3f)));
            case IconKind.Home:
            {
                var roof = new[] { new Vector2(0.5f, 0.14f), new Vector2(0.9f, 0.5f), new Vector2(0.1f, 0.5f) };
                return q =>
                {
                    float house = Sdf.Union(Sdf.Polygon(q, roof) - 0.02f, Sdf.RoundBox(q, new(0.5f, 0.64f), new(0.27f, 0.2f), 0.03f));
                    // The door ends at 0.87, below the walls' 0.84, so the cut opens through the
                    // bottom edge.
                    return Sdf.Subtract(house, Sdf.RoundBox(q, new(0.5f, 0.73f), new(0.075f, 0.14f), 0.02f));
                };
            }
            case IconKind.Restart:
            {
                var head = new[] { new Vector2(0.62f, 0.08f), new Vector2(0.84f, 0.27f), new Vector2(0.56f, 0.36f) };
                // The arc runs from -63° to 243°; with y down, the 54° gap is at the top and the
                // head covers its right end. Arc takes a full width where Segment takes a radius,
                // hence stroke doubled.
                return q => Sdf.Union(Sdf.Arc(q, new(0.5f, 0.53f), 0.29f, stroke * 2f, -MathF.PI * 0.35f, MathF.PI * 1.35f), Sdf.Polygon(q, head) - 0.01f);
            }
            case IconKind.Lock:
                return q =>
                {
                    float body = Sdf.RoundBox(q, new(0.5f, 0.66f), new(0.28f, 0.22f), 0.06f);
                    // With y down, angles from π to 2π are the upper half circle. It ends at x
                    // 0.33 and 0.67, where the two legs carry on into the body.
                    float shackle = Sdf.Arc(q, new(0.5f, 0.42f), 0.17f, 0.075f, MathF.PI, MathF.Tau);
                    shackle = Sdf.Union(shackle, Sdf.Union(Sdf.Segment(q, new(0.33f, 0.42f), new(0.33f, 0.5f), 0.0375f), Sdf.Segment(q, new(0.67f, 0.42f), new(0.67f, 0.5f), 0.0375f)));
                    float hole = Sdf.Union(Sdf.Circle(q, new(0.5f, 0.62f), 0.055f), Sdf.Segment(q, new(0.5f, 0.62f), new(0.5f, 0.75f), 0.025f));
                    return Sdf.Subtract(Sdf.Union(body, shackle), hole);
                };
            case IconKind.Speaker:
            {
                var cone = new[] { new Vector2(0.16f, 0.38f), new Vector2(0.32f, 0.38f), new Vector2(0.54f, 0.2f), new Vector2(0.54f, 0.8f), new Vector2(0.32f, 0.62f), new Vector2(0.16f, 0.62f) };
                return q =>
                {
                    float d = Sdf.Polygon(q, cone) - 0.02f;
                    d = Sdf.Union(d, Sdf.Arc(q, new(0.5f, 0.5f), 0.17f, 0.06f, -MathF.PI * 0.28f, MathF.PI * 0.28f));
                    return Sdf.Union(d, Sdf.Arc(q, new(0.5f, 0.5f), 0.3f, 0.06f, -MathF.PI * 0.3f, MathF.PI * 0.3f));
                };
            }
            case IconKind.MusicNote:
            {
                var flag = new[] { new Vector2(0.44f, 0.14f), new Vector2(0.78f, 0.26f), new Vector2(0.78f, 0.4f), new Vector2(0.44f, 0.28f) };
                return q =>
                {
                    var h = q - new Vector2(0.35f, 0.73f);
                    // A tilted oval note head: squash the plane, measure a circle, scale back.
                    float ca = MathF.Cos(-0.45f), sa = MathF.Sin(-0.45f);
                    var r = new Vector2(h.X * ca - h.Y * sa, h.X * sa + h.Y * ca);
                    // The squash gives half-axes of 0.13 and about 0.096. It also stretches
                    // distances up to 1.35 times, which the 0.8 evens out without moving the zero
                    // outline.
                    float head = (new Vector2(r.X, r.Y * 1.35f).Length() - 0.13f) * 0.8f;
                    float stem = Sdf.Segment(q, new(0.45f, 0.7f), new(0.45f, 0.18f), 0.035f);
                    return Sdf.Union(Sdf.Union(head, stem), Sdf.Polygon(q, flag) - 0.01f);
                };
            }
            case IconKind.Check:
                return q => Sdf.Union(Sdf.Segment(q, new(0.2f, 0.53f), new(0.42f, 0.74f), stroke * 1.3f), Sdf.Segment(q, new(0.42f, 0.74f), new(0.82f, 0.28f), stroke * 1.3f));
            case IconKind.Close:
                return q => Sdf.Union(Sdf.Segment(q, new(0.25f, 0.25f), new(0.75f, 0.75f), stroke * 1.3f), Sdf.Segment(q, new(0.75f, 0.25f), new(0.25f, 0.75f), stroke * 1.3f));
            case IconKind.Video:
            {
                var lens = new[] { new Vector2(0.64f, 0.5f), new Vector2(0.9f, 0.3f), new Vector2(0.9f, 0.7f) };
                // The lens tip at 0.64 lies inside the body's right edge at 0.66, which joins the
                // two.
                return q => Sdf.Union(Sdf.RoundBox(q, new(0.39f, 0.5f), new(0.27f, 0.2f), 0.06f), Sdf.Polygon(q, lens) - 0.02f);
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such icon");
        }
    }
}
