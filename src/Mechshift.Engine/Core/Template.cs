namespace Mechshift.Engine.Core;

/// <summary>A named builder that makes a fresh hierarchy each time it is instantiated (the game's prefabs).</summary>
public sealed class Template
{
    readonly Func<SceneObject> build;

    public Template(string name, Func<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
        this.build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string name { get; }

    internal SceneObject Build() => build();

    public override string ToString() => $"Template({name})";
}
