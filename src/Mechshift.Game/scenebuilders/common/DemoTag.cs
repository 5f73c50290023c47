using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Ui;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;
using Mechshift.Game.Platform.Autoplay;

namespace Mechshift.Game.SceneBuilders.Common;

/// <summary>A small "DEMO" badge at the bottom of the screen, above every screen and kept across loads, while the bot plays.</summary>
public static class DemoTag
{
    public static AutoplayDemo Build(AutoplayInput input)
    {
        var canvas = Ui.Canvas("DemoCanvas", 990);
        Scenes.KeepAcrossLoads(canvas.sceneObject);
        var badge = Ui.Image("DemoTag", canvas, Ui.Bottom, new Vector2(0, 40), new Vector2(180, 56), GameSprites.Panel(20), new Color(0.85f, 0.1f, 0.15f, 0.85f));
        Ui.Label("DemoLabel", badge, Ui.Center, Vector2.Zero, new Vector2(180, 56), "DEMO", 38, Color.white, effect: TextEffect.Outline);
        var demo = canvas.sceneObject.AddComponent<AutoplayDemo>();
        demo.input = input;
        demo.tagObject = badge.sceneObject;
        return demo;
    }
}
