/*
 * Runs a delegate against a second set of the game's types, so that static fields in one context
 * don't touch those in another. Invoke rebuilds first the delegate and then its argument through
 * Transplant, which recurses over fields, arrays and delegate targets and asks Twin for each
 * matching type. Both passes share one map of finished copies, so an object reachable from both
 * stays a single object.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;

namespace Quellmark.Dev;

/// <summary>A private copy of the game's assemblies, and so of all its static state, within this process.</summary>
sealed class DeviceContext() : AssemblyLoadContext(isCollectible: true)
{
    const BindingFlags Fields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    readonly Dictionary<object, object> twins = new(ReferenceEqualityComparer.Instance);

    /// <summary>Makes a call in a fresh context, on a copy of the argument rebuilt from that context's types.</summary>
    public static void Invoke<T>(Action<T> call, T argument) where T : notnull
    {
        var context = new DeviceContext();
        ((Delegate)context.Transplant(call)).DynamicInvoke(context.Transplant(argument));
        context.twins.Clear();
        context.Unload();
    }

    /// <summary>
    /// Null falls back to the default context, so base library and backend types stay identical on
    /// both sides and their instances can be shared.
    /// </summary>
    protected override Assembly? Load(AssemblyName name) =>
        IsPrivate(name) ? LoadFromAssemblyPath(Default.LoadFromAssemblyName(name).Location) : null;

    // The backend is the one thing that devices are meant to have in common.
    static bool IsPrivate(AssemblyName name) =>
        name.Name!.StartsWith("Quellmark.") && !name.Name.StartsWith("Quellmark.Backend");

    Type Twin(Type type) => Type.GetType(type.AssemblyQualifiedName!, LoadFromAssemblyName, null, throwOnError: true)!;

    object Transplant(object value)
    {
        if (twins.TryGetValue(value, out object? known)) return known;

        var type = Twin(value.GetType());
        switch (value)
        {
            case Enum:
                return Enum.ToObject(type, value);

            case Delegate call:
                // The twin module is loaded from the same file, so the metadata token finds the
                // same method, even a lambda's.
                var method =
                    (MethodInfo)Twin(call.Method.DeclaringType!).Module.ResolveMethod(call.Method.MetadataToken)!;
                return method.CreateDelegate(type, call.Target is null ? null : Transplant(call.Target));

            case Array items:
                var array = Array.CreateInstanceFromArrayType(type, items.Length);
                for (int i = 0; i < items.Length; i++)
                    if (items.GetValue(i) is { } item) array.SetValue(Transplant(item), i);
                return array;

            default:
                // The copy is recorded before its fields are filled, so a cycle leading back here
                // finds it instead of recursing forever.
                return CopyFields(value, twins[value] = RuntimeHelpers.GetUninitializedObject(type));
        }
    }

    object CopyFields(object from, object to)
    {
        // DeclaredOnly yields one level at a time; walking the base types also reaches their
        // private fields.
        for (var type = from.GetType(); type is not null; type = type.BaseType)
            foreach (var field in type.GetFields(Fields))
            {
                if (field.GetValue(from) is not { } value) continue;
                var twinField = Twin(type).GetField(field.Name, Fields)!;
                // An equal field type means a shared type: a Barrier is passed on by reference,
                // while a Table is rebuilt.
                twinField.SetValue(to, twinField.FieldType == field.FieldType ? value : Transplant(value));
            }

        return to;
    }
}
