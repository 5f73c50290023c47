using Mechshift.Engine.Core;
using Mechshift.TestHost;

namespace Mechshift.Game.Tests.Layout;

/// <summary>
/// Every screen and dialog (<see cref="ShapeScreens"/>), built in windows from 4:3 to 21:9 and down to 800×600 and
/// 720×720: each button lies inside the window and its panel, and the engine's finger hit test at its centre and
/// inner points reaches it, with nothing drawn on top (<see cref="LayoutFaults"/>).
/// </summary>
public sealed class WindowShapeTests
{
    /// <summary>4:3 at the smallest size, square, the odd 10:7, 16:9 and 21:9.</summary>
    static readonly (int width, int height)[] Shapes = [(800, 600), (720, 720), (1000, 700), (1280, 720), (2560, 1080)];

    /// <summary>A moment for a screen just opened to take the focus and finish its opening moves, as a player's eye would give it.</summary>
    const float SettleSeconds = 0.25f;

    public static TheoryData<string> Screens => [.. ShapeScreens.All.Select(s => s.name)];

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryElementLiesInsideTheWindowAndTakesAFingerAtEveryWindowShape(string name)
    {
        var screen = ShapeScreens.All.Single(s => s.name == name);
        var faults = new List<string>();
        foreach (var shape in Shapes)
        {
            using var host = GameHost.Headless();
            host.WindowSize = shape;
            screen.open(host);
            host.RunSeconds(SettleSeconds);
            faults.AddRange(FaultsOf(host, screen).Select(f => $"{shape.width}×{shape.height} {name}: {f}"));
        }
        Assert.True(faults.Count == 0, "\n" + string.Join("\n", faults));
    }

    static IEnumerable<string> FaultsOf(GameHost host, ShapeScreen screen)
    {
        var roots = screen.scope.Select(host.Get).ToList();
        var targets = LayoutFaults.Targets(roots);
        foreach (var missing in screen.expected.Where(e => targets.All(t => t.name != e)))
            yield return $"{missing} is not among the elements a finger can aim at";
        var extras = (screen.extras ?? []).Select(e => Within(roots, e) ?? throw new InvalidOperationException($"'{e}' is not on the screen '{screen.name}'")).ToList();
        foreach (var fault in LayoutFaults.Of(targets, extras)) yield return fault;
    }

    /// <summary>The first active object of that name under the roots (anywhere when there are none).</summary>
    static SceneObject? Within(List<SceneObject> roots, string name) =>
        roots.Count == 0 ? Scene.FindAllOfType<Mechshift.Engine.UI.RectTransform>().Select(r => r.sceneObject).FirstOrDefault(o => o.name == name && o.activeInHierarchy)
            : roots.SelectMany(r => r.GetComponentsInChildren<Mechshift.Engine.UI.RectTransform>()).Select(r => r.sceneObject).FirstOrDefault(o => o.name == name && o.activeInHierarchy);
}
