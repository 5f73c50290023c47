/*
 * Keeps a start pose for each crate and returns all of them to it on a timer. Add both places a
 * crate and records its pose, so later resets match the first drop.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;

namespace Mechshift.DevScenes.Lab;

/// <summary>Puts every crate back where it started, at rest, every <see cref="period"/> seconds, so the piles fall again.</summary>
internal sealed class CrateDrop : Behaviour
{
    readonly List<(Rigidbody body, Vector3 position, Quaternion rotation)> crates = new();
    float next;

    public float period = 12f;

    public void Add(Rigidbody body, Vector3 position, Quaternion rotation)
    {
        body.transform.SetPositionAndRotation(position, rotation);
        crates.Add((body, position, rotation));
    }

    protected override void OnStart() => next = Time.time + period;

    protected override void OnUpdate()
    {
        if (Time.time < next) return;
        // Adding to the old deadline keeps late frames from accumulating: resets stay due at 12,
        // 24 and 36 seconds after the start.
        next += period;
        foreach (var (body, position, rotation) in crates)
        {
            body.transform.SetPositionAndRotation(position, rotation);
            // Without this a crate would carry its falling speed into the new drop.
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
            body.WakeUp();
        }
    }
}
