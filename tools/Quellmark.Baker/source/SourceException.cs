namespace Quellmark.Baker;

/// <summary>A mistake in a source file, worded so that build tools and editors link to its line.</summary>
public sealed class SourceException(SourceLine line, string reason)
    : Exception($"{line.File}({line.Number}): error : {reason}");
