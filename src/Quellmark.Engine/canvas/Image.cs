namespace Quellmark.Engine;

/// <summary>The direction in which a partly filled image grows. The round ones start at the top.</summary>
public enum FillDirection { Right, Left, Up, Down, Clockwise, CounterClockwise }

/// <summary>A sprite over its box. One with a border is sliced; one without gives an unsized box its size.</summary>
public sealed class Image : Graphic
{
    (Sprite? Of, WidgetState State, Sprite? Version) look;

    /// <summary>Without one nothing is drawn.</summary>
    [Design]
    public Sprite? Sprite
    {
        get;
        set
        {
            var before = NaturalSize;
            field = value;
            if (NaturalSize != before) Box.Invalidate(Node);
        }
    }

    /// <summary>Whether the box stops the pointer, however transparent the picture is.</summary>
    [Design] public bool Solid { get; set; } = true;

    /// <summary>Fits the sprite into the box instead of stretching it.</summary>
    [Design] public bool KeepAspect { get; set; }

    /// <summary>The part that is shown, from 0 to 1.</summary>
    [Design] public float Fill { get; set; } = 1;

    [Design] public FillDirection Direction { get; set; }
    [Design] public BlendMode Blend { get; set; }

    internal Vector2 NaturalSize => Sprite is { } sprite && sprite.Border == default ? sprite.Size : Vector2.Zero;

    /// <summary>Takes up the sprite's version for a widget's state, such as "name-pressed", if there is one.</summary>
    internal bool TryShow(WidgetState state)
    {
        if (look.State != state || !ReferenceEquals(look.Of, Sprite))
        {
            bool isPlain = state == WidgetState.Normal || Sprite is null;
            look = (Sprite, state,
                isPlain ? null : SpriteAtlas.Find($"{Sprite!.Name}-{state.ToString().ToLowerInvariant()}"));
        }

        return look.Version is not null;
    }

    protected internal override void Draw(DrawList list, in Matrix3x2 toScreen, Color tint)
    {
        if ((look.Version ?? Sprite) is not { } sprite || !(Fill > 0)) return;

        var (area, color, fill) = (Box.Area, Color * tint, Math.Min(Fill, 1));
        if (KeepAspect)
            area = Rect.Around(area.Center,
                sprite.Size * Math.Min(area.Width / sprite.Size.X, area.Height / sprite.Size.Y));

        list.Blend = Blend;
        if (fill < 1 && Direction >= FillDirection.Clockwise)
            list.AddSector(sprite, area, fill, Direction == FillDirection.Clockwise, toScreen, color);
        else if (sprite.Border != default) list.AddSliced(sprite, area.Part(FilledPart(fill)), toScreen, color);
        else list.AddPart(sprite, area, FilledPart(fill), toScreen, color);
    }

    Rect FilledPart(float fill) => Direction switch
    {
        FillDirection.Left => new(1 - fill, 0, fill, 1),
        FillDirection.Up => new(0, 0, 1, fill),
        FillDirection.Down => new(0, 1 - fill, 1, fill),
        _ => new(0, 0, fill, 1),
    };
}
