using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;

namespace TomvaleUI;

/// <summary>
/// A marker arrow whose texture keeps sliding sideways, one texture width per second of game time. The
/// offset is never wrapped: the texture repeats, so only the fraction shows.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are the scene data's.")]
public sealed class ParkArrow : Behaviour
{
    public Material parkArrowMat = null!;
    /// <summary>The current horizontal offset of the arrow texture.</summary>
    public float offset;

    protected override void OnUpdate()
    {
        offset -= Time.deltaTime;
        parkArrowMat.SetTextureOffset(Material.MainTex, new Vector2(offset, 1f));
    }
}
