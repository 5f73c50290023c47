using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.UI;
using Mechshift.Game.Platform.Touch;
using Mechshift.TestHost;

namespace Mechshift.Game.Tests.Platform;

/// <summary>A headless HUD: an event system, a canvas with the standard control group, a pause button and the desktop bindings.</summary>
public sealed class ControlsFixture : IDisposable
{
    public readonly GameHost host = GameHost.Headless();
    public readonly TouchControls controls;
    public readonly ControlBindings bindings;
    public readonly Dictionary<string, int> clicks = new();

    public ControlsFixture()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("Hud").AddComponent<Canvas>();
        var hud = RectTransform.Of(canvas.sceneObject);
        controls = TouchControlsBuilder.Standard(hud);
        // The pause button is the HUD's own plain button, found by name.
        var pause = RectTransform.Create("PauseBtn", hud);
        pause.SetAnchor(new Vector2(1, 1), new Vector2(0.5f));
        pause.anchoredPosition = new Vector2(-60, -60);
        pause.sizeDelta = new Vector2(90);
        pause.sceneObject.AddComponent<Image>();
        pause.sceneObject.AddComponent<Button>();
        bindings = new SceneObject("Bindings").AddComponent<ControlBindings>();
        foreach (var b in Scene.FindAllOfType<Button>())
        {
            string name = b.name;
            b.onClick.Add(() => clicks[name] = Clicks(name) + 1);
        }
        host.RunFrames(1);
    }

    public int Clicks(string name) => clicks.GetValueOrDefault(name);

    public SceneObject Get(string name) => host.Get(name);

    public void Dispose() => host.Dispose();
}

/// <summary>Writes down, every frame, what game code would read from a named button in its update.</summary>
public sealed class ButtonProbe : Behaviour
{
    public string button = "Jump";
    public readonly List<(bool held, bool down, bool up)> frames = new();

    protected override void OnUpdate() =>
        frames.Add((TouchInput.GetButton(button), TouchInput.GetButtonDown(button), TouchInput.GetButtonUp(button)));
}
