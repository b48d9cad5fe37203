/*
 * Runs NetworkGenerator in memory on a small class pair with one faulty member and expects its
 * diagnostic.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Quellmark.Net.Generator;

namespace Quellmark.Net.Tests;

public class GeneratorTests
{
    /// <summary>
    /// Index 0 is refused because the base class Animal already uses it, so indexes are shared
    /// along the inheritance chain. CmdAa and CmdBB differ only in letters that a multiply-by-31
    /// hash cannot tell apart: 65 x 31 + 97 = 66 x 31 + 66.
    /// </summary>
    [Theory]
    [InlineData("QN001", "[ServerCommand] void CmdGo(System.DateTime when) { }")]
    [InlineData("QN001", "[Synced(1)] object? thing;")]
    [InlineData("QN002", "[ServerCommand] void CmdAa() { } [OwnerCall] void CmdBB() { }")]
    [InlineData("QN003", "[Synced(0)] int taken;")]
    [InlineData("QN003", "[Synced(64)] int beyond;")]
    [InlineData("QN004", "[Broadcast] static void RpcGo() { }")]
    [InlineData("QN005", "[ServerCommand] void CmdAim(NetworkIdentity target) { }")]
    public void AMistakeInADeclarationFailsTheBuild(string problem, string members)
    {
        string source = $$"""
            #nullable enable
            using Quellmark.Net;
            partial class Animal : NetworkedComponent { [Synced(0)] int legs; }
            partial class Cat : Animal { {{members}} }
            """;
        // The runtime's list of assemblies includes this test's dependencies, which lets the
        // sample resolve Quellmark.Net.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Select(path => MetadataReference.CreateFromFile(path));
        var compilation = CSharpCompilation.Create("Sample", [CSharpSyntaxTree.ParseText(source)], references);

        var result = CSharpGeneratorDriver.Create(new NetworkGenerator()).RunGenerators(compilation).GetRunResult();

        Assert.Equal(problem, Assert.Single(result.Diagnostics).Id);
    }
}
