/*
 * Builds the display and sound dialog on top of MenuChrome.Modal and wires each control to one
 * DisplaySoundManager. The manager is added before the controls because their callbacks are its
 * methods, and the controls are then stored in its fields so it can reach them. Stepper and Volume
 * lay out one repeated group each and hand back the parts as tuples. The dialog is returned
 * inactive, as Modal made it.
 */
using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Ui;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;
using Mechshift.Game.SceneBuilders.Common;
using TomvaleUI;
using Canvas = Mechshift.Engine.UI.Canvas;

namespace Mechshift.Game.SceneBuilders.Menus;

/// <summary>
/// The DISPLAY &amp; SOUND dialog over the settings panel: on the left the full screen, vertical sync and frame
/// counter switches beside the window size and frame cap steppers, on the right the master, music and effects
/// volume sliders, and a line naming the desktop keys.
/// </summary>
public static class DisplaySoundPanel
{
    public static SceneObject Build(Canvas overlay, SceneObject settingsPanel)
    {
        var box = MenuChrome.Modal(overlay, "DisplaySoundPanel", "DISPLAY & SOUND", new Vector2(1500, 860));
        // Modal returns the inner box; its parent is the root that also holds the dimming image
        // and the focus scope. Showing or hiding must act on this root, or the dimmed,
        // click-catching layer would stay behind.
        var panel = box.transform.parent!.sceneObject;
        var m = panel.AddComponent<DisplaySoundManager>();
        m.settingsPanel = settingsPanel;

        m.fullscreenSwitch = SettingsPanel.Switch(box, "Fullscreen", "FULL SCREEN", new Vector2(-520, 220), m.ToggleFullscreen);
        m.vsyncSwitch = SettingsPanel.Switch(box, "VSync", "VSYNC", new Vector2(-520, 10), m.ToggleVSync);
        m.fpsSwitch = SettingsPanel.Switch(box, "FpsCounter", "FPS COUNTER", new Vector2(-520, -200), m.ToggleFps);
        MenuChrome.FocusOf(box).firstFocus.Add(m.fullscreenSwitch.sceneObject); // as the settings panel: its first switch

        (m.sizeLabel, m.sizeLeft, m.sizeRight) = Stepper(box, "WindowSize", "WINDOW SIZE", new Vector2(-110, 220), () => m.StepSize(-1), () => m.StepSize(1));
        (m.capLabel, m.capLeft, m.capRight) = Stepper(box, "FrameCap", "FRAME CAP", new Vector2(-110, 10), () => m.StepCap(-1), () => m.StepCap(1));

        (m.masterSlider, m.masterValue) = Volume(box, "Master", "MASTER VOLUME", 250);
        (m.musicSlider, m.musicValue) = Volume(box, "Music", "MUSIC VOLUME", 70);
        (m.effectsSlider, m.effectsValue) = Volume(box, "Effects", "EFFECTS VOLUME", -110);
        // Centred at -200 and 1020 wide, the line spans -710 to 310, which leaves 20 units before
        // DONE's left edge at 330. Longer text or a wider button needs both moved.
        Ui.Label("KeysLine", box, Ui.Bottom, new Vector2(-200, 70), new Vector2(1020, 60),
            "F11 / ALT+ENTER: FULL SCREEN  •  F3: FPS  •  F12: SCREENSHOT", 24, Ui.Muted);
        Ui.Button("DisplaySoundDoneBtn", box, Ui.Bottom, new Vector2(500, 70), new Vector2(340, 110), GameSprites.PrimaryButton(), "DONE", () => panel.SetActive(false), 50);
        return panel;
    }

    /// <summary>
    /// Builds a titled value box with an arrow button at each end. The caller supplies the actions,
    /// a step of -1 on the left and +1 on the right, and unpacks the tuple in the order label,
    /// left, right.
    /// </summary>
    static (Text label, Button left, Button right) Stepper(Image box, string name, string title, Vector2 at, Action left, Action right)
    {
        // The title's centre is 75 above the frame's: for a frame at 220 it covers 270 to 320,
        // just clear of the frame's top at 265.
        Ui.Label(name + "Title", box, Ui.Center, at + new Vector2(0, 75), new Vector2(420, 50), title, 34, Ui.Muted);
        var frame = Ui.Image(name, box, Ui.Center, at, new Vector2(420, 90), GameSprites.Panel(30));
        // Left empty here, so the stepper shows no value until the manager's label is given text.
        var label = Ui.Label("Value", frame, Ui.Center, Vector2.Zero, new Vector2(260, 70), "", 34, GameSprites.Gold);
        var l = Ui.Button(name + "Left", frame, Ui.Left, new Vector2(8, 0), new Vector2(74, 74), GameSprites.SecondaryButton(22), "<", left, 40);
        var r = Ui.Button(name + "Right", frame, Ui.Right, new Vector2(-8, 0), new Vector2(74, 74), GameSprites.SecondaryButton(22), ">", right, 40);
        return (label, l, r);
    }

    /// <summary>
    /// Builds one volume group from its title's height; the slider lies 65 lower, so 250 puts it at
    /// 185. Callers space groups 180 apart to leave room for it.
    /// </summary>
    static (Slider slider, Text value) Volume(Image box, string name, string title, float y)
    {
        Ui.Label(name + "VolumeTitle", box, Ui.Center, new Vector2(330, y), new Vector2(420, 50), title, 34, Ui.Muted, TextAnchor.MiddleLeft);
        var value = Ui.Label(name + "VolumeValue", box, Ui.Center, new Vector2(600, y), new Vector2(140, 50), "100%", 34, Color.white, TextAnchor.MiddleRight);
        // The range is 0 to 1, whereas the label beside the title is written as a percentage. No
        // change handler is attached here; the caller only stores the slider.
        var slider = SettingsPanel.Slider(box, name + "VolumeSlider", new Vector2(400, y - 65), 0, 1);
        return (slider, value);
    }
}
