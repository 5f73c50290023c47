namespace Mechshift.Engine.Animation;

/// <summary>The kind of value an animator parameter holds.</summary>
public enum AnimatorParameterType : byte { Float, Int, Bool, Trigger }

/// <summary>A named value the game writes and transitions read. Triggers are bools that a transition consumes.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultValue, int index)
    {
        this.name = name;
        this.type = type;
        this.defaultValue = defaultValue;
        this.index = index;
        nameHash = Animator.StringToHash(name);
    }

    public string name { get; }
    public int nameHash { get; }
    public AnimatorParameterType type { get; }
    /// <summary>Start value: the float, the integer, or 1 for a true bool.</summary>
    public float defaultValue { get; }
    internal int index { get; }
}
