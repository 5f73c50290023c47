namespace Mechshift.Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state): when every condition holds, and the exit time has passed
/// if it has one, the animator cross-fades into the destination over <see cref="duration"/> seconds.
/// A running cross-fade finishes before the next transition is considered; Play and CrossFade cut in at any time.
/// Triggers a transition tests are consumed when it fires.
/// </summary>
public sealed class AnimatorStateTransition
{
    internal readonly List<AnimatorCondition> conditions = new(2);
    /// <summary>Parameter slot of each condition, resolved when the controller is built.</summary>
    internal int[] parameterSlots = Array.Empty<int>();

    readonly AnimatorController owner;

    internal AnimatorStateTransition(AnimatorController owner, AnimatorState destination, float duration)
    {
        this.owner = owner;
        if (!(duration >= 0) || float.IsInfinity(duration)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "blend time must be 0 or more seconds");
        this.destination = destination;
        this.duration = duration;
    }

    public AnimatorState destination { get; }
    /// <summary>Cross-fade seconds; 0 switches at once.</summary>
    public float duration { get; set; }
    public bool hasExitTime { get; private set; }
    /// <summary>Normalised time of the source state after which the transition may fire (0.9 = 90 % through).</summary>
    public float exitTime { get; private set; }
    /// <summary>Only for "any state" transitions: may fire while the destination already plays (restarting it).</summary>
    public bool canTransitionToSelf { get; set; }
    public IReadOnlyList<AnimatorCondition> conditionList => conditions;

    public AnimatorStateTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        owner.Touch();
        return this;
    }

    public AnimatorStateTransition If(string parameter) => When(parameter, AnimatorConditionMode.If);
    public AnimatorStateTransition IfNot(string parameter) => When(parameter, AnimatorConditionMode.IfNot);
    public AnimatorStateTransition Greater(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Greater, threshold);
    public AnimatorStateTransition Less(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Less, threshold);

    /// <summary>Lets the transition fire only once the source has played this far (normalised; 1 = one full pass).</summary>
    public AnimatorStateTransition ExitTime(float normalizedTime)
    {
        if (!(normalizedTime >= 0) || float.IsInfinity(normalizedTime)) throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "exit time must be 0 or more");
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }
}
