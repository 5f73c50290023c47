using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Rendering.Culling;

/// <summary>An axis-aligned box in an occluder's local space.</summary>
public readonly record struct OccluderBox(Vector3 min, Vector3 max);

/// <summary>
/// Solid boxes that hide what stands behind them (the masses of buildings), used by the renderer to skip
/// draws nobody can see. The promise that makes this safe: each box lies inside geometry that is drawn
/// opaque whenever the box is in view and that closes it on every side the camera can look at it from.
/// Keep a box a little inside its walls; the renderer never trusts a box the camera is close to.
/// </summary>
public sealed class Occluder : Behaviour
{
    public readonly List<OccluderBox> boxes = new();

    protected internal override void OnEnable() => RenderRegistry.occluders.Add(this);
    protected internal override void OnDisable() => RenderRegistry.occluders.Remove(this);
}
