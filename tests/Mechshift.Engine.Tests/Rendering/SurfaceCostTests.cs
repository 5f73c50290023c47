using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;

namespace Mechshift.Engine.Tests.Rendering;

/// <summary>What a surface costs the renderer: draws that add nothing are skipped, and optional trilinear filtering follows the quality level.</summary>
public sealed class SurfaceCostTests : IDisposable
{
    public SurfaceCostTests() => GameLoop.ResetAll();
    public void Dispose() => GameLoop.ResetAll();

    public static TheoryData<RenderMode, float, float, float, bool> Surfaces => new()
    {
        // mode, colour brightness, colour alpha, emission, draws nothing
        { RenderMode.Additive, 0f, 1f, 0f, true },     // a light pool by day
        { RenderMode.Additive, 0f, 1f, 0.5f, false },  // black but glowing
        { RenderMode.Additive, 0.4f, 1f, 0f, false },  // a light pool at night
        { RenderMode.Additive, 1f, 0f, 1f, true },     // faded out
        { RenderMode.Transparent, 1f, 0f, 1f, true },
        { RenderMode.Transparent, 0f, 1f, 0f, false }, // black smoke still darkens
        { RenderMode.Opaque, 0f, 0f, 0f, false },      // opaque always writes depth and colour
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void ABlendedSurfaceDrawsNothingOnlyWhenItCannotChangeAPixel(RenderMode mode, float brightness, float alpha, float emission, bool nothing)
    {
        var m = new Material { renderMode = mode, color = new Color(brightness, brightness, brightness, alpha), emissionColor = new Color(emission, emission, emission) };
        Assert.Equal(nothing, m.drawsNothing);
    }

    [Theory]
    [InlineData("LOW", true, TextureFilter.Bilinear)]
    [InlineData("MEDIUM", true, TextureFilter.Bilinear)]
    [InlineData("HIGH", true, TextureFilter.Trilinear)]
    [InlineData("ULTRA", true, TextureFilter.Trilinear)]
    [InlineData("MEDIUM", false, TextureFilter.Trilinear)]
    public void OptionalTrilinearFilteringStepsDownBelowHighQuality(string level, bool optional, TextureFilter expected)
    {
        QualitySettings.SetQualityLevel(Array.IndexOf(QualitySettings.names, level));
        var t = new Texture(4, 4) { filter = TextureFilter.Trilinear, trilinearOptional = optional };
        Assert.Equal(expected, t.effectiveFilter);
    }
}
