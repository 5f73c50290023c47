using Mechshift.Engine.Core;

namespace Mechshift.Game.SceneBuilders;

/// <summary>Every scene of the game, registered by the name the game loads it with.</summary>
public static class SceneCatalog
{
    public static void RegisterAll()
    {
        Scenes.Register(SceneNames.Splash, SplashScene.Build);
        Scenes.Register(SceneNames.RobotSelection, SceneBuilders.RobotSelection.RobotSelectionScene.Build);
        Scenes.Register(SceneNames.LevelSelection, SceneBuilders.LevelSelection.LevelSelectionScene.Build);
        Scenes.Register(SceneNames.Gameplay, SceneBuilders.Gameplay.GameplayScene.Build);
        Scenes.Register(SceneNames.Gameover, SceneBuilders.Gameover.GameoverScene.Build);
    }
}
