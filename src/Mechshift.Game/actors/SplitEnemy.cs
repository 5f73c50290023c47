using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Engine.Tweening;

namespace Mechshift.Game.Actors;

/// <summary>
/// On a wreck: in its first frame every piece under <see cref="parts"/> is set at a random angle and kicked up and
/// outward; gravity and collisions do the rest. Three seconds of real time later the wreck is hidden, so it goes
/// on schedule even while the game is paused; just before, the pieces shrink away instead of blinking out.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field name fixed by the wreck templates.")]
public sealed class SplitEnemy : Behaviour
{
    public const float HideAfter = 3f, FadeTime = 0.6f;

    public Transform? parts;

    protected override void OnStart()
    {
        if (parts != null)
        {
            for (int i = 0; i < parts.childCount; i++)
            {
                var piece = parts.GetChild(i);
                int rx = Rng.Range(-360, 360), ry = Rng.Range(-360, 360), rz = Rng.Range(-360, 360);
                piece.rotation = MathEx.Euler(rx, ry, rz);
                float fx = Rng.Range(-1.5f, 1.5f), fz = Rng.Range(-1.5f, 1.5f);
                piece.sceneObject.GetComponent<Rigidbody>()!.AddForce(new Vector3(fx, 3f, fz), ForceMode.Force);
            }
        }
        StartRoutine(Hide());
    }

    IEnumerator Hide()
    {
        yield return Wait.Realtime(HideAfter - FadeTime);
        if (parts != null)
            for (int i = 0; i < parts.childCount; i++)
            {
                // Settled pieces leave the physics first: a collider that changes size is rebuilt every step.
                var piece = parts.GetChild(i);
                var box = piece.sceneObject.GetComponent<Collider>();
                if (box != null) box.enabled = false;
                var rb = piece.sceneObject.GetComponent<Rigidbody>();
                if (rb != null) rb.isKinematic = true;
                Tweens.Scale(piece, 0.05f, FadeTime).SetEase(Ease.InQuad).SetUpdate(true);
            }
        yield return Wait.Realtime(FadeTime);
        sceneObject.SetActive(false);
    }
}
