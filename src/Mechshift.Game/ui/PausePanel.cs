using Mechshift.Engine.Core;

namespace TomvaleUI;

/// <summary>
/// Time handling for a pause panel's buttons. Leaving the scene by any road puts time back to normal, so no
/// scene ever starts frozen.
/// </summary>
public sealed class PausePanel : Behaviour
{
    public void Pause() => Time.timeScale = 0f;

    public void Resume() => Time.timeScale = 1f;

    /// <summary>Only restores time; the button also needs a reload of its own.</summary>
    public void Restart() => Time.timeScale = 1f;

    public void SwitchScene(string sceneId)
    {
        Time.timeScale = 1f;
        Scenes.LoadAsync(sceneId);
    }

    protected override void OnDestroy() => Time.timeScale = 1f;
}
