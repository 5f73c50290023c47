/*
 * Builds the results screen's controls and ties them to the GameoverPanel in both directions:
 * panel methods become click actions, and the objects and texts the panel works on are stored in
 * its fields. The two offer buttons, the collect button and the way-on column start hidden, while
 * the rating card starts visible. GameoverScene.Build calls these methods before its Focus step,
 * which reads the stored buttons and finds the column's children by name.
 */
using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Ui;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;
using Mechshift.Game.SceneBuilders.Common;
using TomvaleUI;

namespace Mechshift.Game.SceneBuilders.Gameover;

/// <summary>The results screen's buttons: the video offer, no-thanks turning into collect, the way-on column and the rating card.</summary>
internal static class ResultsButtons
{
    public static void OfferButtons(Image card, GameoverPanel panel)
    {
        // The click action below needs the toast, which is built at the end of this method. The
        // lambda captures the variable rather than its present null, so the toast is there by the
        // time a click can arrive.
        Toast? noVideo = null;
        var watch = Ui.Button("WatchVideoBtn", card, Ui.Center, new Vector2(0, -300), new Vector2(560, 132), GameSprites.PrimaryButton(), null, () =>
        {
            // Must run before the test: the toast depends on whether this call has already hidden
            // the button when it returns.
            panel.ShowVideoAd();
            // A video on its way (or paid) takes the offer away; while it stays there was none to show.
            if (panel.watchAdBtn.activeSelf) noVideo!.Show(ToastLine.NoVideo);
        });
        Ui.Image(Ui.Box("Icon", watch, Ui.Left, new Vector2(34, 0), new Vector2(82, 82)), GameSprites.Icon(IconKind.Video));
        // The ×4 is fixed text, while the amount below it is a separate Text that the panel
        // receives. Changing the multiplier means changing this caption too.
        Ui.Label("Caption", watch, Ui.Center, new Vector2(40, 30), new Vector2(400, 50), "WATCH VIDEO  ×4", 36, Color.white, effect: TextEffect.Outline);
        Ui.Image("Coin", watch, Ui.Center, new Vector2(-30, -26), new Vector2(50, 50), GameSprites.Coin(64));
        var amount = Ui.Label("WatchAdLvlEarning", watch, Ui.Center, new Vector2(70, -26), new Vector2(160, 60), "0", 52, Color.white, TextAnchor.MiddleLeft, TextEffect.Outline);
        watch.sceneObject.SetActive(false);
        panel.watchAdBtn = watch.sceneObject;
        panel.watchAdLvlEarning = amount;

        // The face is fully transparent, yet Ui.Button still makes it a raycast target, so the
        // whole 320×64 box takes the touch and not just the letters. The label is passed as null
        // and added by hand to get the muted colour instead of the helper's white outlined text.
        var noThanks = Ui.Button("NoThanksBtn", card, Ui.Center, new Vector2(0, -412), new Vector2(320, 64), SpriteFactory.RoundedPanel(new PanelStyle(new Color(0, 0, 0, 0), new Color(0, 0, 0, 0), new Color(0, 0, 0, 0), 20)), null, panel.ShowCollectCoinBtn);
        Ui.Label("Label", noThanks, Ui.Center, Vector2.Zero, new Vector2(320, 64), "NO THANKS", 36, Ui.Muted);
        noThanks.sceneObject.SetActive(false);
        panel.noThanksBtn = noThanks.sceneObject;

        // Pops up over the no-thanks line, which it replaces.
        var collect = Ui.Button("CollectBtn", card, Ui.Center, new Vector2(0, -412), new Vector2(460, 110), GameSprites.SecondaryButton(), null, panel.CollectCoins);
        // The parts share the 460 width from -230 to 230: caption -184 to 56, coin 63 to 117,
        // amount 120 to 230. The amount ends exactly at the button's edge, so widening one part
        // means moving the others.
        Ui.Label("Caption", collect, Ui.Center, new Vector2(-64, 0), new Vector2(240, 90), "COLLECT", 48, Color.white, effect: TextEffect.Outline);
        Ui.Image("Coin", collect, Ui.Center, new Vector2(90, 0), new Vector2(54, 54), GameSprites.Coin(64));
        var plain = Ui.Label("CollectBtnLvlEarning", collect, Ui.Center, new Vector2(175, 0), new Vector2(110, 80), "0", 46, Color.white, TextAnchor.MiddleLeft, TextEffect.Outline);
        collect.sceneObject.SetActive(false);
        panel.collectCoinBtn = collect.sceneObject;
        panel.collectBtnLvlEarning = plain;
        noVideo = ToastLine.Build(card);
    }

    /// <summary>Next level (first child, a win only), menu and retry, in a column at the card's right; hidden until the payout.</summary>
    public static void SideButtons(Canvas canvas, GameoverPanel panel)
    {
        // The inactive column hides its children whatever their own state. Menu, retry and the
        // banked line appear as soon as it is activated; NEXT is switched off itself as well, so
        // it needs a second activation.
        var column = Ui.Box("SideBtns", canvas, Ui.Center, new Vector2(700, 20), new Vector2(260, 640), active: false);
        var next = Ui.Button("NextLevelBtn", column, Ui.Center, new Vector2(0, -200), new Vector2(250, 250), SpriteFactory.Circle(256, GameSprites.PrimaryTop, GameSprites.PrimaryBottom, 10), null, panel.NextLvl);
        Ui.Image(Ui.Box("Icon", next, Ui.Center, new Vector2(8, 18), new Vector2(120, 120)), GameSprites.Icon(IconKind.Play));
        Ui.Label("Label", next, Ui.Center, new Vector2(0, -72), new Vector2(240, 50), "NEXT", 40, Color.white, effect: TextEffect.Outline);
        next.sceneObject.SetActive(false);

        // GameoverScene.Focus finds NextLevelBtn, MenuBtn and RetryBtn by these exact names and
        // uses the results without a null check, so a rename here must be made there too.
        SideButton(column, "MenuBtn", "MENU", IconKind.Home, 200, () => SimpleLoading.SwitchScene("RobotSelection"));
        SideButton(column, "RetryBtn", "RETRY", IconKind.Restart, 30, () => SimpleLoading.SwitchScene("Gameplay"));
        // Shown with the way on, where the offer was: the coins are in.
        var banked = Ui.Box("Banked", column, Ui.Center, new Vector2(-700, -330), new Vector2(600, 90));
        // The banked box belongs to the column so that it appears with it, but its x of -700
        // cancels the column's 700. It therefore sits at the canvas centre line, at y 20 - 330 =
        // -310.
        Ui.Image("Check", banked, Ui.Left, new Vector2(40, 0), new Vector2(64, 64), GameSprites.Icon(IconKind.Check)).color = GameSprites.Friendly;
        Ui.Label("Label", banked, Ui.Center, new Vector2(40, 0), new Vector2(480, 80), "COINS BANKED!", 48, GameSprites.Friendly, effect: TextEffect.Outline);
        panel.sideBtns = column.transform;
    }

    static void SideButton(RectTransform column, string name, string label, IconKind icon, float y, Action onClick)
    {
        // Here y is measured from the column's centre, up being positive. The caption is a child
        // of the button and hangs from its bottom edge, so it moves and hides with it.
        var button = Ui.IconButton(name, column, Ui.Center, new Vector2(0, y), 130, GameSprites.Icon(icon), onClick);
        Ui.Label("Label", button, Ui.Bottom, new Vector2(0, -28), new Vector2(220, 44), label, 32, Color.white, effect: TextEffect.Outline);
    }

    /// <summary>The rating card at the left: five gold stars, RATE US, and a close mark for players who would rather not.</summary>
    public static void LikeIt(Canvas canvas, GameoverPanel panel)
    {
        // Spans x -885 to -555, which leaves 35 units before the results card's left edge at -520.
        var card = Ui.Image("LikeItPanel", canvas, Ui.Center, new Vector2(-720, 20), new Vector2(330, 440), GameSprites.Panel(32));
        Ui.Label("Question", card, Ui.Top, new Vector2(0, -80), new Vector2(300, 110), "ENJOYING\nMECHSHIFT?", 38, Color.white, effect: TextEffect.Outline).wrap = true;
        var star = SpriteFactory.Star(64, GameSprites.Gold, GameSprites.GoldOutline, 4);
        // Centres fall at -108, -54, 0, 54 and 108, leaving 4 units between the 50-wide stars.
        // They are plain pictures sharing one sprite and take no touch.
        for (int i = 0; i < 5; i++) Ui.Image("Star" + i, card, Ui.Center, new Vector2((i - 2) * 54, 0), new Vector2(50, 50), star);
        Ui.Label("Ask", card, Ui.Center, new Vector2(0, -55), new Vector2(320, 50), "IT ONLY TAKES A TAP", 22, Ui.Muted).wrap = false;
        Ui.Button("RateBtn", card, Ui.Bottom, new Vector2(0, 36), new Vector2(250, 96), GameSprites.PrimaryButton(), "RATE US", panel.Rateus, 40);
        var close = Ui.IconButton("LikeItCloseBtn", card, Ui.TopRight, new Vector2(-10, -10), 70, GameSprites.Icon(IconKind.Close), null);
        // Closing just deactivates the card, so the panel's reference to it stays valid.
        close.onClick.Add(() => card.sceneObject.SetActive(false));
        panel.likeItPanel = card.sceneObject;
    }
}
