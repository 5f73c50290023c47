using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Tweening;

namespace Mechshift.Game.Actors.Scenery;

/// <summary>
/// A marker that fades to clear white and back, three seconds each way, for as long as it lives; on real
/// time, so it keeps breathing while the game is paused. Its material must blend by alpha; it fades a copy of it.
/// </summary>
public sealed class FadeObj : Behaviour
{
    protected override void OnStart()
    {
        var renderer = GetComponent<MeshRenderer>();
        var shared = renderer?.material ?? throw new InvalidOperationException($"{nameof(FadeObj)} on '{name}' needs a MeshRenderer with a material.");
        // Its own copy: markers built with one look would otherwise all fade with the first one's loop.
        var material = shared.Clone();
        renderer.material = material;
        Tweens.MaterialColor(material, new Color(1f, 1f, 1f, 0f), 3f).SetEase(Ease.Linear).SetUpdate(true).SetLoops(-1, LoopType.Yoyo);
    }
}
