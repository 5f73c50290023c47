using Mechshift.Engine.Core;

namespace Mechshift.Engine.Audio;

/// <summary>
/// The ears of the game: one volume over every sound and one pause for all of them (sources
/// marked <see cref="AudioSource.ignoreListenerPause"/> go on, so menus can still click).
/// The values live here and are handed to whichever backend the loop runs.
/// </summary>
public static class AudioListener
{
    private static float s_volume = 1f;
    private static bool s_pause;

    public static float volume
    {
        get => s_volume;
        set
        {
            if (float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(volume), value, "The listener volume must be a number from 0 to 1.");
            }

            s_volume = Math.Clamp(value, 0f, 1f);
            GameLoop.Audio.MasterVolume = s_volume;
        }
    }

    public static bool pause
    {
        get => s_pause;
        set
        {
            s_pause = value;
            GameLoop.Audio.Paused = value;
        }
    }

    internal static void ApplyTo(Backend.IAudioBackend backend)
    {
        backend.MasterVolume = s_volume;
        backend.Paused = s_pause;
    }

    internal static void ResetState()
    {
        s_volume = 1f;
        s_pause = false;
    }
}
