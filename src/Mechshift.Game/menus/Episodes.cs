/*
 * Handles a press on an episode tab: it empties the old level list, records the chosen index in
 * MyGlobalValues.modeId and switches the list object off and on so that it builds again. On start
 * it only lights the tab stored in the preferences.
 */
using System.Globalization;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Storage;
using Mechshift.Engine.UI;
using TomvaleData;

namespace TomvaleUI;

/// <summary>The episode tabs (its children, named "0", "1", ...): the chosen one glows and the level list is rebuilt for it.</summary>
public sealed class Episodes : Behaviour
{
    public static readonly Color Glow = new(1f, 235f / 255f, 4f / 255f, 1f);

    public SceneObject lvls = null!;
    public Transform lvlsContent = null!;

    protected override void OnStart()
    {
        int stored = Prefs.GetInt(StoredKeys.Episode);
        // A stored index with no matching tab is ignored, leaving the colours as they are.
        if (stored >= 0 && stored < transform.childCount) ShowGlowRing(transform.GetChild(stored));
    }

    public void Episode()
    {
        for (int i = 0; i < lvlsContent.childCount; i++) SceneObject.Destroy(lvlsContent.GetChild(i).sceneObject);
        lvls.SetActive(false);
        MyLvlSelection.Instance?.ClearLvlGuide();
        var pressed = EventSystem.current?.currentSelectedObject ?? throw new InvalidOperationException($"{nameof(Episode)} runs from a pressed episode button.");
        // Accepts digits only, so "2" gives 2 while "-1" or " 2" throws. The name must equal the
        // tab's position among the children.
        int index = int.Parse(pressed.name, NumberStyles.None, CultureInfo.InvariantCulture);
        ShowGlowRing(transform.GetChild(index));
        // Must be set before the list is enabled below, because Levels reads it while building.
        MyGlobalValues.modeId = index;
        lvls.SetActive(true);
    }

    void ShowGlowRing(Transform child)
    {
        // Makes every tab's image fully transparent first, so one glow at most remains.
        for (int i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i).sceneObject.GetComponent<Image>() is { } img) img.color = new Color(1, 1, 1, 0);
        if (child.sceneObject.GetComponent<Image>() is { } glow) glow.color = Glow;
    }
}
