/*
 * Builds the play-time canvases and stores the parts that change during a match on the game
 * manager. Each canvas is assigned to the manager before the helper that fills it runs, since the
 * helpers read it from there or are handed it. The canvases are left disabled, and the robot and
 * flying control groups are inactive as well, so showing a form's controls takes both switches.
 * Group and FormButton are public, so other builders can make control groups of the same shape.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;
using Mechshift.Game.Content;
using Mechshift.Game.Match;
using Canvas = Mechshift.Engine.UI.Canvas;
using Mechshift.Game.Platform.Minimap;

namespace Mechshift.Game.SceneBuilders.Gameplay;

/// <summary>
/// The play-time canvases: health with the pilot portrait (top-left), the round minimap (top-right) with
/// pause beside it, the crosshair, and the controls of the robot and flying forms. All four start
/// disabled; the overview's end switches them on.
/// </summary>
public static class MatchHud
{
    /// <summary>
    /// Size of the round action buttons, such as JUMP and UP; FIRE, ROCKET and the form buttons set
    /// their own.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(170, 170);

    public static void Build(MyGameManager gm)
    {
        gm.healthCanvas = Disabled(Ui.Canvas("HealthCanvas", 10, "UICanvas"));
        HealthBar(gm);

        gm.mapCanvas = Disabled(Ui.Canvas("MapCanvas", 10, "UICanvas"));
        gm.mapScript = Minimap(gm.mapCanvas);

        gm.uiCanvas = Disabled(Ui.Canvas("UICanvas", 11, "UICanvas"));
        Ui.IconButton("PauseBtn", gm.uiCanvas, Ui.TopRight, new Vector2(-400, -70), 100, SpriteFactory.Icon(IconKind.Pause), () => gm.Pause(0f));
        // The dot is a child of the ring, so moving the stored crosshair transform moves both.
        var cross = Ui.Image("Crosshair", gm.uiCanvas, Ui.Center, Vector2.Zero, new Vector2(90, 90), SpriteFactory.Ring(128, 10), SpriteFactory.Friendly);
        Ui.Image("Dot", cross, Ui.Center, Vector2.Zero, new Vector2(14, 14), SpriteFactory.Circle(32, Color.white), SpriteFactory.Friendly);
        gm.crosshairTrans = cross.transform;

        gm.robotAndFlyPlayerCanvas = Disabled(Ui.Canvas("RobotAndFlyPlayerCanvas", 12, "UICanvas"));
        FormControls(gm);
    }

    /// <summary>
    /// Turns off only the canvas component and leaves its object active. It returns the same
    /// canvas, so creating, disabling and storing fit in one line.
    /// </summary>
    static Canvas Disabled(Canvas c)
    {
        c.enabled = false;
        return c;
    }

    /// <summary>
    /// Needs gm.healthCanvas to be set already, and leaves the bar that shows health in
    /// gm.healthBar.
    /// </summary>
    static void HealthBar(MyGameManager gm)
    {
        var frame = Ui.Image("HealthFrame", gm.healthCanvas, Ui.TopLeft, new Vector2(330, -80), new Vector2(560, 110), SpriteFactory.Panel(30));
        Ui.Image("Portrait", frame, Ui.Left, new Vector2(20, 0), new Vector2(130, 130), new Sprite(HudIcons.Portrait));
        Ui.Label("Name", frame, Ui.TopLeft, new Vector2(300, -26), new Vector2(300, 40), "HEALTH", 28, Ui.Muted, TextAnchor.MiddleLeft);
        var track = Ui.Image("Track", frame, Ui.Left, new Vector2(320, -12), new Vector2(360, 34), SpriteFactory.Panel(16), Color.Hex("#3A1518"));
        var fill = Ui.Image("HealthBar", track, Ui.Center, Vector2.Zero, new Vector2(352, 26), SpriteFactory.RoundedPanel(new PanelStyle(Color.Hex("#7BF0A8"), SpriteFactory.Friendly, SpriteFactory.Friendly, 12)));
        // As a filled image the bar is cut off from one side rather than squeezed: fillAmount 1
        // shows it whole, 0.5 shows half. At 352 by 26 inside a 360 by 34 track it keeps an edge
        // of 4 all round.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 1f;
        gm.healthBar = fill;
    }

    /// <summary>
    /// Returns the MiniMap component, which sits on the frame. The view starts without a picture,
    /// and the player arrow is its child, so it is placed relative to the view's centre.
    /// </summary>
    static MiniMap Minimap(Canvas canvas)
    {
        var frame = Ui.Image("MinimapFrame", canvas, Ui.TopRight, new Vector2(-170, -170), new Vector2(300, 300), SpriteFactory.Circle(256, SpriteFactory.PanelFill, SpriteFactory.PanelRim, 10));
        var view = Ui.Image("MinimapView", frame, Ui.Center, Vector2.Zero, new Vector2(272, 272), null);
        Ui.Image("Rim", frame, Ui.Center, Vector2.Zero, new Vector2(300, 300), SpriteFactory.Ring(256, 12), SpriteFactory.PanelRim);
        Ui.Label("North", frame, Ui.Top, new Vector2(0, -22), new Vector2(60, 40), "N", 30, Color.white);
        var arrow = Ui.Image("PlayerArrow", view, Ui.Center, Vector2.Zero, new Vector2(40, 40), SpriteFactory.Arrow(64, true, SpriteFactory.Friendly, Color.white, 4));
        var map = frame.sceneObject.AddComponent<MiniMap>();
        map.view = view;
        map.playerArrow = arrow.rectTransform;
        map.enemyDot = SpriteFactory.Circle(32, SpriteFactory.Danger, Color.white, 3);
        return map;
    }

    /// <summary>FIRE and ROCKET (shared by the robot and flying forms), the move stick, and the two form groups.</summary>
    static void FormControls(MyGameManager gm)
    {
        var c = gm.robotAndFlyPlayerCanvas;
        var buttons = Ui.Fill("Controller Buttons", c);
        // FIRE, ROCKET and the round buttons get no click action; only the form buttons carry one.
        // Their object names and their "Controller Buttons" parent are what identifies them, so
        // treat both as fixed.
        Ui.Button("Fire", buttons, Ui.BottomRight, new Vector2(-200, 200), new Vector2(240, 240), SpriteFactory.Circle(256, SpriteFactory.PrimaryTop, Color.white, 8), "FIRE", null, 54);
        var rocket = Ui.Button("Rocket", buttons, Ui.BottomRight, new Vector2(-200, 420), new Vector2(150, 150), SpriteFactory.Circle(192, SpriteFactory.SecondaryTop, Color.white, 6), "ROCKET", null, 28);
        // The cast requires the button's target graphic to be an Image and throws if it is any
        // other kind.
        gm.rocketBtn = (Image)rocket.targetGraphic!;
        var ring = Ui.Image("CooldownRing", rocket, Ui.Center, Vector2.Zero, new Vector2(176, 176), SpriteFactory.Ring(192, 12), SpriteFactory.Gold);
        // The ring empties and fills around its centre, and starts full. At 176 against the
        // button's 150 it stands out by 13 on every side.
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillAmount = 1f;
        gm.robotAndFlyRocketRing = ring;
        Ui.Image("Stick", buttons, Ui.BottomLeft, new Vector2(260, 260), new Vector2(300, 300), SpriteFactory.Circle(256, new Color(0.06f, 0.1f, 0.18f, 0.55f), SpriteFactory.PanelRim, 6));

        var robot = Group(c, "RobotBtns");
        // Group returns the inner holder, so its parent is the outer group. That outer object is
        // the one stored, because it is the one that starts inactive and has to be switched.
        gm.robotBtns = robot.sceneObject.transform.parent!.sceneObject;
        Round(robot, "Jump", "JUMP", new Vector2(-470, 130));
        Round(robot, "Sprint", "SPRINT", new Vector2(-440, 330));
        FormButton(robot, "FlyBtn", HudIcons.Flyer, 0, gm.ConfigureFlyPlayer);
        FormButton(robot, "CarBtn", HudIcons.Car, 1, gm.ConfigureVehiclePlayer);

        var fly = Group(c, "FlyBtns");
        gm.flyBtns = fly.sceneObject.transform.parent!.sceneObject;
        Round(fly, "UpBtn", "UP", new Vector2(-470, 330));
        Round(fly, "DownBtn", "DOWN", new Vector2(-470, 130));
        FormButton(fly, "RobotBtn", HudIcons.Robot, 0, () => gm.ConfigureRobot(false));
    }

    /// <summary>
    /// A form's control group (switched as a whole by the match) and its "Controller Buttons" holder: touches
    /// on the match's controls are told apart from menu clicks by that parent name.
    /// </summary>
    public static RectTransform Group(Component parent, string name)
    {
        // Only the outer group is inactive; the holder inside stays active, so switching the group
        // on shows all its buttons at once.
        var group = Ui.Fill(name, parent, active: false);
        return Ui.Fill("Controller Buttons", group);
    }

    static Button Round(RectTransform group, string name, string label, Vector2 pos) =>
        Ui.Button(name, group, Ui.BottomRight, pos, ButtonSize, SpriteFactory.Circle(192, SpriteFactory.PanelFill, SpriteFactory.PanelRim, 6), label, null, 30);

    public static void FormButton(RectTransform group, string name, Texture icon, int slot, Action onClick)
    {
        // Slots run downwards from y 60 in steps of 170: slot 0 is at 60 and slot 1 at -110. The
        // buttons are 150 high, so 20 stays free between them. Two buttons given the same slot in
        // one group would overlap.
        var b = Ui.Button(name, group, Ui.Right, new Vector2(-90, 60 - slot * 170), new Vector2(150, 150), SpriteFactory.Circle(192, SpriteFactory.PanelFill, SpriteFactory.SecondaryTop, 6), null, onClick);
        Ui.Image(Ui.Box("Icon", b, Ui.Center, Vector2.Zero, new Vector2(120, 120)), new Sprite(icon));
    }
}
