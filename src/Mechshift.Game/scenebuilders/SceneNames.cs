namespace Mechshift.Game.SceneBuilders;

/// <summary>Every scene's name, defined once: what the game loads, what --scene takes, what tests wait for.</summary>
public static class SceneNames
{
    public const string Splash = "Splash", RobotSelection = "RobotSelection", LevelSelection = "LevelSelection", Gameplay = "Gameplay", Gameover = "Gameover";

    // The development scenes, built by the executable's registry; "ModelGallery/<group or model>" adds one per group and model.
    public const string Lab = "Lab", ModelGallery = "ModelGallery", CityView = "CityView", RenderTest = "RenderTest", EffectsTest = "EffectsTest", TrafficShowcase = "TrafficShowcase";
}
