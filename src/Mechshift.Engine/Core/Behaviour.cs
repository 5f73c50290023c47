using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Mechshift.Engine.Dynamics;

namespace Mechshift.Engine.Core;

/// <summary>
/// A component with a switch and the per-frame hooks. Order of calls (see GameLoop): OnCreate once when
/// the object is first active; OnEnable whenever it goes live; OnStart once, before the first OnUpdate,
/// in the first start phase after it went live; OnUpdate/OnLateUpdate/OnPhysicsStep while live;
/// OnDisable when it stops being live; OnDestroy at removal. Routines end when the object is deactivated.
/// Every behaviour type keeps its methods in a trimmed build: <see cref="HookSet"/> looks up which hooks it overrides.
/// </summary>
[DynamicallyAccessedMembers(HookSet.LookedUp)]
public abstract class Behaviour : Component
{
    bool enabledFlag = true;
    internal readonly List<Routine> routines = new();
    internal int updateSlot = -1, lateSlot = -1, physicsSlot = -1;
    internal readonly HookSet hooks;

    protected Behaviour() => hooks = HookSet.For(GetType());

    /// <summary>Behaviours with a higher order run later within each phase (the camera brain runs last).</summary>
    public virtual int executionOrder => 0;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (ownerOrNull != null) SyncLifecycle();
        }
    }

    public bool isActiveAndEnabled => live;

    internal override bool EnabledFlag => enabledFlag;

    internal override void BecameLive()
    {
        Behaviours.Register(this);
        if (!started && !startQueued)
        {
            startQueued = true;
            Behaviours.QueueStart(this);
        }
    }

    internal override void BecameDormant() => Behaviours.Unregister(this);

    /// <summary>Routines belong to the object's activity, not to the enabled switch.</summary>
    internal override void ObjectWentInactive()
    {
        if (routines.Count > 0) StopAllRoutines();
    }

    // ---- per-frame hooks ----
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnContact(Contact contact) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    // ---- routines ----

    /// <summary>Starts a routine; its first step runs now. Returns a handle that can stop it.</summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var r = new Routine(this, steps);
        if (ownerOrNull is not { activeInHierarchy: true } || destroyed)
        {
            Log.Warn($"{GetType().Name} on '{ownerOrNull?.name ?? "?"}' cannot start a routine while inactive.");
            r.Finish();
            return r;
        }
        routines.Add(r);
        Routines.Add(r);
        r.Step();
        return r;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        for (int i = routines.Count - 1; i >= 0; i--) routines[i].Finish();
        routines.Clear();
    }
}
