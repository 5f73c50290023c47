using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Animation;

/// <summary>
/// Keyframed local poses of a model's parts, each addressed by its path below the model root, plus
/// optional events. The clip is data: any number of animators share it, each through its own avatar binding.
/// </summary>
public sealed class AnimationClip : Motion
{
    internal readonly List<AnimationChannel> channelList = new();
    internal readonly List<AnimationEvent> eventList = new();
    float explicitLength;
    float keyLength;

    /// <param name="length">Seconds; 0 takes the time of the last key.</param>
    public AnimationClip(string name, float length = 0f, bool loop = false) : base(name)
    {
        if (!(length >= 0) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "clip length must be 0 or more seconds");
        explicitLength = length;
        this.loop = loop;
    }

    public bool loop;
    public override bool isLooping => loop;

    /// <summary>Seconds of one pass. Never below a millisecond, so a single-pose clip still has a finite rate.</summary>
    public float length
    {
        get => MathF.Max(explicitLength > 0 ? explicitLength : keyLength, 1e-3f);
        set
        {
            if (!(value > 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(length), value, "clip length must be positive");
            explicitLength = value;
        }
    }

    public IReadOnlyList<AnimationChannel> channels => channelList;
    public IReadOnlyList<AnimationEvent> events => eventList;

    /// <summary>Bumped when channels are added, so animators that bound the clip earlier bind again.</summary>
    internal int version { get; private set; }

    public AnimationClip AddPosition(string path, Interpolation interpolation, params (float time, Vector3 value)[] keys) =>
        Add(path, ChannelKind.Position, interpolation, keys, static v => new Vector4(v, 0));

    public AnimationClip AddScale(string path, Interpolation interpolation, params (float time, Vector3 value)[] keys) =>
        Add(path, ChannelKind.Scale, interpolation, keys, static v => new Vector4(v, 0));

    public AnimationClip AddRotation(string path, Interpolation interpolation, params (float time, Quaternion value)[] keys) =>
        Add(path, ChannelKind.Rotation, interpolation, keys, static q => new Vector4(q.X, q.Y, q.Z, q.W));

    /// <summary>Rotation keys as Euler degrees (the engine's order: Z, then X, then Y).</summary>
    public AnimationClip AddEuler(string path, Interpolation interpolation, params (float time, Vector3 degrees)[] keys) =>
        Add(path, ChannelKind.Rotation, interpolation, keys, static d =>
        {
            var q = MathEx.Euler(d);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        });

    public AnimationClip AddEvent(float time, string name, string? stringParameter = null, float floatParameter = 0f)
    {
        if (!(time >= 0) || float.IsInfinity(time)) throw new ArgumentOutOfRangeException(nameof(time), time, $"event '{name}' of clip '{this.name}' needs a time of 0 or more");
        var e = new AnimationEvent(time, name, stringParameter, floatParameter);
        int at = eventList.Count;
        while (at > 0 && eventList[at - 1].time > time) at--;
        eventList.Insert(at, e);
        return this;
    }

    AnimationClip Add<T>(string path, ChannelKind kind, Interpolation interpolation, (float time, T value)[] keys, Func<T, Vector4> pack)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (keys == null || keys.Length == 0) throw new ArgumentException($"clip '{name}': the {kind} channel of '{path}' needs at least one key", nameof(keys));
        foreach (var c in channelList)
            if (c.path == path && c.kind == kind) throw new ArgumentException($"clip '{name}' already has a {kind} channel for '{path}'", nameof(path));
        var times = new float[keys.Length];
        var values = new Vector4[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            float t = keys[i].time;
            if (!(t >= 0) || float.IsInfinity(t)) throw new ArgumentException($"clip '{name}', '{path}' {kind}: key {i} has time {t}; times must be 0 or more", nameof(keys));
            if (i > 0 && t <= times[i - 1]) throw new ArgumentException($"clip '{name}', '{path}' {kind}: key times must increase (key {i} at {t})", nameof(keys));
            times[i] = t;
            values[i] = pack(keys[i].value);
        }
        channelList.Add(new AnimationChannel(path, kind, interpolation, times, values));
        keyLength = MathF.Max(keyLength, times[^1]);
        version++;
        return this;
    }

    /// <summary>Clip seconds for a state's normalised time: wrapped for a loop, held at the end otherwise.</summary>
    internal float TimeAt(float normalizedTime)
    {
        float len = length;
        if (loop)
        {
            float f = normalizedTime - MathF.Floor(normalizedTime);
            return f * len;
        }
        return Math.Clamp(normalizedTime, 0f, 1f) * len;
    }
}
