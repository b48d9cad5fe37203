/*
 * Holds fragments of C# source, not running code: Write, Read and Same return text that the
 * emitters paste into generated files. For picks the codec by type and returns null for one that
 * cannot be sent. It recurses through array elements and the number beneath an enum, building the
 * outer fragment around the inner one.
 */
namespace Quellmark.Net.Generator;

/// <summary>The code that writes, reads and compares values of one type, given a `writer` or a `reader`.</summary>
sealed class Codec(Func<string, string> write, string read, Func<string, string, string>? same = null)
{
    public string Write(string value) => write(value);

    public string Read => read;

    public string Same(string left, string right) => same?.Invoke(left, right) ?? $"{left} == {right}";

    /// <summary>
    /// An array or enum is as sendable as what it is made of: int[][] works, while an enum over
    /// short yields null because PrimitiveName lacks Int16.
    /// </summary>
    public static Codec? For(ITypeSymbol type) => type switch
    {
        IArrayTypeSymbol { Rank: 1 } array => For(array.ElementType) is { } item ? ArrayOf(item) : null,
        INamedTypeSymbol { EnumUnderlyingType: { } number } => For(number)?.CastTo(type, number),
        _ when type.Has("WireRecord") => Record(type),
        _ when PrimitiveName(type) is { } name => new(value => $"writer.Write{name}({value})", $"reader.Read{name}()"),
        _ => null,
    };

    static string? PrimitiveName(ITypeSymbol type) => type.SpecialType switch
    {
        SpecialType.System_Boolean => "Bool",
        SpecialType.System_Byte => "Byte",
        SpecialType.System_Int32 => "Int",
        SpecialType.System_UInt32 => "UInt",
        SpecialType.System_Int64 => "Long",
        SpecialType.System_Single => "Float",
        SpecialType.System_Double => "Double",
        SpecialType.System_String => "String",
        _ when type.ToString() is "System.Numerics.Vector2" or "System.Numerics.Vector3" => type.Name,
        _ when type.IsNet("NetworkIdentity") => "Identity",
        _ => null,
    };

    static Codec ArrayOf(Codec item) => new(
        value => $"writer.WriteArray({value}, static (writer, item) => {item.Write("item")})",
        $"reader.ReadArray(static reader => {item.Read})");

    /// <summary>
    /// The nullable annotation is dropped because a static method cannot be called through a type
    /// written with a question mark. SameAs is used for value types, where the left side cannot be
    /// null.
    /// </summary>
    static Codec Record(ITypeSymbol type) => new(
        value => $"{value}.Serialize(writer)",
        $"{type.WithNullableAnnotation(NullableAnnotation.None).Code()}.Deserialize(reader)",
        type.IsValueType ? (left, right) => $"{left}.SameAs({right})" : null);

    Codec CastTo(ITypeSymbol enumeration, ITypeSymbol number) =>
        new(value => Write($"({number.Code()}){value}"), $"({enumeration.Code()}){Read}");
}
