/*
 * Writes, for methods marked with one of three attributes, a public Call method that packs the
 * arguments and a static invoker that unpacks them and calls the method. Emit filters a type's
 * methods through Admit, then emits senders, invokers and a module initializer that registers the
 * invokers under their keys. Sender and invoker follow the same parameter order and the same
 * Codec, which keeps the two ends in step. callsByKey spans the types given to Emit, so a key is
 * unique among them.
 */
namespace Quellmark.Net.Generator;

/// <summary>Gives each remote call its sender, its invoker and its entry in the table of calls.</summary>
sealed class CallEmitter(SourceProductionContext output)
{
    const string Command = "ServerCommand";
    const int ClassFactor = 503;

    // Each is the name of an attribute and of a member of CallKind.
    static readonly string[] Kinds = [Command, "OwnerCall", "Broadcast"];

    readonly Source source = new();
    readonly Dictionary<int, IMethodSymbol> callsByKey = [];

    public void Emit(IEnumerable<INamedTypeSymbol> types)
    {
        foreach (var type in types)
        {
            // ToList matters here: Admit reports problems and fills callsByKey, so running the
            // query a second time would make a call collide with itself.
            var calls = type.GetMembers().OfType<IMethodSymbol>()
                .Where(method => KindOf(method) is not null && Admit(method)).ToList();
            if (calls.Count == 0) continue;

            source.Extend(type, () =>
            {
                calls.ForEach(EmitSender);
                calls.ForEach(EmitInvoker);
                source.Line("[global::System.Runtime.CompilerServices.ModuleInitializer]");
                source.Block($"internal static void Register{type.Name}Calls()", () => calls.ForEach(EmitRegistration));
            });
        }
        output.AddSource("Calls.g.cs", source.ToString());
    }

    static string? KindOf(IMethodSymbol method) => Kinds.FirstOrDefault(method.Has);

    /// <summary>
    /// Built from simple names, without namespace or parameters, so overloads in one class collide.
    /// Overflow wraps. For class A and method B the key is 778 * 503 + 779 = 392113, where 778 is
    /// 23 * 31 + 65.
    /// </summary>
    static int KeyOf(IMethodSymbol call) => unchecked(Hash(call.ContainingType.Name) * ClassFactor + Hash(call.Name));

    /// <summary>
    /// Works on the characters because string.GetHashCode differs between processes, while this key
    /// is baked into the generated code.
    /// </summary>
    static int Hash(string name) => name.Aggregate(23, (hash, unit) => unchecked(hash * 31 + unit));

    static string InvokerOf(IMethodSymbol call) => (KindOf(call) == Command ? "InvokeCmd" : "InvokeRpc") + call.Name;

    bool Admit(IMethodSymbol call)
    {
        if (!output.CheckNetworked(call) || !call.Parameters.All(CanTravel)) return false;
        if (callsByKey.TryGetValue(KeyOf(call), out var rival))
        {
            output.Report(Problems.KeyCollision, call, rival);
            return false;
        }

        callsByKey.Add(KeyOf(call), call);
        return true;
    }

    bool CanTravel(IParameterSymbol parameter)
    {
        if (parameter.Type.IsNet("NetworkIdentity") && parameter.NullableAnnotation == NullableAnnotation.NotAnnotated)
            output.Report(Problems.IdentityNotNullable, parameter);
        return output.RequireCodec(parameter, parameter.Type) is not null;
    }

    /// <summary>
    /// Emits the method that game code calls. Codec.For cannot be null here, since Admit has
    /// refused calls with a parameter that has no codec.
    /// </summary>
    void EmitSender(IMethodSymbol call)
    {
        var parameters = string.Join(", ", call.Parameters.Select(parameter => parameter.Code()));
        var arguments = string.Join(", ", call.Parameters.Select(parameter => "@" + parameter.Name));
        source.Block($"public void Call{call.Name}({parameters})", () =>
        {
            // On the server a command runs at once, without being written or sent.
            if (KindOf(call) == Command) source.Line($"if (IsServer) {{ {call.Name}({arguments}); return; }}");
            source.Line("var writer = RemoteCalls.BeginArguments();");
            foreach (var parameter in call.Parameters)
                source.Line(Codec.For(parameter.Type)!.Write("@" + parameter.Name) + ";");
            source.Line($"RemoteCalls.Send(this, {KeyOf(call)}, writer);");
        });
    }

    void EmitInvoker(IMethodSymbol call)
    {
        var arguments = string.Join(", ",
            call.Parameters.Select(parameter => ReadOf(parameter, KindOf(call) == Command)));
        source.Line($"static void {InvokerOf(call)}(NetworkedComponent receiver, WireReader reader) =>");
        source.Line($"    (({call.ContainingType.Code()})receiver).{call.Name}({arguments});");
    }

    static string ReadOf(IParameterSymbol parameter, bool fromClient)
    {
        var read = Codec.For(parameter.Type)!.Read;

        // A client can send null whatever the declaration says; a body that does not expect it must not get it.
        var required = parameter.Type.IsReferenceType
            && parameter.NullableAnnotation == NullableAnnotation.NotAnnotated;
        return fromClient && required ? $"{read} ?? throw new WireException(\"{parameter.Name} is missing.\")" : read;
    }

    void EmitRegistration(IMethodSymbol call) => source.Line(
        $"RemoteCalls.Register({KeyOf(call)}, new(CallKind.{KindOf(call)}, typeof({call.ContainingType.Code()}), "
        + $"\"{call.Name}\", {InvokerOf(call)}));");
}
