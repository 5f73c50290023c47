using System.Collections;
using System.Globalization;
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Storage;
using Mechshift.Engine.Tweening;
using Mechshift.Engine.UI;
using TomvaleData;
using TomvaleData.Extensions;
using TomvaleData.Scripts;

namespace TomvaleUI;

/// <summary>
/// The level list of the chosen episode: one item per level, built each time the list is enabled. The items
/// settle under the layout and the scroll effect, then the layout lets go, the marked level gets its ring
/// and pin, and the items step up and down along the strip.
/// </summary>
public sealed class Levels : MyAnimations
{
    public static Levels? Instance;

    public Template lvlTemplate = null!;
    public Transform lvlParent = null!;
    public ContentSizeFitter sizeFilter = null!;
    public HorizontalLayoutGroup layoutGroup = null!;
    public FishEye fishEye = null!;
    public List<Sprite> missionBaseList = [], statusImgList = [], baseSprites = [], ringSprites = [], locationSprite = [], defaultBase = [];
    public List<LevelDesign> modes = [];
    public List<ModeSpritesLists> lvlSpritesList = [];
    public int capacity;
    /// <summary>
    /// How far a drawn step of 100 to 500 really moves an item, as a share of the draw: the strip sets it so
    /// the furthest step keeps a badge, its pin, status and stars inside the strip, clear of the tabs above
    /// and the scroll bar below.
    /// </summary>
    public float stepScale = 1f;
    public List<Sprite> lvlSpriteList = [];
    public Image? baseImg, missionTextBaseImg, statusImg, locationImg;
    public Text? statusText;

    protected override void OnCreate()
    {
        Instance = this;
        for (int i = 0; i < modes.Count; i++)
            if (!Prefs.HasKey(StoredKeys.ModeKey(i))) Prefs.SetInt(StoredKeys.ModeKey(i), 1);
    }

    protected override void OnEnable() => HandleLevels();

    /// <summary>"00" to "09", then "10", "11", ...</summary>
    public static string ItemName(int index) => index < 10 ? "0" + index.ToString(CultureInfo.InvariantCulture) : index.ToString(CultureInfo.InvariantCulture);

    public void HandleLevels()
    {
        for (int i = 0; i < modes.Count; i++) Prefs.SetInt(StoredKeys.ModeKey(i), modes[i].objs.Count);
        sizeFilter.enabled = true;
        layoutGroup.enabled = true;
        fishEye.enabled = true;

        int m = MyGlobalValues.modeId < modes.Count ? MyGlobalValues.modeId : modes.Count - 1;
        MyGlobalValues.currentSelectedMode = modes[m];
        capacity = modes[m].objs.Count;

        bool own = MyGlobalValues.modeId < lvlSpritesList.Count && lvlSpritesList[MyGlobalValues.modeId].spriteList is { Count: > 0 };
        lvlSpriteList = own ? [.. lvlSpritesList[MyGlobalValues.modeId].spriteList] : [.. defaultBase];

        string prefId = StoredKeys.ModeKey(MyGlobalValues.modeId);
        int progress = Prefs.GetInt(prefId);
        for (int i = 0; i < capacity; i++) BuildItem(i, modes[m].name, progress);
        StartRoutine(LvlVerticalAdjustment(prefId));
    }

    void BuildItem(int i, string modeName, int progress)
    {
        var item = Templates.Instantiate(lvlTemplate, lvlParent);
        item.name = ItemName(i);
        var t = item.transform;
        baseImg = Part<Image>(t, "Base");
        Part<Text>(t, "TitleText").text = modeName.ToUpperInvariant();
        Part<Text>(t, "LvlNo").text = (i + 1).ToString(CultureInfo.InvariantCulture);
        missionTextBaseImg = Part<Image>(t, "TitleBase");
        statusText = Part<Text>(t, "StatusText");
        statusImg = Part<Image>(t, "UnlockStatusImg");
        locationImg = Part<Image>(t, "Location");

        if (lvlSpriteList.Count > 0 && t.GetChild(1).sceneObject.GetComponent<Image>() is { } background)
            background.sprite = lvlSpriteList[i < lvlSpriteList.Count ? i : 0];

        locationImg.color = Color.white;
        if (progress == i + 1) locationImg.sprite = locationSprite[0];
        statusText.text = progress == i + 1 ? "NEW" : "CLEARED";
        missionTextBaseImg.sprite = missionBaseList[0];
        statusImg.sprite = statusImgList[0];
        baseImg.sprite = baseSprites[0];
    }

    static T Part<T>(Transform item, string partName) where T : Component =>
        item.FindRecursiveChild(partName)?.sceneObject.GetComponent<T>()
        ?? throw new InvalidOperationException($"The level item template needs a '{partName}' with a {typeof(T).Name}.");

    IEnumerator LvlVerticalAdjustment(string prefId)
    {
        yield return Wait.Seconds(0.05f);
        RingAdjustment(prefId, lvlParent.GetChild(Prefs.GetInt(prefId) - 1));
        sizeFilter.enabled = false;
        layoutGroup.enabled = false;
        fishEye.enabled = false;
        yield return Wait.Seconds(0.075f);
        for (int i = 1; i < lvlParent.childCount; i++)
        {
            // Odd items step down, even ones up: the strip winds like a road on a map.
            float sign = i % 2 == 1 ? -1f : 1f;
            int d = Rng.Range(100, 500);
            var rect = lvlParent.GetChild(i).sceneObject.GetComponent<RectTransform>()!;
            var p = rect.canvasPosition;
            rect.TweenCanvasPosition(new Vector2(p.X, p.Y + sign * d * stepScale), 0.25f);
        }
    }

    public void RingAdjustment(string prefId, Transform currentActiveChild)
    {
        int progress = Prefs.GetInt(prefId);
        for (int i = 0; i < progress && i < lvlParent.childCount; i++)
        {
            var item = lvlParent.GetChild(i);
            if (item.sceneObject.GetComponent<Image>() is { } ring)
            {
                ring.color = Color.white;
                ring.sprite = ringSprites[0];
            }
            item.Find("Ring")?.sceneObject.SetActive(false);
        }
        if (currentActiveChild.sceneObject.GetComponent<Image>() is { } active) active.sprite = ringSprites[1];
        currentActiveChild.Find("Ring")?.sceneObject.SetActive(true);

        var location = currentActiveChild.FindRecursiveChild("Location")!;
        float y = location.localPosition.Y;
        Tweens.LocalMoveY(location, y - 5f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    public void Restart() => Scenes.Load(Scenes.ActiveName);
}
