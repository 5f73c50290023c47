/*
 * Builds the two facade textures by painting into a pair of surfaces that share one pixel layout,
 * so a lit window in the emission map lies exactly over its glass in the albedo. Generate runs one
 * job per upper cell, ground strip and awning strip, then turns both surfaces into textures once
 * all jobs have finished. PaintUpper lays out one cell bay by bay from the shared helpers: Wall,
 * Brick or Ribs fill the background, Window writes glass and light, and trim goes on top.
 * Variation comes from hashes of positions and ids, not from a running generator, so the order of
 * the jobs does not affect the picture.
 */
using Mechshift.Engine.Painting;
using Mechshift.Engine.Rendering;
using static Mechshift.Engine.Rendering.Color;

namespace Mechshift.Content.City;

/// <summary>
/// The facade atlas: twelve upper-floor cells (4 bays × 4 floors each) and twelve ground-floor strips,
/// with a matching emission map in which lit windows and shop fronts glow at night. Every cell tiles
/// with itself, because walls repeat it bay group by bay group.
/// </summary>
static partial class FacadeAtlas
{
    /// <summary>
    /// These come to 1024, 256 and 64 pixels. The painters use literal pixel offsets drawn for a
    /// 64-pixel unit, so a change of Size or of the cell counts means reworking those offsets too.
    /// </summary>
    public const int Size = 1024, Cell = Size / FacadeStyles.CellsPerRow, Unit = Cell / FacadeStyles.BaysPerCell;

    /// <summary>
    /// Emission tints for lit rooms; WarmLight also colours the shop displays and door lamps.
    /// </summary>
    static readonly Color WarmLight = new(1f, 0.78f, 0.45f), SoftLight = new(1f, 0.92f, 0.78f), CoolLight = new(0.72f, 0.86f, 1f);

    public static (Texture albedo, Texture emission) Generate()
    {
        var a = new PaintSurface(Size, Size);
        var e = new PaintSurface(Size, Size);
        e.PutRect(0, 0, Size, Size, Color.black);
        // Cells touch disjoint pixels, so they are painted side by side.
        int upper = FacadeStyles.upper.Length;
        // Twelve upper cells, then the 16 strips of the bottom row: twelve ground floors and four
        // awnings. The awning count must match AwningColours, because g - ground.Length indexes
        // it.
        Parallel.For(0, upper + 16, k =>
        {
            if (k < upper)
            {
                // Cells run left to right, then down: style 6 starts at pixel (512, 256).
                PaintUpper(a, e, k, k % FacadeStyles.CellsPerRow * Cell, k / FacadeStyles.CellsPerRow * Cell);
                return;
            }
            int g = k - upper;
            var (u, v, _, _) = FacadeStyles.GroundStrip(g);
            // The position comes from the same UV function that describes the strip, so painting
            // and lookup agree. For g = 13, u = 0.75 and v = 0.8125 give pixel (768, 832), and
            // awning 1 is painted there.
            int x = (int)(u * Size), y = (int)MathF.Round(v * Size);
            if (g < FacadeStyles.ground.Length) PaintGround(a, e, g, x, y);
            else PaintAwning(a, e, g - FacadeStyles.ground.Length, x, y);
        });
        var albedo = a.ToTilingTexture("city facades", TextureFilter.Trilinear);
        var lights = e.ToTilingTexture("city facade lights", TextureFilter.Trilinear);
        // Walls are mostly seen square on: below high quality they take the nearest mip level.
        albedo.trilinearOptional = lights.trilinearOptional = true;
        return (albedo, lights);
    }

    // ---- upper floors ----

    static void PaintUpper(PaintSurface a, PaintSurface e, int style, int ox, int oy)
    {
        // The y axis points down, so j = 0 is the top floor of the cell and i = 0 its leftmost
        // bay.
        for (int j = 0; j < FacadeStyles.FloorsPerCell; j++)
        for (int i = 0; i < FacadeStyles.BaysPerCell; i++)
        {
            // Unique for each window in the atlas (0 to 719), since a cell has 16 units and each
            // style reserves 64 ids. Window derives its lighting from this number.
            int x = ox + i * Unit, y = oy + j * Unit, id = style * 64 + j * 4 + i;
            // The background call fills the whole unit and must come first. Lintels and recesses
            // go under the window; sills, fins and railings follow it where they may overlap.
            switch (style)
            {
                case 0: // blue curtain wall: slim frames, a spandrel band between floors
                    Wall(a, x, y, Color.Hex("#35506E"), 0.03f, style, ox, oy);
                    Window(a, e, ox, oy, x + 2, y + 5, x + 62, y + 57, Color.Hex("#A8D8FF"), Color.Hex("#3B78BE"), Color.Hex("#D7E3EE"), 2, 1, 0, 0.42f, id);
                    break;
                case 1: // teal glass between white piers
                    Wall(a, x, y, Color.Hex("#F3F6F8"), 0.03f, style, ox, oy);
                    Window(a, e, ox, oy, x + 7, y + 4, x + 57, y + 51, Color.Hex("#A4F2E8"), Color.Hex("#228F8E"), Color.Hex("#FFFFFF"), 2, 2, 0, 0.38f, id);
                    a.PutRect(x, y + 54, Unit, 3, Color.Hex("#D5DDE2"));
                    break;
                case 2: // dark glass with gold floor bands
                    Wall(a, x, y, Color.Hex("#C9A457"), 0.05f, style, ox, oy);
                    Window(a, e, ox, oy, x + 1, y + 2, x + 63, y + 53, Color.Hex("#5A6985"), Color.Hex("#1B2232"), Color.Hex("#2A3040"), 1, 1, 0, 0.5f, id);
                    a.PutRect(x, y + 53, Unit, 2, Color.Hex("#F0D58C"));
                    break;
                case 3: // white grid, sky-blue glass
                    Wall(a, x, y, Color.Hex("#EEF1F4"), 0.03f, style, ox, oy);
                    Window(a, e, ox, oy, x + 8, y + 9, x + 56, y + 55, Color.Hex("#C2E0FF"), Color.Hex("#5587C6"), Color.Hex("#B9C3CE"), 2, 1, 0, 0.4f, id);
                    a.PutRect(x, y + 60, Unit, 4, Color.Hex("#D9DEE4"));
                    break;
                case 4: // office ribbon windows on buff render
                    Wall(a, x, y, Color.Hex("#E9DDC6"), 0.05f, style, ox, oy);
                    // The window spans the full 64 pixels, so adjoining bays form one ribbon and
                    // their 2-pixel side frames meet as a 4-pixel post.
                    Window(a, e, ox, oy, x, y + 18, x + 64, y + 45, Color.Hex("#A4CCEB"), Color.Hex("#4D7797"), Color.Hex("#6F7880"), 2, 1, 0, 0.5f, id);
                    a.PutRect(x, y + 45, Unit, 3, Color.Hex("#B8AC96"));
                    break;
                case 5: // punched windows in concrete panels
                    Wall(a, x, y, Color.Hex("#D8D8D3"), 0.07f, style, ox, oy);
                    // Panel joints are drawn only on the last row and column of a unit, so
                    // neighbouring panels share one line.
                    a.PutRect(x, y + 63, Unit, 1, Color.Hex("#B4B4AE"));
                    a.PutRect(x + 63, y, 1, Unit, Color.Hex("#BDBDB7"));
                    // The dark recess shows 3 pixels to the left and above the window but only 1
                    // to the right and below, like a shadow cast from the upper left.
                    a.PutRect(x + 12, y + 10, 40, 42, Color.Hex("#8D8D88"));
                    Window(a, e, ox, oy, x + 15, y + 13, x + 51, y + 51, Color.Hex("#AFD2EC"), Color.Hex("#4B6E8F"), Color.Hex("#55595E"), 2, 1, 1, 0.45f, id);
                    break;
                case 6: // grey with pale vertical fins
                    Wall(a, x, y, Color.Hex("#9FA8B1"), 0.04f, style, ox, oy);
                    Window(a, e, ox, oy, x + 10, y + 7, x + 54, y + 57, Color.Hex("#97C0DE"), Color.Hex("#385B79"), Color.Hex("#4E5660"), 2, 1, 1, 0.45f, id);
                    // The fin and its 2-pixel shadow end at x + 9, just short of the window at x +
                    // 10.
                    a.PutRect(x, y, 7, Unit, Color.Hex("#D3D9DE"));
                    a.PutRect(x + 7, y, 2, Unit, Color.Hex("#7C858E"));
                    break;
                case 7: // red brick, white frames and sills
                    Brick(a, x, y, Color.Hex("#B4533C"), Color.Hex("#DCC8B4"), style);
                    a.PutRect(x + 14, y + 10, 36, 4, Color.Hex("#E7DCCB"));
                    Window(a, e, ox, oy, x + 16, y + 14, x + 48, y + 50, Color.Hex("#9CC0DD"), Color.Hex("#3F6283"), Color.Hex("#F5F2EC"), 3, 1, 1, 0.5f, id);
                    a.PutRect(x + 13, y + 50, 38, 4, Color.Hex("#F2ECE2"));
                    break;
                case 8: // brown brick, green frames
                    Brick(a, x, y, Color.Hex("#7E5339"), Color.Hex("#C2A98F"), style);
                    a.PutRect(x + 10, y + 9, 44, 3, Color.Hex("#D8C6AE"));
                    Window(a, e, ox, oy, x + 12, y + 12, x + 52, y + 51, Color.Hex("#A6C8E2"), Color.Hex("#41617F"), Color.Hex("#2F5140"), 3, 2, 1, 0.5f, id);
                    a.PutRect(x + 10, y + 51, 44, 3, Color.Hex("#D8C6AE"));
                    break;
                case 9: // pale plaster with green shutters
                    Wall(a, x, y, Color.Hex("#F5F1EA"), 0.05f, style, ox, oy);
                    Window(a, e, ox, oy, x + 21, y + 13, x + 43, y + 50, Color.Hex("#A8CAE4"), Color.Hex("#48698A"), Color.Hex("#FFFFFF"), 2, 1, 1, 0.45f, id);
                    Shutter(a, x + 11, y + 13, 10, 37, Color.Hex("#3F8A60"));
                    Shutter(a, x + 43, y + 13, 10, 37, Color.Hex("#3F8A60"));
                    a.PutRect(x + 9, y + 50, 46, 3, Color.Hex("#E2DCD2"));
                    break;
                case 10: // pastel plaster with balconies
                    Wall(a, x, y, Color.Hex("#F7F4EF"), 0.04f, style, ox, oy);
                    Window(a, e, ox, oy, x + 14, y + 12, x + 50, y + 50, Color.Hex("#B0D0EA"), Color.Hex("#4A6C8E"), Color.Hex("#FFFFFF"), 3, 2, 1, 0.45f, id);
                    // Balconies form a checkerboard, which continues across repeats because the
                    // cell is four by four. The railing covers the lower part of the window, so it
                    // must be painted after it.
                    if ((j + i) % 2 == 0) Railing(a, x + 10, y + 40, 44, 12, Color.Hex("#3C3F46"));
                    a.PutRect(x, y + 60, Unit, 4, Color.Hex("#FFFFFF"));
                    break;
                default: // corrugated sheds: ribs and a band of high windows on the top floor of the cell
                    Ribs(a, x, y, Color.Hex("#E4E7EA"));
                    // Floors 0 and 2 of the cell get the window band; floors 1 and 3 stay bare
                    // ribs.
                    if (j % 2 == 0) Window(a, e, ox, oy, x + 2, y + 10, x + 62, y + 26, Color.Hex("#D4E2EA"), Color.Hex("#93AABB"), Color.Hex("#6A737C"), 2, 3, 0, 0.35f, id);
                    break;
            }
        }
    }

    /// <summary>A wall unit with gentle tileable mottling, so big plain walls are not flat colour.</summary>
    static void Wall(PaintSurface a, int x0, int y0, Color c, float mottle, int seed, int ox, int oy)
    {
        for (int y = y0; y < y0 + Unit; y++)
        for (int x = x0; x < x0 + Unit; x++)
        {
            // Sampled relative to the cell origin with a period of one cell, so the mottling meets
            // itself where the wall repeats. Subtracting 0.5 centres it, leaving the average
            // colour near c.
            float n = CityNoise.Fbm(x - ox, y - oy, Cell, 8, seed) - 0.5f;
            float grain = (LatticeNoise.Bits01(x, y, seed) - 0.5f) * 0.5f;
            a.Put(x, y, Shade(c, 1f + (n + grain) * mottle * 2f));
        }
    }

    /// <summary>
    /// Fills a unit with running bond: bricks are 8 by 4 pixels including the joint, and odd rows
    /// shift by half a brick. At x = 3, y = 4 the row is 1 and (3 + 4) % 8 = 7, so the pixel is
    /// mortar. Atlas coordinates are used directly; units start on multiples of 64, so joints line
    /// up between bays.
    /// </summary>
    static void Brick(PaintSurface a, int x0, int y0, Color brick, Color mortar, int seed)
    {
        for (int y = y0; y < y0 + Unit; y++)
        for (int x = x0; x < x0 + Unit; x++)
        {
            int row = y / 4, bx = (x + (row % 2) * 4) / 8;
            bool joint = y % 4 == 3 || (x + (row % 2) * 4) % 8 == 7;
            // Hashed per brick, so each one has a single shade from 0.88 to about 1.1.
            float v = 0.88f + LatticeNoise.Bits01(bx, row, seed) * 0.22f;
            a.Put(x, y, joint ? mortar : Shade(brick, v));
        }
    }

    /// <summary>
    /// Corrugation with a period of 8 pixels, in four 2-pixel bands from lit crest to shaded flank.
    /// As 8 divides 64, the ribs run on across bays.
    /// </summary>
    static void Ribs(PaintSurface a, int x0, int y0, Color c)
    {
        for (int y = y0; y < y0 + Unit; y++)
        for (int x = x0; x < x0 + Unit; x++)
        {
            int r = x % 8;
            float k = r < 2 ? 1.06f : r < 4 ? 0.97f : r < 6 ? 0.9f : 0.95f;
            a.Put(x, y, Shade(c, k));
        }
    }

    /// <summary>
    /// Louvres: a darker one-pixel border around slats marked by every third row.
    /// </summary>
    static void Shutter(PaintSurface a, int x0, int y0, int w, int h, Color c)
    {
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            bool edge = x == 0 || x == w - 1 || y == 0 || y == h - 1;
            a.Put(x0 + x, y0 + y, edge ? Shade(c, 0.7f) : Shade(c, y % 3 == 0 ? 0.78f : 1f));
        }
    }

    /// <summary>
    /// Two bars and a thin post every 4 pixels, leaving the glass visible in between. Only the
    /// albedo is touched, so a lit room still glows at full strength behind it.
    /// </summary>
    static void Railing(PaintSurface a, int x0, int y0, int w, int h, Color c)
    {
        a.PutRect(x0, y0, w, 2, c);
        a.PutRect(x0, y0 + h - 2, w, 2, Shade(c, 1.3f));
        for (int x = 0; x < w; x += 4) a.PutRect(x0 + x, y0, 1, h, c);
    }

    /// <summary>
    /// A framed window: glass shaded from sky to street with a diagonal sheen; in the emission map, a lit room
    /// (warm or cool, some with blinds or curtains) or darkness.
    /// </summary>
    static void Window(PaintSurface a, PaintSurface e, int ox, int oy, int x0, int y0, int x1, int y1, Color top, Color bottom, Color frame,
        int frameW, int mullions, int transom, float litChance, int id)
    {
        // Each choice hashes the id with its own key from 1 to 6, so the choices vary
        // independently, yet the same id gives the same window on each run.
        bool lit = LatticeNoise.Bits01(id, 1, 99) < litChance;
        float pick = LatticeNoise.Bits01(id, 2, 99);
        // About half the lit rooms are warm, three in ten soft and two in ten cool.
        var light = pick < 0.5f ? WarmLight : pick < 0.8f ? SoftLight : CoolLight;
        float bright = 0.7f + 0.3f * LatticeNoise.Bits01(id, 3, 99);
        // Blinds exclude curtains: about 30 % get blinds and a quarter of the rest, some 17 %, get
        // curtains.
        bool blinds = LatticeNoise.Bits01(id, 4, 99) < 0.3f, curtains = !blinds && LatticeNoise.Bits01(id, 5, 99) < 0.25f;
        // A few dark rooms show a dim blue glow instead of black.
        bool tv = !lit && LatticeNoise.Bits01(id, 6, 99) < 0.08f;
        int w = x1 - x0, h = y1 - y0;
        int transomY = y0 + h / 4;
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            int lx = x - x0, ly = y - y0;
            bool isFrame = lx < frameW || lx >= w - frameW || ly < frameW || ly >= h - frameW;
            // Mullions divide the width evenly: w = 60 with one mullion puts it at column 30. For
            // frames of 1 to 3 pixels the limit works out at 1, so a mullion is one column wide.
            for (int m = 1; m <= mullions && !isFrame; m++)
                if (Math.Abs(lx - w * m / (mullions + 1)) < Math.Max(1, frameW / 2 + (frameW > 1 ? 0 : 1))) isFrame = true;
            // The transom value acts as a switch: above zero it adds a single bar row a quarter of
            // the way down.
            if (transom > 0 && Math.Abs(y - transomY) < 1) isFrame = true;
            if (isFrame)
            {
                a.Put(x, y, frame);
                e.Put(x, y, Color.black);
                continue;
            }
            float t = ly / (float)Math.Max(1, h - 1);
            var g = Color.Lerp(top, bottom, t);
            // Measured from the cell origin, not the window, so a streak carries on from one
            // window to the next as a reflection would.
            int diag = ((x - ox) + (y - oy) * 2) % 48;
            if (diag < 7) g = Lerp(g, Color.white, 0.22f);
            else if (diag < 10) g = Lerp(g, Color.white, 0.1f);
            a.Put(x, y, g);
            Color em = Color.black;
            if (lit)
            {
                // Rooms are brightest near the ceiling; the first three glass rows below the frame
                // get a further 15 %.
                float k = bright * (1f - 0.3f * t) * (ly < 3 + frameW ? 1.15f : 1f);
                if (blinds && ly % 4 == 0) k *= 0.55f;
                if (curtains && (lx < w / 4 || lx > w * 3 / 4)) k *= 0.5f;
                em = Shade(light, k);
            }
            else if (tv) em = new Color(0.12f, 0.2f, 0.45f);
            e.Put(x, y, em.WithAlpha(1f));
        }
    }
}
