using Mechshift.Engine.Core;
using Mechshift.Engine.Tweening;
using Mechshift.Engine.UI;

namespace TomvaleUI;

/// <summary>A short line that fades in over the screen, stays a moment and fades out (on real time, so it also shows while paused).</summary>
public sealed class Toast : Behaviour
{
    public Text label = null!;
    public CanvasGroup group = null!;

    public void Show(string line)
    {
        label.text = line;
        sceneObject.SetActive(true);
        Tweens.Kill(group);
        group.alpha = 0f;
        group.TweenFade(1f, 0.2f).SetUpdate(true).OnComplete(() =>
            group.TweenFade(0f, 0.4f).SetDelay(1.6f).SetUpdate(true).OnComplete(() => sceneObject.SetActive(false)));
    }
}
