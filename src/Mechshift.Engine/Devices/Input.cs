using System.Numerics;
using Mechshift.Engine.Backend;

namespace Mechshift.Engine.Devices;

/// <summary>
/// The input of the current frame, polled once at its start. Edges (down/up this frame) come from
/// comparing with the previous frame. The mouse's left button also counts as a touch (finger id
/// <see cref="MouseFingerId"/>) so touch-style controls work with a mouse alone.
/// </summary>
public static class Input
{
    public const int MouseFingerId = 1000;

    static readonly InputState now = new(), before = new();
    static readonly List<Touch> touchList = new(10);
    static readonly Dictionary<int, Vector2> lastFingerPos = new();
    static readonly List<int> seenIds = new(10);

    /// <summary>Touch-style play with a mouse: the left button is a finger.</summary>
    public static bool mouseActsAsTouch { get; set; } = true;

    /// <summary>The pointer is held by the game (mouse look); the backend hides and locks the cursor.</summary>
    public static bool cursorLocked { get; set; }

    public static InputState Raw => now;

    /// <summary>Stick and trigger travel that counts as the pad being used (resting sticks drift below it).</summary>
    public const float PadUseThreshold = 0.5f;

    /// <summary>
    /// The device the player used last. A key, a captured mouse or the scroll wheel make it the keyboard and mouse;
    /// a pad button, stick or trigger the gamepad; a finger landing on the screen touch. A free mouse clicking or
    /// moving changes nothing (it plays the on-screen buttons either way); the game reports a touch-style drag
    /// through <see cref="UseDevice"/>. A desktop starts on the keyboard and mouse.
    /// </summary>
    public static InputDevice lastDevice { get; private set; } = InputDevice.KeyboardMouse;

    /// <summary>The game saw the player use this device in a way the poll cannot tell (a drag on the move stick).</summary>
    public static void UseDevice(InputDevice device) => lastDevice = device;

    internal static void Poll(IInputSource source)
    {
        before.CopyFrom(now);
        now.Clear();
        source.Poll(now);
        BuildTouches();
        NoteDevice();
    }

    static void NoteDevice()
    {
        if (TryGetKeyDown(out _) || now.scroll != 0f || (cursorLocked && (now.mouseDelta != Vector2.Zero || AnyMouseButtonDown())))
            lastDevice = InputDevice.KeyboardMouse;
        if (PadInUse()) lastDevice = InputDevice.Gamepad;
        foreach (var t in touchList)
            if (t.phase == TouchPhase.Began && t.fingerId != MouseFingerId) lastDevice = InputDevice.Touch;
    }

    static bool AnyMouseButtonDown()
    {
        for (int i = 0; i < now.mouseButtons.Length; i++) if (GetMouseButtonDown(i)) return true;
        return false;
    }

    static bool PadInUse()
    {
        if (!now.gamepadConnected) return false;
        if (TryGetButtonDown(out _)) return true;
        foreach (float a in now.gamepadAxes) if (MathF.Abs(a) > PadUseThreshold) return true;
        return false;
    }

    static void BuildTouches()
    {
        touchList.Clear();
        seenIds.Clear();
        foreach (var (id, pos) in now.fingers) AddFinger(id, pos);
        // A captured mouse has no place on the screen, so it is no finger (mouse look and bound buttons take it).
        if (mouseActsAsTouch && !cursorLocked && now.mouseButtons[0]) AddFinger(MouseFingerId, now.mousePosition);
        // Fingers that were down last frame and are gone now end this frame; the mouse taken by a capture is
        // cancelled instead, so the press it was making does not click.
        foreach (var (id, pos) in lastFingerPos)
        {
            if (seenIds.Contains(id)) continue;
            var phase = id == MouseFingerId && cursorLocked ? TouchPhase.Canceled : TouchPhase.Ended;
            touchList.Add(new Touch { fingerId = id, position = pos, phase = phase });
        }
        foreach (var t in touchList)
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) lastFingerPos.Remove(t.fingerId);
    }

    static void AddFinger(int id, Vector2 pos)
    {
        seenIds.Add(id);
        if (lastFingerPos.TryGetValue(id, out var last))
        {
            var d = pos - last;
            touchList.Add(new Touch { fingerId = id, position = pos, deltaPosition = d, phase = d == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved });
        }
        else touchList.Add(new Touch { fingerId = id, position = pos, phase = TouchPhase.Began });
        lastFingerPos[id] = pos;
    }

    // ---- window ----
    /// <summary>The window has the keyboard focus.</summary>
    public static bool windowFocused => now.windowFocused;
    /// <summary>The window lost the focus this frame.</summary>
    public static bool windowFocusLost => before.windowFocused && !now.windowFocused;

    // ---- keys ----
    public static bool GetKey(Key k) => now.keys[(int)k];
    public static bool GetKeyDown(Key k) => now.keys[(int)k] && !before.keys[(int)k];
    public static bool GetKeyUp(Key k) => !now.keys[(int)k] && before.keys[(int)k];
    /// <summary>The first key that went down this frame, in the order of <see cref="Key"/> (rebinding listens with it).</summary>
    public static bool TryGetKeyDown(out Key key)
    {
        for (int i = 1; i < now.keys.Length; i++)
            if (now.keys[i] && !before.keys[i]) { key = (Key)i; return true; }
        key = Key.None;
        return false;
    }

    public static bool anyKeyDown
    {
        get => TryGetKeyDown(out _) || GetMouseButtonDown(0);
    }

    // ---- mouse ----
    public static Vector2 mousePosition => now.mousePosition;
    public static Vector2 mouseDelta => now.mouseDelta;
    public static float mouseScroll => now.scroll;
    public static bool GetMouseButton(int b) => now.mouseButtons[b];
    public static bool GetMouseButtonDown(int b) => now.mouseButtons[b] && !before.mouseButtons[b];
    public static bool GetMouseButtonUp(int b) => !now.mouseButtons[b] && before.mouseButtons[b];

    // ---- touches ----
    public static int touchCount => touchList.Count;
    public static Touch GetTouch(int i) => touchList[i];
    public static IReadOnlyList<Touch> touches => touchList;

    // ---- gamepad ----
    public static bool gamepadConnected => now.gamepadConnected;
    public static bool GetButton(GamepadButton b) => now.gamepadButtons[(int)b];
    public static bool GetButtonDown(GamepadButton b) => now.gamepadButtons[(int)b] && !before.gamepadButtons[(int)b];
    public static bool GetButtonUp(GamepadButton b) => !now.gamepadButtons[(int)b] && before.gamepadButtons[(int)b];
    public static float GetAxis(GamepadAxis a) => now.gamepadAxes[(int)a];

    /// <summary>A trigger (or any axis) crossed past <paramref name="threshold"/> this frame.</summary>
    public static bool GetAxisWentPast(GamepadAxis a, float threshold = PadUseThreshold) =>
        now.gamepadConnected && now.gamepadAxes[(int)a] > threshold && !(before.gamepadAxes[(int)a] > threshold);

    /// <summary>The first pad button that went down this frame, if a pad is connected.</summary>
    public static bool TryGetButtonDown(out GamepadButton button)
    {
        if (now.gamepadConnected)
            for (int i = 0; i < now.gamepadButtons.Length; i++)
                if (now.gamepadButtons[i] && !before.gamepadButtons[i]) { button = (GamepadButton)i; return true; }
        button = GamepadButton.Count;
        return false;
    }

    /// <summary>Shakes the gamepad's motors (0..1) for a while; nothing happens without a connected pad.</summary>
    public static void Rumble(float lowFrequency, float highFrequency, float seconds)
    {
        if (!now.gamepadConnected || !(seconds > 0f)) return;
        Core.GameLoop.InputSource.Rumble(Math.Clamp(lowFrequency, 0f, 1f), Math.Clamp(highFrequency, 0f, 1f), seconds);
    }

    public static IReadOnlyList<char> typedCharacters => now.typed;

    internal static void ResetState()
    {
        now.Clear(); before.Clear(); touchList.Clear(); lastFingerPos.Clear(); seenIds.Clear();
        now.windowFocused = before.windowFocused = true;
        mouseActsAsTouch = true;
        cursorLocked = false;
        lastDevice = InputDevice.KeyboardMouse;
    }
}
