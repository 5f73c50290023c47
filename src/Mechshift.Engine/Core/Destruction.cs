namespace Mechshift.Engine.Core;

/// <summary>Removals wait here until the end of the frame, so nothing vanishes in the middle of a phase.</summary>
internal static class Destruction
{
    static readonly List<SceneObject> objects = new(64);
    static readonly List<Component> components = new(16);
    static readonly List<(SceneObject obj, double at)> delayed = new();

    public static void Queue(SceneObject obj) => objects.Add(obj);
    public static void Queue(Component c) => components.Add(c);
    public static void QueueDelayed(SceneObject obj, float delay) => delayed.Add((obj, Time.timeAsDouble + delay));

    public static void Flush()
    {
        for (int i = delayed.Count - 1; i >= 0; i--)
        {
            if (Time.timeAsDouble + 1e-6 < delayed[i].at) continue;
            SceneObject.Destroy(delayed[i].obj);
            delayed.RemoveAt(i);
        }
        // Hooks may destroy more; keep going until the queue is empty.
        for (int i = 0; i < objects.Count; i++) objects[i].DestroyImmediate();
        objects.Clear();
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.destroyed) c.sceneObject.RemoveComponentNow(c);
        }
        components.Clear();
    }

    public static void ResetState()
    {
        objects.Clear();
        components.Clear();
        delayed.Clear();
    }
}
