using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Ui;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;
using Mechshift.Game.Data;
using Mechshift.Game.SceneBuilders.Common;
using TomvaleUI;
using Canvas = Mechshift.Engine.UI.Canvas;

namespace Mechshift.Game.SceneBuilders.Menus;

/// <summary>
/// What every menu screen shares: the persistent holders (loading screen, audio), the event system, the
/// header bar (back, title, coins, privacy, settings) with its settings, privacy and exit panels, and the footer.
/// </summary>
public static class MenuChrome
{
    /// <summary>The header bar's height; dialogs are centred in the room below it.</summary>
    public const float HeaderHeight = 120f;

    /// <summary>What a menu screen builder gets back; <paramref name="focus"/> is the screen's key and gamepad order, to which it adds its main action.</summary>
    public sealed record Chrome(Canvas canvas, Canvas overlay, Header header, ShopManager shop, RectTransform coinIcon, FocusScope focus);

    /// <summary>The mode records the menus list; the splash has already told the player when they are unusable.</summary>
    public static ModeCatalog Catalog => ContentReport.Current.catalog
        ?? throw new InvalidOperationException("The menus need the mode records of modes.json and texts.json, and they could not be read (see the log).");

    /// <summary>The loading screen, the audio holder and the ad manager (made here when the run started in this scene) and the event system.</summary>
    public static void Persistent()
    {
        LoadingCanvas.Build();
        if (Audio.Instance is not { IsAlive: true }) Audio.Build();
        DesktopOverlayBuilder.EnsureBuilt();
        AdServices.EnsureBuilt(); // the free-coins video needs it when the run did not pass the splash
        Ui.EventSystem();
        new SceneObject("SceneLoader").AddComponent<SimpleLoading>();
    }

    public static Chrome Build(string title, string backSceneName, List<Light> sceneLights)
    {
        var canvas = Ui.Canvas("MenuCanvas", 0, "UICanvas");
        var overlay = Ui.Canvas("PanelCanvas", 20, "UICanvas");
        // The header stays above the dialogs, so its back button closes an open panel as it promises.
        var top = Ui.Canvas("HeaderCanvas", 30, "UICanvas");

        var bar = Ui.Image("HeaderBar", top, Ui.Top, Vector2.Zero, new Vector2(0, HeaderHeight), null, new Color(0.03f, 0.06f, 0.12f, 0.9f));
        Ui.AcrossWidth(bar.rectTransform);
        Ui.AcrossWidth(Ui.Image("HeaderLine", bar, Ui.Bottom, Vector2.Zero, new Vector2(0, 4), null, Color.Hex("#29D3FF", 0.7f)).rectTransform);
        var header = bar.sceneObject.AddComponent<Header>();
        header.backSceneName = backSceneName;

        var back = Ui.IconButton("BackBtn", bar, Ui.Left, new Vector2(80, 0), 96, GameSprites.Icon(IconKind.Back), header.BackBtn);
        // The screen and its header are one focus order; the back input presses the header's back button.
        var focus = Ui.Focus(canvas, [], back);
        focus.extraRoots.Add(top.transform);
        Ui.Label("ScreenTitle", bar, Ui.Left, new Vector2(200, 0), new Vector2(600, 90), title, 58, Color.white, TextAnchor.MiddleLeft, TextEffect.Outline);

        var coins = Ui.Image("CoinBox", bar, Ui.Right, new Vector2(-420, 0), new Vector2(300, 80), GameSprites.Panel(38));
        var coinIcon = Ui.Image("CoinIcon", coins, Ui.Left, new Vector2(10, 0), new Vector2(74, 74), GameSprites.Coin());
        header.earningText = Ui.Label(ShopManager.HeaderTextName, coins, Ui.Right, new Vector2(-24, 0), new Vector2(190, 70), "0", 46, GameSprites.Gold, TextAnchor.MiddleRight, TextEffect.Outline);
        Ui.IconButton("PrivacyPanelBtn", bar, Ui.Right, new Vector2(-200, 0), 96, GameSprites.Icon(IconKind.Lock), header.ShowPrivacyPanel);
        Ui.IconButton("SettingsBtn", bar, Ui.Right, new Vector2(-80, 0), 96, GameSprites.Icon(IconKind.Gear), header.ShowSettingPanel);

        SavingNoticeLine(top);
        header.settingPanel = SettingsPanel.Build(overlay, sceneLights, header);
        header.privacyPanel = PrivacyPanel(overlay);
        header.exitPanel = ExitPanel(overlay);

        var shop = bar.sceneObject.AddComponent<ShopManager>();
        var footer = Ui.Box("Footer", canvas, Ui.BottomLeft, new Vector2(30, 24), new Vector2(300, 70)).sceneObject.AddComponent<Footer>();
        Ui.Button("MoreGamesBtn", footer, Ui.Center, Vector2.Zero, new Vector2(300, 70), GameSprites.Panel(30), "MORE GAMES", footer.MoreGames, 30);
        return new Chrome(canvas, overlay, header, shop, coinIcon.rectTransform, focus);
    }

    /// <summary>The line under the header that says, while it is so, that progress is not being saved and why.</summary>
    static void SavingNoticeLine(Canvas top)
    {
        var strip = Ui.Image("SavingNotice", top, Ui.Top, new Vector2(0, -150), new Vector2(1280, 56), null, Color.Hex("#FF3B30", 0.85f));
        var line = Ui.Label("SavingNoticeText", strip, Ui.Center, Vector2.Zero, new Vector2(1250, 50), "", 26, Color.white);
        var watcher = top.sceneObject.AddComponent<SavingNotice>();
        watcher.notice = strip.sceneObject;
        watcher.line = line;
        strip.sceneObject.SetActive(false);
    }

    /// <summary>A dialog over a dimmed screen, centred in the room under the header (which stays above it), inactive until opened; returns the dialog box.</summary>
    public static Image Modal(Component overlay, string name, string title, Vector2 size)
    {
        var root = Ui.Fill(name, overlay, active: false);
        Ui.Image(root, null, new Color(0.01f, 0.02f, 0.06f, 0.72f), raycast: true);
        var box = Ui.Image("Box", root, Ui.Center, new Vector2(0, -HeaderHeight / 2), size, GameSprites.Panel(40));
        var ribbon = Ui.Image("TitleRibbon", box, Ui.Top, new Vector2(0, 0), new Vector2(MathF.Min(size.X - 80, 700), 100), GameSprites.PrimaryButton(30));
        ribbon.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        Ui.Label("Title", ribbon, Ui.Center, new Vector2(0, 4), new Vector2(680, 90), title, 54, Color.white, effect: TextEffect.Outline);
        var panel = root.sceneObject;
        var close = Ui.IconButton("CloseBtn", box, Ui.TopRight, new Vector2(-10, -10), 86, GameSprites.Icon(IconKind.Close), () => panel.SetActive(false));
        Ui.Focus(root, [], close);
        return box;
    }

    /// <summary>The focus order of a dialog made by <see cref="Modal"/> (its back input presses the close button).</summary>
    public static FocusScope FocusOf(Image box) => box.transform.parent!.sceneObject.GetComponent<FocusScope>()!;

    static SceneObject PrivacyPanel(Canvas overlay)
    {
        var box = Modal(overlay, "PrivacyPanel", "PRIVACY", new Vector2(1000, 560));
        var label = Ui.Label("Line", box, Ui.Center, new Vector2(0, 40), new Vector2(860, 220),
            "Mechshift keeps your progress and settings on this computer only. Read the full policy on our website.", 34, Ui.Muted);
        label.wrap = true;
        var pp = box.sceneObject.AddComponent<PrivacyPolicy>();
        var read = Ui.Button("ReadPolicyBtn", box, Ui.Bottom, new Vector2(0, 110), new Vector2(460, 110), GameSprites.SecondaryButton(), "READ POLICY", pp.PP, 44);
        FocusOf(box).firstFocus.Add(read.sceneObject);
        return box.transform.parent!.sceneObject;
    }

    static SceneObject ExitPanel(Canvas overlay)
    {
        var box = Modal(overlay, "ExitPanel", "QUIT GAME?", new Vector2(900, 480));
        Ui.Label("Line", box, Ui.Center, new Vector2(0, 50), new Vector2(800, 80), "Your machines will wait for you.", 36, Ui.Muted);
        var exit = box.sceneObject.AddComponent<Exit>();
        var panel = box.transform.parent!.sceneObject;
        Ui.Button("QuitBtn", box, Ui.Bottom, new Vector2(-200, 100), new Vector2(340, 110), GameSprites.PrimaryButton(), "QUIT", exit.ExitNow, 46);
        var stay = Ui.Button("StayBtn", box, Ui.Bottom, new Vector2(200, 100), new Vector2(340, 110), GameSprites.SecondaryButton(), "STAY", () => panel.SetActive(false), 46);
        // Staying is the safe answer: a player pressing Enter through the dialogs never quits by accident.
        FocusOf(box).firstFocus.Add(stay.sceneObject);
        return panel;
    }
}
