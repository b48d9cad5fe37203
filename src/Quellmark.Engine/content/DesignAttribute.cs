namespace Quellmark.Engine;

/// <summary>
/// Lets content set a property or a non-public field, and has it copied with its template.
/// Public writable fields and init-only properties are design members without it.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class DesignAttribute : Attribute;

/// <summary>Marks a design member that holds text keys, so that loading proves they exist.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TextKeyAttribute : Attribute;
