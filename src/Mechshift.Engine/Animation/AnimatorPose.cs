using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Animation;

/// <summary>
/// The animated values of one animator's model: one slot per (transform, channel) that any clip of the
/// controller drives. A frame clears the slots, adds each playing clip with its weight, and writes the
/// result; a slot that gets less than full weight is filled up with the model's rest pose, so a channel
/// that only the fading-out clip animates eases back to rest instead of freezing.
/// </summary>
internal sealed class AnimatorPose
{
    Transform[] targets = Array.Empty<Transform>();
    ChannelKind[] kinds = Array.Empty<ChannelKind>();
    Vector4[] rest = Array.Empty<Vector4>();
    Vector4[] acc = Array.Empty<Vector4>();
    float[] weight = Array.Empty<float>();
    readonly Dictionary<AnimationClip, int[]> clipSlots = new();
    int count;

    public int slotCount => count;

    public void Build(AnimatorController controller, AvatarBinding binding, Animator owner)
    {
        clipSlots.Clear();
        var index = new Dictionary<(Transform, ChannelKind), int>();
        var newTargets = new List<Transform>();
        var newKinds = new List<ChannelKind>();
        HashSet<string>? missing = null;
        if (binding.modelRoot == null)
            Log.Warn($"Animator on '{owner.name}': avatar '{binding.avatar?.name}' has no model at '{binding.avatar?.rootPath}'; nothing will move.");
        foreach (var clip in controller.clips)
        {
            var slots = new int[clip.channels.Count];
            for (int i = 0; i < slots.Length; i++)
            {
                var ch = clip.channels[i];
                var t = binding.Resolve(ch.path);
                if (t == null)
                {
                    slots[i] = -1;
                    if (binding.modelRoot != null && (missing ??= new()).Add(ch.path))
                        Log.Warn($"Animator on '{owner.name}': clip '{clip.name}' animates '{ch.path}', which model '{binding.modelRoot.name}' (avatar '{binding.avatar?.name ?? "none"}') does not have.");
                    continue;
                }
                if (!index.TryGetValue((t, ch.kind), out int slot))
                {
                    slot = newTargets.Count;
                    index[(t, ch.kind)] = slot;
                    newTargets.Add(t);
                    newKinds.Add(ch.kind);
                }
                slots[i] = slot;
            }
            clipSlots[clip] = slots;
        }
        count = newTargets.Count;
        targets = newTargets.ToArray();
        kinds = newKinds.ToArray();
        rest = new Vector4[count];
        acc = new Vector4[count];
        weight = new float[count];
        for (int i = 0; i < count; i++) rest[i] = Read(targets[i], kinds[i]);
    }

    /// <summary>Puts every driven part back in the pose it had when bound (before another avatar takes over).</summary>
    public void RestoreRest()
    {
        for (int i = 0; i < count; i++) Write(targets[i], kinds[i], rest[i]);
    }

    public void Clear()
    {
        targets = Array.Empty<Transform>();
        count = 0;
        clipSlots.Clear();
    }

    public void Begin()
    {
        Array.Clear(acc, 0, count);
        Array.Clear(weight, 0, count);
    }

    public void AddClip(AnimationClip clip, float time, float w)
    {
        if (w <= 0 || !clipSlots.TryGetValue(clip, out var slots)) return;
        var channels = clip.channelList;
        float len = clip.length;
        for (int i = 0; i < slots.Length; i++)
        {
            int s = slots[i];
            if (s < 0) continue;
            var v = channels[i].Sample(time, clip.loop, len);
            if (kinds[s] == ChannelKind.Rotation && weight[s] > 0 && Vector4.Dot(acc[s], v) < 0) v = -v;
            acc[s] += v * w;
            weight[s] += w;
        }
    }

    public void Apply()
    {
        for (int i = 0; i < count; i++)
        {
            float w = weight[i];
            Vector4 v;
            if (w >= 0.9999f) v = acc[i] / w;
            else
            {
                var r = rest[i];
                if (kinds[i] == ChannelKind.Rotation && w > 0 && Vector4.Dot(acc[i], r) < 0) r = -r;
                v = acc[i] + r * (1 - w);
            }
            Write(targets[i], kinds[i], v);
        }
    }

    static Vector4 Read(Transform t, ChannelKind kind) => kind switch
    {
        ChannelKind.Position => new Vector4(t.localPosition, 0),
        ChannelKind.Scale => new Vector4(t.localScale, 0),
        _ => new Vector4(t.localRotation.X, t.localRotation.Y, t.localRotation.Z, t.localRotation.W),
    };

    // Unchanged values are not written, so a still pose does not bump transform versions every frame.
    static void Write(Transform t, ChannelKind kind, Vector4 v)
    {
        switch (kind)
        {
            case ChannelKind.Position:
            {
                var p = new Vector3(v.X, v.Y, v.Z);
                if (t.localPosition != p) t.localPosition = p;
                break;
            }
            case ChannelKind.Scale:
            {
                var s = new Vector3(v.X, v.Y, v.Z);
                if (t.localScale != s) t.localScale = s;
                break;
            }
            default:
            {
                var q = Quaternion.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W));
                // The setter normalises again; compare with what it would store.
                if (t.localRotation != Quaternion.Normalize(q)) t.localRotation = q;
                break;
            }
        }
    }
}
