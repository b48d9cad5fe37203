using System.Diagnostics.CodeAnalysis;

namespace Quellmark.Engine;

public sealed partial class Node
{
    /// <summary>The names from the root down to this node, joined by slashes.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>True when this node is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsWithin(Node ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary>This node and everything below it, nearest first.</summary>
    public List<Node> Subtree()
    {
        List<Node> nodes = [this];
        for (int i = 0; i < nodes.Count; i++) nodes.AddRange(nodes[i].children);
        return nodes;
    }

    /// <summary>The nearest descendant of that name, active or not. In "a/b", b is looked for below a.</summary>
    public Node? Find(string path)
    {
        var found = this;
        foreach (string name in path.Split('/')) found = found?.Subtree().Skip(1).FirstOrDefault(n => n.Name == name);
        return found;
    }

    public T? Get<T>() where T : class
    {
        foreach (var component in components)
            if (component is T match) return match;
        return null;
    }

    public bool TryGet<T>([NotNullWhen(true)] out T? component) where T : class => (component = Get<T>()) is not null;

    /// <summary>A component that the node must have.</summary>
    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"'{Path}' has no {typeof(T).Name}.");

    /// <summary>The component on this node or on the nearest parent that has one.</summary>
    public T? GetInParent<T>() where T : class => Get<T>() ?? Parent?.GetInParent<T>();

    /// <summary>The first such component on this node or below it, depth first.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (Get<T>() is { } own) return own;
        foreach (var child in children)
            if ((includeInactive || child.ActiveSelf) && child.GetInChildren<T>(includeInactive) is { } found)
                return found;
        return null;
    }

    /// <summary>Every such component on this node and below it, depth first.</summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        List<T> found = [];
        Collect(found, includeInactive);
        return found;
    }

    void Collect<T>(List<T> found, bool includeInactive) where T : class
    {
        foreach (var component in components)
            if (component is T match) found.Add(match);
        foreach (var child in children)
            if (includeInactive || child.ActiveSelf) child.Collect(found, includeInactive);
    }
}
