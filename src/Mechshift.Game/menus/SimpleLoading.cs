using Mechshift.Engine.Core;
using Mechshift.Engine.UI;

namespace TomvaleUI;

/// <summary>
/// The per-scene way into the loading screen, with an optional progress bar that fills in two seconds.
/// Switching uses no state of the instance, so it is static and works whichever instance is current.
/// </summary>
public sealed class SimpleLoading : Behaviour
{
    public static SimpleLoading? Instance;

    public SceneObject? loading;
    public Image? loadBar;

    protected override void OnCreate() => Instance = this;

    protected override void OnUpdate()
    {
        if (loading != null && loadBar != null && loading.activeInHierarchy)
            loadBar.fillAmount += 0.5f * Time.deltaTime;
    }

    /// <summary>Through the loading screen; a scene started on its own (a test, --scene) has none and loads directly.</summary>
    public static void SwitchScene(string sceneName)
    {
        if (MyLoading.Instance is { IsAlive: true } screen) screen.ShowLoading(sceneName, true);
        else Scenes.LoadAsync(sceneName);
    }

    /// <summary>Kept for the buttons that pass a switch time; the time has no effect.</summary>
    public static void SwitchScene(string sceneName, int switchTime) => SwitchScene(sceneName);
}
