using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;

namespace Mechshift.Game.Platform.Cameras;

/// <summary>
/// Keeps a chasing camera out of walls: when a building or the ground stands between the point the camera
/// watches and where it wants to be, the camera comes in to just short of it.
/// </summary>
public static class CameraObstruction
{
    public const int Mask = (1 << Layers.Building) | (1 << Layers.Ground);
    /// <summary>How far in front of the wall the camera stops (m).</summary>
    public const float Margin = 0.6f;

    public static Vector3 Clear(Vector3 watched, Vector3 desired)
    {
        var offset = desired - watched;
        float distance = offset.Length();
        if (distance < 1e-3f) return desired;
        var dir = offset / distance;
        if (!Physics.Raycast(watched, dir, out var hit, distance + Margin, Mask, QueryTriggerInteraction.Ignore)) return desired;
        return watched + dir * MathF.Max(0.5f, hit.distance - Margin);
    }
}
