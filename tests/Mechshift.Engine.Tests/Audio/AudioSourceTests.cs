/*
 * Checks AudioSource and AudioListener against NullAudioBackend, which keeps a list of audible
 * sounds that can be inspected without a sound device. Tests make sources on new scene objects,
 * call the playback methods, step the host so that sounds advance and end, then compare isPlaying
 * and time with what the backend reports. The backend is reached through the static
 * GameLoop.Audio, so the host has to exist before a source is made.
 */
using System.Numerics;
using Mechshift.Engine.Audio;
using Mechshift.Engine.Backend;
using Mechshift.Engine.Core;
using Mechshift.TestHost;

namespace Mechshift.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly GameHost _host = GameHost.Headless();
    private readonly AudioClip _music = Clip("music", 2f);
    private readonly AudioClip _shot = Clip("shot", 0.25f);

    public void Dispose() => _host.Dispose();

    private static NullAudioBackend Backend => (NullAudioBackend)GameLoop.Audio;

    /// <summary>
    /// Sorted, so a test does not depend on the order in which voices were started. Duplicates
    /// stay: two copies of a shot are two entries.
    /// </summary>
    private static string[] Heard() => Backend.Audible.Select(s => s.Clip).Order().ToArray();

    /// <summary>
    /// The samples are all zero, since only the name and the length matter here: 0.25 s is 5512
    /// samples after truncation.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) =>
        new(name, AudioClip.LowRate, new float[(int)(seconds * AudioClip.LowRate)]);

    /// <summary>
    /// The settings go in through the initialiser because AddComponent can bring the source live at
    /// once, and playOnAwake and the clip are read at that moment.
    /// </summary>
    private static AudioSource Source(AudioClip? clip, bool playOnAwake = false, bool loop = false) =>
        new SceneObject("speaker").AddComponent(new AudioSource { clip = clip, playOnAwake = playOnAwake, loop = loop });

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]   // a paused game (time scale 0) does not freeze sound: it runs on real time
    public void PlayedClipSoundsForItsLengthInRealTime(float timeScale)
    {
        Time.timeScale = timeScale;
        var source = Source(_music);

        source.Play();
        _host.RunSeconds(1.9f);
        Assert.True(source.isPlaying);
        Assert.Equal(1.9f, source.time, 1);

        // Now 2.1 s in, past the two-second clip, so it has ended by itself.
        _host.RunSeconds(0.2f);
        Assert.False(source.isPlaying);
        Assert.Empty(Heard());
    }

    [Fact]
    public void PauseHoldsThePlaceAndUnPauseGoesOnFromThere()
    {
        var source = Source(_music);
        source.Play();
        _host.RunSeconds(1f);

        source.Pause();
        // Longer than the whole clip: if the position moved during a pause, the sound would be
        // over by now.
        _host.RunSeconds(5f);
        Assert.False(source.isPlaying);
        Assert.Empty(Heard());

        source.UnPause();
        Assert.True(source.isPlaying);
        Assert.Equal(1f, source.time, 1);
        // 1 s before the pause plus 1.1 s after it is 2.1 s, just beyond the end.
        _host.RunSeconds(1.1f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void LoopingClipPlaysUntilStopped()
    {
        var source = Source(_music, loop: true);
        source.Play();

        _host.RunSeconds(5f);
        Assert.True(source.isPlaying);
        // 5 s into a two-second loop is two passes and 1 s; the range leaves room for frame steps.
        Assert.InRange(source.time, 0.9f, 1.1f);

        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void OneShotPlaysOverTheMainClipWithoutStoppingIt()
    {
        var source = Source(_music, loop: true);
        source.Play();

        source.PlayOneShot(_shot);
        source.PlayOneShot(_shot, 0.5f);
        Assert.True(source.isPlaying);
        Assert.Equal(["music", "shot", "shot"], Heard());

        // The 0.25 s shots run out while the looping music continues, so one-shots end on their
        // own clock.
        _host.RunSeconds(0.3f);
        Assert.True(source.isPlaying);
        Assert.Equal(["music"], Heard());

        source.PlayOneShot(_shot);
        source.Stop();   // stops the source's one-shots too
        Assert.Empty(Heard());
    }

    [Fact]
    public void DestroyedOrDisabledSourceFallsSilent()
    {
        var music = Source(_music, loop: true);
        var gun = Source(_shot);
        music.Play();
        gun.PlayOneShot(_shot);

        SceneObject.Destroy(gun.sceneObject);
        music.enabled = false;
        // Destroy takes effect at the end of a frame, so one has to run before the gun counts as
        // removed.
        _host.RunFrames(1);

        Assert.False(music.isPlaying);
        Assert.Empty(Heard());
        gun.Play();   // a removed source stays silent
        Assert.Empty(Heard());
    }

    /// <summary>
    /// Going live includes reactivation, not just creation. The clip then starts again from 0 and
    /// does not resume, unlike UnPause.
    /// </summary>
    [Fact]
    public void PlayOnAwakeStartsTheClipWheneverTheSourceGoesLive()
    {
        var source = Source(_music, playOnAwake: true);
        Assert.True(source.isPlaying);

        source.sceneObject.SetActive(false);
        Assert.False(source.isPlaying);

        _host.RunSeconds(0.5f);
        source.sceneObject.SetActive(true);
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    /// <summary>
    /// A disabled source can't play; the call is dropped with a log line that names the object, so
    /// a silent speaker can be traced.
    /// </summary>
    [Fact]
    public void PlayOnADormantSourceWarnsAndStaysSilent()
    {
        var source = Source(_music);
        source.enabled = false;

        source.Play();
        source.PlayOneShot(_shot);

        Assert.Empty(Heard());
        Assert.Contains(_host.LogLines, l => l.Contains("speaker") && l.Contains("Play"));
    }

    [Fact]
    public void VolumeMuteAndTheListenerSetWhatIsHeard()
    {
        var source = Source(_music, loop: true);
        source.volume = 0.5f;
        AudioListener.volume = 0.5f;
        source.Play();
        // Source and listener volumes multiply: 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, Backend.Audible.Single().Volume, 4);

        // Mute takes the heard volume to 0 but the voice keeps running, so isPlaying stays true.
        source.mute = true;
        Assert.True(source.isPlaying);
        Assert.Equal(0f, Backend.Audible.Single().Volume);

        // Volume is clamped to 1 at the top when it is set.
        source.volume = 7f;
        Assert.Equal(1f, source.volume);
    }

    [Fact]
    public void ListenerPauseHoldsEverySoundButThoseThatIgnoreIt()
    {
        var music = Source(_music);
        var click = Source(_shot);
        click.ignoreListenerPause = true;
        music.Play();

        AudioListener.pause = true;
        click.PlayOneShot(_shot);
        Assert.Equal(["shot"], Heard());   // the click goes on, the music is held

        _host.RunSeconds(3f);
        Assert.Empty(Heard());
        // A listener pause leaves isPlaying true, unlike the source's own Pause: the source is
        // still meant to play and is only held. Its time stays at 0 because no frame ran before
        // the pause.
        Assert.True(music.isPlaying);
        Assert.Equal(0f, music.time);

        AudioListener.pause = false;
        Assert.Equal(["music"], Heard());
        _host.RunSeconds(2.1f);
        Assert.Empty(Heard());
    }

    /// <summary>
    /// A new clip does not take over by itself. The old sound stops and Play has to be called again
    /// to hear the new one.
    /// </summary>
    [Fact]
    public void ChangingTheClipStopsTheOldOne()
    {
        var source = Source(_music);
        source.Play();

        source.clip = _shot;

        Assert.False(source.isPlaying);
        source.Play();
        Assert.Equal(["shot"], Heard());
    }

    [Fact]
    public void ClipPlayedAtAPointOutlivesWhatCausedIt()
    {
        var bullet = Source(null);
        // The static call ties the sound to no existing source, so destroying the bullet can't cut
        // it off. It ends by itself after 0.25 s.
        AudioSource.PlayClipAtPoint(_shot, Vector3.One);
        SceneObject.Destroy(bullet.sceneObject);
        _host.RunFrames(1);

        Assert.Equal(["shot"], Heard());
        _host.RunSeconds(0.3f);
        Assert.Empty(Heard());
    }

    [Fact]
    public void ListenerSettingsCarryOverToANewBackend()
    {
        AudioListener.volume = 0.3f;
        AudioListener.pause = true;

        // The new backend starts without knowing the listener's settings, so assigning it must
        // pass on both volume and pause.
        GameLoop.Audio = new NullAudioBackend();

        Assert.Equal(0.3f, GameLoop.Audio.MasterVolume);
        Assert.True(GameLoop.Audio.Paused);
    }
}
