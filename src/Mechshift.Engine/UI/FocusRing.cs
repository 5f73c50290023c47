using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;

namespace Mechshift.Engine.UI;

/// <summary>
/// The ring round the focused button: an outline on a canvas of its own above every screen and dialog, one
/// screen pixel per unit, laid over the button's box each frame and breathing gently so the eye finds it.
/// </summary>
internal sealed class FocusRing
{
    public const int SortingOrder = 5000;
    /// <summary>The gap round the button in the button's own canvas units (10 pixels at 1280×720), so the ring keeps clear of its neighbours in a small window as in a large one.</summary>
    const float PadUnits = 15f;
    static readonly Color Tint = Color.white;

    readonly Image image;
    readonly RectTransform box;

    public FocusRing(Transform owner)
    {
        var obj = new SceneObject("FocusRing", owner);
        var canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        canvas.scaleMode = CanvasScaleMode.ConstantPixelSize;
        box = RectTransform.Create("Ring", canvas.rectTransform);
        box.SetAnchor(Vector2.Zero, new Vector2(0.5f));
        image = box.sceneObject.AddComponent<Image>();
        image.sprite = SpriteFactory.RoundedFrame(22, 6);
        image.type = ImageType.Sliced;
        image.raycastTarget = false;
        image.color = Tint;
        box.sceneObject.SetActive(false);
    }

    /// <summary>Over the object's screen box; hidden when nothing has the focus or its button is scrolled out of its list's view.</summary>
    public void Place(SceneObject? focused)
    {
        var on = focused != null && SceneObject.IsAlive(focused) && !ClippedAway(focused);
        if (box.sceneObject.activeSelf != on) box.sceneObject.SetActive(on);
        if (!on) return;
        var rt = RectTransform.Of(focused!);
        var r = rt.screenRect;
        float pad = PadUnits * rt.screenScale.Y;
        box.anchoredPosition = new Vector2(r.center.X, Screen.height - r.center.Y);
        box.sizeDelta = new Vector2(r.width + pad * 2, r.height + pad * 2);
        image.color = Tint.WithAlpha(0.8f + 0.2f * MathF.Sin(Time.unscaledTime * 5f));
    }

    // A list item dragged out of its view keeps the focus (the next step scrolls it back), but no ring floats over the screen for it.
    static bool ClippedAway(SceneObject obj) =>
        obj.GetComponent<Graphic>() is { } g && g.TryGetClipRect(out var clip) && !clip.Contains(RectTransform.Of(obj).screenCenter);
}
