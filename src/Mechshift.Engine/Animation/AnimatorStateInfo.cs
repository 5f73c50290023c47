namespace Mechshift.Engine.Animation;

/// <summary>A snapshot of a playing state. <see cref="normalizedTime"/> counts passes: 2.5 is halfway through the third loop.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float length)
    {
        this.state = state;
        this.normalizedTime = normalizedTime;
        this.length = length;
    }

    public AnimatorState? state { get; }
    public string name => state?.name ?? "";
    public int nameHash => state?.nameHash ?? 0;
    public float normalizedTime { get; }
    /// <summary>Seconds of one pass at the current parameters.</summary>
    public float length { get; }
    public bool loop => state?.motion?.isLooping ?? false;
    public bool IsName(string stateName) => state != null && state.name == stateName;
}
