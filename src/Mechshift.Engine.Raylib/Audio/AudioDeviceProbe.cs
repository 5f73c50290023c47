namespace Mechshift.Engine.Raylib.Audio;

/// <summary>
/// Whether opening the sound device is worth trying. On Linux without any sound card and without a sound
/// server, the audio library prints a screenful of ALSA errors before it gives up; we say it in one line instead.
/// </summary>
static class AudioDeviceProbe
{
    public static bool LikelyPresent(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd")) return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        reason = "no sound card (/dev/snd) and no sound server";
        return false;
    }
}
