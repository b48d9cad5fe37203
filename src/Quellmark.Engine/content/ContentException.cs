namespace Quellmark.Engine;

/// <summary>Where something is written: a file below the content folder and a line of it.</summary>
public readonly record struct ContentLocation(string File, int Line)
{
    public override string ToString() => $"{File}:{Line}";
}

/// <summary>A mistake in the content, with its file, line and reason.</summary>
public sealed class ContentException(ContentLocation location, string reason) : Exception($"{location}: {reason}");
