namespace Quellmark.Engine;

/// <summary>
/// Something that is drawn in the world while it runs. Below a canvas it is drawn there, in canvas units.
/// </summary>
public abstract class Renderer : Component, IFadeable
{
    static readonly List<Renderer> running = [];

    int slot;

    [Design] public SortingLayer SortingLayer { get; set; } = SortingLayer.Entities;
    [Design] public int SortingOrder { get; set; }
    [Design] public Color Color { get; set; } = Color.White;

    /// <summary>Replaces the depth that a standing renderer has from its y: 100 to a unit, greater in front.</summary>
    public int? Depth { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>A rectangle of the world outside of which nothing is drawn.</summary>
    public abstract Rect Bounds { get; }

    internal static ListView<Renderer> Running => new(running);

    private protected int Serial { get; } = DrawOrder.NextSerial();

    private protected virtual bool HasPicture => Color.A > 0;

    protected override void OnEnable()
    {
        slot = Node.GetInParent<Canvas>() is null ? running.Count : -1;
        if (slot >= 0) running.Add(this);
    }

    protected override void OnDisable()
    {
        if (slot < 0) return;
        var last = running[slot] = running[^1];
        last.slot = slot;
        running.RemoveAt(running.Count - 1);
    }

    internal virtual void Enqueue(RenderQueue queue, Rect view)
    {
        if (HasPicture && Bounds.Overlaps(view)) queue.Add(PlaceInOrder(), this);
    }

    /// <param name="part">Which of its pictures, for a renderer that enqueued several.</param>
    internal abstract void Draw(DrawList list, in Matrix3x2 worldToScreen, int part);

    DrawOrder PlaceInOrder()
    {
        if (SortingLayer is < SortingLayer.Entities or > SortingLayer.Weapons)
            return new(SortingLayer, SortingOrder, Figure: 0, SortingLayer, PartOrder: 0, Serial);

        var group = Node.GetInParent<SortingGroup>();
        int depth = Depth ?? DrawOrder.DepthAt(group is null ? Position.Y : group.Position.Y + group.Offset);
        return new(SortingLayer.Entities, depth, group?.Serial ?? 0, SortingLayer, SortingOrder, Serial);
    }
}
