using Mechshift.Engine.Core;

namespace Mechshift.Engine.Tweening;

/// <summary>
/// A running tween and the handle to steer it. Settings are fluent and meant to be chained right after
/// the factory call (<c>Tweens.Move(t, p, 1f).SetEase(Ease.OutBack).SetLoops(2, LoopType.Yoyo)</c>);
/// the start value is read when the tween starts, after its delay. A tween lives until it completes,
/// is killed, or its target (a scene object, its transform or a component) is destroyed: then it stops
/// quietly, with no callbacks, so nothing runs against a dead object. Tweens keep running on inactive
/// objects. Handles are not reused: a finished handle stays finished and its methods do nothing.
/// Creating a tween allocates; running one allocates nothing.
/// </summary>
public abstract class Tween
{
    // Frame times are sums of floats; this keeps a 1 s tween at 60 fps finishing on frame 60, not 61.
    const double Epsilon = 1e-6;

    readonly float durationSeconds;
    double delaySeconds, delayElapsed, playTime;
    int loopCount = 1, currentLoop, stepsCompleted;
    bool started, captured, paused;
    float easeAmplitude = float.NaN, easePeriod = float.NaN;
    Func<float, float>? customEase;
    Action? onStart, onUpdate, onComplete, onStepComplete, onKill;
    SceneObject? lifeObject;
    Component? lifeComponent;

    protected Tween(float duration)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "tween duration must be 0 or more seconds");
        durationSeconds = duration;
        Tweens.Register(this);
    }

    public float duration => durationSeconds;
    public float delay => (float)delaySeconds;
    public Ease ease { get; private set; } = Tweens.DefaultEase;
    /// <summary>Plays in total; -1 plays for ever.</summary>
    public int loops => loopCount;
    public LoopType loopType { get; private set; }
    public bool isUnscaled { get; private set; }
    public bool isRelative { get; private set; }
    public object? target { get; private set; }
    /// <summary>Seconds played since the delay ended, across loops.</summary>
    public float elapsed => (float)playTime;
    public int completedLoops => stepsCompleted;

    /// <summary>True until the tween completes, is killed, or its target dies.</summary>
    public bool IsActive { get; private set; } = true;
    /// <summary>Active and not paused (a tween waiting out its delay counts as playing).</summary>
    public bool IsPlaying => IsActive && !paused;
    public bool IsComplete { get; private set; }

    // ---- settings ----

    public Tween SetEase(Ease value)
    {
        ease = value;
        easeAmplitude = easePeriod = float.NaN;
        customEase = null;
        return this;
    }

    /// <param name="overshootOrAmplitude">Back: overshoot. Elastic: amplitude. Flash: number of flashes.</param>
    /// <param name="period">Elastic: period. Flash: -1..1 fade of the swings. NaN keeps the ease's default.</param>
    public Tween SetEase(Ease value, float overshootOrAmplitude, float period = float.NaN)
    {
        SetEase(value);
        easeAmplitude = overshootOrAmplitude;
        easePeriod = period;
        return this;
    }

    /// <summary>A hand-made curve from time progress (0..1) to value progress.</summary>
    public Tween SetEase(Func<float, float> curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        customEase = curve;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "delay must be 0 or more seconds");
        if (!started) delaySeconds = seconds;
        return this;
    }

    /// <param name="count">Plays in total (1 = no repeat), or -1 for endless.</param>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (count == 0 || count < -1)
            throw new ArgumentOutOfRangeException(nameof(count), count, "loops must be -1 (endless) or 1 or more plays");
        loopCount = count;
        loopType = type;
        return this;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs on real time, so it plays at time scale 0 (pause menus).</summary>
    public Tween SetUpdate(bool unscaled)
    {
        isUnscaled = unscaled;
        return this;
    }

    /// <summary>The end value counts as a change added to the start value.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (captured) throw new InvalidOperationException("SetRelative must come before the tween starts (and before From).");
        isRelative = relative;
        return this;
    }

    /// <summary>
    /// Ties the tween to an object: killing by this target reaches it, and if the target is a scene object,
    /// transform or component, the tween stops when that dies.
    /// </summary>
    public Tween SetTarget(object? value)
    {
        target = value;
        lifeObject = value switch { SceneObject o => o, Transform t => t.sceneObject, _ => null };
        lifeComponent = value as Component;
        return this;
    }

    /// <summary>Plays from the given value to the current one instead: the target jumps to it now.</summary>
    public Tween From(bool relative = false)
    {
        if (!SupportsFrom) throw new NotSupportedException($"{GetType().Name} has no From.");
        if (captured) throw new InvalidOperationException("From must be set before the tween starts.");
        isRelative = relative;
        captured = true;
        Capture(from: true, relative);
        Apply(0f);
        return this;
    }

    public Tween OnStart(Action action) { onStart = action; return this; }
    /// <summary>Called after every frame's new value is applied.</summary>
    public Tween OnUpdate(Action action) { onUpdate = action; return this; }
    /// <summary>Called once at the end of every play (every loop), the last one included.</summary>
    public Tween OnStepComplete(Action action) { onStepComplete = action; return this; }
    /// <summary>Called once when the last play ends (or on Kill with complete). Endless tweens only get it from Kill.</summary>
    public Tween OnComplete(Action action) { onComplete = action; return this; }
    /// <summary>Called once when the tween ends for any reason except its target dying.</summary>
    public Tween OnKill(Action action) { onKill = action; return this; }

    // ---- control ----

    public Tween Pause() { paused = true; return this; }
    public Tween Play() { paused = false; return this; }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and calls OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && TargetAlive)
        {
            if (!captured) { captured = true; Capture(from: false, isRelative); }
            Finish(loopCount > 0 ? loopCount - 1 : currentLoop);
            return;
        }
        IsActive = false;
        onKill?.Invoke();
    }

    // ---- what each kind of tween provides ----

    /// <summary>Reads the current value and works out the start and end.</summary>
    protected abstract void Capture(bool from, bool relative);

    /// <summary>Sets the value at <paramref name="k"/> changes from the start (0 = start, 1 = end; may lie outside).</summary>
    protected abstract void Apply(float k);

    protected virtual bool SupportsFrom => true;

    // ---- running ----

    bool TargetAlive => (lifeObject == null || lifeObject.isAlive) && (lifeComponent == null || lifeComponent.IsAlive);

    internal void Step(float dt)
    {
        if (!IsActive || paused) return;
        if (!TargetAlive)
        {
            IsActive = false;
            return;
        }
        if (delayElapsed < delaySeconds)
        {
            delayElapsed += dt;
            if (delayElapsed + Epsilon < delaySeconds) return;
            dt = (float)Math.Max(0, delayElapsed - delaySeconds);
            delayElapsed = delaySeconds;
        }
        if (!started)
        {
            started = true;
            if (!captured) { captured = true; Capture(from: false, isRelative); }
            onStart?.Invoke();
            if (!IsActive) return;
        }
        else if (dt <= 0f) return; // nothing moves at time scale 0, so nothing is set or reported
        playTime += dt;

        if (durationSeconds <= 0f || (loopCount > 0 && playTime + Epsilon >= (double)durationSeconds * loopCount))
        {
            Finish(loopCount > 0 ? loopCount - 1 : 0);
            return;
        }
        int loop = (int)Math.Min(int.MaxValue, Math.Floor(playTime / durationSeconds));
        float t = (float)((playTime - loop * (double)durationSeconds) / durationSeconds);
        currentLoop = loop;
        ApplyAt(loop, t);
        ReportStepsUpTo(loop);
        onUpdate?.Invoke();
    }

    void Finish(int lastLoop)
    {
        currentLoop = lastLoop;
        ApplyAt(lastLoop, 1f);
        ReportStepsUpTo(lastLoop + 1);
        IsActive = false;
        IsComplete = true;
        onUpdate?.Invoke();
        onComplete?.Invoke();
        onKill?.Invoke();
    }

    void ReportStepsUpTo(int loopsDone)
    {
        while (stepsCompleted < loopsDone)
        {
            stepsCompleted++;
            onStepComplete?.Invoke();
        }
    }

    void ApplyAt(int loop, float t)
    {
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        float e = customEase != null ? customEase(t) : ease.Evaluate(t, easeAmplitude, easePeriod);
        Apply(loopType == LoopType.Incremental ? loop + e : e);
    }

    /// <summary>Logs a fault of this tween's setter or callbacks and stops it; false means rethrow (test host).</summary>
    internal bool Fault(Exception e)
    {
        IsActive = false;
        Log.Error($"{GetType().Name} on {target?.ToString() ?? "no target"} threw: {e}");
        return !GameLoop.RethrowExceptions;
    }

    /// <summary>The target itself, or — for a scene object — anything of that object (its transform, its components).</summary>
    internal bool BelongsTo(object value) =>
        ReferenceEquals(target, value) || (value is SceneObject o && (ReferenceEquals(lifeObject, o) || lifeComponent?.ownerOrNull == o));

    /// <summary>Engine reset: the world this tween belonged to is gone.</summary>
    internal void Drop() => IsActive = false;

    public override string ToString() => $"{GetType().Name}({target?.ToString() ?? "no target"}, {durationSeconds}s)";
}
