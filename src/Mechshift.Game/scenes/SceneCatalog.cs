using Mechshift.Engine.Core;

namespace Mechshift.Game.SceneBuilders;

/// <summary>Every scene of the game, registered by the name the game loads it with.</summary>
public static class SceneCatalog
{
    public const string Splash = "Splash";

    public static void RegisterAll()
    {
        Scenes.Register(Splash, () => new SceneObject("Splash"));
    }
}
