/*
 * Ties each scene name to the method that builds the scene, so RegisterAll has to run before a
 * scene is loaded by name.
 */
using Mechshift.Engine.Core;

namespace Mechshift.Game.SceneBuilders;

/// <summary>Every scene of the game, registered by the name the game loads it with.</summary>
public static class SceneCatalog
{
    public const string Splash = "Splash", RobotSelection = "RobotSelection", LevelSelection = "LevelSelection", Gameplay = "Gameplay", Gameover = "Gameover";

    public static void RegisterAll()
    {
        Scenes.Register(Splash, SplashScene.Build);
        // Inside this class the plain name RobotSelection means the constant, so the namespace has
        // to be reached through SceneBuilders.
        Scenes.Register(RobotSelection, SceneBuilders.RobotSelection.RobotSelectionScene.Build);
        Scenes.Register(LevelSelection, SceneBuilders.LevelSelection.LevelSelectionScene.Build);
        Scenes.Register(Gameplay, SceneBuilders.Gameplay.GameplayScene.Build);
        Scenes.Register(Gameover, InterimMenus.Gameover);
    }
}
