/*
 * Checks that Material.Clone gives the copy its own floats, colour and name, so that changing the
 * copy leaves the original as it was.
 */
using Mechshift.Engine.Rendering;

namespace Mechshift.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void AClonesFloatsAndColoursAreItsOwn()
    {
        var original = new Material("sign") { color = Color.white };
        original.SetFloat("_Vignette", 0.4f);
        var copy = original.Clone("sign copy");
        copy.SetFloat("_Vignette", 0.9f);
        // Overwriting a float and adding one are separate cases: the original must neither change
        // its 0.4 nor gain a new key.
        copy.SetFloat("_Extra", 1f);
        copy.color = Color.black;

        Assert.Equal(0.4f, original.GetFloat("_Vignette"));
        Assert.False(original.HasFloat("_Extra"));
        Assert.Equal(Color.white, original.color);
        Assert.Equal(0.9f, copy.GetFloat("_Vignette"));
        Assert.Equal("sign copy", copy.name);
    }
}
