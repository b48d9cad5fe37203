namespace Quellmark.Net;

/// <summary>Makes a partial type travel as its public fields and settable auto-properties, in their order.</summary>
[AttributeUsage(AttributeTargets.Struct | AttributeTargets.Class, Inherited = false)]
public sealed class WireRecordAttribute : Attribute;

/// <summary>Keeps a public member of a wire record off the wire.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotSentAttribute : Attribute;
