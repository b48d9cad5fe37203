namespace Quellmark.Engine;

/// <summary>Words in a box. They wrap at its width and, where that is not enough, shrink.</summary>
public sealed class Text : Graphic
{
    readonly TextLayout layout = new();

    /// <summary>What is shown, tags included. Setting it ends the hold of a <see cref="Key"/>.</summary>
    [Design]
    public string Content
    {
        get => Key is { } key ? Texts.Get(key) : field;
        set
        {
            Key = null;
            Change(ref field, value);
        }
    } = "";

    /// <summary>Shows the text of this key, in whichever language is chosen.</summary>
    [Design, TextKey] public string? Key { get; set => Change(ref field, value); }

    [Design] public float Size { get; set => Change(ref field, value); } = 20;
    [Design] public bool Bold { get; set => Change(ref field, value); }
    [Design] public bool Wrap { get; set => Change(ref field, value); } = true;

    /// <inheritdoc cref="TextStyle.Markup"/>
    [Design] public bool Markup { get; set => Change(ref field, value); } = true;

    /// <inheritdoc cref="TextStyle.Shrink"/>
    [Design] public float Shrink { get; set; } = 0.6f;

    [Design] public Alignment Align { get; set; } = Alignment.Center;

    /// <summary>The outline's thickness.</summary>
    [Design] public float Outline { get; set; }

    [Design] public Color OutlineColor { get; set; } = Color.FromBytes(32, 20, 28);

    /// <summary>The characters that a reader sees.</summary>
    public string Shown => Markup ? Engine.Markup.Strip(Content) : Content;

    /// <summary>True when the words stick out of the box although they have shrunk as far as they may.</summary>
    public bool Overflows => Current.Overflows(Box.Inside.Size);

    TextLayout Current
    {
        get
        {
            layout.Set(Content,
                new TextStyle(Size) { Bold = Bold, Align = Align, Wrap = Wrap, Markup = Markup, Shrink = Shrink });
            return layout;
        }
    }

    /// <summary>
    /// Shows an interpolated string. It allocates only when the result changes, so it suits every frame.
    /// </summary>
    public void Set(TextBuilder words) => SetContent(words.Written);

    /// <summary>Shows the text of a key with its placeholder filled in; as frugal as <see cref="Set"/>.</summary>
    public void Format<T>(string key, T value) => Format(key, value, 0, 0);

    /// <inheritdoc cref="Format{T}"/>
    public void Format<T1, T2>(string key, T1 first, T2 second) => Format(key, first, second, 0);

    /// <inheritdoc cref="Format{T}"/>
    public void Format<T1, T2, T3>(string key, T1 first, T2 second, T3 third) =>
        SetContent(TextBuilder.Format(Texts.Get(key), first, second, third));

    /// <summary>The room that the words take at their full size when wrapped at a width.</summary>
    public Vector2 Measure(float width = float.PositiveInfinity) => Current.Measure(width);

    protected internal override void Draw(DrawList list, in Matrix3x2 toScreen, Color tint) =>
        Current.Draw(list, Box.Inside, toScreen, Color * tint, Outline, OutlineColor);

    void SetContent(ReadOnlySpan<char> words)
    {
        if (Key is not null || !words.SequenceEqual(Content)) Content = words.ToString();
    }
}
