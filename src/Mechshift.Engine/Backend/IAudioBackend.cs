using Mechshift.Engine.Audio;

namespace Mechshift.Engine.Backend;

/// <summary>A clip the backend has taken in (decoded, uploaded to the device); valid for the life of the backend.</summary>
public readonly record struct AudioClipHandle(int Id)
{
    public bool IsValid => Id > 0;
}

/// <summary>One playback channel, owned by an <see cref="AudioSource"/>: its main clip and the one-shots it fired.</summary>
public readonly record struct AudioVoice(int Id)
{
    /// <summary>The owner of one-shots that belong to no source (<see cref="AudioSource.PlayClipAtPoint"/>).</summary>
    public static AudioVoice None => default;

    public bool IsValid => Id > 0;
}

/// <summary>How a voice plays; set with every play and whenever a source changes one of them.</summary>
/// <param name="Volume">0..1, already including the source's mute.</param>
/// <param name="IgnoreListenerPause">Keeps playing while <see cref="AudioListener.pause"/> holds everything else (menu clicks).</param>
public readonly record struct VoiceSettings(float Volume, bool Loop, bool IgnoreListenerPause);

/// <summary>
/// Plays clips. Sources own voices; a voice plays one main clip at a time (play, pause, resume,
/// stop, is-playing) plus any number of overlapping one-shots that stop with it. The frame loop
/// calls <see cref="Update"/> once a frame with the unscaled frame time: audio runs on real time,
/// so a time scale of 0 (a paused game) does not freeze it. Without a sound device every call
/// still works and nothing is heard; the game never has to ask.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when sound cannot be heard (no device, or the null backend).</summary>
    bool HasDevice { get; }

    /// <summary>The listener's volume, 0..1, over every voice.</summary>
    float MasterVolume { get; set; }

    /// <summary>The listener's pause: voices without <see cref="VoiceSettings.IgnoreListenerPause"/> hold still.</summary>
    bool Paused { get; set; }

    /// <summary>Takes a clip in; loading the same clip again returns the same handle.</summary>
    AudioClipHandle Load(AudioClip clip);

    AudioVoice CreateVoice();

    /// <summary>Stops the voice and its one-shots and frees it; the handle is dead afterwards.</summary>
    void ReleaseVoice(AudioVoice voice);

    /// <summary>Plays <paramref name="clip"/> on the voice from its start, replacing what the voice was playing.</summary>
    void Play(AudioVoice voice, AudioClipHandle clip, VoiceSettings settings);

    void Configure(AudioVoice voice, VoiceSettings settings);

    /// <summary>Holds the main clip where it is; <see cref="Resume"/> continues from there.</summary>
    void Pause(AudioVoice voice);

    void Resume(AudioVoice voice);

    /// <summary>Stops the main clip (back to its start) and every one-shot of the voice.</summary>
    void Stop(AudioVoice voice);

    /// <summary>True while the main clip plays: not once it is paused, stopped or has run out.</summary>
    bool IsPlaying(AudioVoice voice);

    /// <summary>Seconds into the main clip.</summary>
    float Position(AudioVoice voice);

    /// <summary>Plays a clip once over whatever the voice is playing; <see cref="AudioVoice.None"/> for a sound that belongs to no source.</summary>
    void PlayOneShot(AudioVoice owner, AudioClipHandle clip, float volume, bool ignoreListenerPause = false);

    /// <summary>Advances playback by one frame of real time.</summary>
    void Update(float unscaledDeltaTime);
}
