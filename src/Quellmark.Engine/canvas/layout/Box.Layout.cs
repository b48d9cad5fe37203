namespace Quellmark.Engine;

// Widths are settled first, because the height of wrapped text depends on them. A change marks the way up to the
// canvas; everything beside that way keeps its measures and its place.
public sealed partial class Box
{
    readonly List<Box> flowing = [], floating = [];
    Layout? layout;
    Text? text;
    Image? image;
    bool knowsParts;
    float? naturalWidth;
    (float Width, float Height)? naturalHeight;

    /// <summary>Raised when the box and everything in it have been laid out anew.</summary>
    internal event Action? Arranged;

    internal bool IsStale { get; private set; } = true;

    /// <summary>True when a row that is short of room may make this box narrower than it would like.</summary>
    internal bool GivesWay => Size.X == 0 && text is not null;

    /// <summary>The width that the box asks for, margin included.</summary>
    internal float WantedWidth => Limit(Size.X > 0 ? Size.X : naturalWidth ??= MeasureWidth(), axis: 0) + Margin.Size.X;

    /// <summary>A picture that was given no size keeps its own.</summary>
    bool IsRigid => Size == Vector2.Zero && layout is null && image?.NaturalSize.X > 0;

    protected override void OnCreate() => Node.ChildrenChanged += () => Invalidate(Node);

    /// <summary>Notes that something about a node has changed which may move it or its neighbours.</summary>
    internal static void Invalidate(Node? node)
    {
        for (; node is not null; node = node.ActiveSelf ? node.Parent : null)
            if (node.Get<Box>() is { } box)
                (box.IsStale, box.knowsParts, box.naturalWidth, box.naturalHeight) = (true, false, null, null);
    }

    /// <summary>The height that the box asks for in a room of that width, margins included in both.</summary>
    internal float WantedHeight(float room, bool fillsWidth)
    {
        if (Size.Y > 0) return Limit(Size.Y, axis: 1) + Margin.Size.Y;

        float width = WidthIn(room, fillsWidth);
        if (naturalHeight?.Width != width) naturalHeight = (width, MeasureHeight(width));
        return Limit(naturalHeight.Value.Height, axis: 1) + Margin.Size.Y;
    }

    /// <summary>Lays the box out in a room of its parent's space.</summary>
    /// <param name="fill">The directions in which the box takes the whole room unless it has a size of its own.</param>
    internal void PlaceIn(Rect room, Anchor anchor, Axes fill = Axes.None)
    {
        bool fillsWidth = (fill & Axes.X) != 0;
        float height = Fills(Axes.Y, (fill & Axes.Y) != 0)
            ? Limit(room.Height - Margin.Size.Y, axis: 1)
            : WantedHeight(room.Width, fillsWidth) - Margin.Size.Y;
        var place = anchor.Place(new Vector2(WidthIn(room.Width, fillsWidth), height), room.Inset(Margin));

        if (slot != place.Center) (slot, Offset) = (place.Center, Offset);
        if (IsStale || ActualSize != place.Size) Arrange(place.Size);
    }

    void Arrange(Vector2 size)
    {
        FindParts();
        (ActualSize, IsStale) = (size, false);

        if (layout is not null) layout.Arrange(flowing, Inside);
        else foreach (var child in flowing) child.PlaceIn(Inside, child.Anchor);
        foreach (var child in floating) child.PlaceIn(Area, child.Anchor);
        Arranged?.Invoke();
    }

    float WidthIn(float room, bool fills)
    {
        if (Fills(Axes.X, fills)) return Limit(room - Margin.Size.X, axis: 0);

        bool keepsItsWidth = Size.X > 0 || Floating || IsRigid;
        return Limit((keepsItsWidth ? WantedWidth : Math.Min(WantedWidth, room)) - Margin.Size.X, axis: 0);
    }

    bool Fills(Axes axis, bool isOffered)
    {
        FindParts();
        return (Stretch & axis) != 0 || (isOffered && Size[axis == Axes.X ? 0 : 1] == 0 && !IsRigid);
    }

    float MeasureWidth()
    {
        FindParts();
        float width = text?.Measure(float.PositiveInfinity).X ?? 0;
        if (layout is not null) return Math.Max(width, layout.MeasureWidth(flowing)) + Padding.Size.X;

        foreach (var child in flowing) width = Math.Max(width, child.WantedWidth);
        return Math.Max(width + Padding.Size.X, image?.NaturalSize.X ?? 0);
    }

    float MeasureHeight(float width)
    {
        FindParts();
        float room = width - Padding.Size.X, height = text?.Measure(room).Y ?? 0;
        if (layout is not null) return Math.Max(height, layout.MeasureHeight(flowing, room)) + Padding.Size.Y;

        foreach (var child in flowing) height = Math.Max(height, child.WantedHeight(room, fillsWidth: false));
        return Math.Max(height + Padding.Size.Y, image?.NaturalSize.Y ?? 0);
    }

    float Limit(float length, int axis) => Math.Max(Max[axis] > 0 ? Math.Min(length, Max[axis]) : length, Min[axis]);

    void FindParts()
    {
        if (knowsParts) return;
        (knowsParts, layout, text, image) = (true, Node.Get<Layout>(), Node.Get<Text>(), Node.Get<Image>());

        flowing.Clear();
        floating.Clear();
        foreach (var child in Node.Children)
            if (child.ActiveSelf && Of(child) is var box) (box.Floating ? floating : flowing).Add(box);
    }
}
