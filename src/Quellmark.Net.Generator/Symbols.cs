namespace Quellmark.Net.Generator;

/// <summary>Questions that the emitters ask of the compiler's symbols.</summary>
static class Symbols
{
    static readonly SymbolDisplayFormat CodeFormat = SymbolDisplayFormat.FullyQualifiedFormat
        .AddMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier)
        .WithParameterOptions(SymbolDisplayParameterOptions.IncludeType | SymbolDisplayParameterOptions.IncludeName
            | SymbolDisplayParameterOptions.IncludeDefaultValue)
        .WithMemberOptions(SymbolDisplayMemberOptions.IncludeContainingType);

    /// <summary>A type or a parameter as it is written in code, valid in any namespace.</summary>
    public static string Code(this ISymbol symbol) => symbol.ToDisplayString(CodeFormat);

    public static AttributeData? Attribute(this ISymbol symbol, string name) =>
        symbol.GetAttributes().FirstOrDefault(attribute => attribute.AttributeClass.IsNet(name + "Attribute"));

    public static bool Has(this ISymbol symbol, string attribute) => symbol.Attribute(attribute) is not null;

    /// <summary>Whether this is the networking layer's type of that name.</summary>
    public static bool IsNet(this ITypeSymbol? type, string name) =>
        type?.Name == name && type.ContainingNamespace.ToString() == "Quellmark.Net";

    public static IEnumerable<ITypeSymbol> SelfAndBases(this ITypeSymbol type)
    {
        for (var current = type; current is not null; current = current.BaseType) yield return current;
    }

    public static bool Extends(this ITypeSymbol type, string name) => type.SelfAndBases().Any(t => t.IsNet(name));

    /// <summary>The name without its namespace, outer types joined by <paramref name="separator"/>.</summary>
    public static string PlainName(this ITypeSymbol type, string separator) =>
        type.ContainingType is { } outer ? outer.PlainName(separator) + separator + type.Name : type.Name;
}
