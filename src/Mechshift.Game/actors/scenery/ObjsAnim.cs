using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Tweening;

namespace Mechshift.Game.Actors.Scenery;

/// <summary>
/// Keeps a set of parts (fans, rotors) turning: each gets an endless incremental turn toward
/// <see cref="rotFactor"/> on the chosen axes, every 0.05 s of real time, so they spin on through a pause.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are the scene data's.")]
public sealed class ObjsAnim : Behaviour
{
    /// <summary>Target angle, in degrees, on each chosen axis.</summary>
    public float rotFactor = 100f;
    public bool isXRot = true, isYRot, isZRot;
    public Transform[] fans = [];

    protected override void OnStart()
    {
        foreach (var fan in fans)
        {
            var now = fan.localEulerAngles;
            var target = new Vector3(isXRot ? rotFactor : now.X, isYRot ? rotFactor : now.Y, isZRot ? rotFactor : now.Z);
            Tweens.LocalRotate(fan, target, 0.05f, RotateMode.Shortest).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetUpdate(true);
        }
    }
}
