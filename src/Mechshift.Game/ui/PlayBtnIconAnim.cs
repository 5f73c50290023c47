using Mechshift.Engine.Core;
using Mechshift.Engine.Tweening;

namespace TomvaleUI;

/// <summary>Swings its element sideways by <see cref="xValue"/> and back, once a second, for as long as it exists, paused or not.</summary>
public sealed class PlayBtnIconAnim : Behaviour
{
    public float xValue;

    protected override void OnStart() =>
        Tweens.LocalMoveX(transform, transform.localPosition.X + xValue, 0.5f).SetEase(Ease.Linear).SetUpdate(true).SetLoops(-1, LoopType.Yoyo);

    protected override void OnDestroy() => Tweens.Kill(transform);
}
