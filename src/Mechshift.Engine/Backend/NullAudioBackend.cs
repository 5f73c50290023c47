using Mechshift.Engine.Audio;

namespace Mechshift.Engine.Backend;

/// <summary>
/// Silent playback that keeps exact state, so headless tests see what a player would hear: a
/// clip plays from Play until it is stopped, paused or runs out, measured in the unscaled time
/// the frame loop feeds in; loops wrap; one-shots overlap and end on their own. <see cref="Audible"/>
/// lists what sounds right now and <see cref="Played"/> the most recent plays.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    /// <summary>How many plays <see cref="Played"/> remembers: enough for a test, bounded for a long headless run.</summary>
    public const int HistoryLength = 256;

    private readonly List<AudioClip> _clips = [];
    private readonly Dictionary<AudioClip, AudioClipHandle> _handles = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice?> _voices = [null];   // index = voice id; 0 is "no voice"
    private readonly Stack<int> _freeVoices = new();
    private readonly List<OneShot> _oneShots = [];
    private readonly Queue<PlayRecord> _played = new(HistoryLength); // full size at once: growing it mid-match allocated
    private double _clock;
    private float _masterVolume = 1f;

    /// <summary>A clip sounding now and its volume at the listener.</summary>
    public readonly record struct Sounding(string Clip, float Volume, bool OneShot);

    /// <summary>One sound the silent backend was asked to play, kept so tests can hear what a player would.</summary>
    /// <param name="Time">Seconds of unscaled time since the backend was made.</param>
    public readonly record struct PlayRecord(string Clip, float Volume, bool OneShot, double Time);

    public bool HasDevice => false;

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(value, 0f, 1f);
    }

    public bool Paused { get; set; }

    /// <summary>Every clip playing at this moment with its volume at the listener (silent ones included, at 0).</summary>
    public IEnumerable<Sounding> Audible
    {
        // Evaluated lazily while the caller enumerates, so changing the list being walked makes
        // the enumeration throw. Copy the result first if calls to the backend come in between.
        get
        {
            foreach (Voice? v in _voices)
            {
                if (v is { Playing: true, Paused: false } && !Held(v.Settings.IgnoreListenerPause))
                {
                    yield return new Sounding(_clips[v.Clip.Id - 1].name, v.Settings.Volume * _masterVolume, false);
                }
            }

            foreach (OneShot s in _oneShots)
            {
                if (!Held(s.IgnoreListenerPause))
                {
                    yield return new Sounding(_clips[s.Clip.Id - 1].name, s.Volume * _masterVolume, true);
                }
            }
        }
    }

    /// <summary>The latest plays, oldest first.</summary>
    public IReadOnlyCollection<PlayRecord> Played => _played;

    public AudioClipHandle Load(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_handles.TryGetValue(clip, out AudioClipHandle handle))
        {
            _clips.Add(clip);
            // The count after adding serves as the id, so the first clip is 1, stored at index 0,
            // and the default handle stays invalid.
            handle = new AudioClipHandle(_clips.Count);
            _handles[clip] = handle;
        }

        return handle;
    }

    public AudioVoice CreateVoice()
    {
        if (_freeVoices.TryPop(out int id))
        {
            _voices[id] = new Voice();
            return new AudioVoice(id);
        }

        _voices.Add(new Voice());
        return new AudioVoice(_voices.Count - 1);
    }

    public void ReleaseVoice(AudioVoice voice)
    {
        // Makes a second release do nothing. Otherwise the id would be pushed twice and later
        // handed to two owners.
        if (Find(voice) is null)
        {
            return;
        }

        // Must come before the slot is cleared, since Stop throws on a missing voice. It also
        // removes the one-shots, which would otherwise pass to the next voice given this id.
        Stop(voice);
        _voices[voice.Id] = null;
        _freeVoices.Push(voice.Id);
    }

    public void Play(AudioVoice voice, AudioClipHandle clip, VoiceSettings settings)
    {
        Voice v = Get(voice);
        // Check throws before anything is assigned, so a bad handle leaves the voice as it was.
        v.Clip = Check(clip);
        v.Settings = settings;
        v.Position = 0;
        v.Playing = true;
        v.Paused = false;
        Remember(clip, settings.Volume, oneShot: false);
    }

    public void Configure(AudioVoice voice, VoiceSettings settings) => Get(voice).Settings = settings;

    public void Pause(AudioVoice voice)
    {
        Voice v = Get(voice);
        // A voice that is not playing ignores the pause.
        if (v.Playing)
        {
            v.Paused = true;
        }
    }

    public void Resume(AudioVoice voice) => Get(voice).Paused = false;

    public void Stop(AudioVoice voice)
    {
        Voice v = Get(voice);
        v.Playing = false;
        v.Paused = false;
        v.Position = 0;
        // By hand: a predicate would capture the voice and allocate on every stop (every pooled copy put away).
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (_oneShots[i].Owner == voice)
            {
                _oneShots.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Looks at the voice's own pause only: a clip held by the listener's pause still counts as
    /// playing. A released voice gives false instead of throwing.
    /// </summary>
    public bool IsPlaying(AudioVoice voice) => Find(voice) is { Playing: true, Paused: false };

    public float Position(AudioVoice voice) => (float)(Find(voice)?.Position ?? 0);

    public void PlayOneShot(AudioVoice owner, AudioClipHandle clip, float volume, bool ignoreListenerPause = false)
    {
        if (owner.IsValid)
        {
            // Called only for its exception when the owner is not a live voice.
            Get(owner);
        }

        _oneShots.Add(new OneShot(owner, Check(clip), volume, ignoreListenerPause, 0));
        Remember(clip, volume, oneShot: true);
    }

    public void Update(float unscaledDeltaTime)
    {
        // The clock runs on during the listener's pause, so play times keep counting real time.
        _clock += unscaledDeltaTime;
        for (int i = 1; i < _voices.Count; i++)
        {
            Voice? v = _voices[i];
            if (v is not { Playing: true, Paused: false } || Held(v.Settings.IgnoreListenerPause))
            {
                continue;
            }

            double length = _clips[v.Clip.Id - 1].length;
            v.Position += unscaledDeltaTime;
            if (v.Position < length)
            {
                continue;
            }

            if (v.Settings.Loop && length > 0)
            {
                // The remainder keeps the overshoot: in a 2 s loop, 1.9 s plus a 0.3 s frame gives
                // 0.2 s. It also covers frames longer than the clip. A zero length is kept out
                // because its remainder would be NaN.
                v.Position %= length;
            }
            else
            {
                v.Playing = false;
                v.Position = 0;
            }
        }

        // Runs backwards so that RemoveAt shifts only entries already handled.
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            OneShot s = _oneShots[i];
            if (Held(s.IgnoreListenerPause))
            {
                continue;
            }

            double position = s.Position + unscaledDeltaTime;
            if (position >= _clips[s.Clip.Id - 1].length)
            {
                _oneShots.RemoveAt(i);
            }
            else
            {
                // OneShot is an immutable value, so the advanced copy has to be written back.
                _oneShots[i] = s with { Position = position };
            }
        }
    }

    private bool Held(bool ignoresPause) => Paused && !ignoresPause;

    /// <summary>
    /// Gives null for ids out of range and for released slots; Get turns that null into an
    /// exception.
    /// </summary>
    private Voice? Find(AudioVoice voice) =>
        voice.Id > 0 && voice.Id < _voices.Count ? _voices[voice.Id] : null;

    private Voice Get(AudioVoice voice) =>
        Find(voice) ?? throw new InvalidOperationException($"Audio voice {voice.Id} was never created or has been released.");

    private AudioClipHandle Check(AudioClipHandle clip) =>
        clip.Id > 0 && clip.Id <= _clips.Count ? clip : throw new ArgumentException($"Audio clip handle {clip.Id} was not loaded by this backend.", nameof(clip));

    /// <summary>
    /// Drops the oldest record first, so the 257th play pushes out the first. The volume is stored
    /// as passed, without the master volume that Audible applies.
    /// </summary>
    private void Remember(AudioClipHandle clip, float volume, bool oneShot)
    {
        if (_played.Count == HistoryLength)
        {
            _played.Dequeue();
        }

        _played.Enqueue(new PlayRecord(_clips[clip.Id - 1].name, volume, oneShot, _clock));
    }

    private sealed class Voice
    {
        public AudioClipHandle Clip { get; set; }
        public VoiceSettings Settings { get; set; }
        public double Position { get; set; }
        public bool Playing { get; set; }
        public bool Paused { get; set; }
    }

    private readonly record struct OneShot(AudioVoice Owner, AudioClipHandle Clip, float Volume, bool IgnoreListenerPause, double Position);
}
