using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Engine.Tweening;

namespace Mechshift.Game.Actors;

/// <summary>
/// On a wreck: in its first frame every piece under <see cref="parts"/> is set at a random angle and kicked up and
/// outward; gravity and collisions do the rest. Three seconds of real time later the wreck is hidden, so it goes
/// on schedule even while the game is paused; just before, the pieces shrink away instead of blinking out. A wreck
/// from the projectile pool then goes back to it, and when it comes out again its pieces are put back together
/// and thrown apart anew.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field name fixed by the wreck templates.")]
public sealed class SplitEnemy : Behaviour
{
    public const float HideAfter = 3f, FadeTime = 0.6f;
    /// <summary>The pieces' scale at the end of the fade, just before the wreck is hidden.</summary>
    public const float EndScale = 0.05f;

    /// <summary>The pieces; their poses as set here are the whole wreck a pooled copy is put back into.</summary>
    public Transform? parts
    {
        get => pieces;
        set
        {
            pieces = value;
            RecordPoses();
        }
    }

    Transform? pieces;

    struct PiecePose
    {
        public Vector3 position, scale;
        public Quaternion rotation;
    }

    PiecePose[] poses = [];
    Vector3[] fadeFrom = [];
    bool started, fading;
    /// <summary>Real time the pieces were thrown apart; NaN while the wreck is not on its way out.</summary>
    float thrownAt = float.NaN;

    void RecordPoses()
    {
        poses = new PiecePose[pieces?.childCount ?? 0];
        fadeFrom = new Vector3[poses.Length];
        for (int i = 0; i < poses.Length; i++)
        {
            var piece = pieces!.GetChild(i);
            poses[i] = new PiecePose { position = piece.localPosition, rotation = piece.localRotation, scale = piece.localScale };
        }
    }

    protected override void OnStart()
    {
        started = true;
        Scatter();
    }

    /// <summary>A wreck back from the pool: every piece where it was built, whole and loose again, then thrown apart.</summary>
    protected override void OnEnable()
    {
        if (!started || parts == null) return;
        for (int i = 0; i < poses.Length && i < parts.childCount; i++)
        {
            var piece = parts.GetChild(i);
            piece.localPosition = poses[i].position;
            piece.localRotation = poses[i].rotation;
            piece.localScale = poses[i].scale;
            var box = piece.sceneObject.GetComponent<Collider>();
            if (box != null) box.enabled = true;
            if (piece.sceneObject.GetComponent<Rigidbody>() is { } rb)
            {
                rb.isKinematic = false;
                rb.velocity = Vector3.Zero;
                rb.angularVelocity = Vector3.Zero;
            }
        }
        Scatter();
    }

    void Scatter()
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
        thrownAt = Time.unscaledTime;
        fading = false;
    }

    /// <summary>The way out, on real time: kept by the wreck itself rather than a routine and a tween per piece, so a wreck makes no garbage.</summary>
    protected override void OnUpdate()
    {
        if (float.IsNaN(thrownAt)) return;
        float since = Time.unscaledTime - thrownAt;
        if (since < HideAfter - FadeTime) return;
        if (!fading) StartFading();
        Shrink(MathF.Min(1f, (since - (HideAfter - FadeTime)) / FadeTime));
        if (since < HideAfter) return;
        thrownAt = float.NaN;
        if (GetComponent<PooledCopy>() != null) ProjectilePool.Remove(sceneObject);
        else sceneObject.SetActive(false);
    }

    void StartFading()
    {
        fading = true;
        if (parts == null) return;
        for (int i = 0; i < parts.childCount; i++)
        {
            // Settled pieces leave the physics first: a collider that changes size is rebuilt every step.
            var piece = parts.GetChild(i);
            var box = piece.sceneObject.GetComponent<Collider>();
            if (box != null) box.enabled = false;
            var rb = piece.sceneObject.GetComponent<Rigidbody>();
            if (rb != null) rb.isKinematic = true;
            if (i < fadeFrom.Length) fadeFrom[i] = piece.localScale;
        }
    }

    /// <summary>Every piece from its size as the fade began down to a speck, easing in.</summary>
    void Shrink(float t)
    {
        if (parts == null) return;
        float k = Ease.InQuad.Evaluate(t);
        for (int i = 0; i < parts.childCount && i < fadeFrom.Length; i++)
            parts.GetChild(i).localScale = Vector3.Lerp(fadeFrom[i], new Vector3(EndScale), k);
    }
}
