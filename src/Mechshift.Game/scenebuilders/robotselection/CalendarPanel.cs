/*
 * Builds the daily-reward dialog and the DailyRewardCalendar that runs it. One pass per day makes
 * a card with its prize, a hidden TODAY tab and a hidden claimed cover, and adds the card to the
 * calendar's list. The note and the CLAIM button follow, and the calendar is returned so that the
 * scene can open it and reach its button.
 */
using System.Globalization;
using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Art;
using Mechshift.Content.Ui;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;
using Mechshift.Game.Platform.Calendar;
using Mechshift.Game.SceneBuilders.Common;
using Mechshift.Game.SceneBuilders.Menus;
using Canvas = Mechshift.Engine.UI.Canvas;

namespace Mechshift.Game.SceneBuilders.RobotSelection;

/// <summary>The daily-reward dialog: seven day cards with their prizes (the seventh is the big one), CLAIM, and the note that says what was won.</summary>
public static class CalendarPanel
{
    /// <summary>
    /// Coins for each day, with index 0 for day 1. Build reads one entry per day of the week, so a
    /// list shorter than DaysInWeek would throw there.
    /// </summary>
    public static readonly int[] Prizes = { 50, 75, 100, 150, 200, 300, 500 };

    public static DailyRewardCalendar Build(Canvas overlay)
    {
        var box = MenuChrome.Modal(overlay, "DailyRewardPanel", "DAILY REWARDS", new Vector2(1560, 760));
        var calendar = box.sceneObject.AddComponent<DailyRewardCalendar>();
        // The calendar component sits on the inner box, but the object it has to show and hide is
        // the modal's root, one level up.
        calendar.panel = box.transform.parent!.sceneObject;
        calendar.rewards = Prizes.Select(p => new DailyReward(p, "COINS")).ToList();

        for (int d = 0; d < DailyRewardCalendar.DaysInWeek; d++)
        {
            bool big = d == DailyRewardCalendar.DaysInWeek - 1;
            // Cards stand 210 apart and are 190 wide, leaving gaps of 20. Day 1 is at -630, day 4
            // at 0 and day 7 at 630, so the row is centred for seven days only.
            float x = -630 + d * 210f;
            var cell = Ui.Image("Day" + (d + 1).ToString(CultureInfo.InvariantCulture), box, Ui.Center, new Vector2(x, 60), new Vector2(190, big ? 300 : 260),
                big ? GameSprites.PrimaryButton(26) : SpriteFactory.RoundedPanel(new PanelStyle(Color.Hex("#22345A"), Color.Hex("#16223C"), Color.Hex("#3E5A8C"), 26)));
            Ui.Label("DayName", cell, Ui.Top, new Vector2(0, -16), new Vector2(180, 44), "DAY " + (d + 1).ToString(CultureInfo.InvariantCulture), 32, Color.white, effect: TextEffect.Outline);
            Ui.Image("Prize", cell, Ui.Center, new Vector2(0, 6), new Vector2(big ? 120 : 96, big ? 120 : 96), big ? new Sprite(MenuArt.Gift) : GameSprites.Coin());
            Ui.Label("Amount", cell, Ui.Bottom, new Vector2(0, 18), new Vector2(180, 50), Prizes[d].ToString(CultureInfo.InvariantCulture), 40, GameSprites.Gold, effect: TextEffect.Outline);
            // A tab standing on the cell's top edge, clear of the day's name below it.
            var today = Ui.Image("Today", cell, Ui.Top, new Vector2(0, 30), new Vector2(150, 44), SpriteFactory.RoundedPanel(new PanelStyle(GameSprites.Gold, Color.Hex("#E0A800"), Color.white, 20)));
            Ui.Label("TodayText", today, Ui.Center, new Vector2(0, 1), new Vector2(150, 40), "TODAY", 28, Ui.Ink);
            today.sceneObject.SetActive(false);
            // The cover has the same size as its card, 300 high on the last day and 260 on the
            // others. The check mark is its child, so one SetActive call governs both.
            var claimed = Ui.Image("Claimed", cell, Ui.Center, Vector2.Zero, new Vector2(190, big ? 300 : 260), SpriteFactory.RoundedPanel(new PanelStyle(new Color(0.02f, 0.05f, 0.1f, 0.7f), new Color(0.02f, 0.05f, 0.1f, 0.7f), GameSprites.Friendly, 26)));
            Ui.Image("Check", claimed, Ui.Center, Vector2.Zero, new Vector2(110, 110), GameSprites.Icon(IconKind.Check), GameSprites.Friendly);
            claimed.sceneObject.SetActive(false);
            // Cards are added in day order, so index 0 is day 1, the same indexing as the rewards
            // list.
            calendar.dayCells.Add(cell.rectTransform);
        }

        calendar.notification = Ui.Label("ClaimedNote", box, Ui.Bottom, new Vector2(0, 200), new Vector2(1300, 60), "", 40, GameSprites.Friendly, effect: TextEffect.Outline);
        calendar.notification.sceneObject.SetActive(false);
        calendar.claimButton = Ui.Button("ClaimBtn", box, Ui.Bottom, new Vector2(0, 60), new Vector2(440, 120), GameSprites.PrimaryButton(), "CLAIM", () => calendar.Claim(), 52);
        // CLAIM while there is a prize to take; once taken it is out of use and the close button has the focus.
        var focus = MenuChrome.FocusOf(box);
        focus.firstFocus.Add(calendar.claimButton.sceneObject);
        focus.firstFocus.AddRange(focus.backButtons);
        return calendar;
    }
}
