using System.Globalization;

namespace Mechshift.Engine.Raylib.Platform;

/// <summary>
/// Frame times of a bench run, in milliseconds of wall time per whole frame (logic, drawing and buffer swap).
/// The 1 % low is the frame rate over the slowest hundredth of the frames: the hitches a player feels.
/// </summary>
public sealed record BenchResult(int Frames, double MeanMs, double MedianMs, double P95Ms, double P99Ms, double Low1PercentFps, RenderStats Stats, double BytesPerFrame)
{
    /// <summary>Mean CPU milliseconds per frame of culling and of issuing the view's draws.</summary>
    public double CullMs { get; init; }
    public double ViewMs { get; init; }
    /// <summary>Kept shadow tiles drawn over the timed frames.</summary>
    public int ShadowTiles { get; init; }
    /// <summary>The slowest hundredth of the frames, part by part.</summary>
    public SlowFrames? Slowest { get; init; }
    /// <summary>The timed frames' bytes by phase and the frame that allocated most.</summary>
    public FrameAllocations? Allocations { get; init; }

    public double Fps => MeanMs > 0 ? 1000.0 / MeanMs : 0;

    public static BenchResult From(ReadOnlySpan<double> frameMs, RenderStats stats, double bytesPerFrame)
    {
        var sorted = frameMs.ToArray();
        Array.Sort(sorted);
        int n = sorted.Length;
        if (n == 0) return new BenchResult(0, 0, 0, 0, 0, 0, stats, bytesPerFrame);
        double mean = sorted.Average();
        double At(double q) => sorted[Math.Min(n - 1, (int)(n * q))];
        int slowest = Math.Max(1, n / 100);
        double slowMean = 0;
        for (int i = n - slowest; i < n; i++) slowMean += sorted[i];
        slowMean /= slowest;
        return new BenchResult(n, mean, sorted[n / 2], At(0.95), At(0.99), slowMean > 0 ? 1000.0 / slowMean : 0, stats, bytesPerFrame);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Frames} frames: mean {MeanMs:0.00} ms ({Fps:0.0} fps), median {MedianMs:0.00} ms, p95 {P95Ms:0.00} ms, p99 {P99Ms:0.00} ms, 1% low {Low1PercentFps:0.0} fps; culling {CullMs:0.00} ms, view draws {ViewMs:0.00} ms; {Stats.DrawCalls} draw calls, {Stats.Triangles} triangles, {Stats.ObjectsDrawn} objects, {Stats.ShadowCasters} shadow casters, shadows {(Stats.ShadowsRendered ? "on" : "off")}, {Stats.Occluded} draws occluded by {Stats.Occluders} boxes; {Stats.MeshesOnGpu} meshes and {Stats.TexturesOnGpu} textures on the GPU; {BytesPerFrame:0} bytes allocated per frame; {ShadowTiles} shadow tiles drawn");
}
