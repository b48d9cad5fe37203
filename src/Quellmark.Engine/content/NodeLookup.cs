namespace Quellmark.Engine;

/// <summary>Finds the nodes and components of a tree that a design member means.</summary>
static class NodeLookup
{
    /// <summary>
    /// The nearest node of that name that fits: below the owner first, then below each of its parents.
    /// </summary>
    public static SceneObject? Named(Node owner, string path, Type type)
    {
        if (path == ".") return PartOf(owner, type);

        string[] steps = path.Split('/', count: 2);
        if (steps[0] == "") return null;

        return Outward(owner).Where(node => node.Name == steps[0])
            .Select(node => steps is [_, var rest] ? node.Find(rest) : node)
            .Select(node => node is null ? null : PartOf(node, type))
            .FirstOrDefault(part => part is not null);
    }

    /// <summary>What a member that the content left out binds to, if anything.</summary>
    public static IReadOnlyList<SceneObject>? Implied(Component self, DesignMember member)
    {
        var element = Binder.ElementType(member.Type);
        var type = element ?? member.Type;
        if (!type.IsAssignableTo(typeof(SceneObject))) return null;

        var namesakes = self.Node.Subtree().Skip(1).Where(node => member.AnswersTo(node.Name)).ToList();
        if (element is not null && namesakes is [var holder] && PartsOf(holder.Children, type) is { Count: > 0 } held)
            return held;
        if (PartsOf(namesakes, type) is { Count: > 0 } named) return named;
        if (element is not null || type == typeof(Node) || type == typeof(Box) || !member.IsRequired) return null;

        // Engine components are everywhere, so only the node's own will do. A game's own kind may be the only one
        // around.
        if (PartOf(self.Node, type) is { } own && own != self) return [own];
        if (type.Assembly == typeof(Node).Assembly) return null;

        for (var scope = self.Node; scope is not null; scope = scope.Parent)
            if (PartsOf(scope.Subtree(), type) is { Count: > 0 } around) return around.Count == 1 ? around : null;
        return null;
    }

    /// <summary>Every node of the tree, those nearest to the owner first.</summary>
    public static IEnumerable<Node> Outward(Node owner)
    {
        for (var scope = owner; scope is not null; scope = scope.Parent)
            foreach (var node in scope.Subtree()) yield return node;
    }

    public static SceneObject? PartOf(Node node, Type type)
    {
        if (type == typeof(Node)) return node;
        if (type == typeof(Box)) return Box.Of(node);
        foreach (var component in node.Components)
            if (type.IsInstanceOfType(component)) return component;
        return null;
    }

    static List<SceneObject> PartsOf(IEnumerable<Node> nodes, Type type) =>
        [.. nodes.Select(node => PartOf(node, type)).OfType<SceneObject>()];
}
