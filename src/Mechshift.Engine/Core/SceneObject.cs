namespace Mechshift.Engine.Core;

/// <summary>
/// An object of the scene: a name, a tag, a layer, a transform and its components. New objects join
/// the scene being built (or the active scene). Removal is queued to the end of the frame.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    readonly List<Component> components = new(4);
    bool activeSelfFlag;
    int layerIndex;

    public string name;
    public string tag = Untagged;
    public Transform transform { get; }
    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy { get; private set; }
    internal Scene? scene { get; set; }
    internal bool destroyed, destroyQueued;

    public SceneObject(string name = "Object", Transform? parent = null, bool active = true)
    {
        this.name = name;
        transform = new Transform(this);
        activeSelfFlag = active;
        if (parent != null)
        {
            transform.SetParent(parent, false);
        }
        else
        {
            scene = Scenes.SceneForNewObjects;
            scene.AddRoot(this);
            activeInHierarchy = active;
        }
    }

    public int layer
    {
        get => layerIndex;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), value, "layers are 0 to 31");
            layerIndex = value;
        }
    }

    /// <summary>True until the object is destroyed; a null reference counts as not alive.</summary>
    public static bool IsAlive(SceneObject? obj) => obj != null && !obj.destroyed;
    public bool isAlive => !destroyed;

    public bool CompareTag(string t) => tag == t;

    public IReadOnlyList<Component> Components => components;

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches an already constructed component (handy for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object '{name}'.");
        if (component.ownerOrNull != null) throw new InvalidOperationException($"{typeof(T).Name} is already attached to '{component.ownerOrNull.name}'.");
        component.Attach(this);
        components.Add(component);
        component.SyncLifecycle();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var found = t.GetChild(i).sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        for (int i = 0; i < transform.childCount; i++)
            transform.GetChild(i).sceneObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.sceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- activation ----

    public void SetActive(bool value)
    {
        if (destroyed || activeSelfFlag == value) return;
        activeSelfFlag = value;
        RefreshActivation();
    }

    internal void OnParentChanged(Transform? oldParent)
    {
        var newParent = transform.parent;
        if (oldParent == null && scene != null && newParent != null) scene.RemoveRoot(this);
        if (newParent != null) SetSceneRecursive(newParent.sceneObject.scene);
        else
        {
            var target = oldParent?.sceneObject.scene ?? Scenes.SceneForNewObjects;
            SetSceneRecursive(target);
            target.AddRoot(this);
        }
        RefreshActivation();
    }

    void SetSceneRecursive(Scene? s)
    {
        scene = s;
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).sceneObject.SetSceneRecursive(s);
    }

    internal void RefreshActivation()
    {
        bool parentActive = transform.parent?.sceneObject.activeInHierarchy ?? true;
        bool now = activeSelfFlag && parentActive && !destroyed;
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        // Components first, then children: a parent's OnEnable sees its children still in their old state,
        // and deactivation reaches every component before the object counts as gone.
        for (int i = 0; i < components.Count; i++) components[i].SyncLifecycle();
        var kids = transform.Children;
        for (int i = 0; i < kids.Count; i++) kids[i].sceneObject.RefreshActivation();
    }

    // ---- removal ----

    /// <summary>Removes the object and its children at the end of the frame (or after a scaled delay).</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.destroyed) return;
        if (delay > 0f) Destruction.QueueDelayed(obj, delay);
        else if (!obj.destroyQueued)
        {
            obj.destroyQueued = true;
            Destruction.Queue(obj);
        }
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.destroyed) return;
        Destruction.Queue(component);
    }

    /// <summary>Removes now: hooks run, the object leaves its parent and scene. Use outside iteration only.</summary>
    internal void DestroyImmediate()
    {
        if (destroyed) return;
        var kids = transform.Children;
        for (int i = kids.Count - 1; i >= 0; i--) kids[i].sceneObject.DestroyImmediate();
        for (int i = 0; i < components.Count; i++) components[i].DestroyNow();
        destroyed = true;
        activeInHierarchy = false;
        if (transform.parent != null) transform.parent.Children.Remove(transform);
        else scene?.RemoveRoot(this);
        scene = null;
    }

    internal void RemoveComponentNow(Component c)
    {
        c.DestroyNow();
        components.Remove(c);
    }

    // ---- lookups across loaded scenes ----

    /// <summary>The first active object with this name (a path with '/' walks down from a root).</summary>
    public static SceneObject? Find(string name) => Scenes.FindObject(name, includeInactive: false);

    public static SceneObject? FindWithTag(string tag) => Scenes.FindFirst(HasTag, tag, includeInactive: false);

    public static SceneObject[] FindAllWithTag(string tag) => Scenes.FindAll(HasTag, tag, includeInactive: false);

    /// <summary>The active objects tagged <paramref name="tag"/> into <paramref name="results"/> (cleared first), making no garbage: for scans repeated during play.</summary>
    public static void FindAllWithTag(string tag, List<SceneObject> results) => Scenes.CollectAll(HasTag, tag, includeInactive: false, results);

    static readonly Func<SceneObject, string, bool> HasTag = static (o, tag) => o.tag == tag;

    public override string ToString() => $"SceneObject({name})";
}
