using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Ui;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;
using Mechshift.Game.Match;
using Mechshift.Game.Platform.Touch;
using Mechshift.Game.Platform.Vehicle;
using Mechshift.Game.SceneBuilders.Common;
using TomvaleUI;
using Canvas = Mechshift.Engine.UI.Canvas;

namespace Mechshift.Game.SceneBuilders.Gameplay;

/// <summary>
/// What lies over the HUD: the vehicle's controls, the red hit flash, the control stopper, and the pause,
/// new-episode and overview panels with their buttons.
/// </summary>
public static class MatchPanels
{
    public static void Build(MyGameManager gm)
    {
        var vehicle = Ui.Canvas("VehicleKitCanvas", MatchHud.ButtonsOrder, "UICanvas");
        gm.vehicleKitCanvas = vehicle.sceneObject;
        var buttons = MatchHud.Group(vehicle, "VehicleBtns");
        gm.vehicleBtns = buttons.sceneObject.transform.parent!.sceneObject;
        MatchHud.FormButton(buttons, "RobotBtn", ControlIcon.Robot, 0, () => gm.ConfigureRobot(false));
        VehicleControlsBuilder.Build(buttons);
        gm.vehicleRocketRing = VehicleRocketRing(buttons);

        var overlay = Ui.Canvas("OverlayCanvas", 50, "UICanvas");
        gm.bloodImg = Ui.Image(Ui.Fill("BloodFlash", overlay), null, new Color(1f, 0f, 0f, 0f));

        // Swallows every touch once the match is decided.
        var stopper = Ui.Fill("ControlStopper", overlay, active: false);
        Ui.Image(stopper, null, new Color(0, 0, 0, 0.01f), raycast: true);
        gm.controlStopper = stopper.sceneObject;

        // The panel's own time handling: leaving the match by any road never leaves the next scene frozen.
        PausePanel? time = null;
        gm.pausePanel = Panel(overlay, "PausePanel", "PAUSED", "Take a breath. The city will wait.",
            ("RESUME", true, () => { time!.Resume(); gm.Pause(1f); }),
            ("RESTART", false, () => { time!.Restart(); gm.Restart(); }),
            ("HOME", false, () => { time!.Restart(); gm.Home(); }));
        time = gm.pausePanel.AddComponent<PausePanel>();
        // At the foot of the screen, clear of the box; the controls screen it opens is made after it, so it covers it too.
        SceneObject? controls = null;
        Ui.Button("ControlsBtn", RectTransform.Of(gm.pausePanel), Ui.Bottom, new Vector2(0, 30), new Vector2(400, 100), GameSprites.SecondaryButton(), "CONTROLS", () => controls!.SetActive(true), 42);
        controls = Menus.ControlsPanel.Build(RectTransform.Of(gm.pausePanel));
        var resume = ButtonOf(gm.pausePanel, "RESUMEBtn");
        Ui.Focus(RectTransform.Of(gm.pausePanel), [resume], resume); // back resumes, as the pause key does
        gm.newEpisodePanel = Panel(overlay, "NewEpisodePanel", "NEW EPISODE!", "A new district has opened up for you.",
            ("CONTINUE", true, gm.MoveToGameover));
        Ui.Focus(RectTransform.Of(gm.newEpisodePanel), [ButtonOf(gm.newEpisodePanel, "CONTINUEBtn")]);
        gm.overviewPanel = OverviewPanel(overlay, gm);
    }

    /// <summary>
    /// The vehicle's own cool-down ring, shown with the vehicle's controls round the shared ROCKET button (a
    /// little wider and warmer than the walking forms' ring, so both read when both are refilling).
    /// </summary>
    static Image VehicleRocketRing(RectTransform group)
    {
        var ring = Ui.Image("VehicleRocketRing", group, Ui.BottomRight, new Vector2(-250, 455), new Vector2(222, 222), SpriteFactory.Ring(256, 12), Color.Hex("#FFB347"));
        // Placed by its centre, as ROCKET is, so the two stay concentric.
        RectTransform.Of(ring.sceneObject).SetAnchor(Ui.BottomRight, new Vector2(0.5f));
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = FillOrigin.RadialTop;
        ring.fillClockwise = true;
        ring.fillAmount = 1f;
        ring.raycastTarget = false;
        return ring;
    }

    const float PanelButtonTop = 280, PanelButtonStep = 130, PanelButtonHeight = 110, PanelMargin = 60;

    static Button ButtonOf(SceneObject panel, string name) => panel.transform.Find("Box")!.Find(name)!.sceneObject.GetComponent<Button>()!;

    static SceneObject Panel(Canvas overlay, string name, string title, string line, params (string label, bool primary, Action action)[] buttons)
    {
        var root = Ui.Fill(name, overlay, active: false);
        Ui.Image(root, null, new Color(0.02f, 0.03f, 0.08f, 0.6f), raycast: true);
        // Tall enough for its column of buttons (each placed by its top edge) and a margin under the last.
        float boxHeight = MathF.Max(620, PanelButtonTop + (buttons.Length - 1) * PanelButtonStep + PanelButtonHeight + PanelMargin);
        var box = Ui.Image("Box", root, Ui.Center, Vector2.Zero, new Vector2(900, boxHeight), GameSprites.Panel(40));
        Ui.Label("Title", box, Ui.Top, new Vector2(0, -90), new Vector2(800, 110), title, 84, Color.white, effect: TextEffect.Outline);
        Ui.Label("Line", box, Ui.Top, new Vector2(0, -185), new Vector2(800, 60), line, 34, Ui.Muted);
        for (int i = 0; i < buttons.Length; i++)
        {
            var (label, primary, action) = buttons[i];
            var face = primary ? GameSprites.PrimaryButton() : GameSprites.SecondaryButton();
            Ui.Button(label + "Btn", box, Ui.Top, new Vector2(0, -PanelButtonTop - i * PanelButtonStep), new Vector2(480, PanelButtonHeight), face, label, action, 48);
        }
        return root.sceneObject;
    }

    /// <summary>START TOUR and SKIP; either one also puts the panel away.</summary>
    static SceneObject OverviewPanel(Canvas overlay, MyGameManager gm)
    {
        var root = Ui.Fill("OverviewPanel", overlay, active: false);
        var strip = Ui.Image("Strip", root, Ui.Bottom, new Vector2(0, 170), new Vector2(1920, 300), null, new Color(0.02f, 0.03f, 0.08f, 0.55f));
        Ui.AcrossWidth(strip.rectTransform);
        Ui.Label("Title", strip, Ui.Center, new Vector2(0, 90), new Vector2(1400, 90), "ENEMIES SPOTTED", 70, Color.white, effect: TextEffect.Outline);
        Ui.Label("Line", strip, Ui.Center, new Vector2(0, 25), new Vector2(1400, 50), "Take a tour of the targets, or skip straight to the fight.", 34, Ui.Muted);
        var panel = root.sceneObject;
        var tour = Ui.Button("StartTourBtn", strip, Ui.Center, new Vector2(-270, -75), new Vector2(460, 120), GameSprites.PrimaryButton(), "START TOUR", () => { panel.SetActive(false); gm.GoForOverview(); }, 46);
        var skip = Ui.Button("SkipBtn", strip, Ui.Center, new Vector2(270, -75), new Vector2(460, 120), GameSprites.SecondaryButton(), "SKIP", () => { panel.SetActive(false); gm.StopOverview(); }, 46);
        Ui.Focus(root, [tour], skip);
        return panel;
    }
}
