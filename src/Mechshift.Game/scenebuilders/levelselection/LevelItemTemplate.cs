using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Ui;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;
using Mechshift.Game.SceneBuilders.Common;
using TomvaleUI;

namespace Mechshift.Game.SceneBuilders.LevelSelection;

/// <summary>
/// One level badge of the list: the frame (the item's own image), the glow "Ring" of the marked level, the
/// district picture (second child), the number disc, the episode name strip, the status pill, the pin and
/// a row of three stars. The list fills in the texts and sprites.
/// </summary>
public static class LevelItemTemplate
{
    public const float Size = 150f;
    /// <summary>How far a badge at its normal size reaches above its centre (the pin's top) and below it (the stars row's foot).</summary>
    public const float ReachAbove = Size / 2 + 60, ReachBelow = Size / 2 + 96;
    static readonly Color Clear = new(0, 0, 0, 0);

    public static Template Build() => new("LevelItem", Make);

    /// <summary>The badge's frame: a solid plate that shows round the picture, white for cleared levels and gold for the marked one.</summary>
    public static Sprite Frame(bool marked) => marked
        ? SpriteFactory.RoundedPanel(new PanelStyle(GameSprites.Gold, Color.Hex("#E0A800"), Color.white, 26))
        : SpriteFactory.RoundedPanel(new PanelStyle(Color.white, Color.Hex("#C9D3DC"), Color.white, 26));

    static SceneObject Make()
    {
        var root = RectTransform.Create("LevelItem");
        root.sizeDelta = new Vector2(Size);
        var frame = Ui.Image(root, Frame(false), raycast: true);
        var button = root.sceneObject.AddComponent<Button>();
        button.targetGraphic = frame;
        var level = root.sceneObject.AddComponent<Level>();
        button.onClick.Add(level.SelectedLvl);

        var ring = Ui.Image("Ring", root, Ui.Center, Vector2.Zero, new Vector2(Size + 34), SpriteFactory.RoundedPanel(new PanelStyle(Color.Hex("#FFD21F", 0.45f), Color.Hex("#FF8A00", 0.45f), Color.Hex("#FFF4C2", 0.8f), 40)));
        ring.sceneObject.SetActive(false);
        var picture = Ui.Image("Background", root, Ui.Center, Vector2.Zero, new Vector2(Size - 14), null);

        var disc = Ui.Image("Base", root, Ui.TopLeft, new Vector2(-14, 14), new Vector2(70, 70), null);
        Ui.Label("LvlNo", disc, Ui.Center, new Vector2(0, 2), new Vector2(70, 60), "1", 40, Color.white, effect: TextEffect.Outline);

        var strip = Ui.Image("TitleBase", root, Ui.Bottom, new Vector2(0, 10), new Vector2(Size - 14, 36), null);
        var title = Ui.Label("TitleText", strip, Ui.Center, Vector2.Zero, new Vector2(Size - 20, 32), "", 14, Color.white);
        title.bestFit = true;
        title.bestFitMinSize = 10;

        var pill = Ui.Image("UnlockStatusImg", root, Ui.Bottom, new Vector2(0, -44), new Vector2(150, 40), null);
        Ui.Label("StatusText", pill, Ui.Center, new Vector2(0, 1), new Vector2(150, 36), "", 24, Color.white, effect: TextEffect.Outline);

        var pin = Ui.Image("Location", root, Ui.Top, new Vector2(0, 60), new Vector2(60, 80), SpriteFactory.Circle(8, Clear));
        pin.preserveAspect = true;

        var slots = Ui.Box("StarSlots", root, Ui.Bottom, new Vector2(0, -96), new Vector2(150, 44));
        var stars = Ui.Box("Stars", root, Ui.Bottom, new Vector2(0, -96), new Vector2(150, 44));
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector2(-48 + i * 48, 0);
            Ui.Image("Slot" + i, slots, Ui.Center, at, new Vector2(42, 42), SpriteFactory.Star(64, Color.Hex("#1C2740"), GameSprites.PanelRim, 4));
            Ui.Image("Star" + i, stars, Ui.Center, at, new Vector2(42, 42), SpriteFactory.Star(64, GameSprites.Gold, GameSprites.GoldOutline, 4)).sceneObject.SetActive(false);
        }
        stars.sceneObject.AddComponent<StarsManager>().lvlItem = root.transform;
        return root.sceneObject;
    }
}
