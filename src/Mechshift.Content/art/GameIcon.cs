using System.Numerics;
using Mechshift.Engine.Painting;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content.Art;

/// <summary>
/// The game's icon: the VANGUARD walker of the splash, front on in its blue and white with the cyan visor, on a
/// rounded steel-blue tile with the light rim of the menu panels. The desktop entry's PNGs, the window's icon and
/// desktop notifications all come from here. Painted from distances, so every size has its own clean edges.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes the desktop's icon theme holds (packaging/icons/hicolor/NxN/apps/mechshift.png).</summary>
    public static readonly int[] ThemeSizes = [64, 128, 256];

    /// <summary>The size handed to the window manager for the window's own icon.</summary>
    public const int WindowSize = 128;

    /// <summary>The icon at <paramref name="size"/>×<paramref name="size"/> px as RGBA bytes, row by row from the top; the same bytes every time.</summary>
    public static byte[] Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        var p = new PaintSurface(size, size);
        float n = size;
        var centre = new Vector2(n / 2f);
        var half = new Vector2(n * 0.46f);
        float corner = n * 0.2f;
        float Tile(Vector2 q) => Sdf.RoundBox(q, centre, half, corner);

        // The tile: a night-blue gradient, a soft blue glow behind the machine, the panels' rim.
        var top = Color.Hex("#1B2C55");
        var bottom = Color.Hex("#0B1226");
        p.Layer(Tile, q => Color.Lerp(top, bottom, q.Y / n));
        p.Glow(new Vector2(n / 2f, n * 0.42f), n * 0.42f, Color.Hex("#2F6BFF", 0.7f));
        PosterArt.Robot(p, new Vector2(n / 2f, n * 0.86f), n * 0.0072f, Color.Hex("#2F6BFF"), Color.Hex("#F4F6FA"), Color.Hex("#5FE3FF"), firing: false);
        // Whatever the machine painted outside the tile is cut away; then the rim goes on top.
        p.Erase(q => -Tile(q));
        p.Layer(q => MathF.Abs(Tile(q)) - n * 0.012f, Color.Hex("#5FE3FF", 0.9f));

        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            var c = p.Get(x, y);
            int i = (y * size + x) * 4;
            rgba[i] = ToByte(c.r); rgba[i + 1] = ToByte(c.g); rgba[i + 2] = ToByte(c.b); rgba[i + 3] = ToByte(c.a);
        }
        return rgba;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
