using System.Numerics;
using Mechshift.Engine.Animation;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;

namespace Mechshift.Game.Platform.Traffic;

/// <summary>
/// Keeps far traffic cheap: a few times a second it measures the distance to the main camera, hides the
/// member's renderers beyond <see cref="drawDistance"/> and stops its animator beyond
/// <see cref="animateDistance"/>. Members far away keep moving, they just cost nothing to draw.
/// </summary>
public sealed class TrafficLod
{
    public float drawDistance, animateDistance;

    readonly MeshRenderer[] renderers;
    readonly Animator? animator;
    float nextCheck;
    bool shown = true, animating = true;

    const float CheckInterval = 0.25f;

    public TrafficLod(SceneObject member, Animator? animator, float drawDistance, float animateDistance)
    {
        renderers = member.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        this.animator = animator;
        this.drawDistance = drawDistance;
        this.animateDistance = animateDistance;
        // Spread the checks of many members over the interval.
        nextCheck = Rng.Range(0f, CheckInterval);
    }

    public void Update(Vector3 position, float dt)
    {
        nextCheck -= dt;
        if (nextCheck > 0f) return;
        nextCheck += CheckInterval;
        var cam = Camera.main;
        if (cam == null) return;
        float d2 = Vector3.DistanceSquared(cam.transform.position, position);
        Show(d2 <= drawDistance * drawDistance);
        bool animate = shown && d2 <= animateDistance * animateDistance;
        if (animator != null && animate != animating)
        {
            animating = animate;
            animator.enabled = animate;
        }
    }

    void Show(bool on)
    {
        if (on == shown) return;
        shown = on;
        foreach (var r in renderers) r.enabled = on;
    }
}
