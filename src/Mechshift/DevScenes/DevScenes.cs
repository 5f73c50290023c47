using Mechshift.Engine.Core;

namespace Mechshift;

/// <summary>Scenes for development and measurement, started with --scene. They are not part of the game.</summary>
public static class DevScenes
{
    public const string RenderTest = "RenderTest";
    public const string EffectsTest = "EffectsTest";

    public static void RegisterAll()
    {
        Scenes.Register(RenderTest, RenderTestScene.Build);
        Scenes.Register(EffectsTest, EffectsTestScene.Build);
        ResultsPreviewScene.RegisterAll();
    }
}
