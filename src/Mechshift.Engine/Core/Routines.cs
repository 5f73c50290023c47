using System.Diagnostics;

namespace Mechshift.Engine.Core;

/// <summary>All running routines, resumed once a frame after the updates (and physics waiters after each step).</summary>
internal static class Routines
{
    static readonly List<Routine> running = new(256);

    public static int Count => running.Count;

    public static void Add(Routine r) => running.Add(r);

    public static void ResumeAll()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            CheckOwned(r);
            if (r.Ready()) r.Step();
        }
        Compact();
    }

    public static void ResumePhysicsWaiters()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.WaitsForPhysics) r.Step();
        }
    }

    // Debug builds check that a routine still running belongs to an object that is active: deactivation
    // and removal must have ended it, or it would step on an object the game considers gone.
    [Conditional("DEBUG")]
    static void CheckOwned(Routine r) =>
        Debug.Assert(!r.IsRunning || (SceneObject.IsAlive(r.Owner.sceneObject) && r.Owner.sceneObject.activeInHierarchy),
            $"a routine of {r.Owner.GetType().Name} is still running on an inactive or removed object");

    static void Compact()
    {
        int w = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsRunning) running[w++] = r;
            else r.Owner.routines.Remove(r);
        }
        running.RemoveRange(w, running.Count - w);
    }

    public static void ResetState() => running.Clear();
}
