using Mechshift.Engine.Core;

namespace Mechshift.Engine.Animation;

/// <summary>An avatar resolved against one model: clip path → transform, each path looked up once.</summary>
public sealed class AvatarBinding
{
    readonly Dictionary<string, Transform?> cache = new();

    internal AvatarBinding(Avatar? avatar, Transform animatorRoot, Transform? modelRoot)
    {
        this.avatar = avatar;
        this.animatorRoot = animatorRoot;
        this.modelRoot = modelRoot;
    }

    /// <summary>Null for an animator without an avatar, which drives its own hierarchy.</summary>
    public Avatar? avatar { get; }
    public Transform animatorRoot { get; }
    /// <summary>Null when the avatar's root path does not exist under the animator.</summary>
    public Transform? modelRoot { get; }

    /// <summary>The model's transform for a clip path ("" = the model root), or null when the model lacks it.</summary>
    public Transform? Resolve(string clipPath)
    {
        if (cache.TryGetValue(clipPath, out var t)) return t;
        if (modelRoot == null) t = null;
        else
        {
            string path = avatar?.ModelPath(clipPath) ?? clipPath;
            t = path.Length == 0 ? modelRoot : modelRoot.Find(path);
        }
        cache[clipPath] = t;
        return t;
    }
}
