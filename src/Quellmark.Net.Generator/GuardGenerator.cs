/*
 * Finds calls on Guard without arguments and emits interceptors that pass the enclosing method's
 * signature instead. LooksLikeGuard filters by syntax, Describe confirms with the semantic model
 * and returns the attribute text and the replacement call, and Generate writes the results into
 * one source. A call that Describe cannot resolve gives default, whose null Call is filtered out,
 * and so stays as it was written.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Quellmark.Net.Generator;

/// <summary>Redirects each Guard.Server() and Guard.Client() to a form that knows its method's signature.</summary>
[Generator]
public sealed class GuardGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var guards = context.SyntaxProvider.CreateSyntaxProvider(static (node, _) => LooksLikeGuard(node), Describe);
        context.RegisterSourceOutput(guards.Where(guard => guard.Call is not null).Collect(), Generate);
    }

    static bool LooksLikeGuard(SyntaxNode node) => node is InvocationExpressionSyntax
    {
        // A call that already passes an argument is left alone.
        ArgumentList.Arguments.Count: 0,
        Expression: MemberAccessExpressionSyntax { Expression: IdentifierNameSyntax { Identifier.Text: "Guard" } },
    };

    static (string Site, string Call) Describe(GeneratorSyntaxContext syntax, CancellationToken token)
    {
        var (invocation, model) = ((InvocationExpressionSyntax)syntax.Node, syntax.SemanticModel);
        if (model.GetSymbolInfo(invocation, token).Symbol is not IMethodSymbol guard) return default;
        if (!guard.ContainingType.IsNet("Guard")) return default;
        if (model.GetEnclosingSymbol(invocation.SpanStart, token) is not IMethodSymbol method) return default;
        if (model.GetInterceptableLocation(invocation, token) is not { } site) return default;

        return (site.GetInterceptsLocationAttributeSyntax(), $"Guard.{guard.Name}(\"{Signature(method)}\")");
    }

    /// <summary>
    /// For void Hit(int hp, float[] parts) this gives System.Void, the class name and
    /// ::Hit(System.Int32,System.Single[]).
    /// </summary>
    static string Signature(IMethodSymbol method) =>
        $"{Name(method.ReturnType)} {Name(method.ContainingType)}::{method.Name}"
        + $"({string.Join(",", method.Parameters.Select(parameter => Name(parameter.Type)))})";

    /// <summary>The base library's types by their full names, ours by their plain ones.</summary>
    static string Name(ITypeSymbol type)
    {
        // An array symbol has no name or namespace of its own, so the element is named instead.
        if (type is IArrayTypeSymbol array) return Name(array.ElementType) + "[]";

        var space = type.ContainingNamespace?.ToString() ?? "";
        return space.StartsWith("System", StringComparison.Ordinal) ? $"{space}.{type.Name}" : type.PlainName("/");
    }

    static void Generate(SourceProductionContext output, ImmutableArray<(string Site, string Call)> guards)
    {
        if (guards.IsEmpty) return;

        var source = new Source();
        source.Block("namespace System.Runtime.CompilerServices", () =>
        {
            // CS9113 warns of unread constructor parameters; here the compiler takes the values
            // from the attribute's use, and no code reads them.
            source.Line("#pragma warning disable CS9113");
            source.Line("file sealed class InterceptsLocationAttribute(int version, string data) : System.Attribute;");
        });
        // The compiler accepts interceptors only from namespaces that the project lists, so a new
        // name here needs the project setting changed as well.
        source.Block("namespace Quellmark.Net.Guards", () => source.Block("file static class Sites", () =>
        {
            for (var i = 0; i < guards.Length; i++)
            {
                source.Line(guards[i].Site);
                // An interceptor must match the signature of what it replaces, hence the name
                // parameter that the body ignores.
                source.Line($"public static bool Site{i}(string name) => {guards[i].Call};");
            }
        }));
        output.AddSource("Guards.g.cs", source.ToString());
    }
}
