/*
 * Answers GetUtcNow with the instant given at construction, however often asked.
 */
namespace Mechshift.Engine.Tests.Storage;

public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
