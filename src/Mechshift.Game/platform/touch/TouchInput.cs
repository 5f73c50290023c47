namespace Mechshift.Game.Platform.Touch;

/// <summary>
/// The on-screen buttons by name, as game code reads them: held, went down this frame, went up this frame.
/// Only live buttons are listed (a hidden HUD reads as nothing pressed); when several live buttons share a
/// name (one per form's control group), any of them counts. A name with no live button reads false.
/// Presses arrive in the event system's update, first in the frame, so they are current for every update
/// and late update; physics steps run before that and see the previous frame's presses, so a behaviour that
/// acts in its physics step latches the edge in its update.
/// </summary>
public static class TouchInput
{
    static readonly List<TouchButton> live = new(16);

    public static bool GetButton(string name)
    {
        for (int i = 0; i < live.Count; i++)
            if (live[i].isHeld && live[i].name == name) return true;
        return false;
    }

    public static bool GetButtonDown(string name)
    {
        for (int i = 0; i < live.Count; i++)
            if (live[i].wentDown && live[i].name == name) return true;
        return false;
    }

    public static bool GetButtonUp(string name)
    {
        for (int i = 0; i < live.Count; i++)
            if (live[i].wentUp && live[i].name == name) return true;
        return false;
    }

    /// <summary>The live button with this name (the newest when several), or null.</summary>
    public static TouchButton? Find(string name)
    {
        for (int i = live.Count - 1; i >= 0; i--)
            if (live[i].name == name) return live[i];
        return null;
    }

    public static IReadOnlyList<TouchButton> liveButtons => live;

    internal static void Register(TouchButton b)
    {
        if (!live.Contains(b)) live.Add(b);
    }

    internal static void Unregister(TouchButton b) => live.Remove(b);

    /// <summary>Forgets every button (the test host calls this between runs).</summary>
    public static void ResetStatics() => live.Clear();
}
