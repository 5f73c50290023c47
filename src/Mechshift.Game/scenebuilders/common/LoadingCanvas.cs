using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Art;
using Mechshift.Content.Ui;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;
using TomvaleUI;

namespace Mechshift.Game.SceneBuilders.Common;

/// <summary>
/// The persistent loading screen: "LoadingCanvas" on top of everything, its first child the full-screen
/// panel with a painted picture and a LOADING strip. Every scene that can be entered through it carries
/// one; the first to run keeps it and later copies remove themselves.
/// </summary>
public static class LoadingCanvas
{
    public const string Name = "LoadingCanvas";

    public static MyLoading Build()
    {
        var canvas = Ui.Canvas(Name, 1000);
        var panel = Ui.Fill("LoadingPanel", canvas, active: false);
        var picture = Ui.Image(panel, new Sprite(PosterArt.LoadingPictures[0]), raycast: true); // blocks touches while up
        picture.preserveAspect = false;

        var strip = Ui.Image("Strip", panel, Ui.Bottom, new Vector2(0, 70), new Vector2(1920, 140), null, new Color(0.02f, 0.03f, 0.08f, 0.72f));
        strip.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        Ui.AcrossWidth(strip.rectTransform);
        Ui.Label("Loading", strip, Ui.Center, new Vector2(0, 14), new Vector2(900, 80), "LOADING...", 56, Color.white, effect: TextEffect.Outline);
        Ui.Label("Tip", strip, Ui.Center, new Vector2(0, -36), new Vector2(1600, 50), "TIP: TRANSFORM MID-FIGHT TO DODGE ROCKETS", 30, GameSprites.Gold);

        var loading = canvas.sceneObject.AddComponent<MyLoading>();
        loading.loadingSprites = PosterArt.LoadingPictures.Select(t => new Sprite(t)).ToList();
        return loading;
    }
}
