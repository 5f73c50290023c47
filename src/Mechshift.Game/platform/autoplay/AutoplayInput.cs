using Mechshift.Engine.Backend;
using Mechshift.Engine.Devices;
using Mechshift.Game.Match;

namespace Mechshift.Game.Platform.Autoplay;

/// <summary>
/// The demo's input: it reads the real devices first and, while nobody touches them, adds the bot's hands on
/// top: a finger for the screens' buttons and a gamepad in a match. Any key, click or pad button of the player
/// hands control back for good (the bot lets go; <see cref="handedBack"/> turns true).
/// </summary>
public sealed class AutoplayInput(IInputSource devices, int seed) : IInputSource
{
    readonly ScreenPilot screens = new();
    readonly MatchPilot match = new(seed);

    /// <summary>The player took over; from now on only the real devices count.</summary>
    public bool handedBack { get; private set; }

    public ScreenPilot Screens => screens;
    public MatchPilot Match => match;

    public void Poll(InputState state)
    {
        devices.Poll(state);
        if (handedBack) return;
        if (PlayerActed(state))
        {
            handedBack = true;
            return;
        }
        screens.Drive(state);
        var gm = MyGameManager.Instance;
        if (gm != null && gm.isActiveAndEnabled) match.Drive(state);
    }

    public void Rumble(float lowFrequency, float highFrequency, float seconds) => devices.Rumble(lowFrequency, highFrequency, seconds);

    static bool PlayerActed(InputState s)
    {
        foreach (bool k in s.keys) if (k) return true;
        foreach (bool b in s.mouseButtons) if (b) return true;
        if (s.fingers.Count > 0) return true;
        if (!s.gamepadConnected) return false;
        foreach (bool b in s.gamepadButtons) if (b) return true;
        return false;
    }
}
