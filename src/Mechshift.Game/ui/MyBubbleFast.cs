using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Tweening;

namespace TomvaleUI;

/// <summary>Pulses its element while enabled; on scaled time, so it holds still while the game is paused.</summary>
public sealed class MyBubbleFast : Behaviour
{
    Tween? pulse;

    protected override void OnEnable() =>
        pulse = Tweens.Scale(transform, new Vector3(0.9f), 0.4f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

    protected override void OnDisable()
    {
        pulse?.Kill();
        pulse = null;
        transform.localScale = Vector3.One;
    }
}
