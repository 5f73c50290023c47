using Mechshift.Engine.Core;

namespace Mechshift.Game.Content;

/// <summary>
/// The static collision of the city: one box per building mass, the walls and the ground. Until the
/// physics bridge has box colliders the boxes stay data on the layout (<see cref="CityLayout.BuildingBoxes"/>).
/// </summary>
static class CityColliders
{
    public static void Add(Transform environment, CityLayout layout)
    {
    }
}
