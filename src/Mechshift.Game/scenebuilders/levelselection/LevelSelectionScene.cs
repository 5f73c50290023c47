/*
 * Builds the level selection screen in code: shared menu objects first, then the header chrome,
 * the badge list, the episode tabs, the briefing panel and the PLAY button. Build creates
 * MyLvlSelection early and fills its fields as each piece comes into being, so Guide and the hand
 * write into the same component that PLAY later calls. LevelList.Build has to run before Tabs,
 * which needs the Levels component it returns. The badges' parent transform is shared by the
 * selection, the tabs and the focus lookup.
 */
using System.Globalization;
using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Art;
using Mechshift.Content.Sounds;
using Mechshift.Content.Ui;
using Mechshift.Engine.Audio;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;
using Mechshift.Game.Data;
using Mechshift.Game.SceneBuilders;
using Mechshift.Game.SceneBuilders.Common;
using Mechshift.Game.SceneBuilders.Menus;
using TomvaleData;
using TomvalePkg;
using TomvaleUI;

namespace Mechshift.Game.SceneBuilders.LevelSelection;

/// <summary>
/// "LevelSelection": the episode tabs across the top, the winding strip of level badges, the guide panel that
/// types the chosen level's briefing, the hint hand on the first visit, and PLAY bottom-right.
/// </summary>
public static class LevelSelectionScene
{
    public static void Build()
    {
        MenuChrome.Persistent();
        new SceneObject("Analytics").AddComponent<AdsCall>();
        // Throws when the mode records could not be read, which stops the build here, before the
        // header or list exist.
        var catalog = MenuChrome.Catalog;
        var chrome = MenuChrome.Build("SELECT LEVEL", SceneNames.RobotSelection, []);
        var canvas = chrome.canvas;
        chrome.canvas.sceneObject.transform.SetAsFirstSibling();
        // Canvas order -10 puts the picture behind the menu canvas, which MenuChrome.Build makes
        // at 0.
        Ui.Image(Ui.Fill("Backdrop", Ui.Canvas("BackdropCanvas", -10)), new Sprite(PosterArt.LoadingPictures[2]), Color.Hex("#2E3858"));

        var selection = new SceneObject("LevelSelectionManager").AddComponent<MyLvlSelection>();
        // One entry per episode in catalog order. The mode records below and the tabs follow that
        // order too, so an index means the same episode in all three; filter or sort one and the
        // others must follow.
        selection.lvlDetail = catalog.episodes.Select(e => new LvlDetails { lvlDescription = [.. e.briefings] }).ToList();

        var modes = catalog.episodes.Select(Gameplay.GameplayScene.ModeRecord).ToList();
        var levels = LevelList.Build(canvas, modes);
        Tabs(canvas, catalog, levels);
        Guide(canvas, selection);

        var hand = Ui.Image("ToturialHand", canvas, Ui.Center, new Vector2(-700, -60), new Vector2(130, 130), new Sprite(MenuArt.Hand));
        hand.sceneObject.AddComponent<PlayBtnIconAnim>().xValue = 30f;
        // Starts hidden; the selection component gets the reference just below.
        hand.sceneObject.SetActive(false);
        selection.toturialHand = hand.sceneObject;
        selection.lvlItems = levels.lvlParent;

        var play = Ui.Button("PlayBtn", canvas, Ui.BottomRight, new Vector2(-60, 50), new Vector2(420, 150), GameSprites.PrimaryButton(), "PLAY", selection.MoveToGameplay, 76);
        play.sceneObject.AddComponent<MyBubbleFast>();

        // Keys and the pad start on the level the list marks, and a level chosen sends the focus on to PLAY.
        chrome.focus.firstFocusFinder = () => MarkedLevel(levels.lvlParent);
        chrome.focus.firstFocus.Add(play.sceneObject);
        chrome.focus.focusAfterPress = pressed => pressed.GetComponent<Level>() != null ? play.sceneObject : null;
    }

    /// <summary>The level badge wearing the glow ring: the player's newest level, or the one just chosen.</summary>
    static SceneObject? MarkedLevel(Transform list)
    {
        // Looks at direct children in order and returns the first whose own "Ring" child is
        // switched on. LevelItemTemplate makes each ring inactive, so an empty or unmarked list
        // gives null. The search has to run when focus is wanted, not while building, because the
        // mark can move.
        for (int i = 0; i < list.childCount; i++)
            if (list.GetChild(i).Find("Ring") is { } ring && ring.sceneObject.activeSelf) return list.GetChild(i).sceneObject;
        return null;
    }

    static void Tabs(Component canvas, ModeCatalog catalog, Levels levels)
    {
        var row = Ui.Box("EpisodeTabs", canvas, Ui.Top, new Vector2(0, -140), new Vector2(1500, 110));
        var episodes = row.sceneObject.AddComponent<Episodes>();
        episodes.lvls = levels.sceneObject;
        episodes.lvlsContent = levels.lvlParent;
        // The tabs share 1500 units equally. With five episodes width is 300 and the centres below
        // run -600, -300, 0, 300, 600, since -750 + 300 * 0.5 = -600.
        float width = 1500f / catalog.episodes.Count;
        for (int i = 0; i < catalog.episodes.Count; i++)
        {
            var x = -750 + width * (i + 0.5f);
            // The object's name is the zero-based episode index in culture-free digits, while the
            // label shows index + 1. Every tab gets the same click handler with no index passed
            // here, so keep the name a plain number.
            var glow = Ui.Image(i.ToString(CultureInfo.InvariantCulture), row, Ui.Center, new Vector2(x, 0), new Vector2(width - 30, 104),
                SpriteFactory.RoundedPanel(new PanelStyle(Color.white, Color.white, Color.white, 34)), new Color(1, 1, 1, 0));
            glow.raycastTarget = true;
            var face = Ui.Image("Face", glow, Ui.Center, Vector2.Zero, new Vector2(width - 44, 90), GameSprites.Panel(30));
            Ui.Label("EpisodeNo", face, Ui.Left, new Vector2(24, 0), new Vector2(70, 70), (i + 1).ToString(CultureInfo.InvariantCulture), 52, GameSprites.Gold, TextAnchor.MiddleLeft, TextEffect.Outline);
            Ui.Label("EpisodeName", face, Ui.Center, new Vector2(30, 0), new Vector2(width - 140, 70), catalog.episodes[i].name, 34, Color.white, effect: TextEffect.Outline);
            var b = glow.sceneObject.AddComponent<Button>();
            // The button sits on the outer glow, which is fully transparent at first, so its state
            // is shown on the visible face instead.
            b.targetGraphic = face;
            b.onClick.Add(episodes.Episode);
        }
    }

    static void Guide(Component canvas, MyLvlSelection selection)
    {
        var panel = Ui.Image("LvlDetailPanel", canvas, Ui.BottomLeft, new Vector2(360, 30), new Vector2(1040, 180), GameSprites.Panel(30));
        Ui.Image("Portrait", panel, Ui.Left, new Vector2(16, 0), new Vector2(150, 150), new Sprite(HudIcons.Portrait));
        Ui.Label("GuideTitle", panel, Ui.TopLeft, new Vector2(190, -14), new Vector2(600, 44), "MISSION BRIEFING", 30, GameSprites.SecondaryTop, TextAnchor.MiddleLeft);
        var msg = Ui.Label("LvlDetailMsg", panel, Ui.TopLeft, new Vector2(190, -60), new Vector2(820, 116), "", 32, Color.white, TextAnchor.UpperLeft);
        msg.wrap = true;
        var typing = msg.sceneObject.AddComponent<AudioSource>();
        typing.clip = GameSounds.Bank[SoundBank.TypingTick];
        typing.loop = true;
        // The looping tick must not start by itself when the panel is activated; it has to be
        // played and stopped explicitly.
        typing.playOnAwake = false;
        panel.sceneObject.SetActive(false);
        selection.lvlDetailMsg = msg;
        selection.lvlDetailPanel = panel.sceneObject;
    }
}
