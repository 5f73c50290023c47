using System.Numerics;
using Mechshift.Engine.Painting;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content.Textures;

public enum SkinPattern { RacingStripes, FlameChevrons, TigerBands, DigitalCamo, Slashes }

/// <summary>One selectable robot's identity: its colours, the pattern its skins are painted with and its hull number.</summary>
public sealed record RobotPalette(string name, Color main, Color trim, Color emission, SkinPattern pattern, string number)
{
    public Vector3 mainRgb => PaintSurface.Rgb(main);
    public Vector3 trimRgb => PaintSurface.Rgb(trim);
    public Vector3 glowRgb => PaintSurface.Rgb(emission);

    /// <summary>The robots in selection order.</summary>
    public static readonly RobotPalette[] all =
    {
        new("VANGUARD", Color.Hex("#2F6BFF"), Color.Hex("#F4F6FA"), Color.Hex("#5FE3FF"), SkinPattern.RacingStripes, "01"),
        new("EMBER", Color.Hex("#D7261E"), Color.Hex("#1B1B1F"), Color.Hex("#FFB02E"), SkinPattern.FlameChevrons, "07"),
        new("TALON", Color.Hex("#F2B705"), Color.Hex("#2B2D33"), Color.Hex("#FF4D00"), SkinPattern.TigerBands, "13"),
        new("FROST", Color.Hex("#1FB5A8"), Color.Hex("#C9D3DC"), Color.Hex("#B8F1FF"), SkinPattern.DigitalCamo, "22"),
    };

    public static int count => all.Length;

    // The hostile machines: dark paint, red claw marks, red glow.
    public static readonly RobotPalette raider = new("RAIDER", Color.Hex("#3B4049"), Color.Hex("#17181C"), Color.Hex("#FF3B30"), SkinPattern.Slashes, "66");
    public static readonly RobotPalette brute = new("BRUTE", Color.Hex("#4E2624"), Color.Hex("#1C1D22"), Color.Hex("#FF3B30"), SkinPattern.Slashes, "13");
    public static readonly RobotPalette warlord = new("WARLORD", Color.Hex("#2A2C33"), Color.Hex("#6E1512"), Color.Hex("#FF3B30"), SkinPattern.Slashes, "00");
    public static readonly RobotPalette armour = new("IRONCLAD", Color.Hex("#464B38"), Color.Hex("#1E2024"), Color.Hex("#FF3B30"), SkinPattern.Slashes, "42");
    public static readonly RobotPalette technical = new("SCRAPPER", Color.Hex("#6A5F55"), Color.Hex("#222328"), Color.Hex("#FF3B30"), SkinPattern.Slashes, "09");

    /// <summary>The palette of a robot index; out-of-range indices wrap, so a stale saved choice still shows a robot.</summary>
    public static RobotPalette Get(int index) => all[((index % all.Length) + all.Length) % all.Length];

    /// <summary>The brighter of trim and main colour, for lettering on dark placards.</summary>
    public Vector3 letteringRgb => Luma(trimRgb) > 0.45f ? trimRgb : Luma(mainRgb) > 0.45f ? mainRgb : glowRgb;

    public static float Luma(Vector3 c) => 0.2126f * c.X + 0.7152f * c.Y + 0.0722f * c.Z;

    /// <summary>A dark ink that reads on the main colour (for outlines, bands and seams).</summary>
    public Vector3 inkRgb => pattern == SkinPattern.TigerBands ? PaintSurface.Rgb("#1A1A1D") : mainRgb * 0.28f;
}
