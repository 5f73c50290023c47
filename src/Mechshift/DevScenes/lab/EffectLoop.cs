using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;

namespace Mechshift.DevScenes.Lab;

/// <summary>
/// Shows one stock effect over and over on its pedestal: a one-shot effect is spawned again every
/// <see cref="interval"/> seconds; a looping one (the rocket trail) is spawned once and flown round a
/// small circle so its smoke draws a ring.
/// </summary>
internal sealed class EffectLoop : Behaviour
{
    public Template effect = null!;
    public float interval = 1f;
    /// <summary>Seconds the spawned copy lives (one-shot effects).</summary>
    public float lifetime = 1.5f;
    public Vector3 offset;
    public Vector3 eulerDegrees;
    /// <summary>Radius of the circle a looping effect flies round; 0 keeps it still.</summary>
    public float orbitRadius;
    public float orbitSeconds = 2.4f;

    SceneObject? flying;
    float next;

    protected override void OnStart()
    {
        next = Time.time + 0.2f;
        if (orbitRadius > 0)
        {
            flying = Templates.Instantiate(effect, transform.position + offset, Quaternion.Identity);
            Orbit(Time.time);
        }
    }

    protected override void OnUpdate()
    {
        if (flying != null)
        {
            Orbit(Time.time);
            return;
        }
        if (Time.time < next) return;
        next += interval;
        var copy = Templates.Instantiate(effect, transform.position + offset, MathEx.Euler(eulerDegrees));
        SceneObject.Destroy(copy, lifetime);
    }

    void Orbit(float t)
    {
        float a = t * MathF.Tau / orbitSeconds;
        var centre = transform.position + offset;
        var p = centre + new Vector3(MathF.Cos(a), 0.35f * MathF.Sin(2 * a), MathF.Sin(a)) * orbitRadius;
        // Nose along the path (forward is -Z), so the flame streams out behind.
        var tangent = new Vector3(-MathF.Sin(a), 0.7f * MathF.Cos(2 * a) * 0.35f, MathF.Cos(a));
        flying!.transform.SetPositionAndRotation(p, MathEx.LookRotation(tangent, Vector3.UnitY));
    }

    protected override void OnDestroy()
    {
        if (flying != null) SceneObject.Destroy(flying);
    }
}
