using Mechshift.Content;
using Mechshift.Content.Sounds;
using Mechshift.Engine.Audio;
using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;
using Mechshift.Engine.UI;

namespace TomvaleUI;

/// <summary>
/// The one holder of the click sound and the music, on the object "Audio" (tagged "AudioHandler", the music
/// on its first child). It clicks when a touch lands on a menu control: a UI object under a canvas tagged
/// "UICanvas", and not one of the match's "Controller Buttons".
/// </summary>
public sealed class Audio : Behaviour
{
    public const string ObjectName = "Audio", HandlerTag = "AudioHandler";

    public static Audio? Instance;

    public AudioSource clip = null!;
    public AudioSource music = null!;

    protected override void OnCreate() => Persistent.KeepFirst(ref Instance, this);

    /// <summary>The holder's own levels, silenced where the player switched sound or music off (so the choice holds after a restart).</summary>
    protected override void OnStart()
    {
        clip.volume = StoredSettings.SoundOn ? 0.7f : 0f;
        music.volume = StoredSettings.MusicOn ? 0.2f : 0f;
    }

    protected override void OnUpdate()
    {
        if (!PrimaryPointerWentDown()) return;
        var selected = EventSystem.current?.currentSelectedObject;
        if (selected == null) return;
        if (selected.transform.parent?.name == "Controller Buttons") return;
        if (selected.transform.root.sceneObject.tag != "UICanvas") return;
        clip.Play();
    }

    static bool PrimaryPointerWentDown()
    {
        for (int i = 0; i < Input.touchCount; i++)
            if (Input.GetTouch(i).phase == TouchPhase.Began) return true;
        return false;
    }

    /// <summary>The holder as the first scene of a run creates it: click on the object, menu music on its first child.</summary>
    public static Audio Build()
    {
        var obj = new SceneObject(ObjectName) { tag = HandlerTag };
        var musicObj = new SceneObject("Music", obj.transform);
        var music = musicObj.AddComponent<AudioSource>();
        music.clip = GameSounds.Bank[SoundBank.MenuMusic];
        music.loop = true;
        music.channel = AudioChannel.Music;
        music.playOnAwake = true;
        var click = obj.AddComponent<AudioSource>();
        click.playOnAwake = false;
        click.clip = GameSounds.Bank[SoundBank.UiClick];
        var audio = obj.AddComponent<Audio>();
        audio.clip = click;
        audio.music = music;
        return audio;
    }
}
