using System.Diagnostics.CodeAnalysis;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;

namespace Mechshift.Game.Actors.Scenery;

/// <summary>
/// A glowing sign that drifts to a new colour of its palette every second; the glow follows the paint, so
/// the sign lights the colour it shows. Runs on real time, so a paused match keeps its neon alive.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are the scene data's.")]
public sealed class ColorChangeObj : Behaviour
{
    /// <summary>Real seconds each drift to the next colour takes.</summary>
    public const float ChangeSeconds = 1f;

    /// <summary>The palette; at least one colour.</summary>
    public Color[] colors = [];
    /// <summary>This sign's own copy of its renderer's material, so signs sharing a look change apart.</summary>
    public Material mat = null!;

    Color from, to;
    float since;

    protected override void OnStart()
    {
        var renderer = GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"{nameof(ColorChangeObj)} on '{name}' needs a MeshRenderer.");
        if (colors.Length == 0) throw new InvalidOperationException($"{nameof(ColorChangeObj)} on '{name}' needs at least one colour in {nameof(colors)}.");
        mat = renderer.material = (renderer.material ?? throw new InvalidOperationException($"{nameof(ColorChangeObj)} on '{name}': the renderer has no material.")).Clone(renderer.material.name + " (" + name + ")");
        NextColour();
    }

    /// <summary>The drift starts again from the colour shown now towards one picked from the palette.</summary>
    void NextColour()
    {
        from = mat.color;
        to = colors[Rng.Range(0, colors.Length)];
        since = 0f;
    }

    /// <summary>Kept by the sign itself, not a tween a second: the neon of a long match makes no garbage.</summary>
    protected override void OnUpdate()
    {
        since += Time.unscaledDeltaTime;
        if (since >= ChangeSeconds)
        {
            mat.color = to;
            NextColour();
        }
        mat.color = Color.Lerp(from, to, since / ChangeSeconds);
        mat.emissionColor = mat.color;
    }
}
