using System.Diagnostics.CodeAnalysis;
using Mechshift.Engine.Rendering;

namespace Mechshift.Game.Actors.Scenery;

/// <summary>
/// Darkens the edges of the finished view through its material's "_Vignette" strength, set from
/// <see cref="VignetteValue"/> each frame, so a designer can tune it live.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are the scene data's.")]
public sealed class Vignette : ImageEffect
{
    public const float StrengthFactor = 2.5f;

    public Material material = null!;
    /// <summary>The strength before <see cref="StrengthFactor"/>.</summary>
    public float VignetteValue;

    /// <summary>Looked up once and shared by every vignette.</summary>
    public static readonly string VignetteProperty = Engine.Rendering.Vignette.StrengthProperty;

    protected override void OnAfterRender(ImageEffectContext ctx)
    {
        material.SetFloat(VignetteProperty, VignetteValue * StrengthFactor);
        ctx.DrawFullScreen(material);
    }
}
