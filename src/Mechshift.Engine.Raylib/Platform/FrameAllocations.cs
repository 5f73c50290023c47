using System.Globalization;
using System.Text;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Raylib.Platform;

/// <summary>
/// Where a bench run's garbage came from: the bytes each phase of the loop allocated, summed over the timed frames,
/// and the one frame that allocated most, phase by phase, so a spike (a copy built mid-fight) shows beside the
/// steady trickle. Fixed arrays: keeping the figures allocates nothing.
/// </summary>
public sealed class FrameAllocations
{
    readonly long[] total = new long[FrameTimings.PhaseCount], largest = new long[FrameTimings.PhaseCount];
    long largestBytes = -1;
    float largestAt;
    int frames;

    public void Add(float gameSeconds)
    {
        long sum = 0;
        for (int p = 0; p < FrameTimings.PhaseCount; p++)
        {
            long b = FrameTimings.LastBytes((FramePhase)p);
            total[p] += b;
            sum += b;
        }
        frames++;
        if (sum <= largestBytes) return;
        largestBytes = sum;
        largestAt = gameSeconds;
        for (int p = 0; p < FrameTimings.PhaseCount; p++) largest[p] = FrameTimings.LastBytes((FramePhase)p);
    }

    /// <summary>The mean frame's bytes by phase, then the frame that allocated most.</summary>
    public IEnumerable<string> Describe()
    {
        if (frames == 0) yield break;
        var mean = new double[FrameTimings.PhaseCount];
        for (int p = 0; p < mean.Length; p++) mean[p] = total[p] / (double)frames;
        yield return $"allocations: mean frame {mean.Sum():0} bytes = {Line(mean)}";
        yield return string.Create(CultureInfo.InvariantCulture, $"allocations: most in one frame at {largestAt:0.00} s, {largestBytes} bytes = {Line(Array.ConvertAll(largest, b => (double)b))}");
    }

    static string Line(double[] bytes)
    {
        var b = new StringBuilder();
        for (int p = 0; p < bytes.Length; p++)
            if (bytes[p] >= 1) b.Append(CultureInfo.InvariantCulture, $"{(FramePhase)p} {bytes[p]:0}, ");
        return b.Length == 0 ? "none" : b.ToString(0, b.Length - 2);
    }
}
