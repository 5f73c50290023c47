using System.Globalization;
using System.Text;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Raylib.Platform;

/// <summary>
/// What the slowest frames of a bench run were made of: for every timed frame the loop's own phase timings and
/// the renderer's parts (culling, the shadow pass, the view, waiting for the last frame to be presented) are
/// kept in fixed arrays, and at the end the slowest hundredth is described frame by frame beside the mean frame.
/// </summary>
public sealed class SlowFrames
{
    /// <summary>Frames kept; later ones are timed but not described.</summary>
    public const int Capacity = 8192;
    const int Parts = FrameTimings.PhaseCount + 5;
    const int Cull = FrameTimings.PhaseCount, Shadows = Cull + 1, View = Cull + 2, Present = Cull + 3, Tiles = Cull + 4;

    readonly float[] totals = new float[Capacity];
    readonly float[] at = new float[Capacity];
    readonly float[] parts = new float[Capacity * Parts];
    int count;

    public void Add(float gameSeconds, double frameMs, RenderStats stats)
    {
        if (count == Capacity) return;
        totals[count] = (float)frameMs;
        at[count] = gameSeconds;
        int o = count * Parts;
        for (int p = 0; p < FrameTimings.PhaseCount; p++) parts[o + p] = (float)FrameTimings.LastMilliseconds((FramePhase)p);
        parts[o + Cull] = (float)stats.CullMs;
        parts[o + Shadows] = (float)stats.ShadowMs;
        parts[o + View] = (float)stats.ViewMs;
        parts[o + Present] = (float)stats.PresentMs;
        parts[o + Tiles] = stats.ShadowTiles;
        count++;
    }

    /// <summary>One line for the mean frame, then one per frame of the slowest hundredth, slowest first.</summary>
    public IEnumerable<string> Describe()
    {
        if (count == 0) yield break;
        var mean = new double[Parts];
        for (int i = 0; i < count; i++)
            for (int p = 0; p < Parts; p++) mean[p] += parts[i * Parts + p] / count;
        yield return $"slow frames: mean frame {totals.Take(count).Average():0.0} ms = {Line(mean)}";
        var order = Enumerable.Range(0, count).OrderByDescending(i => totals[i]).Take(Math.Max(1, count / 100));
        foreach (int i in order)
        {
            var one = new double[Parts];
            for (int p = 0; p < Parts; p++) one[p] = parts[i * Parts + p];
            yield return string.Create(CultureInfo.InvariantCulture, $"slow frames: at {at[i]:0.00} s {totals[i]:0.0} ms = {Line(one)}");
        }
    }

    static string Line(double[] v)
    {
        var b = new StringBuilder();
        // Phases under a tenth of a millisecond say nothing about a slow frame.
        for (int p = 0; p < FrameTimings.PhaseCount; p++)
            if (v[p] >= 0.1) b.Append(CultureInfo.InvariantCulture, $"{(FramePhase)p} {v[p]:0.0}, ");
        b.Append(CultureInfo.InvariantCulture, $"of the render: culling {v[Cull]:0.0}, shadows {v[Shadows]:0.0}, view {v[View]:0.0}, waiting to present {v[Present]:0.0}; {v[Tiles]:0.#} shadow tiles drawn");
        return b.ToString();
    }
}
