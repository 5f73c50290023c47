namespace Mechshift.Engine.Animation;

/// <summary>What an animator state plays: a single clip or a blend tree of clips.</summary>
public abstract class Motion
{
    protected Motion(string name) => this.name = name;

    public string name;

    /// <summary>True when the motion repeats; a one-shot motion holds its last pose.</summary>
    public abstract bool isLooping { get; }
}
