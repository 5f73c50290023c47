/*
 * Builds the settings dialog as a modal with a SettingsManager on its root, and hands that manager
 * the switches, sliders, labels and arrow buttons it works with. Clicks on the widgets call back
 * into the manager, so it is added before they are made. SAVE stores the settings and then hides
 * the dialog; the caller gets the root object back and can show it again. Switch and Slider
 * assemble the two kinds of widget that Build repeats.
 */
using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Art;
using Mechshift.Content.Ui;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;
using Mechshift.Game.SceneBuilders.Common;
using TomvaleUI;
using Canvas = Mechshift.Engine.UI.Canvas;

namespace Mechshift.Game.SceneBuilders.Menus;

/// <summary>
/// The settings dialog: four on/off switches, the quality slider with its level names, the vehicle control
/// type with its picture and arrows, the steering sensitivity slider, CONTROLS (the controls screen over it), SAVE,
/// and the privacy, contact and language buttons.
/// </summary>
public static class SettingsPanel
{
    public static SceneObject Build(Canvas overlay, List<Light> sceneLights, Header header)
    {
        var box = MenuChrome.Modal(overlay, "SettingsPanel", "SETTINGS", new Vector2(1500, 860));
        // The modal hands back its inner box, and the box's parent is the dialog's root. The
        // manager sits on that root, and switching the root on or off takes the whole dialog with
        // it.
        var panel = box.transform.parent!.sceneObject;
        var m = panel.AddComponent<SettingsManager>();
        m.currentSceneLight = sceneLights;

        m.autoFire = Switch(box, "AutoFire", "AUTO FIRE", new Vector2(-600, 250), () => m.SetAutoFire(false));
        MenuChrome.FocusOf(box).firstFocus.Add(m.autoFire.sceneObject); // the list of settings starts at its first switch
        m.sound = Switch(box, "Sound", "SOUND", new Vector2(-300, 250), () => m.SetSound(false));
        m.music = Switch(box, "Music", "MUSIC", new Vector2(0, 250), () => m.SetMusic(false));
        m.shadow = Switch(box, "Shadow", "SHADOWS", new Vector2(300, 250), () => m.SetShadow(false));
        m.edgeMarkers = Switch(box, "EdgeMarkers", "ENEMY MARKERS", new Vector2(600, 250), () => m.SetEdgeMarkers(false));

        Ui.Label("QualityTitle", box, Ui.Center, new Vector2(-360, 105), new Vector2(600, 50), "GRAPHICS QUALITY", 34, Ui.Muted);
        // Slider values are level indexes, so the top value is one less than the number of levels:
        // three levels give 0, 1 and 2.
        m.qualitySlider = Slider(box, "QualitySlider", new Vector2(-360, 40), 0, QualitySettings.levels.Length - 1);
        m.qualitySlider.moveStep = 1f; // the arrow keys step one level
        m.qualitySlider.wholeNumbers = true; // the handle rests on a level name, and that level is the one saved
        var names = QualitySettings.names; // each name under its stop: the handle's centre runs the track's full width
        // The track is 560 wide and centred on x -360, so it starts at -640 and the names split
        // its width evenly. Three names land at -640, -360 and -80. There must be at least two
        // names, because the step divides by their count minus one, and as many names as levels
        // for each to stand under its stop.
        for (int i = 0; i < names.Length; i++)
            Ui.Label("Quality" + names[i], box, Ui.Center, new Vector2(-360 - 280 + i * 560f / (names.Length - 1), -20), new Vector2(170, 40), names[i], 26, Color.white);
        m.grahicsTypeName = [.. names];
        // The stepper starts inactive: its label and arrows exist for the manager to use, but only
        // the slider shows at first.
        var stepper = Ui.Box("GraphicsStepper", box, Ui.Center, new Vector2(-360, -70), new Vector2(400, 60), active: false);
        m.grahicsType = Ui.Label("GraphicsName", stepper, Ui.Center, Vector2.Zero, new Vector2(240, 60), names[1], 30);
        m.graphicsCtrlLeftBtn = Ui.Button("GraphicsLeft", stepper, Ui.Left, Vector2.Zero, new Vector2(60, 60), GameSprites.Panel(20), "<", () => m.GraphicsControler("left"));
        m.graphicsCtrlRightBtn = Ui.Button("GraphicsRight", stepper, Ui.Right, Vector2.Zero, new Vector2(60, 60), GameSprites.Panel(20), ">", () => m.GraphicsControler("right"));

        Ui.Label("SensitivityTitle", box, Ui.Center, new Vector2(-360, -105), new Vector2(600, 50), "STEERING SENSITIVITY", 34, Ui.Muted);
        m.carSpeedorSenstivitySlider = Slider(box, "SensitivitySlider", new Vector2(-360, -170), 0, 1);

        Ui.Label("ControlTitle", box, Ui.Center, new Vector2(400, 105), new Vector2(500, 50), "VEHICLE CONTROLS", 34, Ui.Muted);
        var pictureFrame = Ui.Image("ControlFrame", box, Ui.Center, new Vector2(400, -10), new Vector2(300, 170), GameSprites.Panel(24));
        m.carCtrlSprite = Ui.Image("ControlPicture", pictureFrame, Ui.Center, Vector2.Zero, new Vector2(240, 160), null);
        m.carCtrlSprite.preserveAspect = true;
        m.carCtrlText = Ui.Label("ControlName", box, Ui.Center, new Vector2(400, -125), new Vector2(500, 50), "", 34, GameSprites.Gold);
        // The button has no label of its own; its arrow is a picture on a child box. The flag
        // given to SpriteFactory.Arrow sets the direction, false for this left one and true for
        // the right one.
        m.carCtrlLeftBtn = Ui.Button("CarCtrlLeft", box, Ui.Center, new Vector2(190, -10), new Vector2(90, 110), GameSprites.SecondaryButton(22), null, () => m.CarMovementType("left"));
        Ui.Image(Ui.Box("Arrow", m.carCtrlLeftBtn, Ui.Center, Vector2.Zero, new Vector2(50, 50)), SpriteFactory.Arrow(64, false, Color.white, Color.Hex("#0B5F8A")));
        m.carCtrlRightBtn = Ui.Button("CarCtrlRight", box, Ui.Center, new Vector2(610, -10), new Vector2(90, 110), GameSprites.SecondaryButton(22), null, () => m.CarMovementType("right"));
        Ui.Image(Ui.Box("Arrow", m.carCtrlRightBtn, Ui.Center, Vector2.Zero, new Vector2(50, 50)), SpriteFactory.Arrow(64, true, Color.white, Color.Hex("#0B5F8A")));
        m.ctrlName = [.. StoredSettings.VehicleControlNames];
        m.ctrlSprite = [new Sprite(MenuArt.Pedals), new Sprite(MenuArt.Keyboard)];

        // The controls screen is built under this dialog's root, so it disappears when the dialog
        // is hidden. Both this screen and the display and sound one must exist before the buttons
        // whose clicks activate them.
        var controls = ControlsPanel.Build(RectTransform.Of(panel));
        Ui.Button("ControlsBtn", box, Ui.Center, new Vector2(255, -195), new Vector2(240, 70), GameSprites.SecondaryButton(), "CONTROLS", () => controls.SetActive(true), 32);
        var displaySound = DisplaySoundPanel.Build(overlay, panel);
        Ui.Button("DisplaySoundBtn", box, Ui.Center, new Vector2(565, -195), new Vector2(350, 70), GameSprites.SecondaryButton(30), "DISPLAY & SOUND", () => displaySound.SetActive(true), 29);

        // These three buttons share one handler that takes no argument, so the call itself does
        // not tell which of them was pressed.
        Ui.Button("PrivacyBtn", box, Ui.Bottom, new Vector2(-560, 70), new Vector2(260, 90), GameSprites.Panel(30), "PRIVACY", m.BtnsAction, 32);
        Ui.Button("ContactUs", box, Ui.Bottom, new Vector2(-280, 70), new Vector2(260, 90), GameSprites.Panel(30), "CONTACT", m.BtnsAction, 32);
        Ui.Button("Language", box, Ui.Bottom, new Vector2(0, 70), new Vector2(260, 90), GameSprites.Panel(30), "LANGUAGE", m.BtnsAction, 32);
        // Saving runs before hiding, so if SaveSettings throws, the dialog stays open.
        Ui.Button("SaveBtn", box, Ui.Bottom, new Vector2(460, 70), new Vector2(400, 110), GameSprites.PrimaryButton(), "SAVE", () => { m.SaveSettings(); panel.SetActive(false); }, 50);

        return panel;
    }

    /// <summary>An on/off switch with the four looks the manager flips: off and on backgrounds, then off and on labels.</summary>
    internal static Transform Switch(Image box, string name, string title, Vector2 at, Action onClick)
    {
        Ui.Label(name + "Title", box, Ui.Center, at + new Vector2(0, 75), new Vector2(300, 50), title, 30, Ui.Muted);
        var b = Ui.Button(name + "Btn", box, Ui.Center, at, new Vector2(220, 90), GameSprites.Panel(45), null, onClick);
        // The manager gets the button's transform and finds the looks beneath it, so keep the
        // order in which they are added: OffLook, OnLook, OffKnob, OnKnob. Nothing here chooses
        // between on and off; all four are left active for the manager to sort out.
        var looks = b.transform;
        Ui.Image("OffLook", b, Ui.Center, Vector2.Zero, new Vector2(220, 90), SpriteFactory.RoundedPanel(new PanelStyle(Color.Hex("#3A3D44"), Color.Hex("#2A2D33"), Color.Hex("#555A66"), 45)));
        Ui.Image("OnLook", b, Ui.Center, Vector2.Zero, new Vector2(220, 90), SpriteFactory.RoundedPanel(new PanelStyle(Color.Hex("#5BF0A0"), GameSprites.Friendly, Color.Hex("#A8FFD0"), 45)));
        var off = Ui.Box("OffKnob", b, Ui.Left, new Vector2(8, 0), new Vector2(74, 74));
        Ui.Image(off, SpriteFactory.Circle(96, Color.Hex("#C9D3DC")));
        // The text is a child of its knob, so the two are switched together. The knob reaches 37
        // from its centre and the text box starts at 100 - 55 = 45, which leaves a gap of 8.
        Ui.Label("Text", off, Ui.Center, new Vector2(100, 0), new Vector2(110, 60), "OFF", 32, Color.white);
        var on = Ui.Box("OnKnob", b, Ui.Right, new Vector2(-8, 0), new Vector2(74, 74));
        Ui.Image(on, SpriteFactory.Circle(96, Color.white));
        Ui.Label("Text", on, Ui.Center, new Vector2(-100, 0), new Vector2(110, 60), "ON", 32, Color.white);
        return looks;
    }

    /// <summary>
    /// The Slider component sits on the track and is given the fill and the handle to move between
    /// min and max. No starting value is set here, so whoever uses the slider must supply it.
    /// </summary>
    internal static Slider Slider(Image box, string name, Vector2 at, float min, float max)
    {
        var track = Ui.Image(name, box, Ui.Center, at, new Vector2(560, 26), SpriteFactory.RoundedPanel(new PanelStyle(Color.Hex("#1C2740"), Color.Hex("#1C2740"), GameSprites.PanelRim, 13)));
        // Lets a press on the bare track reach the slider, not only a press on the handle.
        track.raycastTarget = true;
        var fill = Ui.Fill("Fill", track);
        Ui.Image(fill, GameSprites.SecondaryButton(13));
        var handleArea = Ui.Fill("HandleArea", track);
        var handle = Ui.Box("Handle", handleArea, Ui.Center, Vector2.Zero, new Vector2(62, 62));
        Ui.Image(handle, SpriteFactory.Circle(96, Color.white, GameSprites.SecondaryBottom, 6), raycast: true);
        var s = track.sceneObject.AddComponent<Slider>();
        s.fillRect = fill;
        s.handleRect = handle;
        s.minValue = min;
        s.maxValue = max;
        s.targetGraphic = handle.sceneObject.GetComponent<Image>();
        return s;
    }
}
