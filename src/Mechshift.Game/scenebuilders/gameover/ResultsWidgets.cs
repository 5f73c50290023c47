/*
 * Builds the parts of the results screen that show the outcome, and stores each in the
 * GameoverPanel field through which it is later filled in or switched on. The shine, the lit stars
 * and the coin burst are made inactive with their motion or sound already attached, so activating
 * the object is what brings them to life. Header must run before CoinBurst, because the coin icon
 * it returns is the burst's target. Sounds come from GameoverScene.Sound, which leaves them silent
 * until played.
 */
using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Art;
using Mechshift.Content.Sounds;
using Mechshift.Content.Ui;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Tweening;
using Mechshift.Engine.UI;
using Mechshift.Game.SceneBuilders.Common;
using TomvaleUI;
using Canvas = Mechshift.Engine.UI.Canvas;

namespace Mechshift.Game.SceneBuilders.Gameover;

/// <summary>The results card's pieces: coin total, title ribbon, trophy and shine, stars, match coins and the coin burst.</summary>
internal static class ResultsWidgets
{
    static readonly Color Gold = GameSprites.Gold;

    /// <summary>The player's coins, top right, named as every screen's coin text is; returns the coin icon the burst flies to.</summary>
    public static RectTransform Header(Canvas canvas, GameoverPanel panel)
    {
        var pill = Ui.Image("CoinPill", canvas, Ui.TopRight, new Vector2(-40, -30), new Vector2(330, 92), GameSprites.Panel(46));
        var icon = Ui.Image("CoinIcon", pill, Ui.Left, new Vector2(8, 0), new Vector2(84, 84), GameSprites.Coin(96));
        var total = Ui.Label(ShopManager.HeaderTextName, pill, Ui.Center, new Vector2(34, 0), new Vector2(240, 80), "0", 52, Color.white, TextAnchor.MiddleCenter, TextEffect.Outline);
        // This tick loops, so whatever starts it must also stop it, unlike the one-shot tick on
        // the match coins.
        GameoverScene.Sound(total, SoundBank.CoinTick, loop: true);
        panel.totalEarned = total;
        return icon.rectTransform;
    }

    public static void Title(Image card, GameoverPanel panel)
    {
        // Hangs from the card's top edge, raised 70 units so that the ribbon stands out above it.
        // The win art is just the starting picture.
        var banner = Ui.Image("TitleBanner", card, Ui.Top, new Vector2(0, 70), new Vector2(940, 202), new Sprite(ResultsArt.WinBanner));
        panel.titleImg = banner;
        // Win is index 0 and lose is index 1; the jingles in GameoverScene are stored the other
        // way round, so one index does not fit both lists.
        panel.titleSprites = [new Sprite(ResultsArt.WinBanner), new Sprite(ResultsArt.LoseBanner)];
        var title = Ui.Label("TitleText", banner, Ui.Center, new Vector2(0, 18), new Vector2(760, 130), "", 100, Color.white, effect: TextEffect.Outline);
        title.effectColor = new Color(0, 0, 0, 0.45f);
        title.effectDistance = new Vector2(4, -4);
        panel.titleText = title;
    }

    public static void Trophy(Image card, GameoverPanel panel)
    {
        var shine = Ui.Image("SunShine", card, Ui.Center, new Vector2(0, 140), new Vector2(540, 540), new Sprite(ResultsArt.Shine));
        shine.sceneObject.SetActive(false);
        // One clockwise turn takes 14 seconds, about 26 degrees a second. Linear easing with
        // incremental loops keeps the speed even where one turn runs into the next, and -1 repeats
        // it without end.
        Tweens.RotateBy(shine.transform, new Vector3(0, 0, -360), 14f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        panel.sunShine = shine.sceneObject;

        // A dim, slightly small cup until a win slams it in at full size and colour.
        var trophy = Ui.Image("Trophy", card, Ui.Center, new Vector2(0, 140), new Vector2(220, 246), new Sprite(ResultsArt.Trophy));
        trophy.color = new Color(0.42f, 0.46f, 0.56f, 0.55f);
        trophy.transform.localScale = new Vector3(0.85f, 0.85f, 1f);
        // The panel gets the Image rather than its object, which gives it both the colour and the
        // transform's scale to restore.
        panel.trophyObj = trophy;
    }

    public static void Stars(Image card, GameoverPanel panel)
    {
        var row = Ui.Box("Stars", card, Ui.Center, new Vector2(0, -45), new Vector2(460, 130));
        // Holds the whole row, so hiding it takes away the empty slots along with the lit stars.
        panel.stars = row.sceneObject;
        var fx = row.sceneObject.AddComponent<starFxController>();
        fx.delay = 0.45f;
        var empty = SpriteFactory.Star(128, Color.Hex("#1C2A45"), GameSprites.PanelRim, 6);
        var lit = SpriteFactory.Star(128, Gold, GameSprites.GoldOutline, 6);
        for (int i = 0; i < 3; i++)
        {
            // The middle star is larger and raised: centres at x -145, 0 and 145 with sizes 110,
            // 130 and 110 leave 25 units between neighbours.
            float lift = i == 1 ? 18 : 0, size = i == 1 ? 130 : 110;
            var slot = Ui.Image("StarSlot" + i, row, Ui.Center, new Vector2((i - 1) * 145, lift), new Vector2(size), empty);
            // The lit star is a child of its slot at the same size, so it covers the empty one
            // exactly once shown.
            var star = Ui.Image("StarFx" + i, slot, Ui.Center, Vector2.Zero, new Vector2(size), lit);
            star.sceneObject.SetActive(false);
            var sound = GameoverScene.Sound(star, SoundBank.CoinBurst); // enabled before the pop that plays it
            var pop = star.sceneObject.AddComponent<TomvaleUI.OnEvent>();
            // Declared inside the loop, like the sound, so each action keeps its own star.
            var t = star.transform;
            pop.enabledActions.Add(() =>
            {
                // The scale is set back to 1.8 on every run, so showing the star again replays the
                // full pop. OutBack carries it slightly below full size before it settles at 1.
                t.localScale = new Vector3(1.8f, 1.8f, 1f);
                Tweens.Scale(t, Vector3.One, 0.35f).SetEase(Ease.OutBack);
                sound.Play();
            });
            // Stored by index, left to right, so starFX must already have places 0 to 2.
            fx.starFX[i] = star.sceneObject;
        }
    }

    public static void MatchCoins(Image card, GameoverPanel panel)
    {
        Ui.Label("RewardCaption", card, Ui.Center, new Vector2(0, -135), new Vector2(600, 50), "MATCH REWARD", 34, Ui.Muted);
        var row = Ui.Box("MatchCoins", card, Ui.Center, new Vector2(0, -190), new Vector2(420, 100));
        Ui.Image("Coin", row, Ui.Center, new Vector2(-110, 0), new Vector2(84, 84), GameSprites.Coin(96));
        // Left-aligned beside the coin, so a longer number grows to the right and its first digit
        // stays put.
        var amount = Ui.Label("LvlEarning", row, Ui.Center, new Vector2(50, 0), new Vector2(240, 100), "0", 90, Gold, TextAnchor.MiddleLeft, TextEffect.Outline);
        amount.effectColor = GameSprites.GoldOutline.WithAlpha(0.8f);
        GameoverScene.Sound(amount, SoundBank.CoinTick);
        panel.lvlEarning = amount;
    }

    /// <summary>A dozen coins over the match line; enabling the group bursts them and flies them to the coin total.</summary>
    public static void CoinBurst(Canvas canvas, GameoverPanel panel, RectTransform coinIcon)
    {
        // Level with the match coins: the card's centre at -30 plus the row's -190 gives -220 on
        // the canvas.
        var burst = Ui.Box("TotalCoinAddup", canvas, Ui.Center, new Vector2(-40, -220), new Vector2(100, 100), active: false);
        // Overrides the silent default of Sound. The group is already inactive here, so the clip
        // waits for its activation instead of playing during the build.
        GameoverScene.Sound(burst, SoundBank.CoinBurst).playOnAwake = true;
        for (int i = 0; i < 12; i++)
        {
            // All twelve coins start hidden on the same spot, the group's centre.
            var coin = Ui.Image("Coin" + i, burst, Ui.Center, Vector2.Zero, new Vector2(64, 64), GameSprites.Coin(96));
            coin.sceneObject.SetActive(false);
        }
        var anim = burst.sceneObject.AddComponent<CoinAnim>();
        // Passes the live transform, not a position: the icon is anchored top right, so its place
        // depends on the size of the canvas.
        anim.upperCoinPos = coinIcon.transform;
        panel.totalCoinAddup = burst.sceneObject;
    }
}
