namespace Quellmark.Game;

/// <summary>An offer of a raid shop: an item, and how many of the shop's currency it costs.</summary>
public sealed class RaidSaleItemInfo
{
    public ScriptableItem item = null!;
    public int costAmount;
}
