/*
 * Keeps the raylib objects behind each clip, voice and one-shot. ClipOut.Create turns a clip into
 * WAV bytes, then makes from them a Sound, which the aliases share, and an unmanaged copy, which
 * streams read. VoiceOut.Start plays a looping clip as a stream over that copy and any other clip
 * as an alias of the Sound, so voices must be unloaded before the clips they use. The backend
 * calls StopMain ahead of each Start and decides when a voice or shot is held.
 */
using System.Runtime.InteropServices;
using Mechshift.Engine.Audio;
using Mechshift.Engine.Backend;
using Raylib_cs;

namespace Mechshift.Engine.Raylib.Audio;

// The device side of a clip, a voice and a one-shot.
public sealed unsafe partial class RaylibAudioBackend
{
    /// <summary>
    /// Start passes this as a bare C string pointer, so the closing zero must be part of the array.
    /// </summary>
    static readonly byte[] WavType = ".wav\0"u8.ToArray();

    sealed class ClipOut
    {
        public Sound sound;
        public byte* wav;
        public int wavLength;
        readonly List<Sound> aliases = new(2);
        int next;

        public static ClipOut Create(AudioClip clip)
        {
            var bytes = clip.ToWav();
            var c = new ClipOut();
            var wave = Raylib_cs.Raylib.LoadWaveFromMemory(".wav", bytes);
            c.sound = Raylib_cs.Raylib.LoadSoundFromWave(wave);
            Raylib_cs.Raylib.UnloadWave(wave);
            // A looping stream reads its file while it plays, so it gets a copy that lives as long as the clip.
            c.wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.AsSpan().CopyTo(new Span<byte>(c.wav, bytes.Length));
            c.wavLength = bytes.Length;
            return c;
        }

        /// <summary>An alias that is free, a new one while the pool may grow, else the oldest (cut short).</summary>
        public Sound NextAlias(int max)
        {
            foreach (var a in aliases)
                if (!Raylib_cs.Raylib.IsSoundPlaying(a)) return a;
            if (aliases.Count < max)
            {
                var a = Raylib_cs.Raylib.LoadSoundAlias(sound);
                aliases.Add(a);
                return a;
            }
            // The pick goes round by index and ignores start times: with 8 busy aliases and next
            // at 7, the last one is cut and next wraps to 0. An empty pool would fail here, so max
            // must be at least 1.
            var oldest = aliases[next];
            next = (next + 1) % aliases.Count;
            Raylib_cs.Raylib.StopSound(oldest);
            return oldest;
        }

        public void Unload()
        {
            // Aliases borrow the sample data of the sound, so they go first.
            foreach (var a in aliases) Raylib_cs.Raylib.UnloadSoundAlias(a);
            aliases.Clear();
            if (sound.FrameCount > 0) Raylib_cs.Raylib.UnloadSound(sound);
            NativeMemory.Free(wav);
            wav = null;
        }
    }

    sealed class VoiceOut
    {
        public VoiceSettings settings;
        /// <summary>
        /// userPaused is what the source asked for; outPaused is what the device was last told,
        /// which also covers the listener's pause.
        /// </summary>
        public bool userPaused, outPaused;
        public bool streaming;
        public Music music;
        Sound alias;
        /// <summary>
        /// Ids of the clips now loaded, -1 for none. Replaying the same clip skips the reload, and
        /// a voice may keep one of each kind.
        /// </summary>
        int aliasClip = -1, musicClip = -1;
        /// <summary>
        /// Cleared by StopMain alone, so it stays true after a clip has run out by itself.
        /// </summary>
        bool aliasPlaying;

        /// <summary>Whether the device is playing (or holding) this voice's main clip.</summary>
        public bool playing => streaming || aliasPlaying;

        public void Start(ClipOut clip, int clipId, VoiceSettings s)
        {
            if (s.Loop)
            {
                if (musicClip != clipId)
                {
                    if (musicClip >= 0) Raylib_cs.Raylib.UnloadMusicStream(music);
                    // The stream keeps reading clip.wav after this call, so that memory must
                    // outlive it.
                    fixed (byte* type = WavType) music = Raylib_cs.Raylib.LoadMusicStreamFromMemory((sbyte*)type, clip.wav, clip.wavLength);
                    music.Looping = true;
                    musicClip = clipId;
                }
                Raylib_cs.Raylib.SetMusicVolume(music, s.Volume);
                Raylib_cs.Raylib.PlayMusicStream(music);
                streaming = true;
            }
            else
            {
                if (aliasClip != clipId)
                {
                    if (aliasClip >= 0) Raylib_cs.Raylib.UnloadSoundAlias(alias);
                    alias = Raylib_cs.Raylib.LoadSoundAlias(clip.sound);
                    aliasClip = clipId;
                }
                Raylib_cs.Raylib.SetSoundVolume(alias, s.Volume);
                Raylib_cs.Raylib.PlaySound(alias);
                aliasPlaying = true;
            }
        }

        public void SetVolume(float volume)
        {
            if (streaming) Raylib_cs.Raylib.SetMusicVolume(music, volume);
            if (aliasClip >= 0) Raylib_cs.Raylib.SetSoundVolume(alias, volume);
        }

        public void SetPaused(bool hold)
        {
            if (streaming)
            {
                if (hold) Raylib_cs.Raylib.PauseMusicStream(music); else Raylib_cs.Raylib.ResumeMusicStream(music);
            }
            else if (aliasPlaying)
            {
                if (hold) Raylib_cs.Raylib.PauseSound(alias); else Raylib_cs.Raylib.ResumeSound(alias);
            }
        }

        public void StopMain()
        {
            // Without a device Start is never called, both flags stay false and no raylib call is
            // made.
            if (streaming) Raylib_cs.Raylib.StopMusicStream(music);
            if (aliasPlaying) Raylib_cs.Raylib.StopSound(alias);
            streaming = aliasPlaying = false;
        }

        public void Unload()
        {
            StopMain();
            if (musicClip >= 0) Raylib_cs.Raylib.UnloadMusicStream(music);
            if (aliasClip >= 0) Raylib_cs.Raylib.UnloadSoundAlias(alias);
            musicClip = aliasClip = -1;
        }
    }

    /// <summary>
    /// A struct held in a list: outPaused must be changed through a ref to the element, since a
    /// copy would lose it.
    /// </summary>
    struct Shot
    {
        public Sound sound;
        public int owner;
        public bool ignorePause, outPaused;
    }
}
