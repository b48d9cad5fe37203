/*
 * Collects the sendable members of [WireRecord] types and writes a Write and a Read method for
 * each type into one file-local class, then extends the type itself with Serialize, Deserialize
 * and SameAs, of which the first two forward there. The list made by SentMembers drives them
 * alike, so writing and reading follow one order, with no names or tags on the wire. Changing the
 * declaration order of the members therefore changes the format.
 */
namespace Quellmark.Net.Generator;

/// <summary>Gives each [WireRecord] type its writer and reader, which stand together in one class.</summary>
sealed class RecordEmitter(SourceProductionContext output)
{
    const string Home = "GeneratedNetworkCode";

    readonly Source source = new();

    public void Emit(IEnumerable<INamedTypeSymbol> types)
    {
        var records = types.Where(type => type.Has("WireRecord"))
            .Select(type => (type, sent: SentMembers(type))).ToList();
        if (records.Count == 0) return;

        source.Block($"file static class {Home}", () => records.ForEach(record => EmitCodec(record.type, record.sent)));
        records.ForEach(record => EmitInterface(record.type, record.sent));
        output.AddSource("Records.g.cs", source.ToString());
    }

    List<(string Name, Codec Codec)> SentMembers(INamedTypeSymbol record)
    {
        // An auto-property is met as the field behind it, which keeps fields and properties in their common order.
        var members = record.GetMembers().OfType<IFieldSymbol>()
            .Select(field => (Symbol: field.AssociatedSymbol ?? field, field.Type))
            .Where(member => IsSent(member.Symbol))
            .ToList();
        // Parts in separate files have no textual order between them, and the order is the wire
        // format.
        if (members.Select(member => member.Symbol.Locations[0].SourceTree).Distinct().Count() > 1)
            output.Report(Problems.ScatteredRecord, record);

        var sent = new List<(string, Codec)>();
        foreach (var (symbol, type) in members)
        {
            if (output.RequireCodec(symbol, type) is { } codec) sent.Add((symbol.Name, codec));
        }
        return sent;
    }

    /// <summary>
    /// A property with init counts as settable and is sent, while a get-only one is not, as Read
    /// fills members through an object initializer. Computed properties without a backing field do
    /// not get this far.
    /// </summary>
    static bool IsSent(ISymbol member) =>
        member is { DeclaredAccessibility: Accessibility.Public, IsStatic: false }
            and not IPropertySymbol { IsReadOnly: true }
        && !member.Has("NotSent");

    void EmitCodec(INamedTypeSymbol record, List<(string Name, Codec Codec)> sent)
    {
        var name = record.PlainName("_");
        source.Block($"public static void Write{name}(WireWriter writer, in {record.Code()} value)",
            () => sent.ForEach(member => source.Line(member.Codec.Write($"value.@{member.Name}") + ";")));
        source.Block($"public static {record.Code()} Read{name}(WireReader reader) => new()",
            () => sent.ForEach(member => source.Line($"@{member.Name} = {member.Codec.Read},")), "};");
    }

    void EmitInterface(INamedTypeSymbol record, List<(string Name, Codec Codec)> sent)
    {
        var (type, name) = (record.Code(), record.PlainName("_"));
        // On a struct, readonly spares a defensive copy when the method is called through an in
        // parameter; class methods cannot carry the modifier.
        var modifiers = record.IsValueType ? "public readonly" : "public";
        var comparisons = sent.Select(member => member.Codec.Same($"this.@{member.Name}", $"other.@{member.Name}"));
        source.Extend(record, () =>
        {
            source.Line($"public static {type} Deserialize(WireReader reader) => {Home}.Read{name}(reader);");
            source.Line($"{modifiers} void Serialize(WireWriter writer) => {Home}.Write{name}(writer, this);");
            source.Line($"{modifiers} bool SameAs(in {type} other) =>");
            // Members marked [NotSent] play no part in the comparison, and with nothing to send
            // the result is true.
            source.Line($"    {string.Join(" && ", comparisons.DefaultIfEmpty("true"))};");
        }, $" : IWireRecord<{type}>");
    }
}
