namespace Quellmark.Engine;

/// <summary>A piece of design data, loaded once from content and shared by all who refer to it.</summary>
public abstract class Asset
{
    /// <summary>The definition's name without its folder; empty for an asset written in place inside another.</summary>
    public string Name { get; set; } = "";

    public override string ToString() => Name;
}

/// <summary>A resource that is nothing but text.</summary>
public sealed class TextAsset : Asset
{
    public string text = "";
}
