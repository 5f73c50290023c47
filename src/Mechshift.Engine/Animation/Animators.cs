/*
 * Keeps the live animators in a list where each one stores its own index in registrySlot, or -1
 * when absent, so adding and removing need no search. Remove only empties the slot. EvaluateAll
 * closes such gaps before and after its pass, never during it.
 */
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Animation;

/// <summary>
/// Every live animator, evaluated once a frame after the tweens. An animator that stops being live
/// leaves a hole that is compacted after the pass, so enabling and disabling during an event is safe.
/// </summary>
internal static class Animators
{
    static readonly List<Animator?> live = new(64);
    static bool holes;
    static bool iterating;

    internal static void Add(Animator a)
    {
        if (a.registrySlot >= 0) return;
        a.registrySlot = live.Count;
        live.Add(a);
    }

    internal static void Remove(Animator a)
    {
        if (a.registrySlot < 0) return;
        // Removing the entry would shift later animators and make their registrySlot values wrong.
        live[a.registrySlot] = null;
        a.registrySlot = -1;
        holes = true;
    }

    internal static int Count
    {
        get
        {
            int n = 0;
            foreach (var a in live) if (a != null) n++;
            return n;
        }
    }

    internal static void EvaluateAll()
    {
        Compact();
        iterating = true;
        try
        {
            // Fixed up front, so an animator added during the pass waits for the next one.
            int count = live.Count;
            for (int i = 0; i < count; i++)
            {
                var a = live[i];
                if (a == null) continue;
                try
                {
                    a.Evaluate(a.useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
                }
                catch (Exception e) when (Lifecycle.Fault(a, "Animator.Evaluate", e)) { }
            }
        }
        finally
        {
            // Must be cleared even when an exception escapes, or Compact would keep returning
            // early.
            iterating = false;
        }
        Compact();
    }

    static void Compact()
    {
        if (!holes || iterating) return;
        int w = 0;
        for (int r = 0; r < live.Count; r++)
        {
            var a = live[r];
            if (a == null) continue;
            // With [A, null, B], B moves to slot 1 and the last entry is cut.
            a.registrySlot = w;
            live[w++] = a;
        }
        live.RemoveRange(w, live.Count - w);
        holes = false;
    }

    internal static void ResetState()
    {
        // Without -1 here, a later Add would take the animator for registered and skip it.
        foreach (var a in live) if (a != null) a.registrySlot = -1;
        live.Clear();
        holes = false;
        iterating = false;
    }
}
