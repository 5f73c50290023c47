using System.Numerics;
using Mechshift.Content.Ui;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;

namespace Mechshift.Game.Platform.Touch;

/// <summary>
/// A small picture of one input (a key cap with its label, or a glyph with an optional label), made under a
/// parent and shown with <see cref="Show"/>. It never takes a touch: the control under it stays the target.
/// </summary>
public sealed class PromptBadge
{
    readonly RectTransform box;
    readonly Image image;
    readonly Text text;
    readonly float height;

    public PromptBadge(RectTransform parent, string name, Vector2 anchor, Vector2 position, float height)
    {
        this.height = height;
        box = RectTransform.Create(name, parent);
        box.SetAnchor(anchor, new Vector2(0.5f));
        box.anchoredPosition = position;
        box.sizeDelta = new Vector2(height);
        image = box.sceneObject.AddComponent<Image>();
        image.raycastTarget = false;
        var label = RectTransform.Create("Label", box);
        label.Stretch();
        text = label.sceneObject.AddComponent<Text>();
        text.fontStyle = FontStyle.Bold;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        text.effect = TextEffect.None;
    }

    public SceneObject sceneObject => box.sceneObject;

    /// <summary>The badge's box: its width follows the label of a key cap.</summary>
    public RectTransform rectTransform => box;

    /// <summary>Shows the input, or hides the badge for none.</summary>
    public void Show(BoundInput? input) => Show(input is { } i ? InputPrompt.For(i) : null);

    /// <summary>Shows a picture that is no single bound input (the pad's stick for moving), or hides the badge for none.</summary>
    public void Show(InputPrompt? prompt)
    {
        box.sceneObject.SetActive(prompt != null);
        if (prompt is not { } p) return;
        image.sprite = p.sprite;
        image.type = p.sprite.hasBorder ? ImageType.Sliced : ImageType.Simple;
        text.text = p.label ?? "";
        int chars = text.text.Length;
        float width = p.keyCap ? MathF.Max(height, height * (0.42f + 0.26f * chars)) : height;
        box.sizeDelta = new Vector2(width, height);
        text.fontSize = (int)MathF.Round(height * (chars > 3 ? 0.3f : 0.42f));
        // A cap's label is printed on the light key; a glyph's rides white on its dim shape.
        text.color = p.keyCap ? PromptArt.KeyInk : Color.white;
    }
}
