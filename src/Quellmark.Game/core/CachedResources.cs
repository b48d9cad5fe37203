namespace Quellmark.Game;

/// <summary>Templates by path, for those who make them again and again. The loader keeps what it has read.</summary>
public sealed class CachedResources
{
    public static CachedResources Instance { get; } = new();

    /// <summary>The template at the path, or null.</summary>
    public Node? Load(string path) => Resources.Find<Node>(path);

    /// <summary>
    /// The template at the path or its component of that type. Null for anything else, assets included.
    /// </summary>
    public T? Load<T>(string path) where T : class =>
        Load(path) is { } template ? template as T ?? template.Get<T>() : null;
}
