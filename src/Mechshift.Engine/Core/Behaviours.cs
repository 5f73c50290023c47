using System.Diagnostics;

namespace Mechshift.Engine.Core;

/// <summary>
/// The live behaviours per hook, in execution order. Removal during iteration leaves a hole that is
/// compacted after the pass; additions during a pass wait for the next one. No allocation per frame.
/// </summary>
internal static class Behaviours
{
    internal sealed class Slots
    {
        public readonly List<Behaviour?> items = new(256);
        public bool holes;
        public bool unordered; // something was appended out of order during a pass
        public int iterating;
    }

    public static readonly Slots updates = new(), lateUpdates = new(), physicsSteps = new();
    static readonly List<Behaviour> startQueue = new(256);
    static readonly List<Behaviour> startBatch = new(256);

    public static void Register(Behaviour b)
    {
        if (b.hooks.update) b.updateSlot = Insert(updates, b);
        if (b.hooks.lateUpdate) b.lateSlot = Insert(lateUpdates, b);
        if (b.hooks.physicsStep) b.physicsSlot = Insert(physicsSteps, b);
    }

    public static void Unregister(Behaviour b)
    {
        Remove(updates, ref b.updateSlot);
        Remove(lateUpdates, ref b.lateSlot);
        Remove(physicsSteps, ref b.physicsSlot);
    }

    public static void QueueStart(Behaviour b) => startQueue.Add(b);

    static int Insert(Slots s, Behaviour b)
    {
        int order = b.executionOrder;
        // Most behaviours share order 0 and append; only ordered ones (camera brain) search.
        int count = s.items.Count;
        if (count == 0 || s.iterating > 0 || OrderAt(s, count - 1) <= order)
        {
            // During a pass the list must not shift under the loop; the order is restored after it.
            if (count > 0 && s.iterating > 0 && OrderAt(s, count - 1) > order) s.unordered = true;
            s.items.Add(b);
            return count;
        }
        int at = count;
        while (at > 0 && OrderAt(s, at - 1) > order) at--;
        s.items.Insert(at, b);
        Reindex(s, at);
        return at;
    }

    static int OrderAt(Slots s, int i) => s.items[i]?.executionOrder ?? int.MinValue;

    static void Remove(Slots s, ref int slot)
    {
        if (slot < 0) return;
        s.items[slot] = null;
        s.holes = true;
        slot = -1;
    }

    static void Reindex(Slots s, int from)
    {
        for (int i = from; i < s.items.Count; i++)
        {
            var b = s.items[i];
            if (b == null) continue;
            if (s == updates) b.updateSlot = i;
            else if (s == lateUpdates) b.lateSlot = i;
            else b.physicsSlot = i;
        }
    }

    static void Compact(Slots s)
    {
        if (s.iterating > 0) return;
        if (s.unordered) Reorder(s);
        if (!s.holes) return;
        int w = 0;
        for (int r = 0; r < s.items.Count; r++)
        {
            var b = s.items[r];
            if (b != null) s.items[w++] = b;
        }
        s.items.RemoveRange(w, s.items.Count - w);
        s.holes = false;
        Reindex(s, 0);
    }

    /// <summary>Stable insertion sort by execution order: the list is nearly sorted, so this is cheap.</summary>
    static void Reorder(Slots s)
    {
        var items = s.items;
        for (int i = 1; i < items.Count; i++)
        {
            var b = items[i];
            int order = b?.executionOrder ?? int.MinValue;
            int j = i - 1;
            while (j >= 0 && OrderAt(s, j) > order) { items[j + 1] = items[j]; j--; }
            items[j + 1] = b;
        }
        s.unordered = false;
        Reindex(s, 0);
    }

    public static void RunStarts()
    {
        if (startQueue.Count == 0) return;
        startBatch.AddRange(startQueue);
        startQueue.Clear();
        foreach (var b in startBatch)
        {
            b.startQueued = false;
            if (b.started || !b.live) continue;
            b.started = true;
            Lifecycle.Call(b, LifecycleHook.Start);
        }
        startBatch.Clear();
    }

    public static void RunUpdates() => Run(updates, 0);
    public static void RunLateUpdates() => Run(lateUpdates, 1);
    public static void RunPhysicsSteps() => Run(physicsSteps, 2);

    static void Run(Slots s, int which)
    {
        Compact(s);
        s.iterating++;
        int count = s.items.Count;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var b = s.items[i];
                if (b == null || !b.started) continue;
                CheckListed(s, b, i);
                try
                {
                    if (which == 0) b.OnUpdate();
                    else if (which == 1) b.OnLateUpdate();
                    else b.OnPhysicsStep();
                }
                catch (Exception e) when (Lifecycle.Fault(b, which == 0 ? "OnUpdate" : which == 1 ? "OnLateUpdate" : "OnPhysicsStep", e)) { }
            }
        }
        finally
        {
            s.iterating--;
        }
        Compact(s);
    }

    // Debug builds check what the pass takes on trust: only live behaviours are listed, at the slot
    // they believe they hold (a stale slot would make a later removal null out someone else).
    [Conditional("DEBUG")]
    static void CheckListed(Slots s, Behaviour b, int i)
    {
        Debug.Assert(b.live, $"{b.GetType().Name} on '{b.sceneObject.name}' is in a hook list but not live");
        int slot = s == updates ? b.updateSlot : s == lateUpdates ? b.lateSlot : b.physicsSlot;
        Debug.Assert(slot == i, $"{b.GetType().Name} thinks it is at slot {slot} of its hook list but stands at {i}");
    }

    public static void ResetState()
    {
        updates.items.Clear(); lateUpdates.items.Clear(); physicsSteps.items.Clear();
        updates.holes = lateUpdates.holes = physicsSteps.holes = false;
        updates.unordered = lateUpdates.unordered = physicsSteps.unordered = false;
        updates.iterating = lateUpdates.iterating = physicsSteps.iterating = 0;
        startQueue.Clear();
        startBatch.Clear();
    }
}
