using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Game.Platform.Paths;

/// <summary>
/// Walks its object along a <see cref="MovementPath"/> from the start, turning smoothly into each leg,
/// until <see cref="Stop"/> ends the walk for good. Runs on scaled time, so a paused game stands still.
/// </summary>
public sealed class PathFollower : Behaviour
{
    MovementPath? path;
    int target;
    int direction = 1;

    /// <summary>Overrides the path's speed when positive.</summary>
    public float speedOverride;
    /// <summary>Degrees per second the follower turns towards its leg.</summary>
    public float turnSpeed = 180f;

    public bool isStopped { get; private set; }
    public bool isMoving => path != null && !isStopped && enabled;
    public MovementPath? Path => path;
    public float speed => speedOverride > 0 ? speedOverride : path?.speed ?? 0f;

    /// <summary>Assigns the route; the walk heads for its second waypoint (the first is where the marker stands).</summary>
    public void SetPath(MovementPath? newPath)
    {
        path = newPath;
        direction = 1;
        target = newPath != null && newPath.points.Count > 1 ? 1 : 0;
    }

    /// <summary>Stops the walk for good; the object stays where it is.</summary>
    public void Stop() => isStopped = true;

    protected override void OnUpdate()
    {
        if (path == null || isStopped || path.points.Count < 2) return;
        float step = speed * Time.deltaTime;
        if (step <= 0f) return;

        var pos = transform.position;
        // Several short legs can pass in one long frame.
        for (int guard = 0; guard < 8 && step > 0f; guard++)
        {
            var goal = path.points[target];
            goal.Y = pos.Y;
            var to = goal - pos;
            float dist = to.Length();
            if (dist > step)
            {
                pos += to / dist * step;
                TurnTowards(to, Time.deltaTime);
                break;
            }
            pos = goal;
            step -= dist;
            Advance();
        }
        transform.position = pos;
    }

    void Advance()
    {
        int n = path!.points.Count;
        if (path.loop)
        {
            target = (target + 1) % n;
            return;
        }
        if (target + direction >= n || target + direction < 0) direction = -direction;
        target += direction;
    }

    void TurnTowards(Vector3 dir, float dt)
    {
        dir.Y = 0;
        if (dir.LengthSquared() < 1e-6f) return;
        var want = MathEx.LookRotation(dir, Vector3.UnitY);
        var have = transform.rotation;
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(have, want)), 0f, 1f)) * MathEx.Rad2Deg;
        float t = angle < 1e-3f ? 1f : Math.Min(1f, turnSpeed * dt / angle);
        transform.rotation = Quaternion.Slerp(have, want, t);
    }
}
