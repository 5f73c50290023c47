namespace Mechshift.Engine.Raylib.Platform;

/// <summary>Frame times of a bench run, in milliseconds of wall time per whole frame (logic, drawing and buffer swap).</summary>
public sealed record BenchResult(int Frames, double MeanMs, double MedianMs, double P95Ms, RenderStats Stats, double BytesPerFrame)
{
    public double Fps => MeanMs > 0 ? 1000.0 / MeanMs : 0;

    public static BenchResult From(double[] frameMs, RenderStats stats, double bytesPerFrame)
    {
        var sorted = (double[])frameMs.Clone();
        Array.Sort(sorted);
        double mean = sorted.Length == 0 ? 0 : sorted.Average();
        double median = sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
        double p95 = sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))];
        return new BenchResult(sorted.Length, mean, median, p95, stats, bytesPerFrame);
    }

    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{Frames} frames: mean {MeanMs:0.00} ms ({Fps:0.0} fps), median {MedianMs:0.00} ms, p95 {P95Ms:0.00} ms; {Stats.DrawCalls} draw calls, {Stats.Triangles} triangles, {Stats.ObjectsDrawn} objects, {Stats.ShadowCasters} shadow casters, shadows {(Stats.ShadowsRendered ? "on" : "off")}; {BytesPerFrame:0} bytes allocated per frame");
}
