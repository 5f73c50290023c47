using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.UI;
using TomvaleUI;
using InputModel = Mechshift.Engine.Devices.Input;
using GamepadAxis = Mechshift.Engine.Devices.GamepadAxis;

namespace Mechshift.Game.Platform.Touch;

/// <summary>
/// The move stick: a round area on the HUD whose knob follows the finger dragging inside it (the first
/// finger that lands on it owns it until lifted, so other fingers stay free for FIRE and the look area).
/// The movement keys (W A S D / the arrows unless rebound) and the gamepad's left stick feed the same stick, as does
/// <see cref="IStickInput.SetVirtual"/> (tests, scripted play). Sources are taken in that order: a finger,
/// a virtual value, then the stronger of the keyboard and the pad.
///
/// <see cref="value"/> is the stick after a radial dead zone (x right, y up, length up to 1). This is also
/// the input step of the player kit: every frame, after the event system and before the game's updates
/// (animators read it in theirs), it publishes <see cref="MyGlobalValues.isJoystickMove"/> and, only while
/// the stick is off centre, the y of <see cref="MyGlobalValues.joystickVal"/> (x is never written), so the
/// walk blend keeps its last forward value as the stick springs back.
/// </summary>
public sealed class MoveStick : Behaviour, IStickInput, IPointerDownHandler, IPointerUpHandler, IDragHandler, IInitializePotentialDragHandler
{
    /// <summary>Just after the event system and the buttons, well before the game's own updates.</summary>
    public const int UpdateOrder = EventSystem.UpdateOrder + 100;

    static readonly List<MoveStick> liveSticks = new(2);

    /// <summary>Deflections shorter than this count as none; longer ones are rescaled from [deadZone, 1] to [0, 1].</summary>
    public float deadZone = 0.15f;

    /// <summary>The knob (a child image); it shows the raw deflection, dead zone included, so the thumb sees where it is.</summary>
    public RectTransform? knob;

    /// <summary>How far the knob travels, as a share of the area's radius.</summary>
    public float knobTravel = 0.62f;

    int finger = NoFinger;
    const int NoFinger = int.MinValue;
    Vector2 fingerValue, virtualValue, raw, deadZoned;

    /// <summary>The newest live stick (the HUD of the current form), or null.</summary>
    public static MoveStick? current => liveSticks.Count > 0 ? liveSticks[^1] : null;

    public override int executionOrder => UpdateOrder;

    /// <summary>The stick after the dead zone, in the unit circle.</summary>
    public Vector2 value => deadZoned;

    /// <summary>The stick before the dead zone.</summary>
    public Vector2 rawValue => raw;

    /// <summary>A finger is on the stick.</summary>
    public bool isTouched => finger != NoFinger;

    /// <summary>
    /// The radial dead zone: shorter than <paramref name="zone"/> gives zero; longer keeps its direction with its
    /// length mapped from [zone, 1] to [0, 1] (inputs longer than 1 are first clamped to the unit circle).
    /// </summary>
    public static Vector2 ApplyDeadZone(Vector2 v, float zone)
    {
        float len = v.Length();
        if (!(len > zone) || !float.IsFinite(len)) return Vector2.Zero;
        if (len > 1f) { v /= len; len = 1f; }
        if (zone <= 0f) return v;
        if (zone >= 1f) return Vector2.Zero;
        return v / len * ((len - zone) / (1f - zone));
    }

    public void SetVirtual(Vector2 v) => virtualValue = ClampUnit(v);

    protected override void OnEnable()
    {
        if (!liveSticks.Contains(this)) liveSticks.Add(this);
    }

    protected override void OnDisable()
    {
        liveSticks.Remove(this);
        finger = NoFinger;
        fingerValue = virtualValue = raw = deadZoned = Vector2.Zero;
        ShowKnob();
        // A hidden stick must not leave the robot walking; the forward value stays for the animator to blend from.
        MyGlobalValues.isJoystickMove = false;
    }

    // ---- the finger ----

    public void OnInitializePotentialDrag(PointerEventData e) => e.useDragThreshold = false;

    public void OnPointerDown(PointerEventData e)
    {
        if (e.isVirtual || finger != NoFinger) return;
        finger = e.pointerId;
        // A thumb (or the mouse) on the stick plays touch-style: the touch look comes back.
        InputModel.UseDevice(Mechshift.Engine.Devices.InputDevice.Touch);
        fingerValue = FromScreen(e.position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (e.pointerId == finger) fingerValue = FromScreen(e.position);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (e.pointerId != finger) return;
        finger = NoFinger;
        fingerValue = Vector2.Zero;
    }

    Vector2 FromScreen(Vector2 screen)
    {
        var rt = RectTransform.Of(sceneObject);
        if (!rt.ScreenToLocalPoint(screen, out var local)) return Vector2.Zero;
        var r = rt.rect;
        float radius = MathF.Min(r.width, r.height) * 0.5f;
        if (radius <= 0f) return Vector2.Zero;
        return ClampUnit((local - r.center) / radius);
    }

    // ---- the input step ----

    protected override void OnUpdate()
    {
        raw = finger != NoFinger ? fingerValue
            : virtualValue != Vector2.Zero ? virtualValue
            : Stronger(KeyboardValue(), PadValue());
        deadZoned = ApplyDeadZone(raw, deadZone);
        MyGlobalValues.isJoystickMove = deadZoned != Vector2.Zero;
        if (MyGlobalValues.isJoystickMove) MyGlobalValues.joystickVal.Y = deadZoned.Y;
        ShowKnob();
    }

    void ShowKnob()
    {
        if (knob is not { IsAlive: true }) return;
        var area = RectTransform.Of(sceneObject).rect;
        knob.anchoredPosition = raw * (MathF.Min(area.width, area.height) * 0.5f * knobTravel);
    }

    /// <summary>The movement keys as the player has bound them (W A S D and the arrows unless changed).</summary>
    public static Vector2 KeyboardValue()
    {
        var t = BindingTable.Current;
        float x = 0, y = 0;
        if (t.IsHeld(ControlActions.MoveForward)) y += 1;
        if (t.IsHeld(ControlActions.MoveBack)) y -= 1;
        if (t.IsHeld(ControlActions.MoveRight)) x += 1;
        if (t.IsHeld(ControlActions.MoveLeft)) x -= 1;
        return ClampUnit(new Vector2(x, y));
    }

    static Vector2 PadValue() =>
        InputModel.gamepadConnected ? ClampUnit(new Vector2(InputModel.GetAxis(GamepadAxis.LeftX), InputModel.GetAxis(GamepadAxis.LeftY))) : Vector2.Zero;

    static Vector2 Stronger(Vector2 a, Vector2 b) => b.LengthSquared() > a.LengthSquared() ? b : a;

    static Vector2 ClampUnit(Vector2 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) return Vector2.Zero;
        float l2 = v.LengthSquared();
        return l2 > 1f ? v / MathF.Sqrt(l2) : v;
    }

    /// <summary>Forgets every stick (the test host calls this between runs).</summary>
    public static void ResetStatics() => liveSticks.Clear();
}
