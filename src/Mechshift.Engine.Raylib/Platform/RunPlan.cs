using Mechshift.Engine.UI;

namespace Mechshift.Engine.Raylib.Platform;

/// <summary>A screenshot to take once the game has run <see cref="AtSeconds"/> seconds (unscaled game time).</summary>
public sealed record ScheduledScreenshot(string Path, float AtSeconds);

/// <summary>Timed frame measurement: skip <see cref="WarmupFrames"/>, then time <see cref="Frames"/> frames and quit.</summary>
public sealed record BenchPlan(int Frames, int WarmupFrames = 60);

/// <summary>What a scripted run does besides playing: screenshots, button presses, a time limit, a frame-time measurement.</summary>
public sealed record RunPlan
{
    public IReadOnlyList<ScheduledScreenshot> Screenshots { get; init; } = Array.Empty<ScheduledScreenshot>();
    public IReadOnlyList<ScheduledClick> Clicks { get; init; } = Array.Empty<ScheduledClick>();
    public float? QuitAfterSeconds { get; init; }
    public BenchPlan? Bench { get; init; }
}
