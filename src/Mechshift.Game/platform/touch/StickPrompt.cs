using System.Numerics;
using Mechshift.Content.Ui;
using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;
using Mechshift.Engine.UI;
using InputModel = Mechshift.Engine.Devices.Input;

namespace Mechshift.Game.Platform.Touch;

/// <summary>
/// The move stick's desktop look: while the keyboard and mouse or the pad was used last the stick fades out
/// (it still takes a finger or the mouse, and a drag on it brings it back) and its place shows the movement keys
/// as bound, W above A S D, or the pad's left stick. With touch the stick is back and the keys go.
/// </summary>
public sealed class StickPrompt : Behaviour
{
    /// <summary>Seconds a fade takes (real time: the paused game fades too).</summary>
    public float fadeTime = 0.25f;

    static readonly string[] MoveActions = [ControlActions.MoveForward, ControlActions.MoveLeft, ControlActions.MoveBack, ControlActions.MoveRight];
    static readonly Vector2[] KeyPlaces = [new(0, 44), new(-70, -26), new(0, -26), new(70, -26)];

    CanvasGroup? stickGroup, promptGroup;
    readonly PromptBadge[] keys = new PromptBadge[4];
    PromptBadge? pad;
    InputDevice shownDevice = (InputDevice)(-1);
    int shownVersion = -1;

    public override int executionOrder => MoveStick.UpdateOrder + 1;

    /// <summary>The stick's own opacity now (1 in the touch look).</summary>
    public float stickAlpha => stickGroup?.alpha ?? 1f;

    protected override void OnCreate()
    {
        stickGroup = sceneObject.AddComponent<CanvasGroup>();
        var holder = RectTransform.Create("MovePrompt", RectTransform.Of(sceneObject));
        holder.Stretch();
        promptGroup = holder.sceneObject.AddComponent<CanvasGroup>();
        promptGroup.ignoreParentGroups = true;
        promptGroup.blocksRaycasts = false;
        for (int i = 0; i < keys.Length; i++) keys[i] = new PromptBadge(holder, "Key" + i, new Vector2(0.5f), KeyPlaces[i], 64);
        pad = new PromptBadge(holder, "PadStick", new Vector2(0.5f), Vector2.Zero, 110);
        bool touch = InputModel.lastDevice == InputDevice.Touch;
        stickGroup.alpha = touch ? 1f : 0f;
        promptGroup.alpha = touch ? 0f : 1f;
    }

    protected override void OnUpdate()
    {
        if (stickGroup == null || promptGroup == null || pad == null) return;
        var device = InputModel.lastDevice;
        if (device != shownDevice || shownVersion != BindingTable.version) ShowKeys(device);
        float step = fadeTime > 0 ? Time.unscaledDeltaTime / fadeTime : 1f;
        bool touch = device == InputDevice.Touch;
        stickGroup.alpha = MathEx.MoveTowards(stickGroup.alpha, touch ? 1f : 0f, step);
        promptGroup.alpha = MathEx.MoveTowards(promptGroup.alpha, touch ? 0f : 1f, step);
    }

    void ShowKeys(InputDevice device)
    {
        shownDevice = device;
        shownVersion = BindingTable.version;
        var table = BindingTable.Current;
        for (int i = 0; i < keys.Length; i++)
            keys[i].Show(device == InputDevice.KeyboardMouse ? InputPrompt.Pick(table.Inputs(MoveActions[i]), device) : null);
        pad!.Show(device == InputDevice.Gamepad ? new InputPrompt(PromptArt.Pad(PadGlyph.LeftStick), "L", false) : null);
    }
}
