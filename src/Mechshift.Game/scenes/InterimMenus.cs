/*
 * Puts a complete menu scene together in code from a title, a picture index and a list of buttons.
 * RobotSelection supplies those and Build does the rest: first the loading canvas, event system
 * and scene loader that a button's scene switch relies on, then the canvas from backdrop to
 * buttons, and last the MenuScreen component.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;
using Mechshift.Content;
using TomvaleUI;

namespace Mechshift.Game.SceneBuilders;

/// <summary>
/// The robot-selection and results screens in their first form: a painted backdrop, a title and the
/// ways on (into a match, back to the menu), all through the loading screen.
/// </summary>
public static class InterimMenus
{
    public static void RobotSelection() => Build("CHOOSE YOUR MACHINE", false, 0,
        ("PLAY", true, () => SimpleLoading.SwitchScene(SceneNames.Gameplay)));

    static void Build(string title, bool showOutcome, int picture, params (string label, bool primary, Action action)[] buttons)
    {
        LoadingCanvas.Build();
        Ui.EventSystem();
        new SceneObject("SceneLoader").AddComponent<SimpleLoading>();

        var canvas = Ui.Canvas("MenuCanvas", 0, "UICanvas");
        Ui.Image(Ui.Fill("Backdrop", canvas), new Sprite(PosterArt.LoadingPictures[picture]));
        Ui.Image("Shade", canvas, Ui.Center, Vector2.Zero, new Vector2(1920, 1080), null, new Color(0.02f, 0.03f, 0.08f, 0.45f));
        var header = Ui.Image("Header", canvas, Ui.Top, new Vector2(0, -70), new Vector2(1920, 140), GameSprites.Panel(0));
        Ui.Label("Game", header, Ui.Left, new Vector2(200, 0), new Vector2(400, 100), "MECHSHIFT", 56, Color.Hex("#5FE3FF"));
        var titleText = Ui.Label("Title", canvas, Ui.Center, new Vector2(0, 230), new Vector2(1600, 160), title, 110, Color.white, effect: TextEffect.Outline);

        // Centres the row: buttons stand 520 apart, so the first starts 260 left of the middle for
        // each further button. One button sits at 0, two at -260 and 260, three at -520, 0 and
        // 520; at 440 wide they leave gaps of 80.
        float x = -(buttons.Length - 1) * 260f;
        foreach (var (label, primary, action) in buttons)
        {
            var face = primary ? GameSprites.PrimaryButton() : GameSprites.SecondaryButton();
            Ui.Button(label + "Btn", canvas, Ui.Bottom, new Vector2(x, 200), new Vector2(440, 150), face, label, action, 60);
            x += 520f;
        }

        var screen = new SceneObject("MenuScreen").AddComponent<MenuScreen>();
        // MenuScreen gets hold of the title only when an outcome is to be shown; otherwise this
        // leaves its statusTitle unset.
        if (showOutcome) screen.statusTitle = titleText;
    }
}
