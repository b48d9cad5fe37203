/*
 * Turns one written text into a value of a requested type. Parse tries its built-in cases first
 * and only then a public static FromContent(string) found on the type by reflection. ReaderOf
 * remembers each lookup, failed ones included, in a dictionary without a lock.
 */
using System.Globalization;
using System.Reflection;

namespace Quellmark.Engine;

/// <summary>Reads single written values. Any type joins in by having a <c>static T FromContent(string)</c>.</summary>
static class Scalars
{
    static readonly Dictionary<Type, MethodInfo?> readers = [];

    public static bool ReadsItself(Type type) => ReaderOf(type) is not null;

    /// <exception cref="FormatException">The text is no value of that type.</exception>
    public static object Parse(string text, Type type)
    {
        if (type == typeof(string)) return text;
        if (type == typeof(Vector2)) return new Vector2((float)Parse(text, typeof(float)));
        if (type == typeof(Edges))
            return Parse(text, typeof(float)) is float all ? new Edges(all, all, all, all) : default;
        // Underscores may group digits, so "1_000" read as an int gives 1000, and the invariant
        // culture keeps the point as decimal sign.
        if (type.IsPrimitive) return Convert.ChangeType(text.Replace("_", ""), type, CultureInfo.InvariantCulture);
        if (type.IsEnum)
        {
            return Enum.TryParse(type, text, out object? value)
                || Enum.TryParse(type, text, ignoreCase: true, out value)
                ? value
                : throw new FormatException($"'{text}' is none of {string.Join(", ", Enum.GetNames(type))}");
        }

        var reader = ReaderOf(type) ?? throw new FormatException($"a {type.Name} cannot be made of '{text}'");
        // DoNotWrapExceptions lets a reader's own FormatException reach the caller instead of a
        // TargetInvocationException around it.
        return reader.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [text], null)!;
    }

    static MethodInfo? ReaderOf(Type type) => readers.TryGetValue(type, out var known)
        ? known
        : readers[type] = type.GetMethod("FromContent", BindingFlags.Public | BindingFlags.Static, [typeof(string)]);
}
