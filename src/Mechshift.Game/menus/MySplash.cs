using System.Collections;
using System.Globalization;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Storage;
using Mechshift.Engine.UI;
using Mechshift.Game.SceneBuilders;
using TomvaleData;

namespace TomvaleUI;

/// <summary>
/// The first scene's controller: fixes the frame pacing, writes the first-run defaults, and after two
/// real seconds loads "RobotSelection" with its own percentage label (not the shared loading screen).
/// </summary>
public sealed class MySplash : Behaviour
{

    public Text progressText = null!;
    /// <summary>Optional bar under the label that shows the same progress.</summary>
    public Image? progressBar;
    /// <summary>Optional panel that lists broken data files; the scene switch waits while it is up.</summary>
    public ContentNotice? contentNotice;

    protected override void OnCreate()
    {
        QualitySettings.vSyncCount = 0;
        QualitySettings.targetFrameRate = 60;
        InitSettings();
    }

    protected override void OnStart() => StartRoutine(SwitchScene(SceneNames.RobotSelection));

    /// <summary>A store without "AdsOnce" is a first run: clear it, mark it, then fill in what is missing.</summary>
    static void InitSettings()
    {
        if (!Prefs.HasKey(StoredKeys.AdsOnce))
        {
            Prefs.DeleteAll();
            Prefs.SetInt(StoredKeys.AdsOnce, 0);
        }
        SetIfMissing(StoredKeys.TotalEarned, 0);
        SetIfMissing(StoredKeys.SetAutoFire, 0);
        SetIfMissing(StoredKeys.SetSound, 1);
        SetIfMissing(StoredKeys.SetMusic, 1);
        SetIfMissing(StoredKeys.SetShadow, 0);
    }

    static void SetIfMissing(string key, int value)
    {
        if (!Prefs.HasKey(key)) Prefs.SetInt(key, value);
    }

    IEnumerator SwitchScene(string sceneName)
    {
        yield return Wait.Realtime(2f);
        while (contentNotice != null && contentNotice.isHolding) yield return null;
        StartRoutine(LoadScene(sceneName));
    }

    IEnumerator LoadScene(string sceneName)
    {
        var load = Scenes.LoadAsync(sceneName);
        load.allowActivation = false;
        while (!load.isDone)
        {
            int percent = (int)(load.progress * 100f);
            if (percent > 85) load.allowActivation = true;
            progressText.text = percent.ToString(CultureInfo.InvariantCulture) + "% LOADING...";
            if (progressBar != null) progressBar.fillAmount = percent / 100f;
            yield return null;
        }
    }
}
