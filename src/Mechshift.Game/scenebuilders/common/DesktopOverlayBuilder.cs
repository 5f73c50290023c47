using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Ui;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;
using TomvaleUI;

namespace Mechshift.Game.SceneBuilders.Common;

/// <summary>The canvas of the desktop keys over every screen, the loading screen included: the frame counter and the screenshot note. Nothing on it takes a touch.</summary>
public static class DesktopOverlayBuilder
{
    public const int SortOrder = 2000;

    public static void EnsureBuilt()
    {
        if (DesktopOverlay.Instance is { IsAlive: true }) return;
        var canvas = Ui.Canvas("DesktopOverlayCanvas", SortOrder);
        // Top centre: the one place no screen puts a control (the header's title sits left, coins and buttons right).
        var fps = Ui.Label("FpsCounter", canvas, Ui.Top, new Vector2(0, -6), new Vector2(420, 40), "", 28, GameSprites.Gold, TextAnchor.UpperCenter, TextEffect.Outline);

        var box = Ui.Image("ScreenshotNote", canvas, Ui.Top, new Vector2(0, -150), new Vector2(1100, 80), GameSprites.Panel(38));
        var note = box.sceneObject.AddComponent<Toast>();
        note.group = box.sceneObject.AddComponent<CanvasGroup>();
        note.group.blocksRaycasts = false;
        note.label = Ui.Label("Line", box, Ui.Center, Vector2.Zero, new Vector2(1060, 70), "", 32, Color.white, effect: TextEffect.Outline);
        box.sceneObject.SetActive(false);

        var overlay = canvas.sceneObject.AddComponent<DesktopOverlay>();
        overlay.fpsLabel = fps;
        overlay.note = note;
    }
}
