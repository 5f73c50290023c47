using Mechshift.Engine.Rendering;

namespace Mechshift.DevScenes;

/// <summary>Procedural textures of the development scenes: a street tile and a window bay.</summary>
static class DevTextures
{
    /// <summary>One 20 m city tile (12.8 px per metre): a 12 m pavement block in the middle, half a street on each side, the centre line on the edge.</summary>
    public static Texture StreetTile()
    {
        const int n = 256;
        var t = new Texture(n, n, "street tile");
        var asphalt = Color.Hex("#3A3D44");
        var pavement = Color.Hex("#C9CCD2");
        var curb = Color.Hex("#E6E8EC");
        var marking = Color.Hex("#FFC400");
        var rng = new Random(7);
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            int ex = Math.Min(x, n - 1 - x), ey = Math.Min(y, n - 1 - y);
            int e = Math.Min(ex, ey);
            float noise = (float)rng.NextDouble() * 0.06f - 0.03f;
            Color c;
            if (e < 51)
            {
                c = asphalt * (1f + noise * 2f);
                // Dashed yellow centre line where two tiles meet, broken at the crossings.
                bool alongY = ex < 2 && ey >= 51, alongX = ey < 2 && ex >= 51;
                if ((alongY && (y / 20) % 2 == 0) || (alongX && (x / 20) % 2 == 0)) c = marking;
                // White stop lines before each crossing.
                if ((ex < 51 && ey >= 51 && ey < 55 && ex > 4) || (ey < 51 && ex >= 51 && ex < 55 && ey > 4)) c = Color.Hex("#F2F2F2");
            }
            else if (e < 55) c = curb * (1f + noise);
            else
            {
                c = pavement * (1f + noise);
                if ((x - 55) % 24 == 0 || (y - 55) % 24 == 0) c = c * 0.92f;
            }
            c.a = 1f;
            t.SetPixel(x, y, c);
        }
        t.Apply();
        return t;
    }

    /// <summary>One 4 m × 4 m window bay at 16 px per metre: white wall (tinted by the material), framed glass with a sky reflection, a floor band.</summary>
    public static Texture Facade()
    {
        const int n = 64;
        var t = new Texture(n, n, "facade");
        var wall = Color.Hex("#F2F2F0");
        var band = Color.Hex("#CFD2D6");
        var frame = Color.Hex("#9AA3AE");
        var glassLow = Color.Hex("#2C4C6E");
        var glassHigh = Color.Hex("#7FA7CC");
        var rng = new Random(11);
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            float noise = (float)rng.NextDouble() * 0.04f - 0.02f;
            Color c = wall * (1f + noise);
            if (y >= 58) c = band * (1f + noise);
            bool inFrame = x >= 12 && x < 52 && y >= 12 && y < 52;
            bool inGlass = x >= 14 && x < 50 && y >= 14 && y < 50;
            if (inFrame) c = frame;
            if (inGlass)
            {
                float k = (y - 14) / 36f;
                c = Color.Lerp(glassHigh, glassLow, k);
                // A diagonal streak of reflected sky.
                int d = x + y;
                if (d > 60 && d < 70) c = Color.Lerp(c, Color.white, 0.35f);
                if (x == 32) c = frame;
            }
            c.a = 1f;
            t.SetPixel(x, y, c);
        }
        t.Apply();
        return t;
    }
}
