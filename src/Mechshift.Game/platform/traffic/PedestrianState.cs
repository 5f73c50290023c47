namespace Mechshift.Game.Platform.Traffic;

/// <summary>The animation state of a pedestrian, which also sets its pace.</summary>
public enum PedestrianState { Idle, Walk, Run }
