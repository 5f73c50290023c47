namespace Mechshift.Game.Platform.Calendar;

/// <summary>What one day of the calendar gives: an amount and what it is counted in ("COINS").</summary>
public sealed record DailyReward(int amount, string unit);
