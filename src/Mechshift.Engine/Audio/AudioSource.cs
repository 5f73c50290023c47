using System.Numerics;
using Mechshift.Engine.Backend;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Audio;

/// <summary>
/// Plays clips from an object: one main clip (play, pause, resume, stop, loop) and any number
/// of one-shots over it. A source only sounds while it is live: disabling it or deactivating its
/// object stops it, destroying it frees its voice, and Play on a dormant source does nothing but
/// warn. With <see cref="playOnAwake"/> (on by default) the clip starts whenever the source goes
/// live. Sound is not positioned in space: every source is heard at its own volume, scaled by its
/// <see cref="channel"/>'s volume on the listener.
/// </summary>
public sealed class AudioSource : Behaviour
{
    // Sources that hold a voice, so a channel's new volume reaches what is playing now.
    private static readonly HashSet<AudioSource> s_voiced = new(ReferenceEqualityComparer.Instance);

    private AudioChannel _channel;
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _loop, _mute, _ignoreListenerPause;
    private AudioVoice _voice;
    private IAudioBackend? _voiceBackend;

    /// <summary>Starts <see cref="clip"/> each time the source goes live (created active, enabled, its object activated).</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>The main clip. Changing it stops what the source is playing, as a new tape would.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            _clip = value;
            if (HasVoice)
            {
                _voiceBackend!.Stop(_voice);
            }
        }
    }

    /// <summary>0..1; applies at once to the main clip.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            if (float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(volume), value, "A source's volume must be a number from 0 to 1.");
            }

            _volume = Math.Clamp(value, 0f, 1f);
            Reconfigure();
        }
    }

    /// <summary>The listener's channel this source is heard through (effects unless it plays music).</summary>
    public AudioChannel channel
    {
        get => _channel;
        set
        {
            _channel = value;
            Reconfigure();
        }
    }

    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            Reconfigure();
        }
    }

    /// <summary>Silences the source without stopping it: it plays on at volume 0.</summary>
    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Reconfigure();
        }
    }

    /// <summary>Plays on while <see cref="AudioListener.pause"/> holds every other sound.</summary>
    public bool ignoreListenerPause
    {
        get => _ignoreListenerPause;
        set
        {
            _ignoreListenerPause = value;
            Reconfigure();
        }
    }

    /// <summary>True while the main clip plays; false when paused, stopped or run out. One-shots do not count.</summary>
    public bool isPlaying => HasVoice && _voiceBackend!.IsPlaying(_voice);

    /// <summary>Seconds into the main clip.</summary>
    public float time => HasVoice ? _voiceBackend!.Position(_voice) : 0f;

    private bool HasVoice => _voice.IsValid && ReferenceEquals(_voiceBackend, GameLoop.Audio);

    /// <summary>What the backend plays at: the source's volume through its channel.</summary>
    private float OutVolume => _mute ? 0f : _volume * AudioListener.GetChannelVolume(_channel);

    private VoiceSettings Settings => new(OutVolume, _loop, _ignoreListenerPause);

    /// <summary>Plays the main clip from its start (restarting it if it was playing). Without a clip, nothing happens.</summary>
    public void Play()
    {
        if (_clip is null || !CanPlay(nameof(Play)))
        {
            return;
        }

        IAudioBackend backend = Voice();
        backend.Play(_voice, backend.Load(_clip), Settings);
    }

    /// <summary>Holds the main clip where it is.</summary>
    public void Pause()
    {
        if (HasVoice)
        {
            _voiceBackend!.Pause(_voice);
        }
    }

    /// <summary>Continues a paused main clip from where it was held.</summary>
    public void UnPause()
    {
        if (HasVoice && isActiveAndEnabled)
        {
            _voiceBackend!.Resume(_voice);
        }
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        if (HasVoice)
        {
            _voiceBackend!.Stop(_voice);
        }
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever the source is playing, at the source's volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !CanPlay(nameof(PlayOneShot)))
        {
            return;
        }

        IAudioBackend backend = Voice();
        float v = OutVolume * Math.Clamp(volumeScale, 0f, 1f);
        backend.PlayOneShot(_voice, backend.Load(oneShot), v, _ignoreListenerPause);
    }

    /// <summary>
    /// Plays a clip once with no source, so it outlives whatever caused it: the hit sound of a
    /// bullet that is removed on the same frame. The position is kept for the day sound is
    /// placed in space; today every sound is heard the same wherever it plays.
    /// </summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        _ = position;
        if (clip is null)
        {
            return;
        }

        IAudioBackend backend = GameLoop.Audio;
        backend.PlayOneShot(AudioVoice.None, backend.Load(clip), Math.Clamp(volume, 0f, 1f) * AudioListener.GetChannelVolume(AudioChannel.Effects));
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        if (HasVoice)
        {
            _voiceBackend!.ReleaseVoice(_voice);
        }

        _voice = default;
        _voiceBackend = null;
        s_voiced.Remove(this);
    }

    internal static void ResetState() => s_voiced.Clear();

    /// <summary>Every source that is playing or may play again takes the listener's channel volumes anew.</summary>
    internal static void ReconfigureAll()
    {
        foreach (AudioSource source in s_voiced)
        {
            source.Reconfigure();
        }
    }

    private bool CanPlay(string what)
    {
        if (isActiveAndEnabled)
        {
            return true;
        }

        Log.Warn($"{what} on the audio source of '{sceneObject.name}' does nothing: the source is disabled or its object inactive.");
        return false;
    }

    // A voice belongs to the backend that made it; the host swaps backends between tests.
    private IAudioBackend Voice()
    {
        IAudioBackend backend = GameLoop.Audio;
        if (!HasVoice)
        {
            _voice = backend.CreateVoice();
            _voiceBackend = backend;
            s_voiced.Add(this);
        }

        return backend;
    }

    private void Reconfigure()
    {
        if (HasVoice)
        {
            _voiceBackend!.Configure(_voice, Settings);
        }
    }
}
