using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content.City;

/// <summary>
/// The three skies a level can ask for. By day a warm sun stands high in the west; at dusk it hangs low
/// and orange; at night a dim blue moon leaves the lit windows, lamps and signs to carry the scene.
/// </summary>
public static class SkyPresets
{
    public static readonly SkyPreset Day = new("day",
        Color.Hex("#8EC5FF"), Color.Hex("#DDEEFF"), new Color(0.42f, 0.47f, 0.56f), Color.Hex("#DDEEFF"), 0.0022f,
        new Color(1f, 0.95f, 0.84f), 0.74f, Toward(azimuthFrom: 260f, elevation: 55f),
        windowGlow: 0f, signGlow: 0.35f, lampPools: 0f);

    public static readonly SkyPreset Dusk = new("dusk",
        Color.Hex("#4A5FA8"), Color.Hex("#FFB27A"), new Color(0.42f, 0.38f, 0.48f), Color.Hex("#E9A27E"), 0.0028f,
        new Color(1f, 0.62f, 0.36f), 1.0f, Toward(azimuthFrom: 255f, elevation: 11f),
        windowGlow: 0.6f, signGlow: 0.85f, lampPools: 0.35f);

    public static readonly SkyPreset Night = new("night",
        Color.Hex("#050B22"), Color.Hex("#1D2C56"), new Color(0.16f, 0.19f, 0.3f), Color.Hex("#17213F"), 0.0032f,
        new Color(0.62f, 0.72f, 1f), 0.26f, Toward(azimuthFrom: 120f, elevation: 40f),
        windowGlow: 1.15f, signGlow: 1.3f, lampPools: 0.6f);

    public static readonly IReadOnlyList<SkyPreset> All = new[] { Day, Dusk, Night };

    /// <summary>The preset of a level's sky name; an unknown name is refused with the names that exist.</summary>
    public static SkyPreset Get(string sky)
    {
        foreach (var p in All) if (p.name == sky) return p;
        throw new ArgumentException($"unknown sky '{sky}': use one of {string.Join(", ", All.Select(p => p.name))}", nameof(sky));
    }

    /// <summary>Sets the scene's sky, ambient and fog, the city's glow, and the sun light if one is given.</summary>
    public static SkyPreset Apply(string sky, Light? sun = null)
    {
        var p = Get(sky);
        RenderSettings.skyTop = p.skyTop;
        RenderSettings.skyHorizon = p.skyHorizon;
        RenderSettings.ambientLight = p.ambient;
        RenderSettings.fog = true;
        RenderSettings.fogColor = p.fogColor;
        RenderSettings.fogDensity = p.fogDensity;
        CityMaterials.Get(CitySlot.Facade).emissionColor = Color.white * p.windowGlow;
        CityMaterials.Get(CitySlot.Glow).emissionColor = Color.white * p.signGlow;
        CityMaterials.Get(CitySlot.LightPool).color = new Color(1f, 0.85f, 0.6f) * p.lampPools;
        if (sun != null)
        {
            sun.type = LightType.Directional;
            sun.color = p.sunColor;
            sun.intensity = p.sunIntensity;
            // Shadows stay off unless the player turns them on in the settings.
            sun.shadows = LightShadows.None;
            sun.transform.rotation = MathEx.LookRotation(p.sunDirection, Vector3.UnitY);
        }
        return p;
    }

    /// <summary>
    /// The direction light travels from a sun standing at a compass bearing (degrees clockwise from north,
    /// so 270 is due west) and an elevation above the horizon.
    /// </summary>
    public static Vector3 Toward(float azimuthFrom, float elevation)
    {
        float az = azimuthFrom * MathF.PI / 180f, el = elevation * MathF.PI / 180f;
        // North is -Z and east +X: a bearing b points along (sin b, 0, -cos b).
        var toSun = new Vector3(MathF.Sin(az) * MathF.Cos(el), MathF.Sin(el), -MathF.Cos(az) * MathF.Cos(el));
        return -Vector3.Normalize(toSun);
    }
}
