using System.Runtime.InteropServices;
using Mechshift.Engine.Audio;
using Mechshift.Engine.Backend;
using Mechshift.Engine.Core;
using Raylib_cs;

namespace Mechshift.Engine.Raylib.Audio;

/// <summary>
/// Plays the game's clips through raylib. What is playing, where and until when is kept by the same exact
/// bookkeeping the headless backend uses (driven by the frame clock), so the game behaves the same with
/// and without a sound card; the device only mirrors it. Without a device (or when it fails to open) every
/// call still works and nothing is heard. One-shots draw from a small pool of aliases per clip, so a shot
/// can overlap itself; looping clips play as streams, which wrap without a gap.
/// </summary>
public sealed unsafe partial class RaylibAudioBackend : IAudioBackend, IDisposable
{
    const int MaxAliasesPerClip = 8;

    readonly NullAudioBackend state = new();
    readonly bool device;
    readonly List<ClipOut?> clips = new() { null };   // by handle id
    readonly List<VoiceOut?> voices = new() { null }; // by voice id
    readonly List<Shot> shots = new(32);
    bool paused;
    float master = 1f;

    public RaylibAudioBackend()
    {
        if (!AudioDeviceProbe.LikelyPresent(out var why))
        {
            Log.Info($"Audio: {why}; the game plays silently.");
            return;
        }
        Raylib_cs.Raylib.InitAudioDevice();
        device = Raylib_cs.Raylib.IsAudioDeviceReady();
        if (!device) Log.Warn("Audio: the sound device could not be opened; the game plays silently.");
    }

    public bool HasDevice => device;

    public float MasterVolume
    {
        get => master;
        set
        {
            master = Math.Clamp(value, 0f, 1f);
            state.MasterVolume = master;
            if (device) Raylib_cs.Raylib.SetMasterVolume(master);
        }
    }

    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            state.Paused = value;
            if (!device) return;
            foreach (var v in voices) if (v != null) SyncPause(v);
            var span = CollectionsMarshal.AsSpan(shots);
            for (int i = 0; i < span.Length; i++) SyncPause(ref span[i]);
        }
    }

    public AudioClipHandle Load(AudioClip clip)
    {
        var handle = state.Load(clip);
        while (clips.Count <= handle.Id) clips.Add(null);
        if (clips[handle.Id] == null) clips[handle.Id] = device ? ClipOut.Create(clip) : new ClipOut();
        return handle;
    }

    public AudioVoice CreateVoice()
    {
        var v = state.CreateVoice();
        while (voices.Count <= v.Id) voices.Add(null);
        voices[v.Id] = new VoiceOut();
        return v;
    }

    public void ReleaseVoice(AudioVoice voice)
    {
        if (Out(voice) is not { } v) return;
        Stop(voice);
        v.Unload();
        voices[voice.Id] = null;
        state.ReleaseVoice(voice);
    }

    public void Play(AudioVoice voice, AudioClipHandle clip, VoiceSettings settings)
    {
        state.Play(voice, clip, settings);
        var v = voices[voice.Id]!;
        v.StopMain();
        v.settings = settings;
        v.userPaused = v.outPaused = false;
        if (!device) return;
        v.Start(clips[clip.Id]!, clip.Id, settings);
        SyncPause(v);
    }

    public void Configure(AudioVoice voice, VoiceSettings settings)
    {
        state.Configure(voice, settings);
        var v = voices[voice.Id]!;
        v.settings = settings;
        if (!device) return;
        v.SetVolume(settings.Volume);
        SyncPause(v);
    }

    public void Pause(AudioVoice voice)
    {
        state.Pause(voice);
        var v = voices[voice.Id]!;
        if (!v.playing) return;
        v.userPaused = true;
        SyncPause(v);
    }

    public void Resume(AudioVoice voice)
    {
        state.Resume(voice);
        var v = voices[voice.Id]!;
        v.userPaused = false;
        if (device) SyncPause(v);
    }

    public void Stop(AudioVoice voice)
    {
        state.Stop(voice);
        var v = voices[voice.Id]!;
        v.StopMain();
        v.userPaused = v.outPaused = false;
        for (int i = shots.Count - 1; i >= 0; i--)
        {
            if (shots[i].owner != voice.Id) continue;
            if (device) Raylib_cs.Raylib.StopSound(shots[i].sound);
            shots.RemoveAt(i);
        }
    }

    public bool IsPlaying(AudioVoice voice) => state.IsPlaying(voice);

    public float Position(AudioVoice voice) => state.Position(voice);

    public void PlayOneShot(AudioVoice owner, AudioClipHandle clip, float volume, bool ignoreListenerPause = false)
    {
        state.PlayOneShot(owner, clip, volume, ignoreListenerPause);
        if (!device) return;
        var c = clips[clip.Id]!;
        var sound = c.NextAlias(MaxAliasesPerClip);
        // A reused alias may still be sounding as an older shot; that shot ends here.
        for (int i = shots.Count - 1; i >= 0; i--)
            if (shots[i].sound.Stream.Buffer == sound.Stream.Buffer) shots.RemoveAt(i);
        Raylib_cs.Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib_cs.Raylib.PlaySound(sound);
        var shot = new Shot { sound = sound, owner = owner.Id, ignorePause = ignoreListenerPause };
        SyncPause(ref shot);
        shots.Add(shot);
    }

    public void Update(float unscaledDeltaTime)
    {
        state.Update(unscaledDeltaTime);
        if (!device) return;
        foreach (var v in voices)
            if (v is { streaming: true, outPaused: false }) Raylib_cs.Raylib.UpdateMusicStream(v.music);
        // Finished shots leave the list (a held one is paused, not finished).
        for (int i = shots.Count - 1; i >= 0; i--)
            if (!shots[i].outPaused && !Raylib_cs.Raylib.IsSoundPlaying(shots[i].sound)) shots.RemoveAt(i);
    }

    VoiceOut? Out(AudioVoice voice) => voice.Id > 0 && voice.Id < voices.Count ? voices[voice.Id] : null;

    /// <summary>A voice sounds unless paused by its source or held by the listener's pause.</summary>
    void SyncPause(VoiceOut v)
    {
        if (!device || !v.playing) return;
        bool hold = v.userPaused || (paused && !v.settings.IgnoreListenerPause);
        if (hold == v.outPaused) return;
        v.outPaused = hold;
        v.SetPaused(hold);
    }

    void SyncPause(ref Shot s)
    {
        bool hold = paused && !s.ignorePause;
        if (hold == s.outPaused) return;
        s.outPaused = hold;
        if (hold) Raylib_cs.Raylib.PauseSound(s.sound); else Raylib_cs.Raylib.ResumeSound(s.sound);
    }

    public void Dispose()
    {
        if (!device) return;
        foreach (var v in voices) v?.Unload();
        voices.Clear();
        shots.Clear();
        foreach (var c in clips) c?.Unload();
        clips.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
    }
}
