/*
 * Measures traffic rather than testing it: starts a match at each of two levels and writes to the
 * test output the build time, the car and walker counts, and the real time that 20 s of game time
 * takes. It asserts nothing, so only an exception fails it.
 */
using Mechshift.Game.Actors;
using Mechshift.Game.Platform.Traffic;
using Mechshift.Game.Tests.Match;
using Xunit.Abstractions;

namespace Mechshift.Game.Tests.Traffic;

public sealed class ProbeTests(ITestOutputHelper output) : IDisposable
{
    readonly MatchFixture match = new();
    public void Dispose() => match.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void Probe(int level)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        match.Start(level: level);
        output.WriteLine($"build {sw.ElapsedMilliseconds} ms");
        var cars = match.host.FindComponents<MyTrafficCar>();
        var peds = match.host.FindComponents<MyPedestrian>();
        output.WriteLine($"planned cars {cars.Length} peds {peds.Length}");
        match.host.RunSeconds(1f);
        // The arrays were filled once and include inactive objects, so these counts show how many
        // of the planned ones are awake after one second.
        output.WriteLine($"active cars {cars.Count(c => c.isActiveAndEnabled)} peds {peds.Count(c => c.isActiveAndEnabled)}");
        sw.Restart();
        match.host.RunSeconds(20f);
        output.WriteLine($"20 s took {sw.ElapsedMilliseconds} ms; waiting {cars.Count(c => c.isActiveAndEnabled && c.isWaitingAtSignal)} speeds {string.Join(",", cars.Where(c => c.isActiveAndEnabled).Take(12).Select(c => c.currentSpeed.ToString("0.0")))}");
        output.WriteLine($"peds waiting {peds.Count(p => p.isActiveAndEnabled && p.isWaitingToCross)}");
    }
}
