using System.Diagnostics;

namespace Mechshift.Engine.Platform;

/// <summary>
/// The machine's high-resolution counter, for measuring how long work takes (the frame loop's phase
/// timings). Never a source of game time: that is <c>Time</c>, and dates come from <see cref="AppServices.Clock"/>.
/// </summary>
public static class PerformanceCounter
{
#pragma warning disable RS0030 // the platform layer is where the real-time counter comes in
    public static long Timestamp => Stopwatch.GetTimestamp();

    /// <summary>Counter ticks per second.</summary>
    public static long Frequency => Stopwatch.Frequency;
#pragma warning restore RS0030

    public static double TicksToMilliseconds(long ticks) => ticks * 1000.0 / Frequency;
}
