using System.Numerics;

namespace Mechshift.Engine.Devices;

/// <summary>One finger (or the mouse acting as one) in screen pixels, origin top-left, y down.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
}
