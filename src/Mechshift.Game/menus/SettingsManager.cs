/*
 * Keeps a working copy of the player's settings in fields between loading and saving.
 * OnSettingEnable fills the fields from the store and draws the widgets; the button and slider
 * handlers then change only fields and widgets, and SaveSettings carries the result back to the
 * store. The on/off switches share Option and the control picker shares ShowCarControl, so a load
 * and a click draw through the same code. The quality level has no working field on this path: it
 * is loaded into qualitySlider and read from there again on saving.
 */
using System.Diagnostics.CodeAnalysis;
using Mechshift.Engine.Audio;
using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Storage;
using Mechshift.Engine.UI;
using TomvaleData;
using TomvaleData.Scripts;

namespace TomvaleUI;

/// <summary>
/// The settings panel. Opening it reloads every value from the store, so unsaved changes are dropped; SAVE
/// writes them all and applies what acts on the running game: the quality level, the shadows of the listed
/// lights, and the click and music volumes on the persistent audio holder.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Designer field names fixed by the scene data.")]
public sealed class SettingsManager : MyAnimations
{
    public List<string> grahicsTypeName = [];
    /// <summary>
    /// Runs parallel to ctrlName: carMovementId indexes both, and the length of ctrlName sets its
    /// range.
    /// </summary>
    public List<Sprite> ctrlSprite = [];
    public List<string> ctrlName = [];
    public Text grahicsType = null!;
    public Button graphicsCtrlLeftBtn = null!, graphicsCtrlRightBtn = null!, carCtrlLeftBtn = null!, carCtrlRightBtn = null!;
    public Slider carSpeedorSenstivitySlider = null!, qualitySlider = null!;
    public Transform autoFire = null!, sound = null!, music = null!, shadow = null!;
    /// <summary>The enemy markers at the screen edge; a panel without the switch leaves the setting alone.</summary>
    public Transform? edgeMarkers;
    public List<Light> currentSceneLight = [];
    public Image carCtrlSprite = null!;
    public Text carCtrlText = null!;

    public int graphicsId = 1;
    public int carMovementId;
    public float carSpeedOrSenstivity = 0.5f;
    /// <summary>
    /// The initialiser belongs to edgeMarkersStatus alone; the other four start at 0.
    /// </summary>
    public int autoFireStatus, sStatusId, mStatusId, shadowStatusId, edgeMarkersStatus = 1;
    public AudioSource? clickSound, musicSound;

    protected override void OnCreate()
    {
        var audio = SceneObject.Find(Audio.ObjectName) ?? throw new InvalidOperationException($"{nameof(SettingsManager)} needs the \"{Audio.ObjectName}\" object in the scene.");
        clickSound = audio.GetComponent<AudioSource>();
        // The music source sits on the holder's first child, so the order of its children matters
        // here and in SaveSettings.
        musicSound = audio.transform.GetChild(0).sceneObject.GetComponent<AudioSource>();
        carSpeedorSenstivitySlider.onValueChanged.Add(_ => SpeedOrSenstivity(carSpeedorSenstivitySlider));
    }

    protected override void OnEnable() => OnSettingEnable();

    public void OnSettingEnable()
    {
        if (!Prefs.HasKey(StoredKeys.CarCtrlType)) Prefs.SetInt(StoredKeys.CarCtrlType, 0);
        // The inner Math.Max keeps the upper bound at 0 for an empty list, since Math.Clamp throws
        // when max is below min. With two names a stored 5 becomes 1; the store keeps 5 until the
        // player saves.
        carMovementId = Math.Clamp(Prefs.GetInt(StoredKeys.CarCtrlType), 0, Math.Max(0, ctrlName.Count - 1));
        ShowCarControl();

        if (!Prefs.HasKey(StoredKeys.CarSpeedOrSenstivity)) Prefs.SetFloat(StoredKeys.CarSpeedOrSenstivity, 0.5f);
        carSpeedorSenstivitySlider.value = Prefs.GetFloat(StoredKeys.CarSpeedOrSenstivity);
        // Copied from the slider so that the field matches what is displayed, whether or not the
        // assignment above ran the change callback.
        carSpeedOrSenstivity = carSpeedorSenstivitySlider.value;

        // With no stored level, 1 is both stored and applied at once, without waiting for a save;
        // it is also the fallback in StoredSettings.QualityLevel.
        if (!Prefs.HasKey(StoredKeys.GraphicsId))
        {
            Prefs.SetInt(StoredKeys.GraphicsId, 1);
            QualitySettings.SetQualityLevel(1);
        }
        qualitySlider.value = Prefs.GetInt(StoredKeys.GraphicsId);

        autoFireStatus = Prefs.GetInt(StoredKeys.SetAutoFire);
        sStatusId = Prefs.GetInt(StoredKeys.SetSound);
        mStatusId = Prefs.GetInt(StoredKeys.SetMusic);
        shadowStatusId = Prefs.GetInt(StoredKeys.SetShadow);
        // True means redraw without flipping, so the status fields must be loaded before these
        // calls.
        SetAutoFire(true);
        SetSound(true);
        SetMusic(true);
        SetShadow(true);
        // StoredSettings reads an absent key as on and folds any non-zero value to 1, the only
        // value Option draws as on.
        edgeMarkersStatus = StoredSettings.EdgeMarkers ? 1 : 0;
        SetEdgeMarkers(true);
    }

    public void SetAutoFire(bool isStart) => Option(autoFire, ref autoFireStatus, isStart);
    public void SetSound(bool isStart) => Option(sound, ref sStatusId, isStart);
    public void SetMusic(bool isStart) => Option(music, ref mStatusId, isStart);
    public void SetShadow(bool isStart) => Option(shadow, ref shadowStatusId, isStart);
    public void SetEdgeMarkers(bool isStart)
    {
        if (edgeMarkers != null) Option(edgeMarkers, ref edgeMarkersStatus, isStart);
    }

    /// <summary>Children 0 and 2 are the "off" look, 1 and 3 the "on" look.</summary>
    static void Option(Transform widget, ref int state, bool isStart)
    {
        // A click on state 0 gives 1, so look is 1 and children 1 and 3 are shown. Any state other
        // than 1 flips to 1.
        if (!isStart) state = state == 1 ? 0 : 1;
        // Hiding every child first clears the previous look; the widget needs at least four
        // children, and any beyond those stay hidden.
        for (int i = 0; i < widget.childCount; i++) widget.GetChild(i).sceneObject.SetActive(false);
        int look = state == 1 ? 1 : 0;
        widget.GetChild(look).sceneObject.SetActive(true);
        widget.GetChild(look + 2).sceneObject.SetActive(true);
    }

    public void CarMovementType(string btnId)
    {
        int last = ctrlName.Count - 1;
        if (btnId == "left") carMovementId = Math.Max(0, carMovementId - 1);
        else if (btnId == "right") carMovementId = Math.Min(last, carMovementId + 1);
        ShowCarControl();
    }

    void ShowCarControl()
    {
        carCtrlLeftBtn.interactable = carMovementId != 0;
        carCtrlRightBtn.interactable = carMovementId < ctrlName.Count - 1;
        // Checked apart from the name, so a sprite list shorter than ctrlName leaves the previous
        // picture instead of throwing.
        if (carMovementId < ctrlSprite.Count) carCtrlSprite.sprite = ctrlSprite[carMovementId];
        if (carMovementId < ctrlName.Count) carCtrlText.text = ctrlName[carMovementId];
    }

    public void GraphicsControler(string btnId)
    {
        int last = grahicsTypeName.Count - 1;
        if (btnId == "left")
        {
            graphicsId = Math.Max(0, graphicsId - 1);
            graphicsCtrlRightBtn.interactable = true;
        }
        else if (btnId == "right")
        {
            graphicsId = Math.Min(last, graphicsId + 1);
            graphicsCtrlRightBtn.interactable = graphicsId < last;
        }
        graphicsCtrlLeftBtn.interactable = graphicsId != 0;
        grahicsType.text = grahicsTypeName[graphicsId];
    }

    public void SpeedOrSenstivity(Slider slider) => carSpeedOrSenstivity = slider.value;

    public void SaveSettings()
    {
        Prefs.SetInt(StoredKeys.CarCtrlType, carMovementId);
        Prefs.SetFloat(StoredKeys.CarSpeedOrSenstivity, carSpeedOrSenstivity);

        // The cast drops the fraction: 2.9 saves as level 2.
        int quality = (int)qualitySlider.value;
        QualitySettings.SetQualityLevel(quality);
        Prefs.SetInt(StoredKeys.GraphicsId, quality);

        Prefs.SetInt(StoredKeys.SetShadow, shadowStatusId);
        if (currentSceneLight.Count > 0)
        {
            // Reads back the value stored just above, so that write must stay first.
            var mode = Prefs.GetInt(StoredKeys.SetShadow) == 1 ? LightShadows.Hard : LightShadows.None;
            foreach (var light in currentSceneLight) light.shadows = mode;
        }

        Prefs.SetInt(StoredKeys.SetAutoFire, autoFireStatus);
        if (edgeMarkers != null) Prefs.SetInt(StoredKeys.EdgeMarkers, edgeMarkersStatus);

        Prefs.SetInt(StoredKeys.SetSound, sStatusId);
        // Matches both null and a destroyed source. If the holder is not found either, the volume
        // step is skipped but the choice is still stored.
        if (clickSound is not { IsAlive: true }) clickSound = SceneObject.Find(Audio.ObjectName)?.GetComponent<AudioSource>();
        if (clickSound != null) clickSound.volume = sStatusId != 0 ? 0.5f : 0f;

        Prefs.SetInt(StoredKeys.SetMusic, mStatusId);
        // Reaches the music through clickSound, so it must follow the lookup above.
        if (musicSound is not { IsAlive: true } && clickSound != null) musicSound = clickSound.transform.GetChild(0).sceneObject.GetComponent<AudioSource>();
        if (musicSound != null) musicSound.volume = mStatusId != 0 ? 0.2f : 0f;
    }

    public void BtnsAction()
    {
        // One handler serves several buttons, told apart by the selected object's name, so
        // renaming one in the scene disconnects it. With nothing selected the name is null and no
        // case runs.
        switch (EventSystem.current?.currentSelectedObject?.name)
        {
            case "PrivacyBtn": AppServices.OpenAddress(MyGlobalValues.ppLink); break;
            case "ContactUs": Log.Info("ContactUs"); break;
            case "Language": Log.Info("Select Language"); break;
        }
    }
}
