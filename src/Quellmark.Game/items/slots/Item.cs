namespace Quellmark.Game;

/// <summary>
/// A reference to an item definition. Only the hash travels; two items are the same when their hashes are.
/// </summary>
[WireRecord]
public partial struct Item(ScriptableItem definition) : IEquatable<Item>
{
    public int hash = definition.Hash;

    ScriptableItem? cachedData = definition;

    /// <summary>Null when the hash names no definition.</summary>
    public ScriptableItem? data => cachedData ??= ScriptableItem.Find(hash);

    public string name => Known.name;
    public int maxStack => Known.maxStack;
    public long buyPrice => Known.GetBuyPrice();
    public long sellPrice => Known.GetSellPrice();
    public long itemMallPrice => Known.itemMallPrice;
    public Sprite? image => Known.image;

    public readonly bool IsCurrency => hash == ScriptableItem.GoldHash || hash == ScriptableItem.CoinHash;

    ScriptableItem Known => data ?? throw new KeyNotFoundException($"There is no item with the hash {hash}.");

    public static bool operator ==(Item a, Item b) => a.Equals(b);
    public static bool operator !=(Item a, Item b) => !a.Equals(b);

    public string ToolTipName(ItemSlot slot) => Known.ToolTipName(slot);
    public string ToolTip(ItemSlot slot) => Known.ToolTip(slot);

    public readonly bool Equals(Item other) => hash == other.hash;
    public override readonly bool Equals(object? obj) => obj is Item other && Equals(other);
    public override readonly int GetHashCode() => hash;
}
