namespace Mechshift.Engine.Core;

internal enum LifecycleHook { Create, Enable, Start, Disable, Destroy }

/// <summary>
/// Calls lifecycle hooks with the engine's error policy, and defers them while a scene or template
/// is being built, so a builder can wire every field before any OnCreate sees the object.
/// </summary>
internal static class Lifecycle
{
    static int constructionDepth;
    static readonly List<Component> deferred = new();

    public static bool Deferring => constructionDepth > 0;

    public static void Defer(Component c)
    {
        if (c.deferQueued) return;
        c.deferQueued = true;
        deferred.Add(c);
    }

    /// <summary>Opens a construction scope; hooks of everything built inside run when the outermost scope closes.</summary>
    public static ConstructionScope Construct()
    {
        constructionDepth++;
        return new ConstructionScope();
    }

    internal static void EndConstruct()
    {
        if (--constructionDepth > 0) return;
        // A hook may build more objects; those join the list and run in the same flush.
        for (int i = 0; i < deferred.Count; i++)
        {
            deferred[i].deferQueued = false;
            deferred[i].SyncLifecycle();
        }
        deferred.Clear();
    }

    public static void Call(Component c, LifecycleHook hook)
    {
        try
        {
            switch (hook)
            {
                case LifecycleHook.Create: c.OnCreate(); break;
                case LifecycleHook.Enable: c.OnEnable(); break;
                case LifecycleHook.Start: ((Behaviour)c).OnStart(); break;
                case LifecycleHook.Disable: c.OnDisable(); break;
                case LifecycleHook.Destroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e) when (Fault(c, hook.ToString(), e)) { }
    }

    /// <summary>Logs a behaviour's exception; returns false (rethrow) when the host asks for it.</summary>
    public static bool Fault(Component c, string where, Exception e)
    {
        Log.Error($"{c.GetType().Name} on '{c.sceneObject.name}' threw in {where}: {e}");
        return !GameLoop.RethrowExceptions;
    }

    public static void ResetState()
    {
        constructionDepth = 0;
        deferred.Clear();
    }
}

/// <summary>Holds back the lifecycle hooks of components added while it is open, and runs them when it is disposed.</summary>
public readonly struct ConstructionScope : IDisposable
{
    public void Dispose() => Lifecycle.EndConstruct();
}
