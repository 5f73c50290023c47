using Mechshift.Engine.Core;
using Mechshift.Engine.Tweening;

namespace TomvaleData.Scripts;

/// <summary>
/// Base of the screen controllers: slides a row of elements in from one side. Every element starts at once;
/// callers stagger them through <c>delay</c>. The slides run on unscaled time so a paused screen still animates.
/// </summary>
public class MyAnimations : Behaviour
{
    public void XPosAnim(Transform[]? btnTransArray, float fromXPos, float time, float delay, int loopCount) =>
        Slide(btnTransArray, 0, fromXPos, time, delay, loopCount);

    public void YPosAnim(Transform[]? btnTransArray, float fromYPos, float time, float delay, int loopCount) =>
        Slide(btnTransArray, 1, fromYPos, time, delay, loopCount);

    static void Slide(Transform[]? elements, int axis, float from, float time, float delay, int loopCount)
    {
        if (elements == null) return;
        foreach (var element in elements)
        {
            var p = element.localPosition;
            float rest = axis == 0 ? p.X : p.Y;
            element.localPosition = axis == 0 ? p with { X = from } : p with { Y = from };
            var tween = axis == 0 ? Tweens.LocalMoveX(element, rest, time) : Tweens.LocalMoveY(element, rest, time);
            tween.SetEase(Ease.OutExpo).SetDelay(delay).SetUpdate(true).SetLoops(loopCount, LoopType.Yoyo);
        }
    }
}
