namespace Mechshift.Engine.Platform;

/// <summary>
/// A clock that only moves when told to, in a chosen time zone: the test host's clock, so the daily prize,
/// reminders and analytics times can be checked at any date without waiting for one.
/// </summary>
public sealed class ManualClock(DateTimeOffset start, TimeZoneInfo? zone = null) : TimeProvider
{
    DateTimeOffset now = start;

    public override DateTimeOffset GetUtcNow() => now.ToUniversalTime();

    public override TimeZoneInfo LocalTimeZone { get; } = zone ?? TimeZoneInfo.Utc;

    public void Set(DateTimeOffset value) => now = value;

    public void Advance(TimeSpan by) => now += by;
}
