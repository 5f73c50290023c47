namespace Mechshift.Engine.Core;

/// <summary>
/// The rule for components that live for the whole process: the first copy is kept across scene loads,
/// and a copy that a later scene brings along removes its whole object as it is created.
/// </summary>
public static class Persistent
{
    /// <summary>Claims <paramref name="instance"/> for <paramref name="candidate"/>; false (and the candidate's object destroyed) when a live one exists.</summary>
    public static bool KeepFirst<T>(ref T? instance, T candidate) where T : Component
    {
        if (instance is { IsAlive: true } && !ReferenceEquals(instance, candidate))
        {
            SceneObject.Destroy(candidate.sceneObject);
            return false;
        }
        instance = candidate;
        Scenes.KeepAcrossLoads(candidate.sceneObject);
        return true;
    }
}
