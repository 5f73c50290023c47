using Mechshift.Engine.Core;

namespace Mechshift.Content.City;

/// <summary>Sits on the city's root so the match, the minimap and checks can read the plan it was built from.</summary>
public sealed class CityEnvironment : Component
{
    public CityLayout layout = null!;
    public SkyPreset sky = SkyPresets.Day;
}
