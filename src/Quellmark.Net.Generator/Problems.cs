/*
 * Defines the build errors of the generator and the checks that the emitters share. CheckNetworked
 * and RequireCodec report a failure themselves, so a caller just skips the member when it gets
 * false or null. Report is the common way out for both and for the emitters' own findings.
 */
namespace Quellmark.Net.Generator;

/// <summary>The mistakes in networked declarations that fail the build.</summary>
static class Problems
{
    public static readonly DiagnosticDescriptor UnsupportedType =
        Error("QN001", "'{0}' cannot travel: {1} is no wire type");

    /// <summary>
    /// The call met first keeps the key; the later one is reported as {0} and gets no code.
    /// </summary>
    public static readonly DiagnosticDescriptor KeyCollision =
        Error("QN002", "'{0}' has the same call key as '{1}': rename one of them");

    public static readonly DiagnosticDescriptor PositionTaken =
        Error("QN003", "'{0}' needs a position from 0 to 63 that is free in its class and its bases, which {1} is not");

    public static readonly DiagnosticDescriptor NotNetworked =
        Error("QN004", "'{0}' must be an instance member of a NetworkedComponent");

    /// <summary>
    /// CanTravel reports this without refusing the call, since the type itself has a codec.
    /// </summary>
    public static readonly DiagnosticDescriptor IdentityNotNullable =
        Error("QN005", "'{0}' must be nullable: an object that the receiver does not know arrives as null");

    public static readonly DiagnosticDescriptor ScatteredRecord =
        Error("QN006", "The sent members of '{0}' must stand in one file, which fixes their order");

    /// <summary>
    /// The culprit's name fills {0} and detail fills {1}; detail may stay null for a message
    /// without {1}. The error points at the culprit's first location.
    /// </summary>
    public static void Report(
        this SourceProductionContext output, DiagnosticDescriptor problem, ISymbol culprit, object? detail = null) =>
        output.ReportDiagnostic(Diagnostic.Create(problem, culprit.Locations[0], culprit.Name, detail));

    /// <summary>Whether the member may be networked at all; reports it if not.</summary>
    public static bool CheckNetworked(this SourceProductionContext output, ISymbol member)
    {
        if (!member.IsStatic && member.ContainingType.Extends("NetworkedComponent")) return true;

        output.Report(NotNetworked, member);
        return false;
    }

    /// <summary>The encoding of a member's type; reports the member if there is none.</summary>
    public static Codec? RequireCodec(this SourceProductionContext output, ISymbol member, ITypeSymbol type)
    {
        var codec = Codec.For(type);
        // For a field hp of type short the message reads: 'hp' cannot travel: short is no wire
        // type.
        if (codec is null) output.Report(UnsupportedType, member, type);
        return codec;
    }

    static DiagnosticDescriptor Error(string id, string message) =>
        new(id, "Networked declaration", message, "Quellmark.Net", DiagnosticSeverity.Error, isEnabledByDefault: true);
}
