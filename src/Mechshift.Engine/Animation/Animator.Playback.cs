using Mechshift.Engine.Core;

namespace Mechshift.Engine.Animation;

public sealed partial class Animator
{
    readonly AnimatorPose pose = new();
    AvatarBinding? binding;
    bool bindingDirty = true;
    int boundVersion = -1;

    AnimatorState? current, next;
    float currentTime, nextTime;      // normalised
    float fadeElapsed, fadeDuration;  // seconds
    bool holdFirstFrame;              // a state just entered shows its first pose before it advances
    int playStamp;

    public bool IsInTransition => next != null;

    public AnimatorStateInfo GetCurrentStateInfo()
    {
        EnsureStarted();
        return new AnimatorStateInfo(current, currentTime, current == null ? 0f : StateLength(current));
    }

    /// <summary>The state being faded into, or an empty info outside a transition.</summary>
    public AnimatorStateInfo GetNextStateInfo() =>
        next == null ? default : new AnimatorStateInfo(next, nextTime, StateLength(next));

    /// <summary>0 at the start of a transition, 1 at its end; 0 outside one.</summary>
    public float transitionProgress => next == null || fadeDuration <= 0 ? 0f : Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);

    /// <summary>Jumps to a state at once, from its start (or another normalised time), dropping any transition.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var s = controllerValue?.FindState(stateName);
        if (s == null) { MissingState(stateName); return; }
        Enter(s, normalizedTime);
    }

    public void Play(int stateId, float normalizedTime = 0f)
    {
        var s = controllerValue?.FindState(stateId);
        if (s == null)
        {
            if (FirstWarning(stateId ^ 0x5a5a5a5a)) Log.Warn($"Animator on '{name}': no state with id {stateId}.");
            return;
        }
        Enter(s, normalizedTime);
    }

    /// <summary>Fades from what plays now into a state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, float normalizedTime = 0f)
    {
        var s = controllerValue?.FindState(stateName);
        if (s == null) { MissingState(stateName); return; }
        EnsureStarted();
        if (duration <= 0 || current == null) { Enter(s, normalizedTime); return; }
        next = s;
        nextTime = normalizedTime;
        fadeElapsed = 0;
        fadeDuration = duration;
        playStamp++;
    }

    void MissingState(string stateName)
    {
        if (FirstWarning(StringToHash(stateName) ^ 0x5a5a5a5a))
            Log.Warn(controllerValue == null
                ? $"Animator on '{name}' has no controller; cannot play '{stateName}'."
                : $"Animator on '{name}': controller '{controllerValue.name}' has no state '{stateName}'.");
    }

    void Enter(AnimatorState s, float normalizedTime)
    {
        current = s;
        currentTime = normalizedTime;
        next = null;
        holdFirstFrame = true;
        playStamp++;
    }

    void EnsureStarted()
    {
        if (current == null && controllerValue?.defaultState is { } d) Enter(d, 0f);
    }

    void ResetPlayback()
    {
        current = next = null;
        currentTime = nextTime = fadeElapsed = fadeDuration = 0;
        holdFirstFrame = false;
    }

    /// <summary>Looks up the model's parts again (after the model's hierarchy was rebuilt).</summary>
    public void Rebind() => bindingDirty = true;

    void EnsureBound()
    {
        var c = controllerValue!;
        c.Build();
        GrowParameters();
        if (!bindingDirty && boundVersion == c.version) return;
        pose.RestoreRest();
        binding = avatarValue?.Bind(transform) ?? new AvatarBinding(null, transform, transform);
        pose.Build(c, binding, this);
        boundVersion = c.version;
        bindingDirty = false;
    }

    /// <summary>Steps the state machine by <paramref name="deltaTime"/> seconds (times <see cref="speed"/>) and poses the model.</summary>
    public void Evaluate(float deltaTime)
    {
        if (controllerValue == null) return;
        EnsureBound();
        EnsureStarted();
        if (current == null) return;

        float dt = deltaTime * speed;
        if (holdFirstFrame) { dt = 0; holdFirstFrame = false; }
        int stamp = playStamp;

        float before = currentTime, nextBefore = nextTime;
        currentTime += dt * current.speed / StateLength(current);
        if (next != null)
        {
            nextTime += dt * next.speed / StateLength(next);
            fadeElapsed += dt;
            FireEvents(next, nextBefore, nextTime);
        }
        if (stamp == playStamp) FireEvents(current, before, currentTime);

        if (stamp == playStamp)
        {
            if (next != null && fadeElapsed >= fadeDuration)
            {
                current = next;
                currentTime = nextTime;
                next = null;
                before = currentTime;
            }
            if (next == null) TryTransitions(before);
            else TryTransitionsFromNext(nextBefore);
        }
        Pose();
    }

    float StateLength(AnimatorState s) => s.motion switch
    {
        AnimationClip c => c.length,
        BlendTree t => t.LengthAt(ParameterValue(t.parameter)),
        _ => 1f,
    };

    float ParameterValue(string parameter)
    {
        var p = controllerValue!.FindParameter(StringToHash(parameter));
        if (p == null) return 0f;
        return types[p.index] == AnimatorParameterType.Int ? ints[p.index] : floats[p.index];
    }

    void TryTransitions(float before)
    {
        var any = controllerValue!.anyStateTransitionList;
        for (int i = 0; i < any.Count; i++)
        {
            var tr = any[i];
            if (tr.destination == current && !tr.canTransitionToSelf) continue;
            if (Ready(tr, before)) { Begin(tr); return; }
        }
        var own = current!.transitionList;
        for (int i = 0; i < own.Count; i++)
            if (Ready(own[i], before)) { Begin(own[i]); return; }
    }

    /// <summary>
    /// A transition raised while a cross-fade runs (a jump asked for as the walk fades in) starts from the state
    /// being faded into: that state takes over at once and the new fade begins from it, so the request is not
    /// lost until the old fade ends. Only the destination's own and the any-state transitions are offered.
    /// </summary>
    void TryTransitionsFromNext(float nextBefore)
    {
        var fading = next!;
        var any = controllerValue!.anyStateTransitionList;
        AnimatorStateTransition? chosen = null;
        for (int i = 0; i < any.Count && chosen == null; i++)
        {
            var tr = any[i];
            if (tr.destination == fading && !tr.canTransitionToSelf) continue;
            if (Ready(tr, fading, nextBefore, nextTime)) chosen = tr;
        }
        var own = fading.transitionList;
        for (int i = 0; i < own.Count && chosen == null; i++)
            if (Ready(own[i], fading, nextBefore, nextTime)) chosen = own[i];
        if (chosen == null) return;
        current = fading;
        currentTime = nextTime;
        next = null;
        Begin(chosen);
    }

    bool Ready(AnimatorStateTransition tr, float before) => Ready(tr, current!, before, currentTime);

    bool Ready(AnimatorStateTransition tr, AnimatorState from, float before, float now)
    {
        if (tr.hasExitTime && !ExitReached(tr.exitTime, before, now, from.motion?.isLooping ?? false)) return false;
        var slots = tr.parameterSlots;
        for (int i = 0; i < slots.Length; i++)
        {
            int s = slots[i];
            var c = tr.conditions[i];
            float value = types[s] == AnimatorParameterType.Int ? ints[s] : floats[s];
            bool ok = c.mode switch
            {
                AnimatorConditionMode.If => bools[s],
                AnimatorConditionMode.IfNot => !bools[s],
                AnimatorConditionMode.Greater => value > c.threshold,
                AnimatorConditionMode.Less => value < c.threshold,
                AnimatorConditionMode.Equal => ints[s] == (int)c.threshold,
                _ => ints[s] != (int)c.threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>
    /// A one-shot state, or an exit time of a pass or more, is ready once reached. A looping state with an
    /// exit time under one pass offers the exit once per loop, as playback crosses that fraction.
    /// </summary>
    static bool ExitReached(float exit, float before, float now, bool looping)
    {
        if (!looping || exit >= 1f) return now >= exit;
        float k = MathF.Floor(now - exit);
        return k >= 0 && exit + k > before;
    }

    void Begin(AnimatorStateTransition tr)
    {
        var slots = tr.parameterSlots;
        for (int i = 0; i < slots.Length; i++)
            if (types[slots[i]] == AnimatorParameterType.Trigger) bools[slots[i]] = false;
        if (tr.duration <= 0)
        {
            current = tr.destination;
            currentTime = 0;
            return;
        }
        next = tr.destination;
        nextTime = 0;
        fadeElapsed = 0;
        fadeDuration = tr.duration;
    }

    void Pose()
    {
        pose.Begin();
        float w = transitionProgress;
        AddState(current!, currentTime, 1f - w);
        if (next != null) AddState(next, nextTime, w);
        pose.Apply();
    }

    void AddState(AnimatorState s, float normalizedTime, float weight)
    {
        if (weight <= 0) return;
        switch (s.motion)
        {
            case AnimationClip c:
                pose.AddClip(c, c.TimeAt(normalizedTime), weight);
                break;
            case BlendTree t:
                t.Weights(ParameterValue(t.parameter), out int a, out int b, out float wb);
                if (a < 0) break;
                var ca = t.motions[a].clip;
                pose.AddClip(ca, ca.TimeAt(normalizedTime), weight * (1 - wb));
                if (b != a)
                {
                    var cb = t.motions[b].clip;
                    pose.AddClip(cb, cb.TimeAt(normalizedTime), weight * wb);
                }
                break;
        }
    }

    void FireEvents(AnimatorState s, float before, float now)
    {
        if (onEvent == null || now <= before || s.motion is not AnimationClip { eventList.Count: > 0 } clip) return;
        float len = clip.length;
        if (!clip.loop)
        {
            float a = Math.Clamp(before, 0f, 1f) * len, b = Math.Clamp(now, 0f, 1f) * len;
            bool reachedEnd = now >= 1f && before < 1f;
            foreach (var e in clip.eventList)
                if (e.time >= a && (e.time < b || (reachedEnd && e.time <= len))) onEvent?.Invoke(this, e);
            return;
        }
        // Several passes in one step (a long frame, a fast speed) report each pass, up to a few.
        float first = MathF.Floor(before);
        for (float k = first; k <= now && k < first + 4; k++)
        {
            float a = (MathF.Max(before, k) - k) * len, b = (MathF.Min(now, k + 1) - k) * len;
            foreach (var e in clip.eventList)
                if (e.time >= a && e.time < b) onEvent?.Invoke(this, e);
        }
    }
}
