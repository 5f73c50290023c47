/*
 * Paints two surfaces of the same layout, one for surface colour and one for emitted light, and
 * gives the UV rectangles that address them. Generate runs the painters in turn: signs, posters,
 * then swatches, with SignLettering drawing the words. The Rect methods never look at the
 * textures; they repeat the painters' pixel arithmetic and divide by Size, so a layout change must
 * be made on both sides. Array position ties the data together: a sign's index picks its word, its
 * colours and its row.
 */
using Mechshift.Engine.Painting;
using Mechshift.Engine.Rendering;
using static Mechshift.Engine.Rendering.Color;

namespace Mechshift.Content.City;

/// <summary>
/// Everything that glows, in one texture: shop signs (left column), billboard posters (right column) and
/// small swatches of light colour for lamp heads, signals and car lights. The emission map makes letters
/// and lamps shine at night while the sign boards stay readable by day.
/// </summary>
static class SignAtlas
{
    /// <summary>
    /// The left column is exactly full: seven signs of 64 rows end at 448, and two swatch rows of
    /// 32 reach 512. Four posters of 128 fill the right column, so a further sign or poster needs a
    /// new layout.
    /// </summary>
    public const int Size = 512, SignWidth = 256, SignHeight = 64, PosterHeight = 128;

    /// <summary>
    /// Each word needs an entry at the same index in SignLooks, and only characters SignLettering
    /// has glyphs for, or Generate throws.
    /// </summary>
    public static readonly string[] Words = { "HOTEL", "PIZZA", "CAFE", "SUSHI", "BURGER", "MARKET", "ARCADE" };

    /// <summary>
    /// The numeric value is both the index into SwatchColours and the cell in the swatch grid, so
    /// new members must keep the two lists in step.
    /// </summary>
    public enum Swatch { WarmLamp, CoolLamp, Red, Green, Amber, Cyan, Magenta, Headlight, Water, Gold, Orange, Lime, Pink, Blue, White, Black }

    static readonly Color[] SwatchColours =
    {
        new(1f, 0.88f, 0.62f), new(0.85f, 0.93f, 1f), Color.Hex("#FF3B30"), Color.Hex("#3DDC84"), Color.Hex("#FFB02E"),
        Color.Hex("#29D3FF"), Color.Hex("#FF4FD8"), new(1f, 0.98f, 0.9f), Color.Hex("#7FD6F5"), Color.Hex("#FFD21F"),
        Color.Hex("#FF8A00"), Color.Hex("#B6F23A"), Color.Hex("#FF8FB8"), Color.Hex("#3D7BFF"), Color.white, new Color(0.05f, 0.05f, 0.06f),
    };

    /// <summary>
    /// Board, letter and glow colours, in the order of Words.
    /// </summary>
    static readonly (string back, string text, string glow)[] SignLooks =
    {
        ("#1F2A6B", "#FFFFFF", "#8FD0FF"), ("#C8251E", "#FFE9A8", "#FFD04A"), ("#3B2418", "#FFD9A0", "#FF9F45"), ("#111318", "#FF5FA8", "#FF4FD8"),
        ("#F2B705", "#C8251E", "#FF5A2A"), ("#1E7A46", "#FFFFFF", "#8CFFB8"), ("#21103A", "#29D3FF", "#29D3FF"),
    };

    /// <summary>UV rectangle (x, y, w, h; y down) of a shop sign.</summary>
    public static (float x, float y, float w, float h) SignRect(int index) =>
        (0f, index * SignHeight / (float)Size, SignWidth / (float)Size, SignHeight / (float)Size);

    /// <summary>
    /// UV rectangle of a poster, in the right half; index 2 gives (0.5, 0.5, 0.5, 0.25).
    /// </summary>
    public static (float x, float y, float w, float h) PosterRect(int index) =>
        (0.5f, index * PosterHeight / (float)Size, 0.5f, PosterHeight / (float)Size);

    /// <summary>UV rectangle of the inner part of a swatch (clear of its neighbours, so mipmaps keep the colour).</summary>
    public static (float x, float y, float w, float h) SwatchRect(Swatch s)
    {
        // Eight cells of 32 pixels to a row, starting under the last sign. Gold is 9, so it sits
        // at (32, 480) and its inner 12 pixels start at (42, 490). Generate uses the same formula.
        int i = (int)s, px = i % 8 * 32, py = 448 + i / 8 * 32;
        return ((px + 10) / (float)Size, (py + 10) / (float)Size, 12f / Size, 12f / Size);
    }

    public static (Texture albedo, Texture emission) Generate()
    {
        var a = new PaintSurface(Size, Size);
        var e = new PaintSurface(Size, Size);
        // Emission starts black, so whatever is not painted later gives no light.
        e.PutRect(0, 0, Size, Size, Color.black);
        for (int i = 0; i < Words.Length; i++) ShopSign(a, e, i);
        // Posters go from top to bottom because the clouds of poster 1 run over its lower edge,
        // and the gradient of poster 2 then covers the overspill.
        for (int i = 0; i < 4; i++) Poster(a, e, i);
        for (int i = 0; i < SwatchColours.Length; i++)
        {
            int px = i % 8 * 32, py = 448 + i / 8 * 32;
            a.PutRect(px, py, 32, 32, SwatchColours[i]);
            // Black is a very dark grey in the colour map but emits nothing; the other swatches
            // emit their own colour.
            e.PutRect(px, py, 32, 32, (Swatch)i is Swatch.Black ? Color.black : SwatchColours[i]);
        }
        return (a.ToTilingTexture("city signs", TextureFilter.Trilinear), e.ToTilingTexture("city sign lights", TextureFilter.Trilinear));
    }

    static void ShopSign(PaintSurface a, PaintSurface e, int i)
    {
        int y0 = i * SignHeight;
        var (back, text, glow) = SignLooks[i];
        Color b = Color.Hex(back), t = Color.Hex(text), g = Color.Hex(glow);
        a.PutGradient(0, y0, SignWidth, SignHeight, Shade(b, 1.15f), Shade(b, 0.85f));
        // The board emits a quarter of its colour, so it stays faintly visible behind the brighter
        // border and word.
        e.PutRect(0, y0, SignWidth, SignHeight, Shade(b, 0.25f));
        // A neon tube border, then the word.
        for (int k = 0; k < 2; k++)
        {
            // Each pass draws one ring line, giving a tube two pixels thick and six from the edge:
            // rows 6 and 7 at the top, 57 and 56 at the bottom. The same rectangles go into both
            // surfaces so that the glow lies on the painted tube.
            a.PutRect(6, y0 + 6 + k, SignWidth - 12, 1, g); a.PutRect(6, y0 + SignHeight - 7 - k, SignWidth - 12, 1, g);
            a.PutRect(6 + k, y0 + 6, 1, SignHeight - 12, g); a.PutRect(SignWidth - 7 - k, y0 + 6, 1, SignHeight - 12, g);
            e.PutRect(6, y0 + 6 + k, SignWidth - 12, 1, g); e.PutRect(6, y0 + SignHeight - 7 - k, SignWidth - 12, 1, g);
            e.PutRect(6 + k, y0 + 6, 1, SignHeight - 12, g); e.PutRect(SignWidth - 7 - k, y0 + 6, 1, SignHeight - 12, g);
        }
        // The box of 232 by 44 lies inside the border. Scale 6 makes letters 42 high, and a
        // six-letter word is 210 wide, so the present words all get the same size.
        SignLettering.DrawCentred(a, Words[i], 12, y0 + 10, SignWidth - 24, SignHeight - 20, t, 6);
        SignLettering.DrawCentred(e, Words[i], 12, y0 + 10, SignWidth - 24, SignHeight - 20, Lerp(t, g, 0.5f) * 1.0f, 6);
    }

    static void Poster(PaintSurface a, PaintSurface e, int i)
    {
        int x0 = 256, y0 = i * PosterHeight, w = 256, h = PosterHeight;
        switch (i)
        {
            case 0:
                a.PutGradient(x0, y0, w, h, Color.Hex("#FF5E3A"), Color.Hex("#C8102E"));
                Bolt(a, x0 + 196, y0 + 18, Color.Hex("#FFD21F"));
                SignLettering.DrawCentred(a, "VOLT", x0 + 12, y0 + 20, 170, 60, Color.white, 7);
                SignLettering.DrawCentred(a, "COLA", x0 + 12, y0 + 82, 170, 30, Color.Hex("#FFD21F"), 4);
                break;
            case 1:
                a.PutGradient(x0, y0, w, h, Color.Hex("#7CC8FF"), Color.Hex("#1F6FD6"));
                Disc(a, x0 + 200, y0 + 40, 22, Color.Hex("#FFF3B0"));
                // Rows here reach y0 + 130 and y0 + 132, past the poster's last row at y0 + 127.
                Disc(a, x0 + 60, y0 + 100, 30, Color.Hex("#F4FAFF")); Disc(a, x0 + 95, y0 + 108, 24, Color.Hex("#F4FAFF"));
                SignLettering.DrawCentred(a, "SKY AIR", x0 + 10, y0 + 14, 236, 50, Color.white, 5);
                SignLettering.DrawCentred(a, "FLY NOW", x0 + 120, y0 + 84, 130, 30, Color.Hex("#FFD21F"), 3);
                break;
            case 2:
                a.PutGradient(x0, y0, w, h, Color.Hex("#FFE14D"), Color.Hex("#FFB000"));
                SignLettering.DrawCentred(a, "MEGA", x0 + 10, y0 + 8, 236, 50, Color.Hex("#D7261E"), 7);
                SignLettering.DrawCentred(a, "SALE 50%", x0 + 10, y0 + 66, 236, 50, Color.Hex("#1B1B1F"), 5);
                break;
            default:
                a.PutGradient(x0, y0, w, h, Color.Hex("#2A0F4A"), Color.Hex("#0E0620"));
                for (int s = 0; s < 6; s++) a.PutRect(x0, y0 + 92 + s * 6, w, 2, Color.Hex(s % 2 == 0 ? "#FF4FD8" : "#29D3FF"));
                SignLettering.DrawCentred(a, "NITRO", x0 + 10, y0 + 12, 236, 70, Color.Hex("#29D3FF"), 8);
                break;
        }
        // Billboards are lit from the front at night: the whole poster glows, a little dimmer than signs.
        for (int y = y0; y < y0 + h; y++)
        for (int x = x0; x < x0 + w; x++)
            e.Put(x, y, Shade(a.Get(x, y), 0.8f).WithAlpha(1f));
        // The white edge strips come after the copy into the emission map, so they are white by
        // day but glow only with the background colour beneath them.
        a.PutRect(x0, y0, w, 3, Color.Hex("#F2F2F2")); a.PutRect(x0, y0 + h - 3, w, 3, Color.Hex("#F2F2F2"));
    }

    static void Disc(PaintSurface a, int cx, int cy, int r, Color c)
    {
        // Tests each offset against the circle equation, so the disc is 2r + 1 pixels across,
        // centre included.
        for (int y = -r; y <= r; y++)
        for (int x = -r; x <= r; x++)
            if (x * x + y * y <= r * r) a.Put(cx + x, cy + y, c);
    }

    static void Bolt(PaintSurface a, int x0, int y0, Color c)
    {
        for (int y = 0; y < 90; y++)
        {
            // The centre slides left from 30 to 16 over the upper half, jumps to 45 at row 45,
            // then slides left again to 23.
            int cx = y < 45 ? 30 - y / 3 : 45 - (y - 45) / 2;
            // Integer division narrows the bolt away from the middle: half is 9 at row 45 and 2 at
            // rows 0 and 89, so the width runs from 4 to 18 pixels.
            int half = 9 - Math.Abs(y - 45) / 6;
            a.PutRect(x0 + cx - half, y0 + y, half * 2, 1, c);
        }
    }
}
