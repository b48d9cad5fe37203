/*
 * Generates, for the [Synced] fields of a component, a Network property per variable, the
 * registration of lists, and OnSerialize and OnDeserialize overrides. Variables are tracked as
 * bits in a mask: the property's setter marks the bit of its position, and a delta carries the
 * mask followed by the marked fields. Both overrides call their base first and then walk the same
 * list sorted by position, so reader and writer agree. Game code must assign through the property,
 * as writing the field directly marks nothing.
 */
namespace Quellmark.Net.Generator;

/// <summary>Turns [Synced] fields into marking setters, list registration and a component's state encoding.</summary>
sealed class StateEmitter(SourceProductionContext output)
{
    const int Positions = 64;

    readonly Source source = new();

    public void Emit(IEnumerable<INamedTypeSymbol> types)
    {
        foreach (var type in types)
        {
            var fields = SyncedFields(type).Where(IsWellPlaced).OrderBy(Position).ToList();
            if (fields.Count == 0) continue;

            source.Extend(type, () =>
            {
                EmitLists([.. fields.Where(IsList)]);
                EmitVariables([.. fields.Where(field => !IsList(field) && HasEncoding(field))]);
            });
        }
        output.AddSource("State.g.cs", source.ToString());
    }

    static IEnumerable<IFieldSymbol> SyncedFields(ITypeSymbol type) =>
        type.GetMembers().OfType<IFieldSymbol>().Where(field => field.Has("Synced"));

    /// <summary>
    /// A missing argument gives -1, which IsWellPlaced rejects.
    /// </summary>
    static int Position(IFieldSymbol field) =>
        field.Attribute("Synced")!.ConstructorArguments.FirstOrDefault().Value as int? ?? -1;

    /// <summary>
    /// Position 5 gives 0x20UL. Call this after IsWellPlaced, as C# takes the shift count modulo 64
    /// and would turn 64 into bit 0.
    /// </summary>
    static string Bit(IFieldSymbol field) => $"0x{1UL << Position(field):X}UL";

    static bool IsList(IFieldSymbol field) => field.Type.Extends("SyncedList");

    static ITypeSymbol? Referent(IFieldSymbol field) =>
        field.Type.IsNet("SyncedRef") ? ((INamedTypeSymbol)field.Type).TypeArguments[0] : null;

    bool HasEncoding(IFieldSymbol field) =>
        Referent(field) is not null || output.RequireCodec(field, field.Type) is not null;

    bool IsWellPlaced(IFieldSymbol field)
    {
        if (!output.CheckNetworked(field)) return false;

        var position = Position(field);
        // Lists and variables number their positions separately, so a list and a variable may both
        // hold 3. The count includes the field itself, hence 1 when the position is free; base
        // classes count because their variables share the mask.
        var claims = field.ContainingType.SelfAndBases().SelectMany(SyncedFields)
            .Count(other => IsList(other) == IsList(field) && Position(other) == position);
        if (position is >= 0 and < Positions && claims == 1) return true;

        output.Report(Problems.PositionTaken, field, position);
        return false;
    }

    void EmitLists(List<IFieldSymbol> lists)
    {
        if (lists.Count == 0) return;

        source.Block("protected override void RegisterLists()", () =>
        {
            source.Line("base.RegisterLists();");
            lists.ForEach(list => source.Line($"RegisterList({Position(list)}, {list.Name});"));
        });
    }

    void EmitVariables(List<IFieldSymbol> variables)
    {
        if (variables.Count == 0) return;

        variables.ForEach(EmitAccessor);
        source.Block("public override bool OnSerialize(WireWriter writer, bool initial)", () =>
        {
            source.Line("var wrote = base.OnSerialize(writer, initial);");
            // An initial state carries no mask, as it holds the variables in full. In a delta with
            // mask 0x8, a class with positions 0 and 3 writes the mask and then the field at 3
            // alone.
            source.Line("var mask = initial ? ulong.MaxValue : ChangeMask;");
            source.Line("if (!initial) writer.WriteULong(mask);");
            variables.ForEach(field => source.Line($"if ((mask & {Bit(field)}) != 0) {WriteOf(field)};"));
            source.Line($"return wrote || (mask & ({string.Join(" | ", variables.Select(Bit))})) != 0;");
        });
        source.Block("public override void OnDeserialize(WireReader reader, bool initial)", () =>
        {
            source.Line("base.OnDeserialize(reader, initial);");
            source.Line("var mask = initial ? ulong.MaxValue : reader.ReadULong();");
            variables.ForEach(field => source.Line($"if ((mask & {Bit(field)}) != 0) {ReadInto(field)};"));
        });
    }

    void EmitAccessor(IFieldSymbol field)
    {
        var referent = Referent(field);
        var type = referent is null ? field.Type.Code() : referent.Code() + "?";
        var storage = referent is null ? $"this.{field.Name}" : $"this.{field.Name}.Value";
        source.Block($"public {type} Network{field.Name}", () =>
        {
            source.Line($"get => {storage};");
            source.Block("set", () =>
            {
                // Assigning an equal value marks nothing. A SyncedRef skips the test, so each
                // assignment marks it.
                if (referent is null) source.Line($"if ({Codec.For(field.Type)!.Same(storage, "value")}) return;");
                source.Line($"{storage} = value;");
                source.Line($"MarkChanged({Bit(field)});");
            });
        });
    }

    static string WriteOf(IFieldSymbol field) =>
        Codec.For(field.Type)?.Write($"this.{field.Name}") ?? $"this.{field.Name}.Write(writer)";

    /// <summary>
    /// Stores into the field, not through the property, so received state is not marked as a
    /// change.
    /// </summary>
    static string ReadInto(IFieldSymbol field) =>
        Codec.For(field.Type) is { } codec ? $"this.{field.Name} = {codec.Read}" : $"this.{field.Name}.Read(reader)";
}
