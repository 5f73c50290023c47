using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;
using Mechshift.Engine.UI;

namespace Mechshift.TestHost;

/// <summary>
/// Playing the UI like a player: fingers on the screen through the host's input source, so every
/// press goes through the event system. A button that is hidden, covered or not interactable reacts
/// exactly as it would to a real finger, which is the point.
/// </summary>
public sealed partial class GameHost
{
    int nextFingerId = 1;
    readonly Dictionary<string, int> heldFingers = new();

    /// <summary>Presses and releases a finger over the object's centre, one frame each.</summary>
    public void Click(string name)
    {
        Press(name);
        Release(name);
    }

    /// <summary>Puts a finger on the object's centre and runs one frame; it stays down until <see cref="Release"/>.</summary>
    public void Press(string name)
    {
        if (heldFingers.ContainsKey(name)) throw new InvalidOperationException($"'{name}' is already held by a finger; release it first.");
        var pos = CentreOf(name);
        int id = nextFingerId++;
        Input.State.fingers.Add((id, pos));
        heldFingers[name] = id;
        RunFrames(1);
    }

    /// <summary>Lifts the finger that <see cref="Press"/> put on the object and runs one frame.</summary>
    public void Release(string name)
    {
        if (!heldFingers.Remove(name, out int id)) throw new InvalidOperationException($"'{name}' is not held; press it first.");
        RemoveFinger(id);
        RunFrames(1);
    }

    /// <summary>Holds the object for at least <paramref name="seconds"/> of game time (the press frame included), then releases it.</summary>
    public void Hold(string name, float seconds)
    {
        Press(name);
        RunSeconds(MathF.Max(0f, seconds - FrameTime));
        Release(name);
    }

    /// <summary>A finger down and up at a screen pixel (top-left origin), one frame each.</summary>
    public void Tap(Vector2 screenPos)
    {
        int id = nextFingerId++;
        Input.State.fingers.Add((id, screenPos));
        RunFrames(1);
        RemoveFinger(id);
        RunFrames(1);
    }

    /// <summary>A finger down at <paramref name="from"/> (one frame), moved evenly to <paramref name="to"/> over <paramref name="frames"/> frames, then lifted (one frame).</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        int id = nextFingerId++;
        Input.State.fingers.Add((id, from));
        RunFrames(1);
        for (int i = 1; i <= frames; i++)
        {
            MoveFinger(id, Vector2.Lerp(from, to, i / (float)frames));
            RunFrames(1);
        }
        RemoveFinger(id);
        RunFrames(1);
    }

    /// <summary>Drives the move stick (x right, y up, length up to 1); zero lets go. Takes effect from the next frame run.</summary>
    public void SetStick(float x, float y)
    {
        var sticks = Scene.FindAllOfType<IStickInput>();
        int driven = 0;
        foreach (var s in sticks)
        {
            if (s is Behaviour { isActiveAndEnabled: false }) continue;
            s.SetVirtual(new Vector2(x, y));
            driven++;
        }
        if (driven == 0)
            throw new InvalidOperationException($"SetStick: no live component implements IStickInput in scene '{ActiveScene}' (is the move stick built and active?).");
    }

    /// <summary>Holds a key down from the next frame on.</summary>
    public void PressKey(Key key) => Input.State.keys[(int)key] = true;

    public void ReleaseKey(Key key) => Input.State.keys[(int)key] = false;

    /// <summary>A key down for one frame, then up for one frame.</summary>
    public void TapKey(Key key)
    {
        PressKey(key);
        RunFrames(1);
        ReleaseKey(key);
        RunFrames(1);
    }

    /// <summary>Plugs the scripted gamepad in, or pulls it out (its buttons and sticks go back to rest).</summary>
    public void ConnectPad(bool connected = true)
    {
        Input.State.gamepadConnected = connected;
        if (connected) return;
        Array.Clear(Input.State.gamepadButtons);
        Array.Clear(Input.State.gamepadAxes);
    }

    /// <summary>A gamepad button down for one frame, then up for one frame (the pad is plugged in first).</summary>
    public void TapPad(GamepadButton button)
    {
        ConnectPad();
        Input.State.gamepadButtons[(int)button] = true;
        RunFrames(1);
        Input.State.gamepadButtons[(int)button] = false;
        RunFrames(1);
    }

    /// <summary>Sets a gamepad axis (sticks -1..1 with up and right positive, triggers 0..1); it stays until set again.</summary>
    public void SetPadAxis(GamepadAxis axis, float value)
    {
        ConnectPad();
        Input.State.gamepadAxes[(int)axis] = value;
    }

    /// <summary>The screen pixel at the centre of a UI object, after laying out every canvas. Throws when it is missing or not UI.</summary>
    public Vector2 CentreOf(string name)
    {
        var obj = Find(name) ?? throw new InvalidOperationException($"No object named '{name}' in scene '{ActiveScene}', so it cannot be pressed.");
        var rt = obj.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{name}' is not a UI object (it has no RectTransform), so it cannot be pressed.");
        Canvas.ForceUpdateCanvases();
        return rt.screenCenter;
    }

    void MoveFinger(int id, Vector2 pos)
    {
        var f = Input.State.fingers;
        for (int i = 0; i < f.Count; i++)
            if (f[i].id == id) f[i] = (id, pos);
    }

    void RemoveFinger(int id) => Input.State.fingers.RemoveAll(f => f.id == id);
}
