using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Tweening;

namespace Mechshift.Game.Actors.Scenery;

/// <summary>
/// A glowing sign that drifts to a new colour of its palette every second; the glow follows the paint, so
/// the sign lights the colour it shows. Runs on real time, so a paused match keeps its neon alive.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are the scene data's.")]
public sealed class ColorChangeObj : Behaviour
{
    /// <summary>The palette; at least one colour.</summary>
    public Color[] colors = [];
    /// <summary>This sign's own copy of its renderer's material, so signs sharing a look change apart.</summary>
    public Material mat = null!;

    protected override void OnStart()
    {
        var renderer = GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"{nameof(ColorChangeObj)} on '{name}' needs a MeshRenderer.");
        if (colors.Length == 0) throw new InvalidOperationException($"{nameof(ColorChangeObj)} on '{name}' needs at least one colour in {nameof(colors)}.");
        mat = renderer.material = (renderer.material ?? throw new InvalidOperationException($"{nameof(ColorChangeObj)} on '{name}': the renderer has no material.")).Clone(renderer.material.name + " (" + name + ")");
        StartRoutine(ChangeColours());
    }

    IEnumerator ChangeColours()
    {
        while (true)
        {
            var next = colors[Rng.Range(0, colors.Length)];
            Tweens.MaterialColor(mat, next, 1f).SetEase(Ease.Linear).SetUpdate(true);
            yield return Wait.Realtime(1f);
        }
    }

    protected override void OnUpdate() => mat.emissionColor = mat.color;
}
