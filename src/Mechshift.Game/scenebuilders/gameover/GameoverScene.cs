using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Art;
using Mechshift.Content.Sounds;
using Mechshift.Content.Ui;
using Mechshift.Engine.Audio;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;
using Mechshift.Game.SceneBuilders.Common;
using TomvalePkg;
using TomvaleUI;

namespace Mechshift.Game.SceneBuilders.Gameover;

/// <summary>
/// The "Gameover" scene: the match's picture dimmed behind a results card with the title ribbon, the trophy in
/// its shine, the stars, the match coins and the offer buttons; the player's coin total top right, the way-on
/// buttons under the card, and the rating card at the side. The panel controller is wired to all of it.
/// </summary>
public static class GameoverScene
{
    public static void Build()
    {
        LoadingCanvas.Build();
        if (Audio.Instance is not { IsAlive: true }) Audio.Build();
        DesktopOverlayBuilder.EnsureBuilt();
        AdServices.EnsureBuilt();
        Ui.EventSystem();

        var holder = new SceneObject("GameoverManager");
        holder.AddComponent<SimpleLoading>();
        holder.AddComponent<AdsCall>();
        holder.AddComponent<ShopManager>();
        holder.AddComponent<TomvaleUI.LogsManager>().enableLogs = true;

        var canvas = Ui.Canvas("ResultsCanvas", 0, "UICanvas");
        bool lost = MyGlobalValues.gameStatus == GameoverPanel.YouLose;
        Ui.Image(Ui.Fill("Backdrop", canvas), new Sprite(PosterArt.LoadingPictures[lost ? 1 : 2]));
        Ui.Image(Ui.Fill("Shade", canvas), null, new Color(0.02f, 0.03f, 0.08f, 0.62f));

        var panel = holder.AddComponent<GameoverPanel>();
        var header = ResultsWidgets.Header(canvas, panel);
        var card = Ui.Image("ResultsCard", canvas, Ui.Center, new Vector2(0, -30), new Vector2(1040, 920), GameSprites.Panel(40));
        ResultsWidgets.Trophy(card, panel);
        ResultsWidgets.Title(card, panel);
        ResultsWidgets.Stars(card, panel);
        // A loss hides the stars; a word in their place keeps the card from looking empty.
        if (lost) Ui.Label("LossHint", card, Ui.Center, new Vector2(0, -45), new Vector2(900, 80), "MACHINE DOWN!  TRY AGAIN", 50, GameSprites.Danger, effect: TextEffect.Outline).wrap = false;
        ResultsWidgets.MatchCoins(card, panel);
        ResultsButtons.OfferButtons(card, panel);
        ResultsButtons.SideButtons(canvas, panel);
        ResultsButtons.LikeIt(canvas, panel);
        ResultsWidgets.CoinBurst(canvas, panel, header);
        Focus(canvas, panel);

        var jingle = holder.AddComponent<AudioSource>();
        jingle.playOnAwake = false;
        panel.gameoverMusic = jingle;
        panel.gameoverClips = [GameSounds.Bank[SoundBank.LoseJingle], GameSounds.Bank[SoundBank.WinJingle]];
    }

    /// <summary>
    /// Keys and the pad follow the card: the way on once the coins are in (NEXT after a win, RETRY after a loss),
    /// before that COLLECT, the video offer, then NO THANKS; back goes to the menu once it shows.
    /// </summary>
    static void Focus(Canvas canvas, GameoverPanel panel)
    {
        var focus = Ui.Focus(canvas, []);
        var side = panel.sideBtns;
        focus.firstFocus.AddRange([side.Find("NextLevelBtn")!.sceneObject, side.Find("RetryBtn")!.sceneObject, panel.collectCoinBtn, panel.watchAdBtn, panel.noThanksBtn]);
        focus.backButtons.Add(side.Find("MenuBtn")!.sceneObject);
    }

    /// <summary>A sound on a UI object, silent until played.</summary>
    internal static AudioSource Sound(Component on, string clip, bool loop = false)
    {
        var source = on.sceneObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = loop;
        source.clip = GameSounds.Bank[clip];
        return source;
    }
}
