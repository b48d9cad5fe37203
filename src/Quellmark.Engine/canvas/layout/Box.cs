namespace Quellmark.Engine;

/// <summary>
/// The rectangle of a node on a canvas, in canvas units, with the node at its centre. A node without one is given one:
/// of its content's size if it shows or arranges something, else as large as its parent.
/// </summary>
public sealed partial class Box : Component
{
    /// <summary>Where layout put the centre, from the parent's centre.</summary>
    [Design] Vector2 slot;

    /// <summary>A side of 0 is left to the content, or to the row or column around the box.</summary>
    [Design] public Vector2 Size { get; set => Change(ref field, value); }

    /// <summary>The point of the box that lies on the same point of its parent, where no layout places it.</summary>
    [Design] public Anchor Anchor { get; set => Change(ref field, value); } = Alignment.Center;

    /// <summary>A shift from where the box is placed, y up. Moving the node changes it too.</summary>
    [Design]
    public Vector2 Offset
    {
        get => Node.LocalPosition - slot;
        set => Node.LocalPosition = slot + value;
    }

    /// <summary>The directions in which the box takes all the room that it is offered.</summary>
    [Design] public Axes Stretch { get; set => Change(ref field, value); }

    /// <summary>The box's share of the room that is left over along a row or column.</summary>
    [Design] public float Grow { get; set => Change(ref field, value); }

    [Design] public Vector2 Min { get; set => Change(ref field, value); }

    /// <summary>A side of 0 has no limit.</summary>
    [Design] public Vector2 Max { get; set => Change(ref field, value); }

    /// <summary>Room kept free around the box.</summary>
    [Design] public Edges Margin { get; set => Change(ref field, value); }

    /// <summary>Room kept free inside the box, around its text and its children.</summary>
    [Design] public Edges Padding { get; set => Change(ref field, value); }

    /// <summary>
    /// Anchors the box to its parent's outer edge, outside its layout and without adding to its size.
    /// </summary>
    [Design] public bool Floating { get; set => Change(ref field, value); }

    /// <summary>Cuts off whatever the node and its children would show outside the box.</summary>
    [Design] public bool Clip { get; set; }

    /// <summary>
    /// The size from the last layout; <see cref="Canvas.Refresh"/> brings it up to date within a frame.
    /// </summary>
    public Vector2 ActualSize { get; private set; }

    /// <summary>The box in its node's own space.</summary>
    public Rect Area => Rect.Around(Vector2.Zero, ActualSize);

    /// <summary>The box less its padding, in its node's own space.</summary>
    public Rect Inside => Area.Inset(Padding);

    /// <summary>In screen pixels, ignoring any rotation.</summary>
    public Rect ScreenRect =>
        Rect.Between(Node.ToWorld(Area.Min) * Screen.Scale, Node.ToWorld(Area.Max) * Screen.Scale);

    /// <summary>The node's box, which is added if it has none yet.</summary>
    public static Box Of(Node node)
    {
        if (node.Get<Box>() is { } box) return box;

        bool isMereGroup = node.Get<Graphic>() is null && node.Get<Layout>() is null;
        return node.Add(new Box { Stretch = isMereGroup ? Axes.Both : Axes.None });
    }

    /// <summary>A screen pixel in the node's own space.</summary>
    public Vector2 FromScreen(Vector2 pixel) => Node.ToLocal(pixel / Screen.Scale);

    /// <summary>
    /// Takes the place and size that another box has on the screen, wherever in the tree that one is.
    /// </summary>
    public void Cover(Box other)
    {
        Canvas.Refresh();
        (Size, Stretch, Floating) = (other.ActualSize, Axes.None, true);
        Canvas.Refresh();
        Position = other.Position;
    }

    void Change<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value)) return;
        setting = value;
        Invalidate(Node);
    }
}
