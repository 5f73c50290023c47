namespace Mechshift.Game.Platform.Ads;

/// <summary>How a presented video ended: watched to its end and closed, skipped before the end, or never played.</summary>
public enum VideoOutcome { Finished, Skipped, Failed }
