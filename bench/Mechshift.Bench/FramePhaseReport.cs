using Mechshift.Engine.Core;

namespace Mechshift.Bench;

/// <summary>Prints the frame's phases as the loop itself timed them since the last <see cref="FrameTimings.Reset"/>.</summary>
public static class FramePhaseReport
{
    public static void Print()
    {
        Console.WriteLine($"  per phase, from the loop's own timings over {FrameTimings.frames} frames (mean time, bytes per frame):");
        double sum = 0;
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            sum += FrameTimings.MeanMilliseconds(phase);
            Console.WriteLine($"    {phase,-13} {FrameTimings.MeanMilliseconds(phase),8:0.0000} ms {FrameTimings.MeanBytes(phase),10:0.#} B");
        }
        Console.WriteLine($"    {"sum",-13} {sum,8:0.0000} ms");
    }
}
