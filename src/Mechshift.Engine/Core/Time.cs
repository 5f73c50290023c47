namespace Mechshift.Engine.Core;

/// <summary>
/// The one clock. The frame loop advances it; game code reads it and never the wall clock.
/// Scaled time stands still at time scale 0; unscaled time always runs.
/// </summary>
public static class Time
{
    public const float MaxFrameDelta = 1f / 3f;

    public static float time => (float)timeAsDouble;
    public static double timeAsDouble { get; private set; }
    public static float deltaTime => inFixedStep ? fixedStep : frameDelta;
    static float frameDelta;
    public static float unscaledTime => (float)unscaledTimeAsDouble;
    public static double unscaledTimeAsDouble { get; private set; }
    public static float unscaledDeltaTime { get; private set; }
    public static float fixedTime => (float)fixedTimeAsDouble;
    public static double fixedTimeAsDouble { get; private set; }
    public static int frameCount { get; private set; }

    static float scale = 1f;
    public static float timeScale
    {
        get => scale;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(timeScale), value, "time scale must be 0 or more");
            scale = value;
        }
    }

    static float fixedStep = 0.02f;
    public static float fixedDeltaTime
    {
        get => fixedStep;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(fixedDeltaTime), value, "fixed step must be positive");
            fixedStep = value;
        }
    }

    /// <summary>True while behaviours run their physics step, so deltaTime reads the fixed step there.</summary>
    public static bool inFixedStep { get; private set; }

    static double accumulator;

    internal static void Advance(float realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0f, MaxFrameDelta);
        frameCount++;
        unscaledDeltaTime = realDelta;
        unscaledTimeAsDouble += realDelta;
        frameDelta = realDelta * scale;
        timeAsDouble += frameDelta;
        accumulator += frameDelta;
    }

    /// <summary>Takes one fixed step out of the accumulator if it holds one.</summary>
    internal static bool TryBeginFixedStep()
    {
        // A tiny tolerance keeps 0.01 steps from drifting a whole step late through float rounding.
        if (accumulator + 1e-7 < fixedStep) return false;
        accumulator -= fixedStep;
        fixedTimeAsDouble += fixedStep;
        inFixedStep = true;
        return true;
    }

    internal static void EndFixedStep() => inFixedStep = false;

    /// <summary>How far the accumulator is into the next fixed step, 0 to 1.</summary>
    internal static float fixedStepFraction => fixedStep > 0 ? (float)Math.Clamp(accumulator / fixedStep, 0.0, 1.0) : 0f;

    internal static void ResetState()
    {
        timeAsDouble = unscaledTimeAsDouble = fixedTimeAsDouble = accumulator = 0;
        frameDelta = unscaledDeltaTime = 0;
        frameCount = 0;
        scale = 1f;
        fixedStep = 0.02f;
        inFixedStep = false;
    }
}
