namespace Quellmark.Backend;

/// <summary>A mail to be sent. Its item is the name of an item definition, "Gold" or "Coin".</summary>
public sealed record Letter(
    string Title, string Content, string ItemName = "", int ItemCount = 0, int Days = Letter.DefaultDays)
{
    public const int DefaultDays = 30;
    const int MaxDays = 3650;

    internal void Validate()
    {
        if (ItemName.Length > 0 ? ItemCount < 1 : ItemCount != 0)
            throw Refusal.Invalid("An item and a count of at least 1 go together.");
        if (Days is < 1 or > MaxDays) throw Refusal.Invalid($"A mail is kept for 1 to {MaxDays} days.");
    }
}
