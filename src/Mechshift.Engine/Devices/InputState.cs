using System.Numerics;

namespace Mechshift.Engine.Devices;

/// <summary>The raw device state of one frame, written by an input source (backend or test host).</summary>
public sealed class InputState
{
    public readonly bool[] keys = new bool[(int)Key.Count];
    public readonly bool[] mouseButtons = new bool[3];
    public Vector2 mousePosition;
    public Vector2 mouseDelta;
    public float scroll;
    /// <summary>Fingers currently on the screen: id and position. Lifted fingers are simply absent.</summary>
    public readonly List<(int id, Vector2 position)> fingers = new(10);
    public bool gamepadConnected;
    public readonly bool[] gamepadButtons = new bool[(int)GamepadButton.Count];
    public readonly float[] gamepadAxes = new float[(int)GamepadAxis.Count];
    /// <summary>The game's window has the keyboard focus (headless: always). The source sets it every poll.</summary>
    public bool windowFocused = true;
    /// <summary>Characters typed this frame (text fields).</summary>
    public readonly List<char> typed = new(8);

    public void CopyFrom(InputState o)
    {
        Array.Copy(o.keys, keys, keys.Length);
        Array.Copy(o.mouseButtons, mouseButtons, mouseButtons.Length);
        mousePosition = o.mousePosition;
        mouseDelta = o.mouseDelta;
        scroll = o.scroll;
        fingers.Clear(); fingers.AddRange(o.fingers);
        gamepadConnected = o.gamepadConnected;
        windowFocused = o.windowFocused;
        Array.Copy(o.gamepadButtons, gamepadButtons, gamepadButtons.Length);
        Array.Copy(o.gamepadAxes, gamepadAxes, gamepadAxes.Length);
        typed.Clear(); typed.AddRange(o.typed);
    }

    public void Clear()
    {
        Array.Clear(keys); Array.Clear(mouseButtons); Array.Clear(gamepadButtons); Array.Clear(gamepadAxes);
        mouseDelta = default; scroll = 0; fingers.Clear(); typed.Clear();
    }
}
