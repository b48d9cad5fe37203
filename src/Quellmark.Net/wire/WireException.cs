namespace Quellmark.Net;

/// <summary>Bytes that cannot be read as what was expected, or a value that has no encoding.</summary>
public sealed class WireException(string message) : Exception(message);
