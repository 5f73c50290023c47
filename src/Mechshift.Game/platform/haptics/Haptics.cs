using Mechshift.Engine.Devices;

namespace Mechshift.Game.Platform.Haptics;

/// <summary>The kinds of haptic pulse the game asks for.</summary>
public enum HapticKind { Selection, Success, Warning, Failure, LightImpact, MediumImpact, HeavyImpact }

/// <summary>
/// The haptics service. A desktop has no vibration motor of its own, so a pulse becomes a short gamepad rumble
/// when a pad is connected, and nothing otherwise. Each kind has its own feel: the heavier kinds run the
/// low-frequency motor harder and longer.
/// </summary>
public static class Haptics
{
    /// <summary>Off in the settings (or on a machine that should keep still): pulses are dropped.</summary>
    public static bool enabled = true;

    public static void Pulse(HapticKind kind)
    {
        if (!enabled) return;
        var (low, high, seconds) = Feel(kind);
        Input.Rumble(low, high, seconds);
    }

    public static (float low, float high, float seconds) Feel(HapticKind kind) => kind switch
    {
        HapticKind.Selection => (0f, 0.25f, 0.04f),
        HapticKind.Success => (0.45f, 0.7f, 0.18f),
        HapticKind.Warning => (0.6f, 0.4f, 0.25f),
        HapticKind.Failure => (0.9f, 0.6f, 0.4f),
        HapticKind.LightImpact => (0.2f, 0.35f, 0.06f),
        HapticKind.MediumImpact => (0.45f, 0.45f, 0.1f),
        HapticKind.HeavyImpact => (0.85f, 0.5f, 0.16f),
        _ => (0f, 0f, 0f),
    };

    public static void ResetStatics() => enabled = true;
}
