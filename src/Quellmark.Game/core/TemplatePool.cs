namespace Quellmark.Game;

/// <summary>Keeps idle copies of templates that come and go many times a second, such as damage numbers.</summary>
public sealed class TemplatePool : Component
{
    static TemplatePool? instance;

    readonly Dictionary<string, Queue<Node>> items = [];

    public static TemplatePool Instance => instance.OrNull() ?? new Node(nameof(TemplatePool)).Add<TemplatePool>();

    protected override void OnCreate() => instance = this;

    /// <summary>
    /// The longest idle copy of the template, or a new one. Under a parent it sits at the parent's origin.
    /// </summary>
    public Node Spawn(Node originalObject, Node? parent = null)
    {
        if (!items.TryGetValue(originalObject.Name, out var idle)) items[originalObject.Name] = idle = [];

        if (idle.TryDequeue(out var item) && item.Exists()) item.SetActive(true);
        else item = Node.Instantiate(originalObject);

        if (parent is null) return item;
        item.SetParent(parent);
        item.LocalPosition = Vector2.Zero;
        return item;
    }

    public T Spawn<T>(T original, Node? parent = null) where T : Component => Spawn(original.Node, parent).Require<T>();

    /// <summary>
    /// Takes a copy back under its template's name; under a name that was never spawned it is destroyed.
    /// </summary>
    public void Despawn(string objectName, Node item)
    {
        if (!items.TryGetValue(objectName, out var idle))
        {
            item.Destroy();
            return;
        }

        idle.Enqueue(item);
        item.SetActive(false);
        item.SetParent(Node);
    }
}
