/*
 * Checks the sky presets: applying one writes the shared render settings, aims the given light and
 * sets the glow of the facade material, and returns the preset so that the test can compare
 * against it. The other tests read the presets' own numbers for the look each should have, and
 * make sure that unknown names are refused while the names used by levels resolve.
 */
using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.City;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Game.Data;
using Mechshift.TestHost;

namespace Mechshift.Game.Tests.Content;

public sealed class CitySkyTests
{
    [Theory]
    [InlineData("day")]
    [InlineData("dusk")]
    [InlineData("night")]
    public void EachSkySetsTheSceneLookAndTheSun(string sky)
    {
        using var host = GameHost.Headless();
        var sun = new SceneObject("Sun").AddComponent<Light>();
        var p = SkyPresets.Apply(sky, sun);
        Assert.Equal(p.skyTop, RenderSettings.skyTop);
        Assert.Equal(p.skyHorizon, RenderSettings.skyHorizon);
        Assert.Equal(p.fogColor, RenderSettings.fogColor);
        Assert.True(RenderSettings.fog && RenderSettings.fogDensity > 0);
        Assert.Equal(LightType.Directional, sun.type);
        // The preset's direction need not have unit length, so it is normalised before comparing;
        // it points the way the light travels, not towards the sun.
        Assert.True(Vector3.Distance(sun.transform.forward, Vector3.Normalize(p.sunDirection)) < 1e-4f);
        Assert.True(sun.transform.forward.Y < 0, "the sun shines downwards");
        Assert.Equal(Color.white * p.windowGlow, CityMaterials.Get(CitySlot.Facade).emissionColor);
    }

    [Fact]
    public void TheDaySunIsHighInTheWestDuskIsLowAndOrangeNightIsLitByTheCity()
    {
        var day = SkyPresets.Day.sunDirection;
        Assert.True(day.X > 0.3f, "by day light travels east, from a sun in the west");
        // Sin 45° is about 0.707. Reading the Y part as the sine of the sun's height works only if
        // the preset's direction has unit length; the same goes for sin 15°, about 0.259, at dusk.
        Assert.True(-day.Y > MathF.Sin(45f * MathF.PI / 180f), "and from high up");
        var dusk = SkyPresets.Dusk;
        Assert.True(-dusk.sunDirection.Y < MathF.Sin(15f * MathF.PI / 180f) && dusk.sunDirection.X > 0.5f, "the dusk sun is low in the west");
        Assert.True(dusk.sunColor.r > dusk.sunColor.b * 1.5f, "and orange");
        var night = SkyPresets.Night;
        Assert.True(night.sunIntensity < SkyPresets.Day.sunIntensity * 0.4f && night.sunColor.b > night.sunColor.r, "the moon is dim and blue");
        Assert.True(night.windowGlow > dusk.windowGlow && dusk.windowGlow > SkyPresets.Day.windowGlow);
        Assert.True(night.lampPools > 0 && SkyPresets.Day.lampPools == 0);
        Assert.Equal(SkyPresets.Day.skyTop, Color.Hex("#8EC5FF"));
        Assert.Equal(SkyPresets.Day.skyHorizon, Color.Hex("#DDEEFF"));
    }

    [Fact]
    public void AnUnknownSkyIsRefusedWithTheNamesThatExist()
    {
        var e = Assert.Throws<ArgumentException>(() => SkyPresets.Apply("noon"));
        Assert.Contains("'noon'", e.Message);
        Assert.Contains("day, dusk, night", e.Message);
        // No result is checked: the assertion fails if Get throws for a level's sky.
        Assert.All(LevelFiles.All, l => SkyPresets.Get(l.sky));
    }
}
