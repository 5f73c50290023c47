using System.Numerics;
using Mechshift.Content.Ui;
using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Storage;
using Mechshift.Engine.UI;
using Mechshift.Game.Platform.Touch;
using TomvaleData;
using InputModel = Mechshift.Engine.Devices.Input;

namespace TomvaleUI;

/// <summary>
/// The first match's hint of the keys: moving, looking (the look keys, or the mouse once a click on the view
/// captures it), firing, the rocket, the forms, climbing and pause, each with its keys or pad inputs as bound, for
/// the device used last.
/// It stays up for <see cref="showSeconds"/> of play (touch play shows the on-screen controls instead, so it waits
/// then), fades, and is not shown again once it has run to its end.
/// </summary>
public sealed class ControlsHint : Behaviour
{
    /// <summary>Seconds of play (scaled time: a paused match keeps it) the hint stays up.</summary>
    public float showSeconds = 14f;

    const float RowHeight = 54, FirstRow = -78, FadeSeconds = 0.6f, BadgesFrom = -160;
    static readonly string[] Titles = ["MOVE", "LOOK", "FIRE", "ROCKET", "FORMS", "CLIMB", "PAUSE"];

    readonly List<PromptBadge[]> rows = new();
    readonly List<Text> notes = new();
    CanvasGroup? group;
    InputDevice shownDevice = (InputDevice)(-1);
    int shownVersion = -1;
    float shownFor;

    /// <summary>Seconds it has been up so far.</summary>
    public float elapsed => shownFor;

    protected override void OnCreate()
    {
        group = sceneObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.alpha = 0f;
        var box = RectTransform.Of(sceneObject);
        var title = Label(box, "HintTitle", new Vector2(0, -16), new Vector2(560, 50), "CONTROLS", 34, GameSprites.Gold, TextAnchor.MiddleCenter);
        title.effect = TextEffect.Outline;
        for (int r = 0; r < Titles.Length; r++)
        {
            float y = FirstRow - r * RowHeight;
            Label(box, Titles[r] + "Hint", new Vector2(-270, y), new Vector2(200, RowHeight), Titles[r], 28, Color.white, TextAnchor.MiddleLeft);
            var badges = new PromptBadge[5];
            for (int i = 0; i < badges.Length; i++) badges[i] = new PromptBadge(box, $"{Titles[r]}Key{i}", new Vector2(0.5f, 1f), new Vector2(BadgesFrom, y), 46);
            rows.Add(badges);
            notes.Add(Label(box, Titles[r] + "Note", new Vector2(0, y), new Vector2(440, RowHeight), "", 24, Color.Hex("#9FB3D9"), TextAnchor.MiddleLeft));
        }
    }

    protected override void OnEnable()
    {
        if (Prefs.GetInt(StoredKeys.ControlsHintShown) == 1) sceneObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        // Nothing counts while the HUD is down (the overview): the hint is for the player at the controls.
        if (group == null || GetComponent<Graphic>()?.canvas is not { enabled: true }) return;
        var device = InputModel.lastDevice;
        if (device != shownDevice || shownVersion != BindingTable.version) Show(device);
        bool up = device != InputDevice.Touch;
        if (up) shownFor += Time.deltaTime;
        bool done = shownFor >= showSeconds;
        float target = up && !done ? 1f : 0f;
        group.alpha = MathEx.MoveTowards(group.alpha, target, Time.unscaledDeltaTime / FadeSeconds);
        if (!done || group.alpha > 0f) return;
        Prefs.SetInt(StoredKeys.ControlsHintShown, 1);
        sceneObject.SetActive(false);
    }

    void Show(InputDevice device)
    {
        shownDevice = device;
        shownVersion = BindingTable.version;
        if (device == InputDevice.Touch) return;
        var t = BindingTable.Current;
        bool pad = device == InputDevice.Gamepad;
        BoundInput? First(string action) => InputPrompt.Pick(t.Inputs(action), device);
        IEnumerable<BoundInput> All(string action) => t.Inputs(action).Where(i => i.isPad == pad);
        Fill(0, pad ? [Stick(PadGlyph.LeftStick, "L")] : [.. new[] { ControlActions.MoveForward, ControlActions.MoveLeft, ControlActions.MoveBack, ControlActions.MoveRight }.Select(a => Of(First(a)))], "");
        // Without a mouse the look keys look; the mouse after them, with the click that captures it.
        Fill(1, pad ? [Stick(PadGlyph.RightStick, "R")]
            : [.. new[] { ControlActions.LookLeft, ControlActions.LookRight, ControlActions.LookUp, ControlActions.LookDown }.Select(a => Of(First(a))), new InputPrompt(PromptArt.Mouse(MouseGlyph.Move), null, false)],
            pad ? "" : "click to capture");
        Fill(2, [.. All(ControlActions.Fire).Select(i => Of(i))], "held");
        Fill(3, [.. All(ControlActions.Rocket).Select(i => Of(i))], "");
        Fill(4, [Of(First(ControlActions.RobotForm)), Of(First(ControlActions.FlyForm)), Of(First(ControlActions.CarForm))], "robot, fly, car");
        Fill(5, [Of(First(ControlActions.FlyUp)), Of(First(ControlActions.FlyDown))], "up, down (flying)");
        Fill(6, [.. All(ControlActions.Pause).Select(i => Of(i))], "");
    }

    /// <summary>Shows a row's prompts left to right from <see cref="BadgesFrom"/>, each as wide as it needs, and the note after them.</summary>
    void Fill(int row, InputPrompt?[] prompts, string note)
    {
        float x = BadgesFrom;
        var badges = rows[row];
        for (int i = 0; i < badges.Length; i++)
        {
            var p = i < prompts.Length ? prompts[i] : null;
            badges[i].Show(p);
            if (p == null) continue;
            var rt = badges[i].rectTransform;
            rt.anchoredPosition = new Vector2(x + rt.sizeDelta.X * 0.5f, rt.anchoredPosition.Y);
            x += rt.sizeDelta.X + 10;
        }
        notes[row].text = note;
        var n = RectTransform.Of(notes[row].sceneObject);
        n.anchoredPosition = new Vector2(x + 6 + n.sizeDelta.X * 0.5f, n.anchoredPosition.Y);
    }

    static InputPrompt? Of(BoundInput? input) => input is { } i ? InputPrompt.For(i) : null;

    static InputPrompt Stick(PadGlyph glyph, string label) => new(PromptArt.Pad(glyph), label, false);

    static Text Label(RectTransform parent, string name, Vector2 position, Vector2 size, string text, int fontSize, Color color, TextAnchor align)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchor(new Vector2(0.5f, 1f), new Vector2(0.5f));
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        var t = rt.sceneObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.fontStyle = FontStyle.Bold;
        t.color = color;
        t.alignment = align;
        t.effect = TextEffect.Shadow;
        t.raycastTarget = false;
        return t;
    }
}
