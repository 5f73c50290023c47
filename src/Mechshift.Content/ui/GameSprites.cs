using System.Numerics;
using Mechshift.Engine.Painting;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;

namespace Mechshift.Content.Ui;

/// <summary>
/// The game's UI art: its palette, the standard panel and the two action button faces, the coin and
/// the menu icons, painted once and kept in the engine's sprite cache.
/// </summary>
public static partial class GameSprites
{
    // Palette (CONTENT.md): panels, primary and secondary actions, coins and stars.
    public static readonly Color PanelFill = Color.Hex("#101A2E", 0.92f), PanelRim = Color.Hex("#2A3B5C");
    public static readonly Color PrimaryTop = Color.Hex("#FF8A00"), PrimaryBottom = Color.Hex("#FF5E00");
    public static readonly Color SecondaryTop = Color.Hex("#29D3FF"), SecondaryBottom = Color.Hex("#1597D1");
    public static readonly Color Gold = Color.Hex("#FFD21F"), GoldOutline = Color.Hex("#B8860B");
    public static readonly Color Danger = Color.Hex("#FF3B30"), Friendly = Color.Hex("#3DDC84");

    /// <summary>The standard dark panel: #101A2E at 92 % with a 2 px #2A3B5C rim.</summary>
    public static Sprite Panel(int radius = 24) => SpriteFactory.RoundedPanel(new PanelStyle(PanelFill, PanelFill, PanelRim, radius));

    /// <summary>The orange action button face (PLAY, COLLECT).</summary>
    public static Sprite PrimaryButton(int radius = 28) =>
        SpriteFactory.RoundedPanel(new PanelStyle(PrimaryTop, PrimaryBottom, Color.Hex("#FFB347"), radius, 2, 8, Color.Hex("#B33F00"), true));

    /// <summary>The cyan secondary button face.</summary>
    public static Sprite SecondaryButton(int radius = 28) =>
        SpriteFactory.RoundedPanel(new PanelStyle(SecondaryTop, SecondaryBottom, Color.Hex("#8FE9FF"), radius, 2, 8, Color.Hex("#0B5F8A"), true));

    /// <summary>A gold coin: outlined disc, an inner ring and an embossed star.</summary>
    public static Sprite Coin(int size = 96) =>
        SpriteFactory.Cached(("coin", size), () =>
        {
            SpriteFactory.CheckSize(size);
            var p = new PaintSurface(size, size);
            var c = new Vector2(size * 0.5f);
            float r = size * 0.5f - 1;
            float ow = MathF.Max(2, size * 0.06f);
            p.Layer(q => Sdf.Circle(q, c, r), GoldOutline);
            p.Layer(q => Sdf.Circle(q, c, r - ow), q => Color.Lerp(Color.Hex("#FFE45C"), Color.Hex("#F5B800"), q.Y / size));
            p.Layer(q => Sdf.Ring(q, c, r * 0.72f, MathF.Max(1.5f, size * 0.035f)), GoldOutline.WithAlpha(0.7f));
            var star = SpriteFactory.StarPoints(c + new Vector2(0, size * 0.02f), r * 0.46f, 0.48f, 5);
            p.Layer(q => Sdf.Polygon(q, star), GoldOutline.WithAlpha(0.85f));
            p.Layer(q => Sdf.Arc(q, c, r * 0.86f, MathF.Max(1.5f, size * 0.04f), MathF.PI * 1.1f, MathF.PI * 1.45f), new Color(1, 1, 1, 0.55f));
            return new Sprite(p.ToTexture("coin"), name: $"coin {size}");
        });
}
