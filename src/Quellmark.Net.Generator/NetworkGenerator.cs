using System.Collections.Immutable;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Quellmark.Net.Generator;

/// <summary>Writes record serializers, synchronised state and remote calls from their attributes.</summary>
[Generator]
public sealed class NetworkGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var types = context.SyntaxProvider.CreateSyntaxProvider(
            static (node, _) => node is TypeDeclarationSyntax type
                && (type.AttributeLists.Count > 0 || type.Members.Any(member => member.AttributeLists.Count > 0)),
            static (syntax, token) => (INamedTypeSymbol)syntax.SemanticModel.GetDeclaredSymbol(syntax.Node, token)!);

        // Call keys must differ across the whole program, so the types are looked at together.
        context.RegisterSourceOutput(types.Collect(), Generate);
    }

    static void Generate(SourceProductionContext output, ImmutableArray<INamedTypeSymbol> declarations)
    {
        var types = declarations.Distinct<INamedTypeSymbol>(SymbolEqualityComparer.Default).ToList();
        new RecordEmitter(output).Emit(types);
        new StateEmitter(output).Emit(types);
        new CallEmitter(output).Emit(types);
    }
}
