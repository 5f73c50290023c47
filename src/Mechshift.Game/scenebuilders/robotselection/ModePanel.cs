/*
 * Builds the mode dialog: a modal with a ModeManager on its root and two cards whose buttons both
 * call the manager's SelectMode. The manager is given the cards' parent, a hidden loading object,
 * two pictures and the single-level record before the cards are made. The root is returned for the
 * caller to activate.
 */
using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Art;
using Mechshift.Content.Ui;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;
using Mechshift.Game.Data;
using Mechshift.Game.SceneBuilders.Common;
using Mechshift.Game.SceneBuilders.Menus;
using TomvaleUI;
using Canvas = Mechshift.Engine.UI.Canvas;

namespace Mechshift.Game.SceneBuilders.RobotSelection;

/// <summary>
/// Two large mode cards: CAMPAIGN leads to the episodes and their levels, QUICK BATTLE drops straight into a
/// random level. The entries are named "Mode1" and "Mode2": the manager reads the last character.
/// </summary>
public static class ModePanel
{
    public static SceneObject Build(Canvas overlay, ModeCatalog catalog)
    {
        var box = MenuChrome.Modal(overlay, "ModePanel", "CHOOSE A MODE", new Vector2(1500, 800));
        var panel = box.transform.parent!.sceneObject;
        var modes = Ui.Box("Modes", box, Ui.Center, new Vector2(0, -20), new Vector2(1400, 600));
        // Created inactive under the root, beside the box rather than inside it, so it stays out
        // of sight until it is switched on.
        var loading = new SceneObject("ModeLoading", panel.transform, active: false);
        loading.AddComponent<SimpleLoading>();

        var manager = panel.AddComponent<ModeManager>();
        manager.modesTrans = modes.transform;
        manager.loading = loading;
        // Takes the entries at indexes 1 and 2, so LoadingPictures must hold at least three.
        manager.modesSprite = [new Sprite(PosterArt.LoadingPictures[1]), new Sprite(PosterArt.LoadingPictures[2])];
        manager.multiplayerMode = Gameplay.GameplayScene.ModeRecord(catalog.singleLevel);

        var campaign = Card(modes, "Mode1", new Vector2(-355, 0), "CAMPAIGN", $"{catalog.episodes.Count} EPISODES OF MISSIONS", manager.SelectMode, primary: true);
        // Campaign goes into the focus list, so it is the card selected first when the dialog
        // opens.
        MenuChrome.FocusOf(box).firstFocus.Add(campaign.sceneObject);
        Card(modes, "Mode2", new Vector2(355, 0), "QUICK BATTLE", "A RANDOM FIGHT, RIGHT NOW", manager.SelectMode, primary: false);
        return panel;
    }

    static Button Card(RectTransform parent, string name, Vector2 at, string title, string line, Action onClick, bool primary)
    {
        var entry = Ui.Image(name, parent, Ui.Center, at, new Vector2(660, 560), SpriteFactory.RoundedPanel(new PanelStyle(Color.Hex("#22345A"), Color.Hex("#101A2E"), primary ? GameSprites.PrimaryTop : GameSprites.SecondaryTop, 34, 6)));
        // Starts without a picture. Its width of 612 leaves 24 on each side of the 660 card,
        // matching the 24 at the top, and the lower part of the card stays free for the title and
        // line.
        var inner = Ui.Image("InnerBg", entry, Ui.Top, new Vector2(0, -24), new Vector2(612, 344), null);
        inner.preserveAspect = false;
        Ui.Label("CardTitle", entry, Ui.Bottom, new Vector2(0, 110), new Vector2(620, 80), title, 60, Color.white, effect: TextEffect.Outline);
        Ui.Label("CardLine", entry, Ui.Bottom, new Vector2(0, 60), new Vector2(620, 44), line, 28, primary ? GameSprites.PrimaryTop : GameSprites.SecondaryTop);
        // The button covers the card: the manager takes the pressed button's parent as the entry.
        var button = Ui.Button(name + "Btn", entry, Ui.Center, Vector2.Zero, new Vector2(660, 560), SpriteFactory.Circle(8, new Color(1, 1, 1, 0)), null, onClick);
        // The button's own picture is fully transparent, so the card is made the target graphic
        // and press or focus feedback shows on it.
        button.targetGraphic = entry;
        return button;
    }
}
