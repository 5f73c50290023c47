using System.Globalization;
using System.Text;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Raylib.Platform;

/// <summary>
/// Where a bench run's garbage came from: the bytes each phase of the loop allocated, summed over the timed frames,
/// and the few frames that allocated most, phase by phase, so a spike (a copy built mid-fight) shows beside the
/// steady trickle. Fixed arrays: keeping the figures allocates nothing.
/// </summary>
public sealed class FrameAllocations
{
    /// <summary>Frames described one by one, the heaviest first.</summary>
    public const int Heaviest = 5;

    const int Phases = FrameTimings.PhaseCount;
    readonly long[] total = new long[Phases];
    readonly long[] heavyBytes = new long[Heaviest], heavyPhases = new long[Heaviest * Phases];
    readonly float[] heavyAt = new float[Heaviest];
    int frames;

    public void Add(float gameSeconds)
    {
        long sum = 0;
        for (int p = 0; p < Phases; p++)
        {
            long b = FrameTimings.LastBytes((FramePhase)p);
            total[p] += b;
            sum += b;
        }
        frames++;
        int slot = Heaviest - 1;
        if (sum <= heavyBytes[slot]) return;
        // Keep the list sorted, heaviest first: shift the lighter ones down one place.
        while (slot > 0 && heavyBytes[slot - 1] < sum)
        {
            heavyBytes[slot] = heavyBytes[slot - 1];
            heavyAt[slot] = heavyAt[slot - 1];
            Array.Copy(heavyPhases, (slot - 1) * Phases, heavyPhases, slot * Phases, Phases);
            slot--;
        }
        heavyBytes[slot] = sum;
        heavyAt[slot] = gameSeconds;
        for (int p = 0; p < Phases; p++) heavyPhases[slot * Phases + p] = FrameTimings.LastBytes((FramePhase)p);
    }

    /// <summary>The mean frame's bytes by phase, then the frames that allocated most.</summary>
    public IEnumerable<string> Describe()
    {
        if (frames == 0) yield break;
        var mean = new double[Phases];
        for (int p = 0; p < Phases; p++) mean[p] = total[p] / (double)frames;
        yield return $"allocations: mean frame {mean.Sum():0} bytes = {Line(mean)}";
        for (int i = 0; i < Heaviest && heavyBytes[i] > 0; i++)
        {
            var one = new double[Phases];
            for (int p = 0; p < Phases; p++) one[p] = heavyPhases[i * Phases + p];
            yield return string.Create(CultureInfo.InvariantCulture, $"allocations: frame at {heavyAt[i]:0.00} s, {heavyBytes[i]} bytes = {Line(one)}");
        }
    }

    static string Line(double[] bytes)
    {
        var b = new StringBuilder();
        for (int p = 0; p < bytes.Length; p++)
            if (bytes[p] >= 1) b.Append(CultureInfo.InvariantCulture, $"{(FramePhase)p} {bytes[p]:0}, ");
        return b.Length == 0 ? "none" : b.ToString(0, b.Length - 2);
    }
}
