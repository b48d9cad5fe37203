namespace Quellmark.Engine;

/// <summary>
/// An object of the scene tree: a name, a place, ordered children and the components that act for it.
/// </summary>
public sealed partial class Node : SceneObject
{
    readonly List<Node> children = [];
    readonly List<Component> components = [];

    /// <summary>Makes an empty node in the running scene.</summary>
    public Node(string name, Node? parent = null) : this(name, parent, isTemplate: parent?.IsTemplate ?? false) { }

    internal Node(string name, Node? parent, bool isTemplate)
    {
        Name = name;
        IsTemplate = isTemplate;
        Attach(parent);
        IsActive = ShouldBeActive;
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "";

    /// <summary>The physics layer; see <see cref="LayerMask"/>.</summary>
    public int Layer { get; set; }

    /// <summary>Templates lie outside the scene: they get no callbacks and exist only to be copied.</summary>
    public bool IsTemplate { get; private set; }

    /// <summary>For the root of a template and for its copies, the template's resource path.</summary>
    public string? TemplatePath { get; internal set; }

    /// <summary>The node's own switch, whatever its parents say.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True while the node is in the scene and it and all its parents are switched on.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Keeps a root node alive when another scene is loaded.</summary>
    public bool OutlivesScene { get; set; }

    public Node? Parent { get; private set; }
    public Node Root => Parent?.Root ?? this;
    public ListView<Node> Children => new(children);
    public ListView<Component> Components => new(components);

    /// <summary>Counts the changes to <see cref="Components"/>, so that what was learnt of them can be kept.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>The place among the parent's children. Later siblings are drawn on top on a canvas.</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            if (value == SiblingIndex || !Siblings.Remove(this)) return;
            Siblings.Insert(Math.Clamp(value, 0, Siblings.Count), this);
            Parent?.ChildrenChanged?.Invoke();
        }
    }

    /// <summary>Raised when a child is added, removed, reordered or switched.</summary>
    public event Action? ChildrenChanged;

    List<Node> Siblings => Parent?.children ?? (IsTemplate ? [] : Scenes.RootList);
    bool ShouldBeActive => ActiveSelf && !IsTemplate && !IsDestroyed && (Parent?.IsActive ?? true);

    /// <summary>
    /// Copies a template or a live subtree into the scene. Design members are copied, and references into the
    /// subtree are turned to the copy. <paramref name="prepare"/> runs before any callback of the copy does.
    /// </summary>
    public static Node Instantiate(Node original, Node? parent = null, Vector2? position = null,
        Action<Node>? prepare = null)
    {
        var copy = TreeCopier.Copy(original);
        copy.EnterScene(parent);
        if (position is { } at) copy.Position = at;
        prepare?.Invoke(copy);
        copy.RefreshActive();
        return copy;
    }

    /// <summary>Copies the component's whole node and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Node? parent = null, Vector2? position = null,
        Action<T>? prepare = null) where T : Component
    {
        int index = original.Node.components.IndexOf(original);
        T? twin = null;
        Instantiate(original.Node, parent, position, copy =>
        {
            twin = (T)copy.components[index];
            prepare?.Invoke(twin);
        });
        return twin!;
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active) return;
        ActiveSelf = active;
        RefreshActive();
        Parent?.ChildrenChanged?.Invoke();
    }

    /// <summary>Moves the node to the end of another parent's children, or makes it a root.</summary>
    public void SetParent(Node? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent || IsDestroyed) return;
        if (parent is not null && parent.IsWithin(this))
            throw new InvalidOperationException($"'{Path}' cannot become a child of itself.");

        var position = Position;
        Detach();
        Attach(parent);
        if (keepWorldPosition) Position = position;
        RefreshActive();
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>Attaches a component, which is created and enabled at once if the node is active.</summary>
    public T Add<T>(T component) where T : Component
    {
        component.Node = this;
        components.Add(component);
        ComponentsVersion++;
        component.EnsureCreated();
        component.RefreshRunning();
        return component;
    }

    public override void Destroy()
    {
        if (IsDestroyed) return;
        if (IsTemplate) throw new InvalidOperationException($"The template '{Path}' cannot be destroyed.");

        var doomed = GetAllInChildren<Component>(includeInactive: true);
        foreach (var node in Subtree())
        {
            node.IsDestroyed = true;
            node.IsActive = false;
        }

        foreach (var component in doomed) component.RefreshRunning();
        foreach (var component in doomed) component.Finish();

        // Those who kept a reference may still ask where the node was.
        var position = Position;
        Detach();
        Position = position;
    }

    public void DestroyAfter(float seconds) => Scheduler.Add(this, seconds, period: null, Destroy);

    public override string ToString() => Path;

    internal void Remove(Component component)
    {
        if (components.Remove(component)) ComponentsVersion++;
    }

    /// <summary>Places a freshly built tree in the scene. It stays asleep until it is woken.</summary>
    internal void EnterScene(Node? parent)
    {
        Detach();
        foreach (var node in Subtree()) node.IsTemplate = parent?.IsTemplate ?? false;
        Attach(parent);
    }

    internal static void Wake(IEnumerable<Node> roots)
    {
        List<Component> affected = [];
        foreach (var root in roots) root.SpreadActive(affected);
        Notify(affected);
    }

    void RefreshActive()
    {
        if (IsActive == ShouldBeActive) return;

        List<Component> affected = [];
        SpreadActive(affected);
        Notify(affected);
    }

    // Everything is created before anything is enabled, so enabling may rely on what others published.
    static void Notify(List<Component> affected)
    {
        foreach (var component in affected) component.EnsureCreated();
        foreach (var component in affected) component.RefreshRunning();
    }

    void SpreadActive(List<Component> affected)
    {
        if (IsActive == ShouldBeActive) return;
        IsActive = !IsActive;
        affected.AddRange(components);
        foreach (var child in children) child.SpreadActive(affected);
    }

    void Attach(Node? parent)
    {
        Parent = parent;
        Siblings.Add(this);
        JoinListeners();
        InvalidateTransform();
        parent?.ChildrenChanged?.Invoke();
    }

    void Detach()
    {
        var parent = Parent;

        // From the end: what goes is mostly an effect that has just come, and the root may hold thousands.
        if (Siblings.LastIndexOf(this) is >= 0 and var index) Siblings.RemoveAt(index);
        LeaveListeners();
        Parent = null;
        InvalidateTransform();
        parent?.ChildrenChanged?.Invoke();
    }
}
