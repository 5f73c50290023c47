using Mechshift.Engine.Core;

namespace Mechshift.Engine.Audio;

/// <summary>
/// The ears of the game: one volume over every sound, a volume per channel (music, effects) over the sources
/// of that channel, and one pause for all of them (sources marked <see cref="AudioSource.ignoreListenerPause"/>
/// go on, so menus can still click). While the window is away (<see cref="windowAway"/>) everything holds and
/// nothing is heard. The values live here and are handed to whichever backend the loop runs; a source's own
/// volume is never changed by them, it is scaled on its way to the backend.
/// </summary>
public static class AudioListener
{
    private static float s_volume = 1f;
    private static bool s_pause, s_away;
    private static readonly float[] s_channels = [1f, 1f];

    public static float volume
    {
        get => s_volume;
        set
        {
            s_volume = Checked(value, nameof(volume));
            Apply(GameLoop.Audio);
        }
    }

    public static bool pause
    {
        get => s_pause;
        set
        {
            s_pause = value;
            Apply(GameLoop.Audio);
        }
    }

    /// <summary>The window has lost the focus: every voice holds and the output is silent until it comes back.</summary>
    public static bool windowAway
    {
        get => s_away;
        set
        {
            if (s_away == value) return;
            s_away = value;
            Apply(GameLoop.Audio);
        }
    }

    /// <summary>The volume of one channel, 0..1, over each of its sources' own volume.</summary>
    public static float GetChannelVolume(AudioChannel channel) => s_channels[(int)channel];

    public static void SetChannelVolume(AudioChannel channel, float value)
    {
        float v = Checked(value, nameof(value));
        if (s_channels[(int)channel] == v) return;
        s_channels[(int)channel] = v;
        AudioSource.ReconfigureAll();
    }

    private static float Checked(float value, string name) => float.IsNaN(value)
        ? throw new ArgumentOutOfRangeException(name, value, "A listener volume must be a number from 0 to 1.")
        : Math.Clamp(value, 0f, 1f);

    private static void Apply(Backend.IAudioBackend backend)
    {
        backend.MasterVolume = s_away ? 0f : s_volume;
        backend.Paused = s_pause || s_away;
    }

    internal static void ApplyTo(Backend.IAudioBackend backend) => Apply(backend);

    internal static void ResetState()
    {
        s_volume = 1f;
        s_pause = s_away = false;
        s_channels[0] = s_channels[1] = 1f;
        AudioSource.ResetState();
    }
}
