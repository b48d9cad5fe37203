using static Quellmark.Game.UIInventory;

namespace Quellmark.Game;

/// <summary>The four tabs of the bag read alike: each as numbered places that hold a slot.</summary>
public static class BagPages
{
    const int defaultUISlotCount = 49;

    public static int PlacesOn(this Player player, InventoryTabType tab) => tab switch
    {
        InventoryTabType.Equip => player.inventorySize,
        InventoryTabType.Clothes => Math.Max(defaultUISlotCount, player.WardrobeSize),
        InventoryTabType.Content => Math.Max(defaultUISlotCount, player.ContentResources.Count),
        _ => Math.Max(defaultUISlotCount, player.quests.Count),
    };

    /// <summary>What lies at a place of a tab. All but the first tab's slots are made for show.</summary>
    public static ItemSlot SlotOn(this Player player, InventoryTabType tab, int place) => tab switch
    {
        InventoryTabType.Equip => player.inventory.TryGetOccupied(place, out var slot) ? slot : default,
        InventoryTabType.Clothes when player.ClothesAt(place) is { } piece =>
            ForShow(ScriptableItem.Find(piece.ItemHashKey)),
        InventoryTabType.Content when (uint)place < player.ContentResources.Count => ForShow(
            ScriptableItem.Find((ContentResourceType)player.ContentResources[place].Index),
            player.ContentResources[place].Amount),
        InventoryTabType.Quest => Gathered(player, place),
        _ => default,
    };

    public static ClothesSlot? ClothesAt(this Player player, int place)
    {
        if (place >= player.WardrobeSize) return null;

        foreach (var piece in player.ClothesSlots)
            if (piece.SlotIndex == place) return piece;
        return null;
    }

    /// <summary>A slot that belongs to no list; empty without an item.</summary>
    public static ItemSlot ForShow(ScriptableItem? item, long amount = 1) =>
        item is null ? default : new() { item = new Item(item), amount = int.CreateSaturating(amount) };

    /// <summary>Whether a slot that was read earlier and one read now hold the very same thing.</summary>
    public static bool IsSamePiece(this ItemSlot slot, ItemSlot other) => slot.Holds(other.item) &&
        (slot.enchantStat, slot.optionBonus, slot.optionValue, slot.RandomOptionValue) ==
        (other.enchantStat, other.optionBonus, other.optionValue, other.RandomOptionValue);

    static ItemSlot Gathered(Player player, int place)
    {
        foreach (var quest in player.quests)
            if (quest.progress > 0 && ScriptableQuest.dict.GetValueOrDefault(quest.hash) is GatherQuest gathering &&
                place-- == 0) return ForShow(gathering.gatherItem, quest.progress);
        return default;
    }
}
