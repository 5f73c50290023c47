using Mechshift.Engine.Core;

namespace Mechshift.Engine.Animation;

/// <summary>
/// Tells an animator which model its clips drive. <see cref="rootPath"/> leads from the animator's object
/// to the model root ("" = the animator's own object), and aliases let one set of clips drive a model whose
/// parts are named differently. Avatars are shared data: every robot uses the same one, and an animator
/// switches model by taking another avatar.
/// </summary>
public sealed class Avatar
{
    readonly Dictionary<string, string> aliases = new();

    public Avatar() { }

    public Avatar(string name, string rootPath = "")
    {
        this.name = name;
        this.rootPath = rootPath;
    }

    public string name = "avatar";
    /// <summary>Path below the animator's object to the model this avatar describes.</summary>
    public string rootPath = "";

    /// <summary>Clip path → model path, for parts whose names differ on this model.</summary>
    public Avatar MapPath(string clipPath, string modelPath)
    {
        ArgumentNullException.ThrowIfNull(clipPath);
        ArgumentNullException.ThrowIfNull(modelPath);
        aliases[clipPath] = modelPath;
        return this;
    }

    internal string ModelPath(string clipPath) => aliases.GetValueOrDefault(clipPath, clipPath);

    /// <summary>
    /// Resolves clip paths against the model under <paramref name="animatorRoot"/>. The binding looks each
    /// path up once and caches the answer (a missing part too).
    /// </summary>
    public AvatarBinding Bind(Transform animatorRoot)
    {
        ArgumentNullException.ThrowIfNull(animatorRoot);
        var modelRoot = string.IsNullOrEmpty(rootPath) ? animatorRoot : animatorRoot.Find(rootPath);
        return new AvatarBinding(this, animatorRoot, modelRoot);
    }

    public override string ToString() => $"Avatar({name})";
}
