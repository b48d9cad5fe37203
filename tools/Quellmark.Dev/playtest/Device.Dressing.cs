namespace Quellmark.Dev;

public sealed partial class Device
{
    /// <summary>On a host: gives a player an item and has it put on.</summary>
    public void Dress(Player player, string itemName, int enchant = 0)
    {
        var item = (UsableItem)ScriptableItem.Find(itemName)!;
        player.InventoryAdd(new Item(item), 1, enchant);
        Until(() => item.CanUse(player));
        item.Use(player, player.GetInventoryIndexByName(itemName));
    }
}
