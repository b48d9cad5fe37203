namespace Quellmark.Game;

/// <summary>How a piece of work came out: one text, or with <see cref="Before"/> a comparison.</summary>
public sealed record ItemResult(ItemSlot Item, string TitleKey, string Text)
{
    public string? Before { get; init; }
    public bool Succeeded { get; init; } = true;

    /// <summary>The result of work that has one title and text for success and another for failure.</summary>
    public static ItemResult Told(ItemSlot item, bool succeeded, string titleKey, string textKey) =>
        new(item, titleKey, Texts.Get(textKey)) { Succeeded = succeeded };
}
