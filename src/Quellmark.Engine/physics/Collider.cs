namespace Quellmark.Engine;

/// <summary>
/// A shape that queries find by its node's layer. It follows the node's place and scale, and never turns.
/// </summary>
public abstract class Collider : Component
{
    static long nextSerial;

    TriggerContacts? contacts;

    /// <summary>What <see cref="GetInParent{T}"/> last found on the node itself, and in which of its components.</summary>
    (Type? Type, Component? Found, Node? Node, int Version) foundOnNode;

    [Design] public Vector2 Offset { get; set => Reshape(ref field, value); }

    /// <summary>A trigger tells the <see cref="ITriggerListener"/>s of its node about the bodies in it.</summary>
    [Design] public bool IsTrigger { get; set; }

    /// <summary>The layers whose bodies a trigger notices. The fewer, the cheaper.</summary>
    [Design]
    public LayerMask Senses
    {
        get;
        set
        {
            field = value;
            if (contacts is { IsListed: true }) Physics.NoteSenses(this);
        }
    } = LayerMask.All;

    public Rect Bounds => Shape.Bounds;

    internal abstract Shape Shape { get; }

    /// <summary>Orders query results, so that they do not depend on how the index happens to be filled.</summary>
    internal long Serial { get; } = nextSerial++;

    /// <summary>What the spatial index knows of this collider, while it is in it.</summary>
    internal SpatialIndex.Entry Indexed;

    /// <summary>What the trigger sweep last found around this body.</summary>
    internal TriggersAround? Around;

    internal TriggerContacts Contacts => contacts ??= new TriggerContacts(this);

    /// <summary>The centre of the shape and the node's scale, from one reading of its world transform.</summary>
    private protected (Vector2 Center, Vector2 Scale) Placement
    {
        get
        {
            var world = Node.LocalToWorld;
            return (Vector2.Transform(Offset, world), new Vector2(world.X.Length(), world.Y.Length()));
        }
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/>: itself when it is inside.</summary>
    public Vector2 ClosestPoint(Vector2 point) => Shape.ClosestPoint(point);

    public bool Contains(Vector2 point) => Shape.Overlaps(Shape.Circle(point, 0));

    /// <summary>
    /// The component on the collider's node or on the nearest parent that has one. Triggers ask it of each body inside
    /// at every step, so one found on the node itself is kept while the node's components stay as they were; the first
    /// match among the same components is the same. One found on a parent is looked for anew, as nodes can move.
    /// </summary>
    public T? GetInParent<T>() where T : class
    {
        var node = Node;
        var (type, found, foundNode, version) = foundOnNode;
        if (type == typeof(T) && foundNode == node && version == node.ComponentsVersion) return (T)(object)found!;

        if (node.Get<T>() is not { } own) return node.Parent?.GetInParent<T>();
        foundOnNode = (typeof(T), (Component)(object)own, node, node.ComponentsVersion);
        return own;
    }

    /// <summary>The gap between the two shapes; 0 when they touch or overlap.</summary>
    public float DistanceTo(Collider other) => Shape.DistanceTo(other.Shape);

    protected override void OnCreate() => Node.AddMovingCollider(this);
    protected override void OnEnable() => Physics.Add(this);
    protected override void OnDisable() => Physics.Remove(this);
    protected override void OnDestroy() => Node.RemoveMovingCollider(this);

    private protected void Reshape<T>(ref T measure, T value)
    {
        measure = value;
        NoteChange();
    }

    /// <summary>Heard when the node has moved, or the shape has changed.</summary>
    internal void NoteChange()
    {
        if (IsRunning) Physics.Index.MarkStale(this);
    }
}
