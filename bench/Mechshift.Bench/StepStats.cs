/*
 * Each Measure call stores one duration and adds to a running allocation total; the statistics are
 * computed from these on demand, so at least one Measure must come first.
 */
using System.Diagnostics;

namespace Mechshift.Bench;

/// <summary>Times one operation repeated many times: mean, percentiles and bytes allocated per call on this thread.</summary>
internal sealed class StepStats
{
    /// <summary>
    /// Microseconds in call order; only the first count entries are filled, and measuring past the
    /// capacity throws.
    /// </summary>
    readonly double[] samples;
    int count;
    long allocated;

    public StepStats(int capacity) => samples = new double[capacity];

    public void Measure(Action step)
    {
        // Read outside the two timestamps, so the counter's own cost stays out of the sample.
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        step();
        long t1 = Stopwatch.GetTimestamp();
        allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
        samples[count++] = (t1 - t0) * 1e6 / Stopwatch.Frequency;
    }

    public double Mean
    {
        get
        {
            double s = 0;
            for (int i = 0; i < count; i++) s += samples[i];
            return s / count;
        }
    }

    public double Percentile(double p)
    {
        // The range copies the filled part, so sorting leaves samples untouched.
        var sorted = samples[..count];
        Array.Sort(sorted);
        // The rank is truncated, not interpolated: 100 samples at p 0.95 give 94.05, so index 94.
        return sorted[Math.Clamp((int)(p * (count - 1)), 0, count - 1)];
    }

    public double BytesPerStep => (double)allocated / count;

    public override string ToString() =>
        $"mean {Mean,7:0.0} µs   p50 {Percentile(0.5),7:0.0}   p95 {Percentile(0.95),7:0.0}   max {Percentile(1),7:0.0}   alloc {BytesPerStep,6:0.0} B/step";
}
