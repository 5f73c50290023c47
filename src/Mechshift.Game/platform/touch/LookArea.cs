using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.UI;
using InputModel = Mechshift.Engine.Devices.Input;
using GamepadAxis = Mechshift.Engine.Devices.GamepadAxis;

namespace Mechshift.Game.Platform.Touch;

/// <summary>
/// Where looking comes from, turned into degrees for this frame (<see cref="lookDelta"/>: x turns right,
/// y looks up). Four sources add up: a finger (or the free mouse) dragging on the area, which covers the
/// right half of the screen under the action buttons; the mouse while the game has captured it; the
/// gamepad's right stick; and the look keys (J L I K unless rebound), which turn as the stick pushed all the
/// way does. A drag is measured in canvas units, so the same swipe turns as far at any window size.
/// <see cref="sensitivity"/> scales all four and <see cref="invertY"/> turns the mouse and the stick upside
/// down (the controls screen's look slider and switch write them); a look key keeps the direction it names.
/// </summary>
public sealed class LookArea : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler, IInitializePotentialDragHandler
{
    public const int UpdateOrder = MoveStick.UpdateOrder;

    static readonly List<LookArea> liveAreas = new(2);

    /// <summary>Multiplies every source; 1 is the tuned default.</summary>
    public float sensitivity = 1f;

    /// <summary>Pushing the captured mouse or the right stick forward looks down (a finger's drag stays direct).</summary>
    public bool invertY;

    /// <summary>Degrees per canvas unit of drag: a swipe across the half screen (960 units) turns about 150°.</summary>
    public float dragDegreesPerUnit = 0.16f;

    /// <summary>Degrees per pixel of captured mouse movement.</summary>
    public float mouseDegreesPerPixel = 0.12f;

    /// <summary>Degrees per second at full right-stick deflection, sideways and up-down.</summary>
    public Vector2 stickDegreesPerSecond = new(150f, 90f);

    /// <summary>Right-stick deflections shorter than this are ignored (worn sticks rest off centre).</summary>
    public float stickDeadZone = 0.15f;

    /// <summary>
    /// Frames of captured mouse movement ignored as the capture starts: the window moves the pointer to its centre
    /// then, and that jump (one or two polls later) is no hand on the mouse, so it must not swing the view.
    /// </summary>
    public const int CaptureSettleFrames = 3;

    int finger = NoFinger, capturedFrames;
    const int NoFinger = int.MinValue;
    Vector2 pendingUnits, delta;

    /// <summary>The newest live look area, or null.</summary>
    public static LookArea? current => liveAreas.Count > 0 ? liveAreas[^1] : null;

    public override int executionOrder => UpdateOrder;

    /// <summary>Degrees to turn this frame: x right, y up.</summary>
    public Vector2 lookDelta => delta;

    /// <summary>A finger is dragging on the area.</summary>
    public bool isTouched => finger != NoFinger;

    protected override void OnEnable()
    {
        if (!liveAreas.Contains(this)) liveAreas.Add(this);
    }

    protected override void OnDisable()
    {
        liveAreas.Remove(this);
        finger = NoFinger;
        pendingUnits = delta = Vector2.Zero;
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.useDragThreshold = false;

    public void OnPointerDown(PointerEventData e)
    {
        if (!e.isVirtual && finger == NoFinger) finger = e.pointerId;
    }

    public void OnDrag(PointerEventData e)
    {
        if (e.pointerId != finger) return;
        // Screen pixels (y down) to canvas units (y up).
        float scale = Canvas.ScaleFor(GetComponent<Graphic>()?.canvas);
        pendingUnits += new Vector2(e.delta.X, -e.delta.Y) / scale;
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (e.pointerId == finger) finger = NoFinger;
    }

    protected override void OnUpdate()
    {
        var d = pendingUnits * dragDegreesPerUnit;
        pendingUnits = Vector2.Zero;
        if (!InputModel.cursorLocked) capturedFrames = 0;
        else if (capturedFrames < CaptureSettleFrames) capturedFrames++;
        else
        {
            var m = InputModel.mouseDelta;
            d += new Vector2(m.X, invertY ? m.Y : -m.Y) * mouseDegreesPerPixel;
        }
        if (InputModel.gamepadConnected)
        {
            var s = MoveStick.ApplyDeadZone(new Vector2(InputModel.GetAxis(GamepadAxis.RightX), InputModel.GetAxis(GamepadAxis.RightY)), stickDeadZone);
            if (invertY) s.Y = -s.Y;
            d += s * stickDegreesPerSecond * Time.deltaTime;
        }
        d += KeyboardValue() * stickDegreesPerSecond * Time.deltaTime;
        delta = d * sensitivity;
    }

    /// <summary>The look keys as the player has bound them: x right, y up, each -1, 0 or 1.</summary>
    public static Vector2 KeyboardValue()
    {
        var t = BindingTable.Current;
        return new Vector2(Axis(t, ControlActions.LookLeft, ControlActions.LookRight), Axis(t, ControlActions.LookDown, ControlActions.LookUp));
    }

    static float Axis(BindingTable t, string negative, string positive) => (t.IsHeld(positive) ? 1f : 0f) - (t.IsHeld(negative) ? 1f : 0f);

    /// <summary>Forgets every look area (the test host calls this between runs).</summary>
    public static void ResetStatics() => liveAreas.Clear();
}
