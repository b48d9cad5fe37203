/*
 * Turns expanded definitions into live objects. Load picks the kind from the "type" entry, then
 * either fills an asset through a Binder or hands the body to BuildTree. BuildTree works in two
 * passes: BuildShape creates nodes and bare components and queues their values, then each queued
 * component is filled. Results are kept in the definition's Loaded, which is set before filling so
 * that a reference back to it ends there.
 */
using System.Reflection;

namespace Quellmark.Engine;

/// <summary>Builds assets and templates from their definitions, each once.</summary>
sealed class ContentLoader(ContentIndex index, IEnumerable<Assembly> assemblies)
{
    static readonly string[] nodeKeys =
        ["name", "active", "tag", "layer", "position", "scale", "rotation", "mirrored", "children", "slot"];

    /// <summary>
    /// Keyed by simple class name without namespace, so one name may stand for several classes.
    /// </summary>
    readonly ILookup<string, Type> types = assemblies.SelectMany(assembly => assembly.GetTypes())
        .Where(type => type is { IsClass: true, IsAbstract: false }).ToLookup(type => type.Name);

    public ContentIndex Index => index;
    public Expander Expander { get; } = new(index);

    /// <summary>The asset type that a definition declares, or <see cref="Node"/> for a template.</summary>
    public Type KindOf(Definition definition) =>
        Expander.Expand(definition)["type"] is { } name ? FindType(name.AsText(), typeof(Asset), name) : typeof(Node);

    /// <summary>
    /// Takes the first class of that name that fits the expected type, so an asset and a component
    /// may share a name.
    /// </summary>
    public Type FindType(string name, Type expected, Yaml at) =>
        types[name].FirstOrDefault(expected.IsAssignableFrom)
            ?? throw at.Mistake($"there is no {expected.Name} type '{name}'");

    public object Load(Definition definition)
    {
        // Within a reference cycle this may be an object whose members are still being filled.
        if (definition.Loaded is { } loaded) return loaded;

        var kind = KindOf(definition);
        var body = Expander.Expand(definition);
        try
        {
            if (kind == typeof(Node))
                return BuildTree(body, root => (definition.Loaded, root.TemplatePath) = (root, definition.Path));

            var asset = (Asset)Activator.CreateInstance(kind)!;
            asset.Name = definition.Name;
            definition.Loaded = asset;
            return new Binder(this, owner: null).Fill(asset, body.Without("type"));
        }
        catch (ContentException)
        {
            // Forgets the half-filled object, so that a later Load builds it anew instead of
            // returning it.
            definition.Loaded = null;
            throw;
        }
    }

    /// <summary>
    /// Makes every node and component first and fills them after, so that any may refer to any other.
    /// </summary>
    public Node BuildTree(Yaml.Map body, Action<Node>? shaped = null)
    {
        List<(Component Component, Yaml.Map Values)> unfilled = [];
        var root = BuildShape(body, parent: null, unfilled);
        shaped?.Invoke(root);
        // Must follow the shaped callback: filling may load other definitions that refer back to
        // this template, and they need to find its root in Loaded.
        foreach (var (component, values) in unfilled) new Binder(this, component.Node).Fill(component, values);
        return root;
    }

    Node BuildShape(Yaml.Map body, Node? parent, List<(Component, Yaml.Map)> unfilled)
    {
        var node = new Node(body.Text("name") ?? "", parent, isTemplate: true);
        Resources.Attempt(() => Place(node, body));

        foreach (var (key, value) in body.Entries)
        {
            // The value false leaves a component out, which lets a definition drop one that its
            // base has.
            if (nodeKeys.Contains(key) || value is Yaml.Word { Text: "false" }) continue;
            Resources.Attempt(() =>
            {
                if (char.IsLower(key[0]) && !types.Contains(key))
                    throw value.Mistake($"'{key}' is neither a node setting nor a parameter of the base");
                var type = FindType(key, typeof(Component), value);
                // An empty value still makes one component, and a list makes one for each item.
                foreach (var values in value.IsNull ? [value] : value.AsList())
                    unfilled.Add((node.Add((Component)Activator.CreateInstance(type)!), values.AsMap()));
            });
        }

        foreach (var child in body["children"]?.AsList() ?? []) BuildShape(child.AsMap(), node, unfilled);
        return node;
    }

    void Place(Node node, Yaml.Map body)
    {
        var binder = new Binder(this, node);
        T Setting<T>(string key, T fallback) =>
            body[key] is { } value ? (T)binder.Convert(value, typeof(T))! : fallback;

        node.SetActive(Setting("active", true));
        node.Tag = Setting("tag", "");
        // Turns the mask into the index of its lowest set bit: Bits of 8 give layer 3.
        node.Layer = BitOperations.TrailingZeroCount(Setting<LayerMask>("layer", 1).Bits);
        node.LocalPosition = Setting("position", Vector2.Zero);
        node.LocalScale = Setting("scale", Vector2.One);
        node.Rotation = Setting("rotation", 0f);
        node.YRotation = Setting("mirrored", false) ? 180 : 0;
    }
}
