using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Ui;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;

namespace Mechshift.Game.SceneBuilders.Common;

/// <summary>
/// Shorthand for building screens: canvases, boxes anchored in their parent, images, labels and buttons
/// in the game's look. Positions are canvas units (1920×1080 reference, y up) from the anchor.
/// </summary>
public static class Ui
{
    public static readonly Vector2 Center = new(0.5f), TopLeft = new(0, 1), TopRight = new(1, 1), BottomLeft = new(0, 0), BottomRight = new(1, 0),
        Top = new(0.5f, 1), Bottom = new(0.5f, 0), Left = new(0, 0.5f), Right = new(1, 0.5f);

    public static readonly Color White = Color.white, Ink = Color.Hex("#101A2E"), Muted = Color.Hex("#9FB3D9");

    /// <summary>A screen canvas with its own object (tag it "UICanvas" for menu clicks to sound).</summary>
    public static Canvas Canvas(string name, int sortingOrder, string? tag = null, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        if (tag != null) obj.tag = tag;
        var c = obj.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    public static RectTransform Box(string name, Component parent, Vector2 anchor, Vector2 position, Vector2 size, bool active = true)
    {
        var rt = RectTransform.Create(name, RectTransform.Of(parent.sceneObject), active);
        rt.SetAnchor(anchor);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    public static RectTransform Fill(string name, Component parent, bool active = true)
    {
        var rt = RectTransform.Create(name, RectTransform.Of(parent.sceneObject), active);
        rt.Stretch();
        return rt;
    }

    /// <summary>Spreads a box across its parent's whole width, keeping its height and vertical place: bands and bars that must reach both edges of any window.</summary>
    public static RectTransform AcrossWidth(RectTransform box)
    {
        box.anchorMin = new Vector2(0, box.anchorMin.Y);
        box.anchorMax = new Vector2(1, box.anchorMax.Y);
        box.sizeDelta = new Vector2(0, box.sizeDelta.Y);
        box.anchoredPosition = new Vector2(0, box.anchoredPosition.Y);
        return box;
    }

    public static Image Image(RectTransform box, Sprite? sprite, Color? color = null, bool raycast = false)
    {
        var img = box.sceneObject.AddComponent<Image>();
        img.sprite = sprite;
        if (sprite is { hasBorder: true }) img.type = ImageType.Sliced;
        img.color = color ?? Color.white;
        img.raycastTarget = raycast;
        return img;
    }

    public static Image Image(string name, Component parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite, Color? color = null) =>
        Image(Box(name, parent, anchor, position, size), sprite, color);

    public static Text Label(string name, Component parent, Vector2 anchor, Vector2 position, Vector2 size, string text, int fontSize,
        Color? color = null, TextAnchor align = TextAnchor.MiddleCenter, TextEffect effect = TextEffect.Shadow)
    {
        var t = Box(name, parent, anchor, position, size).sceneObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color ?? Color.white;
        t.alignment = align;
        t.effect = effect;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A button with a face sprite and an optional bold label; the action runs on release over it.</summary>
    public static Button Button(string name, Component parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite face, string? label, Action? onClick, int fontSize = 44)
    {
        var box = Box(name, parent, anchor, position, size);
        var img = Image(box, face, raycast: true);
        var b = box.sceneObject.AddComponent<Button>();
        b.targetGraphic = img;
        if (onClick != null) b.onClick.Add(onClick);
        if (label != null)
        {
            var t = Label("Label", box, Center, new Vector2(0, 2), size, label, fontSize);
            t.effect = TextEffect.Outline;
            t.effectColor = new Color(0, 0, 0, 0.35f);
        }
        return b;
    }

    /// <summary>A round icon button (pause, settings, back).</summary>
    public static Button IconButton(string name, Component parent, Vector2 anchor, Vector2 position, float size, Sprite icon, Action? onClick)
    {
        var b = Button(name, parent, anchor, position, new Vector2(size), SpriteFactory.Circle(128, GameSprites.PanelFill, GameSprites.PanelRim, 6), null, onClick);
        Image(Box("Icon", b, Center, Vector2.Zero, new Vector2(size * 0.55f)), icon);
        return b;
    }

    /// <summary>
    /// Makes the object a screen or dialog that keys and the gamepad navigate: its main actions, best first
    /// (the first live one takes the focus when it comes up), and what the back input presses, best first.
    /// </summary>
    public static FocusScope Focus(Component on, Component[] first, params Component[] back)
    {
        var scope = on.sceneObject.AddComponent<FocusScope>();
        foreach (var c in first) scope.firstFocus.Add(c.sceneObject);
        foreach (var c in back) scope.backButtons.Add(c.sceneObject);
        return scope;
    }

    /// <summary>The scene's event system, which routes touches, the mouse and bound keys to the UI.</summary>
    public static EventSystem EventSystem() => new SceneObject("EventSystem").AddComponent<EventSystem>();
}
