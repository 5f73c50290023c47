using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Game.Platform.Paths;

/// <summary>
/// A route through the streets, carried by a level's path holder. The waypoints are world positions;
/// a looped path closes from the last point back to the first, an open one is walked back and forth.
/// </summary>
public sealed class MovementPath : Component
{
    public readonly List<Vector3> points = new();
    public bool loop;
    /// <summary>Metres per second for whoever follows this path.</summary>
    public float speed = 3.5f;

    /// <summary>Length of one pass (with the closing leg when looped).</summary>
    public float length
    {
        get
        {
            float total = 0;
            for (int i = 1; i < points.Count; i++) total += Vector3.Distance(points[i - 1], points[i]);
            if (loop && points.Count > 1) total += Vector3.Distance(points[^1], points[0]);
            return total;
        }
    }
}
