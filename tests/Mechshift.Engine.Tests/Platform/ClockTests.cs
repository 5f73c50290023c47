/*
 * Checks that ManualClock reports local time in the zone it was given and moves only through
 * Advance.
 */
using Mechshift.Engine.Platform;

namespace Mechshift.Engine.Tests.Platform;

public sealed class ClockTests
{
    [Fact]
    public void ManualClockKeepsItsZoneAndMovesOnlyWhenTold()
    {
        var berlin = TimeZoneInfo.CreateCustomTimeZone("Test+1", TimeSpan.FromHours(1), "Test+1", "Test+1");
        // One hour ahead of 23:30 UTC is 00:30 on the next day and month.
        var clock = new ManualClock(new DateTimeOffset(2026, 4, 30, 23, 30, 0, TimeSpan.Zero), berlin);

        Assert.Equal(new DateTime(2026, 5, 1, 0, 30, 0), clock.GetLocalNow().DateTime);
        clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(new DateTime(2026, 5, 2, 0, 30, 0), clock.GetLocalNow().DateTime);
        Assert.Equal(clock.GetUtcNow(), clock.GetUtcNow());
    }
}
