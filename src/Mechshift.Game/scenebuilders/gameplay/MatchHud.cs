using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Art;
using Mechshift.Content.Ui;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;
using Mechshift.Game.Match;
using Mechshift.Game.Platform.Minimap;
using Mechshift.Game.Platform.Touch;
using Mechshift.Game.SceneBuilders.Common;
using Canvas = Mechshift.Engine.UI.Canvas;

namespace Mechshift.Game.SceneBuilders.Gameplay;

/// <summary>
/// The play-time canvases: health with the pilot portrait (top-left), the round minimap (top-right) with
/// pause beside it, the crosshair, the first match's hint of the keys, and the controls of the robot and flying forms. All four start
/// disabled; the overview's end switches them on.
/// </summary>
public static class MatchHud
{
    /// <summary>
    /// Sort orders of the play-time canvases, bottom to top. The controls canvas carries the invisible
    /// look area over the whole right half of the screen, so every canvas with buttons of its own
    /// (pause, the vehicle's) sorts above it, or the look area would take their touches and keys.
    /// </summary>
    public const int InfoOrder = 10, ControlsOrder = 11, ButtonsOrder = 12;

    public static void Build(MyGameManager gm)
    {
        PromptArt.PaintAll(); // the prompts of every device ready now, not painted in play when the player picks up the pad
        gm.healthCanvas = Disabled(Ui.Canvas("HealthCanvas", InfoOrder, "UICanvas"));
        HealthBar(gm);

        gm.mapCanvas = Disabled(Ui.Canvas("MapCanvas", InfoOrder, "UICanvas"));
        gm.mapScript = Minimap(gm.mapCanvas);
        EnemyMarkers(gm.mapCanvas);

        gm.uiCanvas = Disabled(Ui.Canvas("UICanvas", ButtonsOrder, "UICanvas"));
        var pause = Ui.IconButton("PauseBtn", gm.uiCanvas, Ui.TopRight, new Vector2(-400, -70), 100, GameSprites.Icon(IconKind.Pause), () => gm.Pause(0f));
        pause.sceneObject.AddComponent<ControlPrompt>().anchor = new Vector2(0.5f, -0.2f); // under the icon, clear of the minimap
        var cross = Ui.Image("Crosshair", gm.uiCanvas, Ui.Center, Vector2.Zero, new Vector2(90, 90), SpriteFactory.Ring(128, 10), GameSprites.Friendly);
        Ui.Image("Dot", cross, Ui.Center, Vector2.Zero, new Vector2(14, 14), SpriteFactory.Circle(32, Color.white), GameSprites.Friendly);
        gm.crosshairTrans = cross.transform;
        // The first match's hint of the keys, on the left between the health bar and the stick.
        Ui.Image("ControlsHint", gm.uiCanvas, Ui.Left, new Vector2(30, 40), new Vector2(760, 450), GameSprites.Panel(30)).sceneObject.AddComponent<TomvaleUI.ControlsHint>();

        gm.robotAndFlyPlayerCanvas = Disabled(Ui.Canvas("RobotAndFlyPlayerCanvas", ControlsOrder, "UICanvas"));
        FormControls(gm);
    }

    static Canvas Disabled(Canvas c)
    {
        c.enabled = false;
        return c;
    }

    static void HealthBar(MyGameManager gm)
    {
        var frame = Ui.Image("HealthFrame", gm.healthCanvas, Ui.TopLeft, new Vector2(330, -80), new Vector2(560, 110), GameSprites.Panel(30));
        Ui.Image("Portrait", frame, Ui.Left, new Vector2(20, 0), new Vector2(130, 130), new Sprite(HudIcons.Portrait));
        Ui.Label("Name", frame, Ui.TopLeft, new Vector2(168, -14), new Vector2(300, 36), "HEALTH", 26, Ui.Muted, TextAnchor.MiddleLeft);
        var track = Ui.Image("Track", frame, Ui.Left, new Vector2(166, -14), new Vector2(370, 34), GameSprites.Panel(16), Color.Hex("#3A1518"));
        var fill = Ui.Image("HealthBar", track, Ui.Center, Vector2.Zero, new Vector2(362, 26), SpriteFactory.RoundedPanel(new PanelStyle(Color.Hex("#7BF0A8"), GameSprites.Friendly, GameSprites.Friendly, 12)));
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 1f;
        gm.healthBar = fill;
    }

    static MiniMap Minimap(Canvas canvas)
    {
        var frame = Ui.Image("MinimapFrame", canvas, Ui.TopRight, new Vector2(-170, -170), new Vector2(300, 300), SpriteFactory.Circle(256, GameSprites.PanelFill, GameSprites.PanelRim, 10));
        var view = Ui.Image("MinimapView", frame, Ui.Center, Vector2.Zero, new Vector2(272, 272), null);
        Ui.Image("Rim", frame, Ui.Center, Vector2.Zero, new Vector2(300, 300), SpriteFactory.Ring(256, 12), GameSprites.PanelRim);
        Ui.Label("North", frame, Ui.Top, new Vector2(0, -22), new Vector2(60, 40), "N", 30, Color.white);
        // A solid arrowhead half again the old chevron's size: which way the machine faces shows at a glance.
        var arrow = Ui.Image("PlayerArrow", view, Ui.Center, Vector2.Zero, new Vector2(60, 60), new Sprite(HudPointers.Player));
        var map = frame.sceneObject.AddComponent<MiniMap>();
        map.view = view;
        map.playerArrow = arrow.rectTransform;
        map.enemyDot = SpriteFactory.Circle(32, GameSprites.Danger, Color.white, 3);
        return map;
    }

    /// <summary>Arrows at the screen edge towards enemies out of view, each with its distance; under the controls.</summary>
    static void EnemyMarkers(Canvas canvas)
    {
        var layer = Ui.Fill("EdgeMarkers", canvas);
        var markers = layer.sceneObject.AddComponent<EdgeMarkers>();
        var sprite = new Sprite(HudPointers.Enemy);
        for (int i = 0; i < 12; i++)
        {
            var root = Ui.Box("EdgeMarker" + i, layer, Ui.Center, Vector2.Zero, new Vector2(80, 80), active: false);
            var arrow = Ui.Image("Arrow", root, Ui.Center, Vector2.Zero, new Vector2(80, 80), sprite);
            var distance = Ui.Label("Distance", root, Ui.Center, Vector2.Zero, new Vector2(160, 44), "", 30, Color.white, effect: TextEffect.Outline);
            markers.markers.Add(new EdgeMarkers.Marker { root = root, arrow = arrow.rectTransform, distance = distance });
        }
    }

    /// <summary>
    /// The look area under everything, the move stick, FIRE and ROCKET (shared by the robot and flying
    /// forms), and the two form groups, each switched as a whole by the match.
    /// </summary>
    static void FormControls(MyGameManager gm)
    {
        var c = gm.robotAndFlyPlayerCanvas;
        var shared = Ui.Fill("Controller Buttons", c);
        var look = TouchControlsBuilder.LookArea(shared);
        look.sensitivity = TomvaleUI.StoredSettings.LookMultiplier;
        look.invertY = TomvaleUI.StoredSettings.InvertLookY;
        TouchControlsBuilder.MoveStick(shared);
        TouchControlsBuilder.ActionButton(shared, "Fire", ControlFace.Primary, "FIRE", ControlIcon.Fire, Ui.BottomRight, new Vector2(-210, 210), 260);
        var rocket = TouchControlsBuilder.ActionButton(shared, "Rocket", ControlFace.Secondary, "ROCKET", ControlIcon.Rocket, Ui.BottomRight, new Vector2(-250, 455), 170);
        gm.rocketBtn = rocket.sceneObject.GetComponent<Image>()!;
        gm.robotAndFlyRocketRing = TouchControlsBuilder.CooldownRing(rocket);

        var robot = Group(c, "RobotBtns");
        gm.robotBtns = robot.sceneObject.transform.parent!.sceneObject;
        TouchControlsBuilder.ActionButton(robot, "Jump", ControlFace.Dark, null, ControlIcon.Jump, Ui.BottomRight, new Vector2(-460, 175), 150);
        TouchControlsBuilder.ActionButton(robot, "Sprint", ControlFace.Dark, null, ControlIcon.Sprint, Ui.BottomRight, new Vector2(-420, 365), 140);
        FormButton(robot, "FlyBtn", ControlIcon.Fly, 0, gm.ConfigureFlyPlayer);
        FormButton(robot, "CarBtn", ControlIcon.Car, 1, gm.ConfigureVehiclePlayer);

        var fly = Group(c, "FlyBtns");
        gm.flyBtns = fly.sceneObject.transform.parent!.sceneObject;
        FlightButton(gm, fly, "UpBtn", ControlIcon.Up, new Vector2(-460, 365));
        FlightButton(gm, fly, "DownBtn", ControlIcon.Down, new Vector2(-460, 175));
        FormButton(fly, "RobotBtn", ControlIcon.Robot, 0, () => gm.ConfigureRobot(false));
    }

    /// <summary>
    /// A form's control group (switched as a whole by the match) and its "Controller Buttons" holder: touches
    /// on the match's controls are told apart from menu clicks by that parent name.
    /// </summary>
    public static RectTransform Group(Component parent, string name)
    {
        var group = Ui.Fill(name, parent, active: false);
        return Ui.Fill("Controller Buttons", group);
    }

    /// <summary>Climbs or descends while held: the match reads which of the two is pressed.</summary>
    static void FlightButton(MyGameManager gm, RectTransform group, string name, ControlIcon icon, Vector2 pos)
    {
        var b = TouchControlsBuilder.ActionButton(group, name, ControlFace.Dark, null, icon, Ui.BottomRight, pos, 150);
        var hold = b.sceneObject.AddComponent<HoldActions>();
        hold.onPress.Add(() => gm.PlayerFly(true));
        hold.onRelease.Add(() => gm.PlayerFly(false));
    }

    public static void FormButton(RectTransform group, string name, ControlIcon icon, int slot, Action onClick)
    {
        var b = TouchControlsBuilder.ActionButton(group, name, ControlFace.Dark, null, icon, Ui.Right, new Vector2(-80, 175 - slot * 140), 124);
        b.sceneObject.GetComponent<Button>()!.onClick.Add(onClick);
    }
}
