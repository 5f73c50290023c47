using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.UI;
using Mechshift.TestHost;

namespace Mechshift.Engine.Tests.UI;

/// <summary>A headless host with an event system and helpers that build small canvases of buttons.</summary>
internal sealed class UiFixture : IDisposable
{
    public readonly GameHost host = GameHost.Headless();
    public readonly Dictionary<string, int> clicks = new();
    public readonly EventSystem events;

    public UiFixture()
    {
        events = new SceneObject("EventSystem").AddComponent<EventSystem>();
    }

    public int Clicks(string name) => clicks.GetValueOrDefault(name);

    public Canvas Canvas(string name = "Canvas", int order = 0)
    {
        var c = new SceneObject(name).AddComponent<Canvas>();
        c.sortingOrder = order;
        return c;
    }

    /// <summary>A button of the given size (canvas units) at an offset from its parent's centre.</summary>
    public Button Button(string name, Component parent, Vector2 offset, Vector2 size)
    {
        var rt = RectTransform.Create(name, RectTransform.Of(parent.sceneObject));
        rt.anchoredPosition = offset;
        rt.sizeDelta = size;
        rt.sceneObject.AddComponent<Image>();
        var b = rt.sceneObject.AddComponent<Button>();
        b.onClick.Add(() => clicks[name] = Clicks(name) + 1);
        return b;
    }

    public Button Button(string name, Component parent) => Button(name, parent, Vector2.Zero, new Vector2(200, 100));

    public void Dispose() => host.Dispose();
}
