using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Dynamics;

/// <summary>
/// Contact and trigger events recorded during a step and delivered after it, in the order they happened: body
/// contacts, projectile hits, then trigger exits and enters. Each side hears it on its collider's object and,
/// when different, on its rigidbody's object. Receivers that went inactive since are skipped.
/// </summary>
internal static class PhysicsEvents
{
    struct ContactEvent
    {
        public Collider? colliderA, colliderB;
        public SceneObject? objectA, objectB; // the projectile side, which has no collider
        public Vector3 point, normalOnA, velocityAMinusB;
    }

    struct TriggerEvent
    {
        public Collider a, b;
        public bool enter;
    }

    static readonly List<ContactEvent> contacts = new(64);
    static readonly List<TriggerEvent> triggers = new(32);
    static bool dispatching;

    /// <summary>Queues a touch. <paramref name="normalOnA"/> points out of B toward A.</summary>
    public static void QueueContact(Collider? colliderA, SceneObject? objectA, Collider? colliderB, SceneObject? objectB,
        Vector3 point, Vector3 normalOnA, Vector3 velocityAMinusB)
    {
        contacts.Add(new ContactEvent
        {
            colliderA = colliderA, colliderB = colliderB, objectA = objectA, objectB = objectB,
            point = point, normalOnA = normalOnA, velocityAMinusB = velocityAMinusB,
        });
    }

    public static void QueueTrigger(Collider a, Collider b, bool enter) => triggers.Add(new TriggerEvent { a = a, b = b, enter = enter });

    public static int PendingCount => contacts.Count + triggers.Count;

    public static void Dispatch()
    {
        if (dispatching) return; // a handler that steps physics itself does not re-deliver
        dispatching = true;
        try
        {
            // Handlers can queue nothing new (queues fill only inside a step), but a handler may run a query that
            // rebuilds bodies; indices stay valid because these lists are only appended to or cleared here.
            for (int i = 0; i < contacts.Count; i++)
            {
                var e = contacts[i];
                var otherForA = OtherObject(e.colliderB, e.objectB);
                var otherForB = OtherObject(e.colliderA, e.objectA);
                if (otherForA == null || otherForB == null) continue;
                var forA = new Contact(otherForA, e.colliderB, e.colliderB?.attachedRigidbody, e.colliderA, e.point, e.normalOnA, e.velocityAMinusB);
                var forB = new Contact(otherForB, e.colliderA, e.colliderA?.attachedRigidbody, e.colliderB, e.point, -e.normalOnA, -e.velocityAMinusB);
                DeliverContact(e.colliderA, e.objectA, forA);
                DeliverContact(e.colliderB, e.objectB, forB);
            }
            for (int i = 0; i < triggers.Count; i++)
            {
                var e = triggers[i];
                DeliverTrigger(e.a, e.b, e.enter);
                DeliverTrigger(e.b, e.a, e.enter);
            }
        }
        finally
        {
            contacts.Clear();
            triggers.Clear();
            dispatching = false;
        }
    }

    static SceneObject? OtherObject(Collider? c, SceneObject? obj)
    {
        if (c == null) return obj;
        var rb = c.attachedRigidbody;
        return rb?.ownerOrNull ?? c.ownerOrNull;
    }

    static void DeliverContact(Collider? c, SceneObject? obj, in Contact contact)
    {
        if (c == null)
        {
            if (obj != null) DeliverContactTo(obj, contact);
            return;
        }
        var own = c.ownerOrNull;
        if (own == null) return;
        DeliverContactTo(own, contact);
        var rbObj = c.attachedRigidbody?.ownerOrNull;
        if (rbObj != null && rbObj != own) DeliverContactTo(rbObj, contact);
    }

    static void DeliverContactTo(SceneObject obj, in Contact contact)
    {
        if (!obj.activeInHierarchy) return;
        var comps = obj.Components;
        int count = comps.Count;
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.live || b is Collider) continue;
            try { b.OnContact(contact); }
            catch (Exception ex) when (Lifecycle.Fault(b, nameof(Behaviour.OnContact), ex)) { }
        }
    }

    static void DeliverTrigger(Collider self, Collider other, bool enter)
    {
        var own = self.ownerOrNull;
        if (own == null) return;
        DeliverTriggerTo(own, other, enter);
        var rbObj = self.attachedRigidbody?.ownerOrNull;
        if (rbObj != null && rbObj != own) DeliverTriggerTo(rbObj, other, enter);
    }

    static void DeliverTriggerTo(SceneObject obj, Collider other, bool enter)
    {
        if (!obj.activeInHierarchy) return;
        var comps = obj.Components;
        int count = comps.Count;
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.live || b is Collider) continue;
            try
            {
                if (enter) b.OnTriggerEnter(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception ex) when (Lifecycle.Fault(b, enter ? nameof(Behaviour.OnTriggerEnter) : nameof(Behaviour.OnTriggerExit), ex)) { }
        }
    }

    public static void ResetState()
    {
        contacts.Clear();
        triggers.Clear();
        dispatching = false;
    }
}
