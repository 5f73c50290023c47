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
        Scenes.Register(FightScene.Calm, FightScene.BuildCalm);
        Scenes.Register(FightScene.Fight, FightScene.BuildFight);
        Scenes.Register(FightScene.Boss, FightScene.BuildBoss);
    }
}
