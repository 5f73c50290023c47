/*
 * Collects keyed offsets, turns and size factors for named parts of a model and converts them to
 * absolute channels when a clip is built. Move, Turn, Size and Spin look up the part, store its
 * rest value beside the keys and return the same object for chaining. Build only reads those
 * lists, so one instance can yield both the forward and the reversed clip.
 */
using System.Numerics;
using Mechshift.Content.Models;
using Mechshift.Engine.Animation;
using Mechshift.Engine.Core;

namespace Mechshift.Content.Animations;

/// <summary>
/// Keys written as changes from a model's rest pose (an offset, a turn in Euler degrees, a size factor), turned
/// into a clip that plays forwards or backwards. A transformation and its undoing are one choreography.
/// </summary>
internal sealed class Choreography
{
    readonly Blueprint.Node root;
    readonly float length;
    readonly List<(string path, Vector3 rest, (float t, Vector3 v)[] keys)> moves = new();
    readonly List<(string path, Quaternion rest, (float t, Vector3 v)[] keys)> turns = new();
    readonly List<(string path, Vector3 rest, (float t, float v)[] keys)> sizes = new();

    public Choreography(Blueprint model, float length)
    {
        root = model.root;
        this.length = length;
    }

    /// <summary>
    /// Walks child names down from the root, so a path leaves out the root's own name. The first
    /// matching sibling wins, and a missing part throws while the choreography is being written,
    /// before Build.
    /// </summary>
    Blueprint.Node Node(string path)
    {
        var n = root;
        foreach (var part in path.Split('/'))
            n = n.children.Find(c => c.name == part) ?? throw new ArgumentException($"'{root.name}' has no part '{path}'.", nameof(path));
        return n;
    }

    public Choreography Move(string path, params (float t, Vector3 offset)[] keys)
    {
        moves.Add((path, Node(path).position, keys));
        return this;
    }

    public Choreography Turn(string path, params (float t, Vector3 degrees)[] keys)
    {
        turns.Add((path, Node(path).rotation, keys));
        return this;
    }

    public Choreography Size(string path, params (float t, float factor)[] keys)
    {
        sizes.Add((path, Node(path).scale, keys));
        return this;
    }

    /// <summary>A steady roll about one local axis from <paramref name="from"/> to <paramref name="to"/> seconds, keyed finely enough to keep its direction.</summary>
    public Choreography Spin(string path, Vector3 axis, float from, float to, float degrees)
    {
        // A 360 degree roll gets 6 steps and 7 keys, 60 degrees apart; quaternion keys over half a
        // turn apart would blend the short way round.
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(degrees) / 60f));
        var keys = new (float, Vector3)[steps + 1];
        for (int i = 0; i <= steps; i++) keys[i] = (from + (to - from) * i / steps, axis * (degrees * i / steps));
        turns.Add((path, Node(path).rotation, keys));
        return this;
    }

    public AnimationClip Build(string name, bool reversed)
    {
        var clip = new AnimationClip(name, length);
        foreach (var (path, rest, keys) in moves) clip.AddPosition(path, Interpolation.Smooth, Order(keys, reversed, v => rest + v));
        // Spins beyond 180 degrees have at least five keys and turn linearly, without easing at
        // each key; a Turn with that many does too.
        foreach (var (path, rest, keys) in turns)
            clip.AddRotation(path, keys.Length > 4 ? Interpolation.Linear : Interpolation.Smooth, Order(keys, reversed, v => rest * MathEx.Euler(v)));
        // The floor keeps a zero or negative factor from collapsing or mirroring the part.
        foreach (var (path, rest, keys) in sizes) clip.AddScale(path, Interpolation.Smooth, Order(keys, reversed, f => rest * MathF.Max(f, 0.001f)));
        return clip;
    }

    (float, T)[] Order<TIn, T>((float t, TIn v)[] keys, bool reversed, Func<TIn, T> value)
    {
        var result = new (float, T)[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            // Reading backwards while mirroring times keeps them ascending: in a 2 s clip, keys at
            // 0 and 0.5 become 1.5 and 2.
            var k = reversed ? keys[keys.Length - 1 - i] : keys[i];
            result[i] = (reversed ? length - k.t : k.t, value(k.v));
        }
        return result;
    }
}
