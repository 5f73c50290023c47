using System.Numerics;
using Mechshift.Content;
using Mechshift.Content.Ui;
using Mechshift.Engine.Core;
using Mechshift.Engine.UI;
using TomvaleUI;

namespace Mechshift.Game.SceneBuilders.Common;

/// <summary>The short line a screen shows over its lower half, and the words every video offer says when none is ready.</summary>
public static class ToastLine
{
    public const string NoVideo = "NO VIDEO RIGHT NOW - TRY AGAIN SOON";

    public static Toast Build(Component parent)
    {
        var box = Ui.Image("Toast", parent, Ui.Bottom, new Vector2(0, 250), new Vector2(1000, 90), GameSprites.Panel(44));
        var toast = box.sceneObject.AddComponent<Toast>();
        toast.group = box.sceneObject.AddComponent<CanvasGroup>();
        toast.group.blocksRaycasts = false;
        toast.label = Ui.Label("Line", box, Ui.Center, Vector2.Zero, new Vector2(960, 80), "", 38, GameSprites.Gold, effect: TextEffect.Outline);
        box.sceneObject.SetActive(false);
        return toast;
    }
}
