namespace Mechshift.Engine.Audio;

/// <summary>The two groups the player sets a volume for; every source is in one of them.</summary>
public enum AudioChannel { Effects, Music }
