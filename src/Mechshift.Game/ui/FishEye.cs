using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Storage;
using Mechshift.Engine.UI;
using TomvaleData;

namespace TomvaleUI;

/// <summary>
/// The scroll-and-highlight effect of the level list (its children are the items). For a second after it
/// is enabled it scrolls towards the mode's current level and shows that item large and opaque; after a
/// touch, the item under the scroll position grows. Needs at least two items.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Designer field names fixed by the scene data.")]
public sealed class FishEye : Behaviour
{
    /// <summary>The size every item grows to, the marked one at once and the others as the list is touched.</summary>
    public const float LargeScale = 1.5f;
    static readonly Vector3 Large = new(LargeScale, LargeScale, 0f);

    public Scrollbar scrollbar = null!;
    public float scroll_pos;
    public List<float> pos = [];
    public bool isEnable;
    public bool once;
    public string prefId = "";
    public float scaleTime = 0.5f;

    protected override void OnEnable()
    {
        prefId = StoredKeys.ModeKey(MyGlobalValues.modeId);
        StartRoutine(AutoMove());
    }

    IEnumerator AutoMove()
    {
        isEnable = true;
        yield return Wait.Realtime(1f);
        isEnable = false;
    }

    protected override void OnUpdate()
    {
        int n = transform.childCount;
        if (n < 2) return;
        // Stored progress counts from 1, c from 0: 3 gives item 2. A stored 0 gives -1, which
        // Highlight ignores and the scroll target raises to 0.
        int c = Prefs.GetInt(prefId) - 1;
        // Items sit evenly on the scrollbar's 0 to 1 range; five give a step of 0.25. Fewer than
        // two would divide by zero.
        float s = 1f / (n - 1);
        pos.Clear();
        for (int i = 0; i < n; i++) pos.Add(i * s);

        for (int i = 0; i < n; i++)
            if (i != c || once) SetColor(i, new Color(1, 1, 1, 0));

        if (PointerHeldOrReleased())
        {
            scroll_pos = scrollbar.value;
            if (!once)
            {
                once = true;
                int shown = c < n ? c : c - 1;
                Highlight(shown, new Color(1, 1, 1, 0));
            }
        }

        if (isEnable)
        {
            int target = c < n ? c : n - 1;
            scrollbar.value += (pos[Math.Max(target, 0)] - scrollbar.value) * scaleTime;
            Highlight(c, Color.white);
        }

        for (int i = 0; i < n; i++)
        {
            // Each item owns half a step either side: with five items, 0.3 lies between 0.125 and
            // 0.375, so item 1 turns opaque.
            if (!(pos[i] - s / 2 < scroll_pos && scroll_pos < pos[i] + s / 2)) continue;
            SetColor(i, Color.white);
            Grow(i);
            for (int j = 0; j < n; j++) if (j != i) Grow(j);
        }

        // Until a touch updates scroll_pos, its initial 0 selects item 0 above; this hides it
        // again when the current level is a later one.
        if (c >= 1 && !once) Highlight(0, new Color(1, 1, 1, 0));
    }

    static bool PointerHeldOrReleased()
    {
        for (int i = 0; i < Input.touchCount; i++)
            if (Input.GetTouch(i).phase != TouchPhase.Canceled) return true;
        return false;
    }

    void Highlight(int i, Color color)
    {
        if (i < 0 || i >= transform.childCount) return;
        SetColor(i, color);
        transform.GetChild(i).localScale = Large;
    }

    void SetColor(int i, Color color)
    {
        if (transform.GetChild(i).sceneObject.GetComponent<Image>() is { } img) img.color = color;
    }

    void Grow(int i)
    {
        var t = transform.GetChild(i);
        var k = t.localScale;
        // Closes the fraction scaleTime of the gap to 1.5 per call: at 0.5, 1 becomes 1.25, then
        // 1.375.
        t.localScale = new Vector3(k.X + (1.5f - k.X) * scaleTime, k.Y + (1.5f - k.Y) * scaleTime, 0f);
    }
}
