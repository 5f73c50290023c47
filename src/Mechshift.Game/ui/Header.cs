using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;
using Mechshift.Engine.Storage;
using Mechshift.Engine.UI;
using TomvaleData;

namespace TomvaleUI;

/// <summary>
/// The top bar of a menu: the coin balance, and a back button that closes an open settings or shop panel
/// before it leaves for <see cref="backSceneName"/>. It also opens the settings, privacy and exit panels
/// and runs the timed switch to a next scene.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Designer field names fixed by the scene data.")]
public sealed class Header : Behaviour
{
    public Text earningText = null!;
    public SceneObject? settingPanel, privacyPanel, exitPanel, shopPanel;
    public string backSceneName = "";
    public string nextSceneName = "";

    protected override void OnStart() =>
        earningText.text = Prefs.GetInt(StoredKeys.TotalEarned).ToString(CultureInfo.InvariantCulture);

    /// <summary>The store's rating page of this game; the bare identifier in <see cref="MyGlobalValues.rateLink"/> is no address.</summary>
    public void Rateus() => AppServices.OpenAddress(TomvalePkg.MyPkgManager.StoreRatingAddress);

    public void BackBtn()
    {
        if (settingPanel != null && settingPanel.activeSelf) settingPanel.SetActive(false);
        else if (shopPanel != null && shopPanel.activeSelf) shopPanel.SetActive(false);
        else if (!string.IsNullOrEmpty(backSceneName)) MyLoading.Instance?.ShowLoading(backSceneName, true);
        else exitPanel?.SetActive(true);
    }

    public void ShowSettingPanel() => settingPanel?.SetActive(true);

    public void ShowPrivacyPanel() => privacyPanel?.SetActive(true);

    public void ShowExitPanel()
    {
        var settings = settingPanel ?? throw new InvalidOperationException($"{nameof(Header)} on '{name}': {nameof(ShowExitPanel)} needs {nameof(settingPanel)}.");
        if (settings.activeSelf)
        {
            settings.SetActive(false);
            return;
        }
        if (exitPanel != null) StartRoutine(SwitchScene(backSceneName));
        else Scenes.Load(backSceneName);
    }

    public void NextScenePanel() => StartRoutine(SwitchScene(nextSceneName));

    IEnumerator SwitchScene(string sceneId)
    {
        yield return Wait.Realtime(0.5f);
        exitPanel?.SetActive(true);
        yield return Wait.Realtime(2f);
        Scenes.Load(sceneId);
    }
}
