namespace Mechshift.Engine.Animation;

/// <summary>How a transition condition compares its parameter with its threshold.</summary>
public enum AnimatorConditionMode : byte
{
    /// <summary>Bool is true, or trigger is set.</summary>
    If,
    /// <summary>Bool is false.</summary>
    IfNot,
    Greater,
    Less,
    /// <summary>Integer equals the threshold.</summary>
    Equal,
    /// <summary>Integer differs from the threshold.</summary>
    NotEqual,
}

/// <summary>One test a transition needs; all of a transition's conditions must hold.</summary>
public readonly struct AnimatorCondition
{
    public AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold)
    {
        this.parameter = parameter;
        this.mode = mode;
        this.threshold = threshold;
    }

    public string parameter { get; }
    public AnimatorConditionMode mode { get; }
    public float threshold { get; }
}
