using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Mechshift.Engine.Core;

/// <summary>Which per-frame hooks a behaviour type overrides, found once per type, so the loop only calls real work.</summary>
internal sealed class HookSet
{
    static readonly Dictionary<Type, HookSet> cache = new();

    /// <summary>What the lookup reads of a type; <see cref="Behaviour"/> carries it, so the trimmer keeps it for every behaviour.</summary>
    internal const DynamicallyAccessedMemberTypes LookedUp = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    public bool update, lateUpdate, physicsStep;

    public static HookSet For([DynamicallyAccessedMembers(LookedUp)] Type type)
    {
        lock (cache)
        {
            if (cache.TryGetValue(type, out var set)) return set;
            set = new HookSet
            {
                update = Overrides(type, "OnUpdate"),
                lateUpdate = Overrides(type, "OnLateUpdate"),
                physicsStep = Overrides(type, "OnPhysicsStep"),
            };
            cache[type] = set;
            return set;
        }
    }

    static bool Overrides([DynamicallyAccessedMembers(LookedUp)] Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
