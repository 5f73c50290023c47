using Mechshift.Engine.UI;

namespace Mechshift.Engine.Raylib.Platform;

/// <summary>A screenshot to take once the game has run <see cref="AtSeconds"/> seconds (unscaled game time).</summary>
public sealed record ScheduledScreenshot(string Path, float AtSeconds);

/// <summary>
/// Timed frame measurement: skip <see cref="WarmupFrames"/>, then time <see cref="Frames"/> frames and quit; or,
/// with a span, time every frame that starts between <see cref="FromSeconds"/> and <see cref="ToSeconds"/> of
/// game time, so two builds of different speed are timed over the same stretch of the game.
/// </summary>
public sealed record BenchPlan(int Frames, int WarmupFrames = 60)
{
    /// <summary>Room for the frames of a span (an hour at 60 fps would not fit; a bench span is seconds).</summary>
    public const int MaxSpanFrames = 1 << 16;

    public float? FromSeconds { get; init; }
    public float? ToSeconds { get; init; }

    public static BenchPlan Between(float fromSeconds, float toSeconds) => new(MaxSpanFrames, 0) { FromSeconds = fromSeconds, ToSeconds = toSeconds };
}

/// <summary>What a scripted run does besides playing: screenshots, button presses, a time limit, a frame-time measurement.</summary>
public sealed record RunPlan
{
    public IReadOnlyList<ScheduledScreenshot> Screenshots { get; init; } = Array.Empty<ScheduledScreenshot>();
    public IReadOnlyList<ScheduledClick> Clicks { get; init; } = Array.Empty<ScheduledClick>();
    public float? QuitAfterSeconds { get; init; }
    public BenchPlan? Bench { get; init; }
}
