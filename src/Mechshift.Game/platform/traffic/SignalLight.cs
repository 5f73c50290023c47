namespace Mechshift.Game.Platform.Traffic;

/// <summary>What a signal shows to the traffic of one street axis.</summary>
public enum SignalLight { Red, Amber, Green }
