using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;
using Mechshift.Engine.UI;
using InputModel = Mechshift.Engine.Devices.Input;

namespace Mechshift.Game.Platform.Touch;

/// <summary>
/// The key or pad button of the on-screen control it sits on, shown while the keyboard and mouse or the pad was
/// used last and hidden for touch. It reads the live bindings (<see cref="ControlBindings"/>) for its button's
/// name, so a rebinding shows at once; with no bindings in the scene it shows nothing.
/// </summary>
public sealed class ControlPrompt : Behaviour
{
    PromptBadge? badge;
    InputDevice shownDevice;
    int shownVersion = -1;
    ControlBindings? shownBindings;

    /// <summary>Where the badge sits on the control, as a point of its box (top-left of a round face by default).</summary>
    public Vector2 anchor = new(0.16f, 0.84f);

    /// <summary>The badge's height as a share of the control's; never above <see cref="maxHeight"/> canvas units.</summary>
    public float relativeHeight = 0.42f, maxHeight = 60f;

    public override int executionOrder => ControlBindings.UpdateOrder + 1;

    /// <summary>The input shown now, or null.</summary>
    public BoundInput? shown { get; private set; }

    protected override void OnCreate()
    {
        var rt = RectTransform.Of(sceneObject);
        float h = MathF.Min(maxHeight, MathF.Min(rt.sizeDelta.X, rt.sizeDelta.Y) * relativeHeight);
        badge = new PromptBadge(rt, "Prompt", anchor, Vector2.Zero, h);
        badge.Show((BoundInput?)null);
    }

    protected override void OnEnable() => shownVersion = -1;

    protected override void OnUpdate()
    {
        var bindings = ControlBindings.current;
        var device = InputModel.lastDevice;
        if (badge == null || (device == shownDevice && shownVersion == ControlBindings.rowsVersion && ReferenceEquals(bindings, shownBindings))) return;
        shownDevice = device;
        shownVersion = ControlBindings.rowsVersion;
        shownBindings = bindings;
        shown = bindings?.RowFor(name) is { } row ? InputPrompt.Pick(row.inputs, device) : null;
        badge.Show(shown);
    }
}
