/*
 * Routes a pressed mode entry to its destination through the shared MyGlobalValues record.
 * OnCreate resets the mode to the first one and dresses the entries; SelectMode then derives the
 * mode from the pressed entry, and MoveToLevelsScreen reads it back from the record to choose the
 * scene. The record carries the choice across the scene load, so it is written before any load
 * starts.
 */
using System.Globalization;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;
using TomvaleData;
using TomvaleData.Extensions;
using TomvaleData.Scripts;

namespace TomvaleUI;

/// <summary>
/// The mode panel: the first mode leads to the episodes and their levels, the second starts a random level
/// of <see cref="multiplayerMode"/> at once. An entry's mode is the last character of its name (1 or 2).
/// </summary>
public sealed class ModeManager : MyAnimations
{
    public const string LevelsScene = "LevelSelection", GameplayScene = "Gameplay";

    public Transform modesTrans = null!;
    public SceneObject loading = null!;
    public List<Sprite> modesSprite = [];
    public LevelDesign multiplayerMode = null!;
    public int totalModes;
    public int modeId;

    protected override void OnCreate()
    {
        MyGlobalValues.gameTypeId = 0;
        totalModes = modesTrans.childCount;
        for (int i = 0; i < totalModes; i++)
        {
            // An entry without "InnerBg" or its Image is passed over; entries beyond the sprite
            // list reuse sprite 0, so with two sprites the third entry looks like the first.
            var inner = modesTrans.GetChild(i).FindRecursiveChild("InnerBg")?.sceneObject.GetComponent<Image>();
            if (inner != null && modesSprite.Count > 0) inner.sprite = modesSprite[i < modesSprite.Count ? i : 0];
        }
    }

    public void SelectMode()
    {
        var pressed = EventSystem.current?.currentSelectedObject ?? throw new InvalidOperationException($"{nameof(SelectMode)} runs from a pressed mode button.");
        var entry = pressed.transform.parent ?? throw new InvalidOperationException($"Mode button '{pressed.name}' needs its mode entry as parent.");
        if (entry.sceneObject.GetComponent<Image>() is { } img) img.color = Color.white;
        // A name ending in "2" gives 1, and a last character that is not a digit makes the parse
        // throw.
        modeId = int.Parse(entry.name.AsSpan(entry.name.Length - 1), NumberStyles.None, CultureInfo.InvariantCulture) - 1;
        MyGlobalValues.gameTypeId = modeId;
        MoveToLevelsScreen();
    }

    public void MoveToLevelsScreen()
    {
        if (MyGlobalValues.gameTypeId == 1)
        {
            MyGlobalValues.isMultiplayer = true;
            // Set here because this path skips the level list, where Levels would otherwise set
            // the mode on being enabled.
            MyGlobalValues.currentSelectedMode = multiplayerMode;
            MyGlobalValues.selectedLvl = Rng.Range(0, multiplayerMode.objs.Count);
            Scenes.LoadAsync(GameplayScene);
            return;
        }
        MyGlobalValues.isMultiplayer = false;
        SimpleLoading.SwitchScene(LevelsScene);
        loading.SetActive(true);
    }
}
