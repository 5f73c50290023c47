/*
 * Holds what one state plays, how fast, and the transitions that lead out of it. Replacing the
 * motion or adding a transition calls Touch on the owning controller, while a speed change only
 * stores the value.
 */
namespace Mechshift.Engine.Animation;

/// <summary>A named node of a controller: the motion it plays, its speed, and its transitions out.</summary>
public sealed class AnimatorState
{
    /// <summary>
    /// Grows through AddTransition, which also touches the owner; adding here directly would skip
    /// that call.
    /// </summary>
    internal readonly List<AnimatorStateTransition> transitionList = new(2);

    readonly AnimatorController owner;
    Motion? motionValue;
    float speedValue = 1f;

    internal AnimatorState(AnimatorController owner, string name, Motion? motion, int index)
    {
        this.owner = owner;
        this.name = name;
        motionValue = motion;
        this.index = index;
        nameHash = Animator.StringToHash(name);
    }

    public string name { get; }
    public int nameHash { get; }
    public Motion? motion
    {
        get => motionValue;
        set { motionValue = value; owner.Touch(); }
    }

    /// <summary>Playback rate of this state, multiplied with the animator's speed.</summary>
    public float speed
    {
        get => speedValue;
        set
        {
            // Rejects NaN and both infinities; zero and negative speeds pass.
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(speed), value, $"state '{name}' needs a finite speed");
            speedValue = value;
        }
    }

    public IReadOnlyList<AnimatorStateTransition> transitions => transitionList;
    internal int index { get; }

    public AnimatorStateTransition AddTransition(AnimatorState destination, float duration = 0.25f)
    {
        ArgumentNullException.ThrowIfNull(destination);
        // The constructor throws on a negative, NaN or infinite duration, before the list or the
        // controller is changed.
        var t = new AnimatorStateTransition(owner, destination, duration);
        transitionList.Add(t);
        owner.Touch();
        return t;
    }

    public override string ToString() => $"AnimatorState({name})";
}
