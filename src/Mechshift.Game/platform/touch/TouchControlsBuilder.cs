using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Ui;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;

namespace Mechshift.Game.Platform.Touch;

/// <summary>
/// Builds the HUD's controls, every one the same way: a round face (<see cref="ControlArt"/>) that is the
/// touch target, a <see cref="Button"/> for the tint and clicks, a <see cref="TouchButton"/> for held and
/// edge reads, an icon and label that let pointers through, and the prompt of its key or pad button. Positions are canvas units (1920×1080
/// reference, y up) of the button's centre from its anchor. Build the look area first so the buttons sit on
/// top of it and take their own touches.
/// </summary>
public static class TouchControlsBuilder
{
    static readonly Vector2 BottomLeft = new(0, 0), BottomRight = new(1, 0), Right = new(1, 0.5f), Centre = new(0.5f);

    /// <summary>The move stick, bottom-left by default, with its knob as the child "Knob".</summary>
    public static MoveStick MoveStick(RectTransform parent, Vector2? position = null, float size = 360f)
    {
        var rt = Box("MoveStick", parent, BottomLeft, position ?? new Vector2(270, 270), new Vector2(size));
        var area = rt.sceneObject.AddComponent<Image>();
        area.sprite = ControlArt.StickBase(256);
        area.raycastTarget = true;
        var knob = Box("Knob", rt, Centre, Vector2.Zero, new Vector2(size * 0.42f));
        var knobImage = knob.sceneObject.AddComponent<Image>();
        knobImage.sprite = ControlArt.StickKnob(160);
        knobImage.raycastTarget = false;
        var stick = rt.sceneObject.AddComponent<MoveStick>();
        stick.knob = knob;
        rt.sceneObject.AddComponent<StickPrompt>();
        return stick;
    }

    /// <summary>The look area over the right half of the screen: invisible, but it catches the drags that miss the buttons.</summary>
    public static LookArea LookArea(RectTransform parent)
    {
        var rt = RectTransform.Create("LookArea", parent);
        rt.anchorMin = new Vector2(0.5f, 0f);
        rt.anchorMax = Vector2.One;
        rt.offsetMin = rt.offsetMax = Vector2.Zero;
        var img = rt.sceneObject.AddComponent<Image>();
        img.color = Color.clear;
        img.raycastTarget = true;
        return rt.sceneObject.AddComponent<LookArea>();
    }

    /// <summary>One control button: face, icon above an optional label, tint on press, held and edge reads by <paramref name="name"/>.</summary>
    public static TouchButton ActionButton(RectTransform parent, string name, ControlFace face, string? label, ControlIcon? icon,
        Vector2 anchor, Vector2 position, float size)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!(size > 0)) throw new ArgumentOutOfRangeException(nameof(size), size, "a button needs a positive size");
        var rt = Box(name, parent, anchor, position, new Vector2(size));
        var img = rt.sceneObject.AddComponent<Image>();
        img.sprite = ControlArt.Face(face, size > 200 ? 384 : 256);
        img.raycastTarget = true;
        var button = rt.sceneObject.AddComponent<Button>();
        button.targetGraphic = img;
        var colors = ColorBlock.Default;
        colors.pressedColor = new Color(0.78f, 0.8f, 0.86f);
        colors.fadeDuration = 0.06f;
        button.colors = colors;

        bool labelled = !string.IsNullOrEmpty(label);
        if (icon is { } ic)
        {
            float iconSize = size * (labelled ? 0.42f : 0.52f);
            var iconBox = Box("Icon", rt, Centre, new Vector2(0, labelled ? size * 0.09f : size * 0.02f), new Vector2(iconSize));
            var iconImage = iconBox.sceneObject.AddComponent<Image>();
            iconImage.sprite = ControlArt.Icon(ic, iconSize > 100 ? 128 : 96);
            iconImage.raycastTarget = false;
        }
        if (labelled)
        {
            var box = Box("Label", rt, Centre, new Vector2(0, icon != null ? -size * 0.22f : 0), new Vector2(size * 0.9f, size * 0.24f));
            var text = box.sceneObject.AddComponent<Text>();
            text.text = label!;
            text.fontSize = (int)MathF.Round(size * (icon != null ? 0.15f : 0.22f));
            text.fontStyle = FontStyle.Bold;
            text.alignment = TextAnchor.MiddleCenter;
            text.color = Color.white;
            text.effect = TextEffect.Outline;
            text.effectColor = new Color(0, 0, 0, 0.35f);
            text.raycastTarget = false;
        }
        rt.sceneObject.AddComponent<ControlPrompt>();
        return rt.sceneObject.AddComponent<TouchButton>();
    }

    /// <summary>
    /// A cool-down ring round a button: a white ring filled radially from the top, full (ready) when made.
    /// The weapon code sweeps its fill from 0 to 1 while the button waits.
    /// </summary>
    public static Image CooldownRing(TouchButton button, string name = "CooldownRing", Color? color = null)
    {
        var size = RectTransform.Of(button.sceneObject).sizeDelta;
        var rt = Box(name, RectTransform.Of(button.sceneObject), Centre, Vector2.Zero, size * 1.16f);
        var ring = rt.sceneObject.AddComponent<Image>();
        ring.sprite = SpriteFactory.Ring(256, 14);
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = FillOrigin.RadialTop;
        ring.fillClockwise = true;
        ring.fillAmount = 1f;
        ring.color = color ?? Color.Hex("#8FE9FF");
        ring.raycastTarget = false;
        return ring;
    }

    /// <summary>
    /// The whole control group in the HUD's layout: stick bottom-left; FIRE large bottom-right with ROCKET
    /// above it wearing its ring, jump and sprint to FIRE's left on an arc; the form buttons stacked at the
    /// right edge; the flight buttons left of jump (the HUD shows them for the flying form).
    /// </summary>
    public static TouchControls Standard(RectTransform hud, HudButtonNames? names = null)
    {
        var n = names ?? HudButtonNames.Default;
        var look = LookArea(hud);
        var stick = MoveStick(hud);
        var fire = ActionButton(hud, n.fire, ControlFace.Primary, "FIRE", ControlIcon.Fire, BottomRight, new Vector2(-210, 210), 260);
        var rocket = ActionButton(hud, n.rocket, ControlFace.Secondary, "ROCKET", ControlIcon.Rocket, BottomRight, new Vector2(-250, 455), 170);
        var ring = CooldownRing(rocket);
        var jump = ActionButton(hud, n.jump, ControlFace.Dark, null, ControlIcon.Jump, BottomRight, new Vector2(-460, 175), 150);
        var sprint = ActionButton(hud, n.sprint, ControlFace.Dark, null, ControlIcon.Sprint, BottomRight, new Vector2(-420, 365), 140);
        var up = ActionButton(hud, n.flyUp, ControlFace.Dark, null, ControlIcon.Up, BottomRight, new Vector2(-640, 370), 130);
        var down = ActionButton(hud, n.flyDown, ControlFace.Dark, null, ControlIcon.Down, BottomRight, new Vector2(-640, 210), 130);
        ControlIcon[] formIcons = [ControlIcon.Robot, ControlIcon.Fly, ControlIcon.Car];
        var forms = new List<TouchButton>(n.forms.Count);
        for (int i = 0; i < n.forms.Count; i++)
        {
            var icon = formIcons[Math.Min(i, formIcons.Length - 1)];
            forms.Add(ActionButton(hud, n.forms[i], ControlFace.Dark, null, icon, Right, new Vector2(-80, 175 - i * 130), 116));
        }
        return new TouchControls { stick = stick, look = look, fire = fire, rocket = rocket, rocketRing = ring, jump = jump, sprint = sprint, forms = forms, flyUp = up, flyDown = down };
    }

    static RectTransform Box(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchor(anchor, new Vector2(0.5f));
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }
}
