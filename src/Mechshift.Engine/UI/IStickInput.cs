using System.Numerics;

namespace Mechshift.Engine.UI;

/// <summary>
/// A move stick that can be driven without a finger: keyboard movement and the test host set its
/// value through this (x right, y up, length up to 1); zero hands it back to the finger.
/// </summary>
public interface IStickInput
{
    void SetVirtual(Vector2 value);
}
