/*
 * Paints the three loading pictures and the splash, each on its own PaintSurface that is then
 * turned into a texture. Every painter works from back to front, sky first, then glow, skylines
 * and machine, because later shapes cover earlier ones. Skyline, Street and the machine helpers
 * draw straight onto the surface they are given, so the order of calls is the depth order. Random
 * details come from fixed seeds, which keeps the pictures the same from run to run. The first read
 * of LoadingPictures paints all three loading pictures together, while Splash is painted
 * separately on its own first read.
 */
using System.Numerics;
using Mechshift.Engine.Painting;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content.Art;

/// <summary>
/// The loading-screen pictures and the splash backdrop, painted from the game's own machines: a walker
/// on a dusk street, a gunship over the night towers, the sports car on a sunny boulevard.
/// Deterministic and cached; about a tenth of a second each at 960×540.
/// </summary>
public static class PosterArt
{
    /// <summary>
    /// The painters place things with literal pixel coordinates chosen for this size, such as a
    /// street top at 430, so changing these values crops or extends the scenes instead of scaling
    /// them.
    /// </summary>
    public const int Width = 960, Height = 540;

    // Readonly caches survive the test host's reset of game statics: paint once per process.
    static readonly Lazy<Texture[]> loading = new(() => new[] { WalkerAtDusk(), GunshipAtNight(), CarByDay() });
    /// <summary>
    /// Lazy runs its factory once even when threads race for it, and it also keeps an exception: a
    /// failed paint is thrown again on each later read, not retried.
    /// </summary>
    static readonly Lazy<Texture> splash = new(PaintSplash);

    /// <summary>The pictures the loading screen shows in turn.</summary>
    public static IReadOnlyList<Texture> LoadingPictures => loading.Value;

    /// <summary>The splash: a dark steel sky with the walker's silhouette rimmed in light.</summary>
    public static Texture Splash => splash.Value;

    static Color C(string hex, float a = 1f) => Color.Hex(hex, a);

    static Texture WalkerAtDusk()
    {
        var p = new PaintSurface(Width, Height);
        p.VerticalGradient(C("#2B1B4A"), C("#FF8A50"), 0, 400);
        p.Glow(new Vector2(700, 390), 260, C("#FFB02E", 0.8f));
        Skyline(p, 330, 150, C("#3A2350"), lit: C("#FFD27A", 0.8f), seed: 1);
        Skyline(p, 390, 110, C("#26173A"), lit: C("#FFC45A", 0.9f), seed: 2);
        Street(p, 430, C("#1C1626"), C("#FFC400", 0.7f));
        // At scale 3.6 a unit is 36 pixels, so the head top at 9.6 units stands about 346 pixels
        // above the feet. The second robot, at 13 pixels per unit and with its feet 45 pixels
        // higher, reads as far down the street.
        Robot(p, new Vector2(330, 500), 3.6f, C("#2F6BFF"), C("#F4F6FA"), C("#5FE3FF"), firing: true);
        Robot(p, new Vector2(760, 455), 1.3f, C("#3A3D44"), C("#1B1B1F"), C("#FF3B30"), firing: false);
        return p.ToTexture("loading-walker");
    }

    static Texture GunshipAtNight()
    {
        var p = new PaintSurface(Width, Height);
        p.VerticalGradient(C("#070B1E"), C("#1A2A5A"), 0, 420);
        for (int i = 0; i < 60; i++)
        {
            // Seeding per star ties each one to its index alone, so changing the number of stars
            // leaves the others where they were. Alpha runs from 0.5 to just under 1.
            var r = new Random(40 + i);
            p.Circle(new Vector2(r.Next(Width), r.Next(260)), 1.2f, C("#FFFFFF", 0.5f + 0.5f * (float)r.NextDouble()));
        }
        Skyline(p, 380, 230, C("#0E1638"), lit: C("#5FE3FF", 0.85f), seed: 3);
        Skyline(p, 450, 160, C("#0A0F28"), lit: C("#FFD21F", 0.9f), seed: 4);
        Street(p, 500, C("#07091A"), C("#F2F2F2", 0.5f));
        Gunship(p, new Vector2(470, 220), 3.2f, C("#D7261E"), C("#1B1B1F"), C("#FFB02E"));
        return p.ToTexture("loading-gunship");
    }

    static Texture CarByDay()
    {
        var p = new PaintSurface(Width, Height);
        p.VerticalGradient(C("#8EC5FF"), C("#DDEEFF"), 0, 360);
        p.Glow(new Vector2(160, 90), 200, C("#FFF4D0", 0.7f));
        Skyline(p, 320, 170, C("#A9BCD8"), lit: null, seed: 5);
        Skyline(p, 370, 130, C("#7F93B5"), lit: null, seed: 6);
        Street(p, 380, C("#3A3D44"), C("#F2F2F2"));
        // Each streak starts 30 pixels further right than the last but ends only 26 further, so
        // they shorten from 220 to 188 pixels going down. They come before the car so that its
        // body covers their ends.
        for (int i = 0; i < 9; i++) p.FlatLine(new Vector2(40 + i * 30, 420 + i * 9), new Vector2(260 + i * 26, 420 + i * 9), 3, C("#FFFFFF", 0.35f));
        Car(p, new Vector2(560, 470), 4.2f, C("#F2B705"), C("#2B2D33"), C("#FF4D00"));
        return p.ToTexture("loading-car");
    }

    static Texture PaintSplash()
    {
        var p = new PaintSurface(Width, Height);
        p.VerticalGradient(C("#0B1226"), C("#1B2C55"), 0, Height);
        // The glow sits behind the robot's torso and has to be painted first, since the robot's
        // body is almost as dark as the sky and stands out only against this light.
        p.Glow(new Vector2(480, 250), 330, C("#2F6BFF", 0.55f));
        Skyline(p, 470, 140, C("#0E1834"), lit: C("#5FE3FF", 0.5f), seed: 7);
        Robot(p, new Vector2(480, 505), 3.9f, C("#141C33"), C("#22305A"), C("#5FE3FF"), firing: false);
        return p.ToTexture("splash");
    }

    /// <summary>A row of towers with windows along a base line.</summary>
    static void Skyline(PaintSurface p, float baseY, float maxHeight, Color body, Color? lit, int seed)
    {
        // One generator feeds widths, heights, antennas, windows and gaps in turn, so adding or
        // removing a draw reshapes every later tower. With lit null the window draws are skipped,
        // and the same seed then gives a different row.
        var r = new Random(seed);
        // Starting 20 pixels outside the left edge, with towers at least 50 wide, makes the first
        // one cross the border instead of leaving a gap there.
        float x = -20;
        while (x < Width + 20)
        {
            float w = 50 + (float)r.NextDouble() * 70;
            // Heights fall between 35% and 100% of maxHeight: for 150 that is 52.5 to 150 pixels.
            float h = maxHeight * (0.35f + 0.65f * (float)r.NextDouble());
            Rect(p, x, baseY - h, x + w, baseY + 2, body);
            if (r.NextDouble() < 0.3) Rect(p, x + w * 0.4f, baseY - h - 18, x + w * 0.45f, baseY - h, body); // antenna
            if (lit is { } l)
            {
                // The loop limits keep a margin: a 5 by 7 window ends at least 5 pixels before the
                // right wall and 1 pixel above the base line. About 45% of the grid positions are
                // lit.
                for (float wy = baseY - h + 10; wy < baseY - 8; wy += 14)
                    for (float wx = x + 8; wx < x + w - 10; wx += 12)
                        if (r.NextDouble() < 0.45) Rect(p, wx, wy, wx + 5, wy + 7, l);
            }
            x += w + 4 + (float)r.NextDouble() * 10;
        }
    }

    /// <summary>An axis-aligned box from corner to corner, with soft edges where they fall between pixels.</summary>
    static void Rect(PaintSurface p, float x0, float y0, float x1, float y1, Color c) =>
        p.Polygon(c, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1));

    static void Street(PaintSurface p, float topY, Color asphalt, Color marking)
    {
        Rect(p, 0, topY, Width, Height, asphalt);
        // Rows of dashes spread out with the square of i and grow longer and thicker, which gives
        // the road its perspective: offsets from topY run 12, 14.2, 20.8, 31.8 and so on. The i *
        // 37 % 90 start staggers the rows. With topY at 500, rows from i = 4 on lie below the
        // picture.
        for (int i = 0; i < 8; i++)
        {
            float y = topY + 12 + i * i * 2.2f;
            float w = 30 + i * 16;
            for (float x = (i * 37) % 90; x < Width; x += w * 2.6f) Rect(p, x, y, x + w, y + 2 + i * 0.7f, marking);
        }
    }

    /// <summary>The walking robot seen from the front-left; units are a tenth of its height at scale 1.</summary>
    internal static void Robot(PaintSurface p, Vector2 feet, float s, Color body, Color trim, Color glow, bool firing)
    {
        // Turns machine units, with y up from the feet, into pixels, with y down. One unit is s *
        // 10 pixels, so at feet (330, 500) and scale 3.6 the chest light P(0, 6.9) lands at (330,
        // 251.6). Sizes passed directly to Circle and Glow need the same s * 10 factor by hand.
        Vector2 P(float x, float y) => feet + new Vector2(x, -y) * s * 10f;
        // Alpha is set back to 1 after the scaling so that the darker parts stay opaque.
        var shade = body * 0.7f; shade.a = 1;
        // legs
        p.Polygon(shade, P(-3.2f, 0), P(-1.2f, 0), P(-0.9f, 4.2f), P(-2.8f, 4.4f));
        p.Polygon(shade, P(1.2f, 0), P(3.2f, 0), P(2.8f, 4.4f), P(0.9f, 4.2f));
        p.Polygon(trim, P(-3.0f, 2.0f), P(-1.1f, 2.0f), P(-1.2f, 2.8f), P(-2.9f, 2.8f)); // knee guards
        p.Polygon(trim, P(1.1f, 2.0f), P(3.0f, 2.0f), P(2.9f, 2.8f), P(1.2f, 2.8f));
        p.Polygon(shade, P(-3.5f, 0), P(-0.8f, 0), P(-1.0f, 0.6f), P(-3.3f, 0.6f));
        p.Polygon(shade, P(0.8f, 0), P(3.5f, 0), P(3.3f, 0.6f), P(1.0f, 0.6f));
        // hips and torso
        p.Polygon(body, P(-2.6f, 4.0f), P(2.6f, 4.0f), P(2.9f, 5.0f), P(-2.9f, 5.0f));
        p.Polygon(body, P(-3.4f, 5.0f), P(3.4f, 5.0f), P(4.0f, 8.2f), P(-4.0f, 8.2f));
        p.Polygon(trim, P(-2.2f, 6.0f), P(2.2f, 6.0f), P(2.7f, 7.8f), P(-2.7f, 7.8f)); // chest plate
        // The lamp is a solid disc with a halo of four times its radius laid over it, so the light
        // also spills onto the chest plate.
        p.Circle(P(0, 6.9f), 0.55f * s * 10f, glow);
        p.Glow(P(0, 6.9f), 2.2f * s * 10f, glow * 0.6f);
        // head with visor
        p.Polygon(shade, P(-1.2f, 8.2f), P(1.2f, 8.2f), P(1.4f, 9.6f), P(-1.4f, 9.6f));
        p.Polygon(glow, P(-1.0f, 8.9f), P(1.0f, 8.9f), P(1.1f, 9.3f), P(-1.1f, 9.3f));
        p.Glow(P(0, 9.1f), 1.5f * s * 10f, glow * 0.5f);
        // shoulders, arms and gun pods
        p.Polygon(trim, P(-5.4f, 7.4f), P(-3.6f, 8.4f), P(-3.4f, 7.0f), P(-5.2f, 6.5f));
        p.Polygon(trim, P(3.6f, 8.4f), P(5.4f, 7.4f), P(5.2f, 6.5f), P(3.4f, 7.0f));
        p.Polygon(shade, P(-5.0f, 6.6f), P(-3.8f, 6.6f), P(-4.0f, 3.6f), P(-5.2f, 3.8f));
        p.Polygon(shade, P(3.8f, 6.6f), P(5.0f, 6.6f), P(5.2f, 3.8f), P(4.0f, 3.6f));
        // The pods span 4.2 down to 2.6 units and are painted after the arms, hiding the arm ends
        // at 3.6 to 3.8.
        p.Polygon(body, P(-5.6f, 4.2f), P(-3.6f, 4.2f), P(-3.8f, 2.6f), P(-5.4f, 2.6f));
        p.Polygon(body, P(3.6f, 4.2f), P(5.6f, 4.2f), P(5.4f, 2.6f), P(3.8f, 2.6f));
        // rocket pod on the left shoulder
        p.Polygon(shade, P(-5.0f, 8.2f), P(-3.2f, 8.6f), P(-3.4f, 9.8f), P(-5.2f, 9.4f));
        p.Circle(P(-4.6f, 9.1f), 0.25f * s * 10f, glow);
        p.Circle(P(-3.9f, 9.25f), 0.25f * s * 10f, glow);
        if (firing)
        {
            // Muzzle flashes sit at 2.3 units, just under the pods' lower edge at 2.6. The pale
            // cores follow the glows so that they stay crisp on top.
            p.Glow(P(-4.6f, 2.3f), 2.6f * s * 10f, C("#FFB02E", 0.95f));
            p.Glow(P(4.6f, 2.3f), 2.6f * s * 10f, C("#FFB02E", 0.95f));
            p.Circle(P(-4.6f, 2.3f), 0.6f * s * 10f, C("#FFF4D0"));
            p.Circle(P(4.6f, 2.3f), 0.6f * s * 10f, C("#FFF4D0"));
        }
    }

    static void Gunship(PaintSurface p, Vector2 c, float s, Color body, Color trim, Color glow)
    {
        // Same unit scheme as in Robot, but the origin is a point inside the fuselage, so negative
        // y is towards the nose guns at the bottom.
        Vector2 P(float x, float y) => c + new Vector2(x, -y) * s * 10f;
        var shade = body * 0.65f; shade.a = 1;
        p.Polygon(shade, P(-9f, 0.4f), P(-2f, 1.2f), P(-2f, -0.6f), P(-8.5f, -0.6f)); // left wing
        p.Polygon(shade, P(2f, 1.2f), P(9f, 0.4f), P(8.5f, -0.6f), P(2f, -0.6f));
        p.Polygon(body, P(-1.6f, 2.2f), P(1.6f, 2.2f), P(2.2f, -1.0f), P(0.6f, -3.6f), P(-0.6f, -3.6f), P(-2.2f, -1.0f)); // fuselage
        p.Polygon(trim, P(-0.9f, 1.6f), P(0.9f, 1.6f), P(1.1f, 0.2f), P(-1.1f, 0.2f)); // canopy
        p.Glow(P(0, 0.9f), 2f * s * 10f, glow * 0.4f);
        // Both sides share one body: side mirrors the fan at 7 units and the nose gun at 0.8. The
        // grey disc is 0.4 units smaller than the trim disc below it, which leaves a ring; the
        // blade line keeps the same tilt on both sides.
        foreach (var side in new[] { -1f, 1f })
        {
            var fan = P(side * 7f, 0.2f);
            p.Circle(fan, 2.2f * s * 10f, trim);
            p.Circle(fan, 1.8f * s * 10f, C("#3A3D44"));
            p.FlatLine(fan - new Vector2(1.7f, 0.3f) * s * 10f, fan + new Vector2(1.7f, 0.3f) * s * 10f, 0.3f * s * 10f, C("#9AA3B5", 0.8f));
            p.Glow(fan, 2.8f * s * 10f, glow * 0.35f);
            p.Glow(P(side * 0.8f, -3.7f), 2.2f * s * 10f, C("#FFB02E", 0.9f)); // nose guns firing
        }
        // Start points span 0.8 units and end points 6, so the tracers fan out from (-0.4, -4) to
        // (-3, -14) on one side and mirrored on the other. At scale 3.2 and centre height 220 they
        // end at y 668, running off the bottom edge.
        for (int i = 0; i < 6; i++) p.FlatLine(P(-0.4f + i * 0.16f, -4f), P(-3f + i * 1.2f, -14f), 0.12f * s * 10f, C("#FFD21F", 0.7f)); // tracer fan
    }

    static void Car(PaintSurface p, Vector2 c, float s, Color body, Color trim, Color glow)
    {
        // The origin lies on the lower edge of the body, not on the ground: wheels centred at 0.3
        // with radius 1.15 reach 0.85 units below it, about 36 pixels at scale 4.2.
        Vector2 P(float x, float y) => c + new Vector2(x, -y) * s * 10f;
        var shade = body * 0.7f; shade.a = 1;
        p.Polygon(body, P(-6.5f, 0.6f), P(6.8f, 0.6f), P(7.0f, 1.6f), P(3.0f, 2.3f), P(1.2f, 3.3f), P(-2.6f, 3.3f), P(-4.8f, 2.2f), P(-6.6f, 1.9f));
        p.Polygon(trim, P(-2.2f, 3.0f), P(0.9f, 3.0f), P(2.2f, 2.2f), P(-3.6f, 2.2f)); // windows
        p.Polygon(shade, P(-6.5f, 0.6f), P(6.8f, 0.6f), P(6.6f, 0.0f), P(-6.3f, 0.0f));
        p.FlatLine(P(-5.5f, 1.5f), P(6.2f, 1.4f), 0.18f * s * 10f, trim); // side stripe
        // Wheels come after the body and sill so that they overlap both; the smaller light disc is
        // the hub.
        foreach (var x in new[] { -4.2f, 4.4f })
        {
            p.Circle(P(x, 0.3f), 1.15f * s * 10f, C("#15161A"));
            p.Circle(P(x, 0.3f), 0.6f * s * 10f, C("#9AA3B5"));
        }
        p.Polygon(trim, P(-1.0f, 3.3f), P(0.4f, 3.3f), P(0.2f, 3.9f), P(-0.8f, 3.9f)); // roof guns
        // The car faces right: the pale, wider glow is at the front end and the coloured one at
        // the tail.
        p.Glow(P(6.9f, 1.3f), 2.5f * s * 10f, C("#FFF4D0", 0.9f));
        p.Glow(P(-6.6f, 1.4f), 1.6f * s * 10f, glow * 0.9f);
    }
}
