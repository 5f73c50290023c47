using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Engine.Rendering;

namespace Mechshift.Game.Actors;

/// <summary>
/// Keeps the copies of the match's busiest templates (bullets, muzzle flashes, impact sparks) for the next shot.
/// To the game a copy is still created and removed: <see cref="Spawn"/> hands over an active object placed like a
/// new copy, and <see cref="Remove"/> takes it out of the world at the end of the frame's updates (later with a
/// delay on game time), like a destroy. Underneath the object is only deactivated and waits for the next
/// <see cref="Spawn"/> of its template, so a long fight allocates nothing per shot once every kind has been seen
/// a few times, or at once for the copies <see cref="Prepare"/> builds before the fight. Without a pool in the scene
/// both calls fall back to copying and destroying.
/// </summary>
public sealed class ProjectilePool : Behaviour
{
    public static ProjectilePool? Instance;

    /// <summary>Copies a template keeps ready once it has been used (a burst of 200 live bullets reuses them all).</summary>
    public int maxFreePerTemplate = 256;

    struct Pending
    {
        public PooledCopy copy;
        public int generation;
        public float at;
        public int notBeforeFrame;
    }

    readonly Dictionary<Template, Stack<PooledCopy>> free = new();
    readonly List<Pending> pending = new(256);

    public int freeCount
    {
        get
        {
            int n = 0;
            foreach (var s in free.Values) n += s.Count;
            return n;
        }
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>An active copy of <paramref name="template"/> at the given pose, as a fresh copy would be.</summary>
    public static SceneObject Spawn(Template template, Vector3 position, Quaternion rotation)
    {
        var pool = Instance;
        if (pool == null || !pool.IsAlive) return Templates.Instantiate(template, position, rotation);
        return pool.Take(template, position, rotation);
    }

    /// <summary>Takes the object out of play after <paramref name="delay"/> seconds of game time (0: at the end of this frame's updates).</summary>
    public static void Remove(SceneObject? obj, float delay = 0f) => Remove(obj, delay, 0);

    /// <summary>Takes the object out of play in the next frame, after its updates: it is still there for the rest of this one.</summary>
    public static void RemoveNextFrame(SceneObject? obj) => Remove(obj, 0f, 1);

    static void Remove(SceneObject? obj, float delay, int frames)
    {
        if (!SceneObject.IsAlive(obj)) return;
        var copy = obj!.GetComponent<PooledCopy>();
        var pool = Instance;
        if (copy == null || pool == null || !pool.IsAlive)
        {
            if (frames > 0 && pool != null && pool.IsAlive) pool.StartRoutine(DestroyNextFrame(obj!));
            else SceneObject.Destroy(obj, delay); // without a pool, the end of this frame is as near as it gets
            return;
        }
        pool.pending.Add(new Pending { copy = copy, generation = copy.generation, at = Time.time + MathF.Max(0f, delay), notBeforeFrame = Time.frameCount + frames });
    }

    static System.Collections.IEnumerator DestroyNextFrame(SceneObject obj)
    {
        yield return null;
        SceneObject.Destroy(obj);
    }

    /// <summary>
    /// Builds copies of <paramref name="template"/> until it has <paramref name="copies"/> waiting, so a fight's first
    /// shots, hits and wrecks take ready copies instead of building them mid-play. Each waits inactive, its effects'
    /// buffers and its bodies made, and comes to life when it is first taken, as a fresh copy would.
    /// </summary>
    public void Prepare(Template template, int copies)
    {
        var stack = FreeOf(template);
        using (Templates.Building())
            while (stack.Count < Math.Min(copies, maxFreePerTemplate))
            {
                var obj = Templates.Instantiate(template, Vector3.Zero, Quaternion.Identity);
                obj.SetActive(false);
                foreach (var effect in obj.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) effect.Reserve();
                Physics.Prepare(obj);
                var tag = obj.AddComponent<PooledCopy>();
                tag.template = template;
                tag.inPool = true;
                stack.Push(tag);
            }
    }

    Stack<PooledCopy> FreeOf(Template template)
    {
        if (!free.TryGetValue(template, out var stack)) free[template] = stack = new Stack<PooledCopy>(32);
        return stack;
    }

    SceneObject Take(Template template, Vector3 position, Quaternion rotation)
    {
        var stack = FreeOf(template);
        while (stack.Count > 0)
        {
            var copy = stack.Pop();
            if (!copy.IsAlive) continue;
            copy.inPool = false;
            var obj = copy.sceneObject;
            obj.transform.SetPositionAndRotation(position, rotation);
            obj.SetActive(true);
            return obj;
        }

        var fresh = Templates.Instantiate(template, position, rotation);
        var tag = fresh.AddComponent<PooledCopy>();
        tag.template = template;
        return fresh;
    }

    /// <summary>After every update and routine of the frame, so both sides of a hit have had their say first.</summary>
    protected override void OnLateUpdate()
    {
        float now = Time.time;
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var p = pending[i];
            if (p.at > now || Time.frameCount < p.notBeforeFrame) continue;
            pending.RemoveAt(i);
            if (!p.copy.IsAlive || p.copy.generation != p.generation || p.copy.inPool) continue;
            Return(p.copy);
        }
    }

    void Return(PooledCopy copy)
    {
        copy.generation++;
        var stack = free[copy.template];
        if (stack.Count >= maxFreePerTemplate)
        {
            SceneObject.Destroy(copy.sceneObject);
            return;
        }
        copy.inPool = true;
        copy.sceneObject.SetActive(false);
        stack.Push(copy);
    }
}
