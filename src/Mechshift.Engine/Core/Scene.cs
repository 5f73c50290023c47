namespace Mechshift.Engine.Core;

/// <summary>A loaded scene: its root objects in creation order.</summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = new();

    internal Scene(string name) => this.name = name;

    public string name { get; }
    public IReadOnlyList<SceneObject> rootObjects => roots;

    internal void AddRoot(SceneObject o)
    {
        if (!roots.Contains(o)) roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);
    internal int RootIndexOf(SceneObject o) => roots.IndexOf(o);

    internal void DestroyAll()
    {
        for (int i = roots.Count - 1; i >= 0; i--) roots[i].DestroyImmediate();
        roots.Clear();
    }

    /// <summary>The first component of this type on an active object, in all loaded scenes.</summary>
    public static T? FindOfType<T>(bool includeInactive = false) where T : class =>
        Scenes.FindAllComponents<T>(includeInactive, firstOnly: true).FirstOrDefault();

    public static T[] FindAllOfType<T>(bool includeInactive = false) where T : class =>
        Scenes.FindAllComponents<T>(includeInactive, firstOnly: false).ToArray();

    public override string ToString() => $"Scene({name})";
}
