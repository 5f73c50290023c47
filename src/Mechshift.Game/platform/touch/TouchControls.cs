using Mechshift.Engine.UI;

namespace Mechshift.Game.Platform.Touch;

/// <summary>The control group the builder made, for the HUD to place, show and hide by form.</summary>
public sealed class TouchControls
{
    public required MoveStick stick { get; init; }
    public required LookArea look { get; init; }
    public required TouchButton fire { get; init; }
    public required TouchButton rocket { get; init; }
    /// <summary>The rocket's cool-down ring: a radial fill, full when the rocket is ready.</summary>
    public required Image rocketRing { get; init; }
    public required TouchButton jump { get; init; }
    public required TouchButton sprint { get; init; }
    /// <summary>Robot, flying form, vehicle, in the order of the names record.</summary>
    public required IReadOnlyList<TouchButton> forms { get; init; }
    public required TouchButton flyUp { get; init; }
    public required TouchButton flyDown { get; init; }
}
