using System.Runtime.CompilerServices;
using Mechshift.Engine.Platform;

namespace Mechshift.Engine.Core;

/// <summary>The frame's phases, in the order the loop runs them.</summary>
public enum FramePhase { Input, Time, Audio, HandOff, Physics, Starts, Updates, Routines, Tweens, Animators, LateUpdates, Render, EndOfFrame }

/// <summary>
/// How long each phase of the frame took and how many bytes it allocated, measured by the loop itself as
/// it runs them (the way a physics engine keeps per-stage timings of its step), so a reader never needs
/// its own copy of the frame order. Kept in fixed arrays: measuring allocates nothing.
/// </summary>
public static class FrameTimings
{
    public const int PhaseCount = (int)FramePhase.EndOfFrame + 1;

    static readonly long[] lastTicks = new long[PhaseCount], totalTicks = new long[PhaseCount];
    static readonly long[] lastBytes = new long[PhaseCount], totalBytes = new long[PhaseCount];

    /// <summary>Frames measured since the last <see cref="Reset"/>.</summary>
    public static int frames { get; private set; }

    /// <summary>Milliseconds the phase took in the last frame.</summary>
    public static double LastMilliseconds(FramePhase phase) => PerformanceCounter.TicksToMilliseconds(lastTicks[(int)phase]);

    /// <summary>Bytes the phase allocated in the last frame (on the loop's thread).</summary>
    public static long LastBytes(FramePhase phase) => lastBytes[(int)phase];

    /// <summary>Mean milliseconds per frame of the phase since the last <see cref="Reset"/>.</summary>
    public static double MeanMilliseconds(FramePhase phase) =>
        frames == 0 ? 0 : PerformanceCounter.TicksToMilliseconds(totalTicks[(int)phase]) / frames;

    /// <summary>Mean bytes per frame the phase allocated since the last <see cref="Reset"/>.</summary>
    public static double MeanBytes(FramePhase phase) => frames == 0 ? 0 : totalBytes[(int)phase] / (double)frames;

    /// <summary>Starts the sums again (the bench calls this after its warm-up).</summary>
    public static void Reset()
    {
        Array.Clear(totalTicks);
        Array.Clear(totalBytes);
        frames = 0;
    }

    /// <summary>A mark taken at the start of a phase.</summary>
    public readonly struct Mark(long ticks, long bytes)
    {
        public readonly long ticks = ticks, bytes = bytes;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Mark Begin() => new(PerformanceCounter.Timestamp, GC.GetAllocatedBytesForCurrentThread());

    /// <summary>Ends the phase begun at <paramref name="from"/> and returns the mark for the next phase.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Mark End(FramePhase phase, Mark from)
    {
        var now = Begin();
        int i = (int)phase;
        lastTicks[i] = now.ticks - from.ticks;
        lastBytes[i] = now.bytes - from.bytes;
        totalTicks[i] += lastTicks[i];
        totalBytes[i] += lastBytes[i];
        return now;
    }

    internal static void EndFrame() => frames++;

    internal static void ResetState()
    {
        Reset();
        Array.Clear(lastTicks);
        Array.Clear(lastBytes);
    }
}
