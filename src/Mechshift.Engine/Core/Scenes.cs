using System.Diagnostics;

namespace Mechshift.Engine.Core;

/// <summary>
/// Scenes registered by name with a builder. One scene is active at a time ("single" loads), beside the
/// persistent scene that holds objects kept across loads. Loads take effect at the end of the frame.
/// </summary>
public static class Scenes
{
    /// <summary>Holds the objects kept across loads.</summary>
    const string PersistentName = "(kept)";

    static readonly Dictionary<string, Action> builders = new();
    static readonly List<SceneLoad> asyncLoads = new();
    static string? pendingLoad;
    static Scene active = new("(none)");
    static Scene persistent = new(PersistentName);

    /// <summary>Seconds of real time an asynchronous load takes to reach 0.9.</summary>
    public static float AsyncLoadSeconds { get; set; } = 0.25f;

    /// <summary>Replaces the simulated loading progress (0..0.9) of asynchronous loads; tests script it.</summary>
    public static Func<SceneLoad, float>? ProgressSource { get; set; }

    public static Scene Active => active;
    public static string ActiveName => active.name;
    public static IEnumerable<string> RegisteredNames => builders.Keys;

    internal static Scene SceneForNewObjects => active;

    /// <summary>Raised after a scene has been built and its objects created.</summary>
    public static event Action<string>? Loaded;

    public static void Register(string name, Action build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        builders[name] = build;
    }

    public static bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public static void Load(string name)
    {
        CheckRegistered(name);
        pendingLoad = name;
    }

    public static SceneLoad LoadAsync(string name)
    {
        CheckRegistered(name);
        var op = new SceneLoad(name, Time.unscaledTimeAsDouble);
        asyncLoads.Add(op);
        return op;
    }

    static void CheckRegistered(string name)
    {
        if (!builders.ContainsKey(name))
            throw new ArgumentException($"No scene named '{name}' is registered (known: {string.Join(", ", builders.Keys)}).", nameof(name));
    }

    /// <summary>Moves a root object (with its children) to the persistent scene.</summary>
    public static void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.transform.root.sceneObject;
        if (root.scene == persistent) return;
        root.scene?.RemoveRoot(root);
        SetScene(root, persistent);
        persistent.AddRoot(root);
    }

    static void SetScene(SceneObject o, Scene s)
    {
        o.scene = s;
        for (int i = 0; i < o.transform.childCount; i++) SetScene(o.transform.GetChild(i).sceneObject, s);
    }

    public static bool IsKept(SceneObject obj) => obj.transform.root.sceneObject.scene == persistent;

    /// <summary>End of frame: advance asynchronous loads, then perform at most one scene switch.</summary>
    internal static void EndOfFrame()
    {
        string? toLoad = pendingLoad;
        pendingLoad = null;
        SceneLoad? activating = null;
        for (int i = 0; i < asyncLoads.Count; i++)
        {
            var op = asyncLoads[i];
            op.framesElapsed++;
            float loading = ProgressSource?.Invoke(op)
                ?? (float)Math.Min(1.0, (Time.unscaledTimeAsDouble - op.startedAt) / Math.Max(1e-6, AsyncLoadSeconds));
            op.progress = Math.Clamp(ProgressSource != null ? loading : loading * 0.9f, 0f, 0.9f);
            if (op.progress >= 0.9f - 1e-6f && op.allowActivation && activating == null) activating = op;
        }
        if (activating != null)
        {
            asyncLoads.Remove(activating);
            toLoad = activating.sceneName;
        }
        if (toLoad == null) return;
        Switch(toLoad);
        if (activating != null)
        {
            activating.progress = 1f;
            activating.isDone = true;
        }
    }

    static void Switch(string name)
    {
        active.DestroyAll();
        active = new Scene(name);
        using (Lifecycle.Construct()) builders[name]();
        CheckRoots(active);
        Log.Info($"Scene: {name}");
        Loaded?.Invoke(name);
    }

    // Debug builds check the scene a builder left: every root is alive, has no parent and knows its scene.
    [Conditional("DEBUG")]
    static void CheckRoots(Scene scene)
    {
        foreach (var root in scene.rootObjects)
            Debug.Assert(SceneObject.IsAlive(root) && root.transform.parent == null && root.scene == scene,
                $"root '{root.name}' of scene '{scene.name}' is removed, parented or filed under another scene");
    }

    /// <summary>Builds a scene right now, outside the frame loop (the host and tools start this way).</summary>
    public static void LoadImmediately(string name)
    {
        CheckRegistered(name);
        pendingLoad = null;
        Switch(name);
    }

    // ---- lookups ----

    static IEnumerable<SceneObject> AllRoots()
    {
        foreach (var r in active.rootObjects) yield return r;
        foreach (var r in persistent.rootObjects) yield return r;
    }

    internal static SceneObject? FindObject(string name, bool includeInactive)
    {
        if (name.Contains('/'))
        {
            var slash = name.IndexOf('/');
            var first = name[..slash];
            foreach (var r in AllRoots())
            {
                if (r.name != first || (!includeInactive && !r.activeInHierarchy)) continue;
                var t = r.transform.Find(name[(slash + 1)..]);
                if (t != null && (includeInactive || t.sceneObject.activeInHierarchy)) return t.sceneObject;
            }
            return null;
        }
        return FindFirst(static (o, n) => o.name == n, name, includeInactive);
    }

    // The walks take the value they compare with beside the test, so the test can be a static lambda: a
    // lookup made during play (a rocket's target by tag, the minimap's enemies) then makes no garbage.

    /// <summary>The first object, depth first through the active scene's roots then the persistent ones, for which <paramref name="match"/> holds.</summary>
    internal static SceneObject? FindFirst(Func<SceneObject, string, bool> match, string key, bool includeInactive) =>
        FindFirstIn(active.rootObjects, match, key, includeInactive) ?? FindFirstIn(persistent.rootObjects, match, key, includeInactive);

    static SceneObject? FindFirstIn(IReadOnlyList<SceneObject> roots, Func<SceneObject, string, bool> match, string key, bool includeInactive)
    {
        for (int i = 0; i < roots.Count; i++)
            if (FindIn(roots[i], match, key, includeInactive) is { } found) return found;
        return null;
    }

    static SceneObject? FindIn(SceneObject o, Func<SceneObject, string, bool> match, string key, bool includeInactive)
    {
        if (!includeInactive && !o.activeInHierarchy) return null;
        if (match(o, key)) return o;
        for (int i = 0; i < o.transform.childCount; i++)
            if (FindIn(o.transform.GetChild(i).sceneObject, match, key, includeInactive) is { } found) return found;
        return null;
    }

    internal static SceneObject[] FindAll(Func<SceneObject, string, bool> match, string key, bool includeInactive)
    {
        var list = new List<SceneObject>();
        CollectAll(match, key, includeInactive, list);
        return list.ToArray();
    }

    /// <summary>Every object for which <paramref name="match"/> holds, in <see cref="FindFirst"/>'s order, into <paramref name="list"/> (cleared first).</summary>
    internal static void CollectAll(Func<SceneObject, string, bool> match, string key, bool includeInactive, List<SceneObject> list)
    {
        list.Clear();
        CollectIn(active.rootObjects, match, key, includeInactive, list);
        CollectIn(persistent.rootObjects, match, key, includeInactive, list);
    }

    static void CollectIn(IReadOnlyList<SceneObject> roots, Func<SceneObject, string, bool> match, string key, bool includeInactive, List<SceneObject> list)
    {
        for (int i = 0; i < roots.Count; i++) CollectIn(roots[i], match, key, includeInactive, list);
    }

    static void CollectIn(SceneObject o, Func<SceneObject, string, bool> match, string key, bool includeInactive, List<SceneObject> list)
    {
        if (!includeInactive && !o.activeInHierarchy) return;
        if (match(o, key)) list.Add(o);
        for (int i = 0; i < o.transform.childCount; i++) CollectIn(o.transform.GetChild(i).sceneObject, match, key, includeInactive, list);
    }

    internal static List<T> FindAllComponents<T>(bool includeInactive, bool firstOnly) where T : class
    {
        var list = new List<T>();
        foreach (var r in AllRoots())
        {
            r.CollectInChildren(list, includeInactive);
            if (firstOnly && list.Count > 0) break;
        }
        return list;
    }

    internal static void ResetState()
    {
        // Objects are dropped without hooks: a reset starts a new world, it is not a scene change.
        builders.Clear();
        asyncLoads.Clear();
        pendingLoad = null;
        active = new Scene("(none)");
        persistent = new Scene(PersistentName);
        ProgressSource = null;
        AsyncLoadSeconds = 0.25f;
        Loaded = null;
    }
}
