using System.Numerics;
using Mechshift.Content.Ui;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;
using Mechshift.Game.Platform.Touch;
using Mechshift.Game.SceneBuilders.Common;
using TomvaleUI;

namespace Mechshift.Game.SceneBuilders.Menus;

/// <summary>
/// The controls dialog, opened from settings and from the pause panel: the actions in two halves of a grid (the
/// action, its two keyboard-and-mouse slots, its pad slot), the sticks' fixed roles, a message line, and the
/// invert-Y switch, the look speed slider, RESET and DONE along the bottom. Every slot is an ordinary button.
/// </summary>
public static class ControlsPanel
{
    // Ten rows a half hold every action and the sticks' row; the gap between rows keeps the focus ring, which stands
    // out 15 units round its slot, off the middle of the slots above and below.
    const float RowStep = 48, RowHeight = 40, FirstRow = -140, HalfOffset = 425, BoxHeight = 860;
    const int RowsPerHalf = 10;
    // Boxes anchored to the top or bottom edge are placed by that edge (their pivot is their anchor).

    /// <summary>Builds the dialog, inactive, over <paramref name="parent"/> (the panel that opens it, so it closes with it).</summary>
    public static SceneObject Build(Component parent)
    {
        var box = MenuChrome.Modal(parent, "ControlsPanel", "CONTROLS", new Vector2(1700, BoxHeight));
        var panel = box.transform.parent!.sceneObject;
        var screen = panel.AddComponent<ControlsScreen>();

        for (int half = 0; half < 2; half++)
        {
            float hx = (half == 0 ? -1 : 1) * HalfOffset;
            Head(box, "ACTION", hx - 240, 320, TextAnchor.MiddleLeft);
            Head(box, "KEYS", hx + 90, 320, TextAnchor.MiddleCenter);
            Head(box, "PAD", hx + 315, 120, TextAnchor.MiddleCenter);
        }
        var actions = BindingTable.Current.actions;
        for (int i = 0; i < actions.Count; i++)
        {
            var a = actions[i];
            float hx = (i < RowsPerHalf ? -1 : 1) * HalfOffset, y = FirstRow - (i % RowsPerHalf) * RowStep;
            Ui.Label(a.id + "Title", box, Ui.Top, new Vector2(hx - 240, y), new Vector2(320, RowHeight), a.title, 28, Color.white, TextAnchor.MiddleLeft);
            for (int slot = 0; slot < a.SlotCount; slot++)
            {
                bool pad = ControlAction.IsPadSlot(slot);
                var at = new Vector2(hx + (pad ? 315 : slot == 0 ? 10 : 170), y);
                screen.cells.Add(Cell(box, screen, a.id, slot, at, new Vector2(pad ? 120 : 150, RowHeight)));
            }
        }
        // Keys and the pad start on the first slot: the screen is there to change them.
        MenuChrome.FocusOf(box).firstFocus.Add(screen.cells[0].button.sceneObject);
        // The sticks and the mouse's movement are fixed: one row says so.
        float ly = FirstRow - (actions.Count % RowsPerHalf) * RowStep;
        Ui.Label("LookTitle", box, Ui.Top, new Vector2(HalfOffset - 240, ly), new Vector2(320, RowHeight), "LOOK", 28, Ui.Muted, TextAnchor.MiddleLeft);
        Ui.Image("LookMouse", box, Ui.Top, new Vector2(HalfOffset + 90, ly), new Vector2(RowHeight, RowHeight), PromptArt.Mouse(MouseGlyph.Move));
        var stick = Ui.Image("LookStick", box, Ui.Top, new Vector2(HalfOffset + 315, ly), new Vector2(RowHeight, RowHeight), PromptArt.Pad(PadGlyph.RightStick));
        Ui.Label("Label", stick, Ui.Center, Vector2.Zero, new Vector2(RowHeight, RowHeight), "R", 22, Color.white, effect: TextEffect.None);
        Ui.Label("SticksLine", box, Ui.Top, new Vector2(0, FirstRow - RowsPerHalf * RowStep + 4), new Vector2(1560, 40),
            "Left stick moves, right stick looks. Click the view to capture the mouse; Esc frees it.", 26, Ui.Muted);
        screen.message = Ui.Label("Message", box, Ui.Bottom, new Vector2(0, 150), new Vector2(1560, 40), "", 30, Color.white);

        Ui.Label("InvertYTitle", box, Ui.Bottom, new Vector2(-700, 40), new Vector2(200, 60), "INVERT Y", 30, Ui.Muted, TextAnchor.MiddleRight);
        var invert = Ui.Button("InvertYBtn", box, Ui.Bottom, new Vector2(-520, 30), new Vector2(140, 80), GameSprites.SecondaryButton(), "OFF", screen.ToggleInvertY, 36);
        screen.invertLabel = invert.sceneObject.transform.Find("Label")!.sceneObject.GetComponent<Text>()!;
        Ui.Label("LookSpeedTitle", box, Ui.Bottom, new Vector2(-140, 100), new Vector2(440, 44), "LOOK SENSITIVITY", 30, Ui.Muted);
        // Placed from the box's centre, as the settings sliders are: 55 units above the bottom edge.
        screen.lookSlider = SettingsPanel.Slider(box, "LookSpeedSlider", new Vector2(-140, -BoxHeight / 2 + 55), 0, 1);
        RectTransform.Of(screen.lookSlider.sceneObject).sizeDelta = new Vector2(420, 26);
        screen.lookSlider.onValueChanged.Add(screen.LookSpeedChanged);
        Ui.Button("ResetControlsBtn", box, Ui.Bottom, new Vector2(330, 30), new Vector2(360, 96), GameSprites.Panel(30), "RESET DEFAULTS", screen.ResetToDefaults, 34);
        Ui.Button("ControlsDoneBtn", box, Ui.Bottom, new Vector2(650, 30), new Vector2(240, 100), GameSprites.PrimaryButton(), "DONE", () => panel.SetActive(false), 44);
        return panel;
    }

    static void Head(Image box, string text, float x, float width, TextAnchor align) =>
        Ui.Label("Head" + text, box, Ui.Top, new Vector2(x, -92), new Vector2(width, 44), text, 26, GameSprites.Gold, align);

    static ControlsScreen.Cell Cell(Image box, ControlsScreen screen, string action, int slot, Vector2 at, Vector2 size)
    {
        ControlsScreen.Cell? cell = null;
        var b = Ui.Button(ControlsScreen.CellName(action, slot), box, Ui.Top, at, size, GameSprites.Panel(20), "", () => screen.Listen(cell!), 26);
        var badge = new PromptBadge(RectTransform.Of(b.sceneObject), "Prompt", new Vector2(0.5f), Vector2.Zero, RowHeight - 6);
        cell = new ControlsScreen.Cell(action, slot, b, badge, b.sceneObject.transform.Find("Label")!.sceneObject.GetComponent<Text>()!);
        return cell;
    }
}
