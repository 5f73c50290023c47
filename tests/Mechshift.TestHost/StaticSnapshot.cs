using System.Reflection;
using System.Runtime.CompilerServices;
using Mechshift.Engine.Core;

namespace Mechshift.TestHost;

/// <summary>
/// The first values of the static fields of some types, taken once (right after each type's own static
/// initialisation) and put back on <see cref="Restore"/>, so the next test starts as a fresh process would:
/// a field a type initialises itself gets that value back, not the type's default. Readonly and
/// <see cref="MadeOnceAttribute"/> fields (caches made once) are left alone. A field whose first value is
/// an object a test could change in place (a list, a record) cannot be restored by copying a reference,
/// so its type must declare <c>static void ResetStatics()</c>, which runs after the restore.
/// </summary>
public sealed class StaticSnapshot
{
    const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    readonly List<(FieldInfo field, object? first)> fields = new();
    readonly List<MethodInfo> resets = new();

    public StaticSnapshot(IEnumerable<Type> types)
    {
        foreach (var type in types)
        {
            if (type.IsGenericTypeDefinition) continue;
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            var reset = type.GetMethod("ResetStatics", Statics, Type.EmptyTypes);
            if (reset != null) resets.Add(reset);
            foreach (var f in type.GetFields(Statics))
            {
                if (f.IsLiteral || f.IsInitOnly || f.IsDefined(typeof(MadeOnceAttribute))) continue;
                object? first = f.GetValue(null);
                if (first != null && reset == null && !IsValue(first.GetType()))
                    throw new InvalidOperationException(
                        $"{type.FullName}.{f.Name} starts as a {first.GetType().Name} that a test could change in place: " +
                        $"give {type.Name} a static ResetStatics() that makes a fresh one, or mark the field [MadeOnce] if it is a cache.");
                fields.Add((f, first));
            }
        }
    }

    /// <summary>Every mutable static of the game assembly (the one that holds <paramref name="anyGameType"/>).</summary>
    public static StaticSnapshot OfAssembly(Type anyGameType) => new(anyGameType.Assembly.GetTypes());

    /// <summary>Puts every field back to its first value, then runs each type's ResetStatics().</summary>
    public void Restore()
    {
        foreach (var (field, first) in fields) field.SetValue(null, first);
        foreach (var reset in resets) reset.Invoke(null, null);
    }

    // Values that copying restores exactly: structs of values, strings, delegates, types.
    static bool IsValue(Type t) => t.IsValueType || t == typeof(string) || typeof(Delegate).IsAssignableFrom(t) || typeof(Type).IsAssignableFrom(t);
}
