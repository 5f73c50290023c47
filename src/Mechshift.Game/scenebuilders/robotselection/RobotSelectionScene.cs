/*
 * Builds the robot-selection screen from the stage up: the 3D rows, the shared menu chrome, the
 * RoboSelectionManager that scrolls through the robots, and then the buttons and dialogs. The
 * order matters, because the chrome takes the stage's light, the manager takes the chrome's shop,
 * and the click handlers use panels that were built before them. PLAY records the chosen robot and
 * opens the mode cards. The daily and free-coin buttons lead to the calendar and to the shop's
 * rewarded video.
 */
using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Art;
using Mechshift.Content.Sounds;
using Mechshift.Content.Textures;
using Mechshift.Content.Ui;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;
using Mechshift.Game.Data;
using Mechshift.Game.SceneBuilders.Common;
using Mechshift.Game.SceneBuilders.Menus;
using TomvalePkg;
using TomvaleUI;

namespace Mechshift.Game.SceneBuilders.RobotSelection;

/// <summary>
/// "RobotSelection": the robot on its stage with its flying form and car, its name large, arrows at the
/// sides, PLAY bottom-right (pulsing; it opens the mode cards), and the daily prize and free coins on the left.
/// </summary>
public static class RobotSelectionScene
{
    /// <summary>
    /// Opacity of the free-coins button once its video has been used.
    /// </summary>
    const float SpentAlpha = 0.4f;

    public static void Build()
    {
        MenuChrome.Persistent();
        new SceneObject("Analytics").AddComponent<AdsCall>();
        var rows = RobotStage.Build();
        var chrome = MenuChrome.Build("SELECT ROBOT", "", [rows.sun]);
        var canvas = chrome.canvas;

        var manager = new SceneObject("RoboSelectionManager").AddComponent<RoboSelectionManager>();
        // RobotStage fills the three rows in the same robot order, so one index picks the same
        // robot as walker, flyer and car.
        manager.robotPlayers = rows.robots;
        manager.flyingPlayers = rows.flyers;
        manager.vehiclePlayers = rows.vehicles;
        manager.shopManager = chrome.shop;

        var plate = Ui.Image("NamePlate", canvas, Ui.Bottom, new Vector2(0, 170), new Vector2(720, 150), GameSprites.Panel(36));
        // Starts with the name of robot 0, which is the one robot RobotStage leaves active.
        var nameText = Ui.Label("RobotName", plate, Ui.Center, new Vector2(0, 18), new Vector2(700, 100), RobotPalette.Get(0).name, 84, Color.white, effect: TextEffect.Outline);
        var tagText = Ui.Label("RobotTag", plate, Ui.Bottom, new Vector2(0, 14), new Vector2(700, 40), "", 30, GameSprites.SecondaryTop);
        var nameplate = plate.sceneObject.AddComponent<RobotNameplate>();
        nameplate.manager = manager;
        nameplate.nameText = nameText;
        nameplate.tagText = tagText;

        manager.leftBtn = Arrow(canvas, "LeftBtn", false, () => manager.ScrollBtns(-1)).sceneObject;
        // Robot 0 comes first, so there is nothing to the left when the screen opens.
        manager.leftBtn.SetActive(false);
        manager.rightBtn = Arrow(canvas, "RightBtn", true, () => manager.ScrollBtns(1)).sceneObject;

        var modePanel = ModePanel.Build(chrome.overlay, MenuChrome.Catalog);
        var play = Ui.Button("PLAYBtn", canvas, Ui.BottomRight, new Vector2(-60, 50), new Vector2(420, 150), GameSprites.PrimaryButton(), null, () =>
        {
            // The choice is stored at the moment of the press, before the mode cards open, so
            // whatever follows from a card finds the robot that was on show.
            MyGlobalValues.selectedPlayer = manager.currentPlayerId;
            modePanel.SetActive(true);
        });
        Ui.Label("Label", play, Ui.Center, new Vector2(-40, 2), new Vector2(300, 120), "PLAY", 76, Color.white, effect: TextEffect.Outline);
        var playIcon = Ui.Image("PlayIcon", play, Ui.Right, new Vector2(-40, 0), new Vector2(70, 70), GameSprites.Icon(IconKind.Play));
        playIcon.sceneObject.AddComponent<PlayBtnIconAnim>().xValue = 12f;
        play.sceneObject.AddComponent<MyBubbleFast>();
        manager.playBtn = play.sceneObject;
        chrome.focus.firstFocus.Add(play.sceneObject);

        var calendar = CalendarPanel.Build(chrome.overlay);
        manager.calendar = calendar;
        // Must come after CalendarPanel.Build, because the flight starts from the claim button
        // created there.
        CoinFlight(calendar, chrome.coinIcon);
        var daily = SideButton(canvas, "DailyRewardBtn", new Vector2(40, 300), new Sprite(MenuArt.Gift), "DAILY", calendar.Open);
        daily.sceneObject.AddComponent<MyBubbleFast>();
        var toast = ToastLine.Build(chrome.overlay);
        // Declared as null first because the click handler uses the very variable being assigned;
        // C# would otherwise reject the use. By the time anyone can click, it holds the button.
        Button? freeCoins = null;
        freeCoins = SideButton(canvas, "FreeCoinsBtn", new Vector2(40, 90), GameSprites.Icon(IconKind.Video), "+100", () =>
        {
            // The outcome is read back from the button itself. If it is still interactable, the
            // toast says there is no video; if not, a CanvasGroup fades the whole button, icon and
            // label included.
            chrome.shop.ShowRewardedAd(freeCoins!);
            // A video on its way takes the button out of use; while it stays usable there was none to show.
            if (freeCoins!.interactable) toast.Show(ToastLine.NoVideo);
            else freeCoins.sceneObject.AddComponent<CanvasGroup>().alpha = SpentAlpha; // spent for this visit, and it looks it
        });
    }

    static Button Arrow(Component canvas, string name, bool right, Action onClick)
    {
        // One flag mirrors the button: the right arrow is anchored to the right edge with x -50,
        // the left one to the left edge with x 50. The picture below turns the same way.
        var b = Ui.Button(name, canvas, right ? Ui.Right : Ui.Left, new Vector2(right ? -50 : 50, -120), new Vector2(140, 180), GameSprites.SecondaryButton(34), null, onClick);
        Ui.Image(Ui.Box("Arrow", b, Ui.Center, Vector2.Zero, new Vector2(90, 90)), SpriteFactory.Arrow(96, right, Color.white, Color.Hex("#0B5F8A"), 5));
        return b;
    }

    /// <summary>
    /// A square button on the left edge with an icon above a gold label. The button gets no text of
    /// its own, since both parts are added as children.
    /// </summary>
    static Button SideButton(Component canvas, string name, Vector2 at, Sprite icon, string label, Action onClick)
    {
        var b = Ui.Button(name, canvas, Ui.Left, at, new Vector2(190, 190), GameSprites.Panel(40), null, onClick);
        Ui.Image(Ui.Box("Icon", b, Ui.Center, new Vector2(0, 22), new Vector2(110, 110)), icon);
        Ui.Label("Label", b, Ui.Bottom, new Vector2(0, 12), new Vector2(180, 46), label, 34, GameSprites.Gold, effect: TextEffect.Outline);
        return b;
    }

    /// <summary>The coins that fly from the claim button to the counter, over every dialog.</summary>
    static void CoinFlight(Mechshift.Game.Platform.Calendar.DailyRewardCalendar calendar, RectTransform counter)
    {
        var layer = Ui.Canvas("CoinFlightCanvas", 40);
        var flight = Ui.Fill("CoinFlight", layer).sceneObject.AddComponent<CoinFlight>();
        // The claim button must already be set on the calendar; the null marks only silence the
        // compiler and check nothing at run time.
        flight.from = calendar.claimButton!.GetComponent<RectTransform>()!;
        flight.to = counter;
        var tick = flight.sceneObject.AddComponent<Mechshift.Engine.Audio.AudioSource>();
        tick.clip = GameSounds.Bank[SoundBank.CoinTick];
        // Keeps the tick from sounding as soon as the scene loads.
        tick.playOnAwake = false;
        flight.tick = tick;
        // Eight coins are made in advance under the flight object and left inactive, so none shows
        // until a flight begins.
        for (int i = 0; i < 8; i++)
            Ui.Image("FlyingCoin" + i, flight, Ui.BottomLeft, Vector2.Zero, new Vector2(64, 64), GameSprites.Coin()).sceneObject.SetActive(false);
    }
}
