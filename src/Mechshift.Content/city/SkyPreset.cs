using System.Numerics;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content.City;

/// <summary>
/// One time of day: sky gradient, ambient, fog, the sun (or moon) and how brightly the city's lights
/// glow. <see cref="sunDirection"/> is the way the light travels (from the sun towards the ground).
/// </summary>
public sealed record SkyPreset(
    string name,
    Color skyTop,
    Color skyHorizon,
    Color ambient,
    Color fogColor,
    float fogDensity,
    Color sunColor,
    float sunIntensity,
    Vector3 sunDirection,
    float windowGlow,
    float signGlow,
    float lampPools);
