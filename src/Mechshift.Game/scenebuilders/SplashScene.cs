/*
 * Builds the splash screen's objects in code and wires them together; nothing here advances the
 * loading bar. SceneCatalog registers Build under SceneNames.Splash. Build starts the warmup and
 * the shared services, lays out the canvas, then hands the progress label, the bar's fill image
 * and the content notice to a MySplash component. BuildContentNotice makes the notice on a canvas
 * of its own and returns the component, so that MySplash holds the reference to it.
 */
using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Art;
using Mechshift.Content.Ui;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;
using Mechshift.Game.SceneBuilders.Common;
using TomvaleUI;

namespace Mechshift.Game.SceneBuilders;

/// <summary>The first screen: the title over the walker's silhouette and the counting "% LOADING..." label under a bar.</summary>
public static class SplashScene
{
    public static void Build()
    {
        ContentWarmup.Start();
        AdServices.EnsureBuilt(); // the networks load their first videos while the player is in the menus
        DesktopOverlayBuilder.EnsureBuilt();
        var canvas = Ui.Canvas("SplashCanvas", 0);
        Ui.Image(Ui.Fill("Backdrop", canvas), new Sprite(PosterArt.Splash));

        var title = Ui.Label("Title", canvas, Ui.Top, new Vector2(0, -150), new Vector2(1600, 220), "MECHSHIFT", 190, Color.white, effect: TextEffect.Outline);
        title.effectColor = Color.Hex("#2F6BFF");
        title.effectDistance = new Vector2(6, -6);
        Ui.Label("Tagline", canvas, Ui.Top, new Vector2(0, -390), new Vector2(1400, 70), "WALK  •  FLY  •  DRIVE  •  FIGHT", 44, Color.Hex("#5FE3FF"));

        var track = Ui.Image("BarTrack", canvas, Ui.Bottom, new Vector2(0, 170), new Vector2(900, 34), SpriteFactory.RoundedPanel(new PanelStyle(GameSprites.PanelFill, GameSprites.PanelFill, GameSprites.PanelRim, 16)));
        // The fill is 884 by 20 inside a 900 by 34 track, which leaves a rim of 8 units at each
        // end and 7 above and below.
        var bar = Ui.Image("BarFill", track, Ui.Center, Vector2.Zero, new Vector2(884, 20), GameSprites.PrimaryButton(10));
        // Progress shows through fillAmount, not through the width: at 0.5 half of the 884 units
        // are drawn, and at 0 the bar starts empty.
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0;

        var label = Ui.Label("Progress", canvas, Ui.Bottom, new Vector2(0, 105), new Vector2(900, 60), "0% LOADING...", 40, Color.white);

        Reminders.Build();
        // The three references are set only after AddComponent returns, so code that runs inside
        // that call cannot rely on them.
        var splash = new SceneObject("Splash").AddComponent<MySplash>();
        splash.progressText = label;
        splash.progressBar = bar;
        splash.contentNotice = BuildContentNotice();
    }

    /// <summary>The panel that lists broken data files over the splash; it hides itself when every file is sound.</summary>
    static ContentNotice BuildContentNotice()
    {
        Ui.EventSystem();
        var canvas = Ui.Canvas("ContentNoticeCanvas", 10);
        var panel = Ui.Box("ContentNoticePanel", canvas, Ui.Center, Vector2.Zero, new Vector2(1920, 1080));
        // As a raycast target over the whole panel, the shade catches clicks that miss the card,
        // while its 0.7 alpha lets the splash show through.
        Ui.Image(Ui.Fill("Shade", panel), null, new Color(0.02f, 0.03f, 0.08f, 0.7f)).raycastTarget = true;
        var card = Ui.Image("Card", panel, Ui.Center, Vector2.Zero, new Vector2(1500, 760), GameSprites.Panel(32));
        var title = Ui.Label("NoticeTitle", card, Ui.Top, new Vector2(0, -90), new Vector2(1400, 90), "", 64, GameSprites.Gold, effect: TextEffect.Outline);
        var message = Ui.Label("NoticeMessage", card, Ui.Center, new Vector2(0, 0), new Vector2(1360, 380), "", 38, Color.white, TextAnchor.UpperLeft);
        message.wrap = true;
        message.lineSpacing = 1.2f;
        // A long message shrinks from size 38 toward 20 to stay inside the 1360 by 380 box.
        message.bestFit = true;
        message.bestFitMinSize = 20;

        var notice = panel.sceneObject.AddComponent<ContentNotice>();
        notice.panel = panel.sceneObject;
        notice.title = title;
        notice.message = message;
        // A row, so QUIT moves to the middle when there is nothing to continue to.
        var row = Ui.Box("NoticeButtons", card, Ui.Bottom, new Vector2(0, 110), new Vector2(1000, 130));
        var layout = row.sceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 60;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // The buttons keep their own 440 by 130 size. Two with the spacing take 440 + 60 + 440 =
        // 940 of the row's 1000 units.
        layout.childControlWidth = layout.childControlHeight = false;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;
        notice.continueButton = Ui.Button("ContinueBtn", row, Ui.Center, Vector2.Zero, new Vector2(440, 130), GameSprites.PrimaryButton(), "CONTINUE", notice.Continue, 54);
        var quit = Ui.Button("QuitBtn", row, Ui.Center, Vector2.Zero, new Vector2(440, 130), GameSprites.SecondaryButton(), "QUIT", notice.Quit, 54);
        Ui.Focus(panel, [notice.continueButton, quit]);
        return notice;
    }
}
