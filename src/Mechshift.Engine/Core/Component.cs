using System.Numerics;

namespace Mechshift.Engine.Core;

/// <summary>
/// A piece of behaviour or data attached to a scene object. The lifecycle is written once, here:
/// <see cref="SyncLifecycle"/> compares what the component should be (created, live) with what it is,
/// and calls the hooks that close the gap. Every activation change, enable change and construction
/// flush goes through it, so the order of calls cannot drift between code paths.
/// </summary>
public abstract class Component
{
    SceneObject? owner;

    public SceneObject sceneObject => owner ?? throw new InvalidOperationException("Component is not attached to a scene object.");
    public Transform transform => sceneObject.transform;
    public string name { get => sceneObject.name; set => sceneObject.name = value; }
    public string tag => sceneObject.tag;

    internal bool created, live, started, destroyed, startQueued, deferQueued;

    /// <summary>True until the component or its object is destroyed.</summary>
    public bool IsAlive => !destroyed && owner != null && !owner.destroyed;

    internal void Attach(SceneObject obj) => owner = obj;
    internal SceneObject? ownerOrNull => owner;

    /// <summary>Plain components are always enabled; behaviours have a switch.</summary>
    internal virtual bool EnabledFlag => true;

    internal bool WantsLive => !destroyed && owner != null && owner.activeInHierarchy && EnabledFlag;

    internal void SyncLifecycle()
    {
        if (destroyed || owner == null) return;
        if (Lifecycle.Deferring) { Lifecycle.Defer(this); return; }
        if (!created && owner.activeInHierarchy)
        {
            created = true;
            Lifecycle.Call(this, LifecycleHook.Create);
        }
        if (!created) return;
        if (WantsLive && !live)
        {
            live = true;
            Lifecycle.Call(this, LifecycleHook.Enable);
            if (live) BecameLive();
        }
        else if (!WantsLive && live)
        {
            live = false;
            BecameDormant();
            Lifecycle.Call(this, LifecycleHook.Disable);
        }
        if (!owner.activeInHierarchy) ObjectWentInactive();
    }

    internal virtual void ObjectWentInactive() { }
    internal virtual void BecameLive() { }
    internal virtual void BecameDormant() { }

    internal void DestroyNow()
    {
        if (destroyed) return;
        if (live)
        {
            live = false;
            BecameDormant();
            Lifecycle.Call(this, LifecycleHook.Disable);
        }
        destroyed = true;
        ObjectWentInactive();
        if (created) Lifecycle.Call(this, LifecycleHook.Destroy);
    }

    // ---- hooks every component may use ----
    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // ---- shortcuts ----
    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentsInChildren<T>(includeInactive);
    public Vector3 position => transform.position;

    public override string ToString() => $"{GetType().Name}({owner?.name})";
}
