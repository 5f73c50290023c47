/*
 * Paints the street-level strips of the atlas, 256 by 64 pixels each, into two surfaces: a for
 * surface colour and e for what glows. PaintGround picks a painter by strip index, and PaintAwning
 * paints the four awning strips that follow; Generate calls both from parallel jobs, passing the
 * strip's top left pixel as ox and oy. A painter must stay inside its own strip, because others
 * run at the same time. Within a strip it works from back to front, as later rectangles cover
 * earlier ones, and borrows Wall, Brick, Ribs and Window from the upper-floor painters.
 */
using Mechshift.Engine.Painting;
using Mechshift.Engine.Rendering;
using static Mechshift.Engine.Rendering.Color;

namespace Mechshift.Content.City;

// Ground-floor strips: shop fronts with a fascia and lit displays, lobbies, roller doors and brick bases.
static partial class FacadeAtlas
{
    /// <summary>
    /// Indexed directly by ground style, so positions must match FacadeStyles.ground. Entries 6 to
    /// 9 only hold their places: PaintGround sends those styles to other painters before this table
    /// is read.
    /// </summary>
    static readonly Color[] ShopColours =
    {
        Color.Hex("#D93A32"), Color.Hex("#2F6FD6"), Color.Hex("#2E9B5A"), Color.Hex("#F2B705"), Color.Hex("#26282E"),
        Color.Hex("#F4F4F0"), Color.Hex("#000000"), Color.Hex("#000000"), Color.Hex("#000000"), Color.Hex("#000000"),
        Color.Hex("#FF7A1A"), Color.Hex("#1FB5A8"),
    };

    /// <summary>
    /// One Unit (64 pixels), so four strips stack exactly into the height of one cell.
    /// </summary>
    const int StripHeight = Unit;

    static readonly Color[] Goods = { Color.Hex("#E04848"), Color.Hex("#3A8EE0"), Color.Hex("#F2C12E"), Color.Hex("#4CC46C"), Color.Hex("#B46CE0") };

    static void PaintGround(PaintSurface a, PaintSurface e, int style, int ox, int oy)
    {
        switch (style)
        {
            case 6: Lobby(a, e, ox, oy, Color.Hex("#4A5260"), glass: true); break;
            case 7: Lobby(a, e, ox, oy, Color.Hex("#D9D2C3"), glass: false); break;
            case 8: RollerDoors(a, e, ox, oy); break;
            case 9: BrickBase(a, e, ox, oy); break;
            default: ShopFront(a, e, ox, oy, ShopColours[style], style); break;
        }
    }

    static void ShopFront(PaintSurface a, PaintSurface e, int ox, int oy, Color c, int style)
    {
        e.PutRect(ox, oy, Cell, StripHeight, Color.black);
        var pier = Color.Hex("#E6E1D8");
        for (int i = 0; i < 4; i++)
        {
            // The id differs for every bay of every shop, which shifts the goods and the glass
            // sheen so that neighbouring windows do not match.
            int x = ox + i * Unit, id = style * 8 + i;
            // Fascia: the sign board band, lit a little from behind at night.
            a.PutGradient(x, oy, Unit, 13, Shade(c, 1.12f), Shade(c, 0.92f));
            a.PutRect(x, oy + 13, Unit, 2, Shade(c, 0.55f));
            e.PutRect(x, oy, Unit, 13, Shade(c, 0.18f).WithAlpha(1f));
            a.PutRect(x, oy + 15, 4, StripHeight - 15, pier);
            a.PutRect(x + 60, oy + 15, 4, StripHeight - 15, pier);
            bool door = i == 1 + style % 2;
            if (door)
            {
                // The door stands in bay 1 for even styles and bay 2 for odd ones. Panel, glass
                // and handle go down in that order: the glass covers x + 18 to x + 45, so a handle
                // at x + 40 painted earlier would be lost.
                a.PutRect(x + 4, oy + 15, 56, StripHeight - 15, Shade(c, 0.75f));
                Display(a, e, x + 18, oy + 18, 28, StripHeight - 18, id, shelves: false);
                a.PutRect(x + 40, oy + 38, 2, 8, Color.Hex("#E8E8E8"));
                a.PutRect(x + 8, oy + 18, 8, 20, Color.Hex("#B9D9EE"));
                a.PutRect(x + 48, oy + 18, 8, 20, Color.Hex("#B9D9EE"));
            }
            else
            {
                a.PutRect(x + 4, oy + 15, 56, 3, Shade(c, 0.75f));
                Display(a, e, x + 4, oy + 18, 56, 38, id, shelves: true);
                a.PutRect(x + 4, oy + 56, 56, StripHeight - 56, Shade(c, 0.6f));
            }
        }
    }

    /// <summary>A shop window: bright interior with shelves of coloured goods; glows warm at night.</summary>
    static void Display(PaintSurface a, PaintSurface e, int x0, int y0, int w, int h, int id, bool shelves)
    {
        var back = Color.Hex("#F6EBD6");
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            // Runs from 0 at the top towards 1 at the bottom and darkens both the interior and its
            // glow downwards.
            float t = y / (float)h;
            var c = Shade(back, 0.95f - 0.25f * t);
            // With h = 38 the shelves lie on rows 12 and 25, and goods fill rows 5 to 11, 17 to 23
            // and 29 to 35. Items are 5 pixels wide with gaps of 5. A shelved display needs h of
            // at least 3, or the remainder by h / 3 divides by zero.
            if (shelves && (y == h / 3 || y == h * 2 / 3)) c = Color.Hex("#8A7560");
            else if (shelves && (y % (h / 3)) > h / 3 - 8 && ((x + id * 3) / 5) % 2 == 0)
            {
                // Hashing the item slot and shelf band, not the pixel, gives each item a single
                // colour.
                uint hsh = LatticeNoise.Bits((x + id * 3) / 5, y / (h / 3), id);
                c = Goods[hsh % (uint)Goods.Length];
            }
            // The sheen repeats every 40 pixels and slants, moving two pixels sideways for each
            // row.
            int diag = (x + y * 2 + id * 11) % 40;
            var glassy = diag < 6 ? Lerp(c, Color.white, 0.35f) : Lerp(c, Color.Hex("#9CC7E6"), 0.25f);
            a.Put(x0 + x, y0 + y, glassy);
            e.Put(x0 + x, y0 + y, Shade(Lerp(c, WarmLight, 0.5f), 1.05f - 0.3f * t).WithAlpha(1f));
        }
    }

    static void Lobby(PaintSurface a, PaintSurface e, int ox, int oy, Color frame, bool glass)
    {
        e.PutRect(ox, oy, Cell, StripHeight, Color.black);
        for (int i = 0; i < 4; i++)
        {
            int x = ox + i * Unit;
            if (glass)
            {
                a.PutRect(x, oy, Unit, StripHeight, frame);
                // Ids from 900 up stay clear of the upper floors, whose highest is 11 * 64 + 15 =
                // 719, so lobbies do not copy the lighting of an upper window. The lit chance of 1
                // asks for light in every bay.
                Window(a, e, ox, oy, x + 3, oy + 6, x + 61, oy + 64, Color.Hex("#C9E6FA"), Color.Hex("#6C94B6"), frame, 2, i is 1 or 2 ? 2 : 1, 1, 1f, 900 + i);
            }
            else
            {
                Wall(a, x, oy, frame, 0.05f, 77, ox, oy);
                // Course lines every 8 pixels suggest stone blocks; the window painted next covers
                // those behind it.
                for (int y = 0; y < StripHeight; y += 8) a.PutRect(x, oy + y, Unit, 1, Shade(frame, 0.85f));
                Window(a, e, ox, oy, x + 12, oy + 8, x + 52, oy + 64, Color.Hex("#BFDDF2"), Color.Hex("#5F86A8"), Color.Hex("#3C4048"), 3, 1, 1, 1f, 910 + i);
            }
        }
        a.PutRect(ox, oy, Cell, 3, Shade(frame, 0.7f));
    }

    static void RollerDoors(PaintSurface a, PaintSurface e, int ox, int oy)
    {
        e.PutRect(ox, oy, Cell, StripHeight, Color.black);
        for (int i = 0; i < 4; i++)
        {
            int x = ox + i * Unit;
            Ribs(a, x, oy, Color.Hex("#D9DDE1"));
            // The last bay gets a plain staff door with a handle, and skips the shutter, hazard
            // stripes and lamp.
            if (i == 3)
            {
                a.PutRect(x + 20, oy + 24, 22, 40, Color.Hex("#4D6B8A"));
                a.PutRect(x + 36, oy + 42, 2, 6, Color.Hex("#E0E0E0"));
                continue;
            }
            a.PutRect(x + 4, oy + 8, 56, 2, Color.Hex("#5B6370"));
            for (int y = 10; y < StripHeight; y++)
            {
                // Every third row is darker, which reads as the slats of the shutter.
                var c = y % 3 == 0 ? Color.Hex("#8D96A0") : Color.Hex("#B4BCC4");
                a.PutRect(x + 6, oy + y, 52, 1, c);
            }
            for (int s = 0; s < 52; s += 8)
            {
                a.PutRect(x + 6 + s, oy + 58, 4, 6, Color.Hex("#F2B705"));
                a.PutRect(x + 10 + s, oy + 58, 4, 6, Color.Hex("#26282E"));
            }
            // A small lamp over each door.
            a.PutRect(x + 28, oy + 3, 8, 3, Color.Hex("#FFF4D0"));
            // The same rectangle as in the albedo, so the glow sits exactly on the painted lamp.
            e.PutRect(x + 28, oy + 3, 8, 3, WarmLight);
        }
    }

    static void BrickBase(PaintSurface a, PaintSurface e, int ox, int oy)
    {
        e.PutRect(ox, oy, Cell, StripHeight, Color.black);
        for (int i = 0; i < 4; i++)
        {
            int x = ox + i * Unit;
            Brick(a, x, oy, Color.Hex("#9C4A36"), Color.Hex("#D4C0AC"), 5);
            // Bay 2 holds the entrance; the other three get a window with lintel and sill, lit
            // about half the time.
            if (i == 2)
            {
                a.PutRect(x + 18, oy + 16, 28, 48, Color.Hex("#2E3440"));
                a.PutRect(x + 20, oy + 18, 24, 44, Color.Hex("#5C3A26"));
                a.PutRect(x + 38, oy + 40, 3, 3, Color.Hex("#E8C060"));
                continue;
            }
            a.PutRect(x + 14, oy + 12, 36, 3, Color.Hex("#E7DCCB"));
            Window(a, e, ox, oy, x + 16, oy + 15, x + 48, oy + 46, Color.Hex("#9CC0DD"), Color.Hex("#3F6283"), Color.Hex("#F5F2EC"), 3, 1, 0, 0.5f, 950 + i);
            a.PutRect(x + 13, oy + 46, 38, 4, Color.Hex("#F2ECE2"));
        }
    }

    static readonly Color[] AwningColours = { Color.Hex("#D93A32"), Color.Hex("#2E9B5A"), Color.Hex("#2F6FD6"), Color.Hex("#F2A900") };

    /// <summary>Awning fabric: stripes running from the wall to the edge (top 70 %), then the valance with piping.</summary>
    static void PaintAwning(PaintSurface a, PaintSurface e, int index, int ox, int oy)
    {
        var c = AwningColours[index];
        var cream = Color.Hex("#FBF6EA");
        // Truncates 44.8 to 44: rows 0 to 43 are the sloping cloth, rows 44 and 45 the piping, and
        // the last two rows a dark hem.
        int split = (int)(StripHeight * 0.7f);
        for (int y = 0; y < StripHeight; y++)
        for (int x = 0; x < Cell; x++)
        {
            // Stripes are 16 pixels wide, so a 256-pixel strip holds eight full pairs and repeats
            // without a doubled stripe.
            bool stripe = (x / 16) % 2 == 0;
            var col = stripe ? c : cream;
            float k = y < split ? 0.9f + 0.1f * y / split : 1f;
            if (y >= split && y < split + 2) col = Shade(cream, 0.9f);
            if (y >= StripHeight - 2) col = Shade(c, 0.7f);
            a.Put(ox + x, oy + y, Shade(col, k));
            e.Put(ox + x, oy + y, Shade(col, 0.04f).WithAlpha(1f));
        }
    }
}
