using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Art;
using Mechshift.Content.Ui;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;
using Mechshift.Game.Platform.Ads;
using TomvalePkg;

namespace Mechshift.Game.SceneBuilders.Common;

/// <summary>
/// The ad manager's object, made once per process by the first scene that needs it and kept across loads:
/// the two network controllers, the custom-event helper, the manager, and the full-screen video presenter
/// on a canvas above every other (the loading screen included).
/// </summary>
public static class AdServices
{
    public const string Name = "PkgManager";

    static readonly string[] Captions = ["WALK THE CITY", "TAKE TO THE SKIES", "HIT THE ROAD", "MECHSHIFT  •  PLAY FREE"];

    /// <summary>Builds the manager unless a live one already exists (scenes started on their own still get one).</summary>
    public static void EnsureBuilt()
    {
        if (MyPkgManager.Instance is { IsAlive: true }) return;
        var holder = new SceneObject(Name);
        holder.AddComponent<LogsManager>().enableLogs = true;
        holder.AddComponent<PrimaryAdController>();
        holder.AddComponent<SecondaryAdController>();
        holder.AddComponent<AnalyticsManager>();
        holder.AddComponent<MyPkgManager>();
        BuildPresenter(holder.transform);
    }

    static void BuildPresenter(Transform parent)
    {
        var canvas = Ui.Canvas("RewardedVideoCanvas", 2000, parent: parent);
        var panel = Ui.Fill("VideoPanel", canvas);
        Ui.Image(panel, null, Color.Hex("#05070D"), raycast: true); // nothing behind the video takes a touch
        var screen = Ui.Fill("Screen", panel);
        var picture = Ui.Image(screen, new Sprite(PosterArt.LoadingPictures[0]));
        picture.preserveAspect = false;

        Ui.AcrossWidth(Ui.Image("TopShade", panel, Ui.Top, new Vector2(0, -70), new Vector2(1920, 140), null, new Color(0, 0, 0, 0.55f)).rectTransform);
        Ui.AcrossWidth(Ui.Image("BottomShade", panel, Ui.Bottom, new Vector2(0, 120), new Vector2(1920, 240), null, new Color(0, 0, 0, 0.55f)).rectTransform);

        var badge = Ui.Image("AdBadge", panel, Ui.TopLeft, new Vector2(190, -70), new Vector2(300, 70), GameSprites.Panel(20));
        var network = Ui.Label("Network", badge, Ui.Center, Vector2.Zero, new Vector2(300, 70), "AD", 30, GameSprites.Gold);

        var pill = Ui.Image("CountdownPill", panel, Ui.TopRight, new Vector2(-420, -70), new Vector2(380, 70), GameSprites.Panel(34));
        var countdown = Ui.Label("Countdown", pill, Ui.Center, Vector2.Zero, new Vector2(380, 70), "REWARD IN 8", 32, Color.white);

        var skip = Ui.Button("VideoSkipBtn", panel, Ui.TopRight, new Vector2(-125, -70), new Vector2(190, 74), GameSprites.SecondaryButton(24), "SKIP", null, 34);
        var close = Ui.IconButton("VideoCloseBtn", panel, Ui.TopRight, new Vector2(-80, -70), 100, GameSprites.Icon(IconKind.Close), null);

        var caption = Ui.Label("Caption", panel, Ui.Bottom, new Vector2(0, 150), new Vector2(1700, 120), "", 88, Color.white, effect: TextEffect.Outline);
        caption.effectColor = Color.Hex("#2F6BFF");
        caption.effectDistance = new Vector2(4, -4);

        var track = Ui.Image("ProgressTrack", panel, Ui.Bottom, new Vector2(0, 40), new Vector2(1760, 16), GameSprites.Panel(8));
        var bar = Ui.Image("Progress", track, Ui.Center, Vector2.Zero, new Vector2(1760, 16), SpriteFactory.RoundedPanel(new PanelStyle(GameSprites.Gold, GameSprites.Gold, GameSprites.GoldOutline, 8)));
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;

        var presenter = canvas.sceneObject.AddComponent<RewardedVideoPresenter>();
        presenter.panel = panel.sceneObject;
        presenter.picture = picture;
        presenter.frames = [.. PosterArt.LoadingPictures.Select(t => new Sprite(t)), new Sprite(PosterArt.Splash)];
        presenter.captions = [.. Captions];
        presenter.caption = caption;
        presenter.countdown = countdown;
        presenter.network = network;
        presenter.progress = bar;
        presenter.skipBtn = skip;
        presenter.closeBtn = close;
        // SKIP while the video runs, CLOSE once it has paid out; back presses whichever is showing.
        Ui.Focus(panel, [skip, close], skip, close);
    }
}
