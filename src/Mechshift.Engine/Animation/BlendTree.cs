namespace Mechshift.Engine.Animation;

/// <summary>
/// Clips spread along one float parameter (idle at 0, walk at 0.5, run at 1 by "joystickValue"). The two
/// clips either side of the value share the weight linearly; outside the range the end clip plays alone.
/// All children run in step by normalised time, so a walk and a run cycle keep their feet together.
/// </summary>
public sealed class BlendTree : Motion
{
    readonly List<Child> children = new();

    /// <summary>One clip of the tree and the parameter value at which it plays alone.</summary>
    public readonly record struct Child(AnimationClip clip, float threshold);

    public BlendTree(string parameter, string name = "Blend Tree") : base(name)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        this.parameter = parameter;
    }

    /// <summary>The float parameter the blend follows.</summary>
    public string parameter { get; }

    public IReadOnlyList<Child> motions => children;

    internal int version { get; private set; }

    public override bool isLooping
    {
        get
        {
            if (children.Count == 0) return false;
            foreach (var c in children) if (!c.clip.loop) return false;
            return true;
        }
    }

    /// <summary>Adds a clip at a threshold; thresholds must differ.</summary>
    public BlendTree Add(AnimationClip clip, float threshold)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!float.IsFinite(threshold)) throw new ArgumentOutOfRangeException(nameof(threshold), threshold, $"blend tree '{name}' needs finite thresholds");
        int at = 0;
        while (at < children.Count && children[at].threshold < threshold) at++;
        if (at < children.Count && children[at].threshold == threshold)
            throw new ArgumentException($"blend tree '{name}' already has a clip at {threshold}", nameof(threshold));
        children.Insert(at, new Child(clip, threshold));
        version++;
        return this;
    }

    /// <summary>The pair of children carrying weight at <paramref name="value"/>: indices and the second one's weight.</summary>
    internal void Weights(float value, out int first, out int second, out float secondWeight)
    {
        int n = children.Count;
        if (n == 0) { first = second = -1; secondWeight = 0; return; }
        if (float.IsNaN(value) || value <= children[0].threshold) { first = second = 0; secondWeight = 0; return; }
        if (value >= children[n - 1].threshold) { first = second = n - 1; secondWeight = 0; return; }
        int i = 0;
        while (children[i + 1].threshold < value) i++;
        float a = children[i].threshold, b = children[i + 1].threshold;
        first = i;
        second = i + 1;
        secondWeight = (value - a) / (b - a);
    }

    /// <summary>Seconds of one cycle at this parameter value: the weighted mean of the two active clips.</summary>
    internal float LengthAt(float value)
    {
        Weights(value, out int a, out int b, out float w);
        if (a < 0) return 1f;
        return children[a].clip.length * (1 - w) + children[b].clip.length * w;
    }
}
