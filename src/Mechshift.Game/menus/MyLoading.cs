using System.Collections;
using Mechshift.Engine.Core;
using Mechshift.Engine.UI;

namespace TomvaleUI;

/// <summary>
/// The one loading screen of the process, on the object "LoadingCanvas" whose first child is the panel.
/// It shows at once, waits half a real second, then loads the next scene behind the panel; the next
/// scene's controller takes the panel down. A second copy in a later scene removes itself.
/// </summary>
public sealed class MyLoading : Behaviour
{
    public static MyLoading? Instance;

    public List<Sprite> loadingSprites = [];
    public SceneObject loadingPanel = null!;
    public Image loadingPanelImg = null!;
    public int loadingPanelSpriteCounter;

    protected override void OnCreate() => Persistent.KeepFirst(ref Instance, this);

    protected override void OnStart()
    {
        loadingPanel = transform.GetChild(0).sceneObject;
        loadingPanelImg = loadingPanel.GetComponent<Image>() ?? throw new InvalidOperationException("The loading panel needs an Image.");
    }

    /// <summary>What each destination scene does before its first frame: find "LoadingCanvas" and hide its first child.</summary>
    public static void HidePanel()
    {
        var canvas = SceneObject.Find("LoadingCanvas");
        if (canvas != null && canvas.transform.childCount > 0) canvas.transform.GetChild(0).sceneObject.SetActive(false);
    }

    public void ShowLoading(string? sceneName, bool shouldHandleLoadingPanel)
    {
        loadingPanel.SetActive(true);
        // Advanced before use: the first loading screen of a process shows the second picture.
        loadingPanelSpriteCounter++;
        if (loadingPanelSpriteCounter >= loadingSprites.Count) loadingPanelSpriteCounter = 0;
        if (loadingSprites.Count > 0) loadingPanelImg.sprite = loadingSprites[loadingPanelSpriteCounter];
        StartRoutine(HideLoading(sceneName, shouldHandleLoadingPanel));
    }

    IEnumerator HideLoading(string? sceneName, bool shouldHandleLoadingPanel)
    {
        yield return Wait.Realtime(0.2f);
        yield return Wait.Realtime(0.3f);
        loadingPanel.SetActive(shouldHandleLoadingPanel);
        if (!string.IsNullOrEmpty(sceneName)) Scenes.LoadAsync(sceneName);
    }
}
