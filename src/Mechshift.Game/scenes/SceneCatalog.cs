using Mechshift.Engine.Core;

namespace Mechshift.Game.SceneBuilders;

/// <summary>Every scene of the game, registered by the name the game loads it with.</summary>
public static class SceneCatalog
{
    public const string Splash = "Splash", RobotSelection = "RobotSelection", Gameplay = "Gameplay", Gameover = "Gameover";

    public static void RegisterAll()
    {
        Scenes.Register(Splash, SplashScene.Build);
        Scenes.Register(RobotSelection, InterimMenus.RobotSelection);
        Scenes.Register(Gameplay, SceneBuilders.Gameplay.GameplayScene.Build);
        Scenes.Register(Gameover, SceneBuilders.Gameover.GameoverScene.Build);
    }
}
