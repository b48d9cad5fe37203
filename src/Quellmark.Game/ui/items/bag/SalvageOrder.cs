using static Quellmark.Game.UIInventory;

namespace Quellmark.Game;

/// <summary>
/// What the player has chosen to salvage. The bag may change before the order is confirmed, so it remembers things
/// and not only their positions: a counter is found again by its kind, and a bag slot that has changed is left alone.
/// </summary>
public sealed class SalvageOrder(Player player)
{
    readonly List<SelectExtractionSlotInfo> picks = [];
    bool isWholeBag;

    /// <summary>The bag positions that still hold what was picked there.</summary>
    int[] BagIndexes => [.. picks.Where(pick => !pick.isContentSlot).Select(PlaceOf).Where(place => place >= 0)];

    int[] CounterIndexes => [.. picks.Where(pick => pick.isContentSlot).Select(PlaceOf).Where(place => place >= 0)];

    /// <summary>All the unlocked equipment in the bag.</summary>
    public static SalvageOrder WholeBag(Player player)
    {
        var order = new SalvageOrder(player) { isWholeBag = true };
        for (int place = 0; place < player.inventory.Count; place++)
            if (player.inventory[place] is { bLock: false, Data: EquipmentItem })
                order.Toggle(InventoryTabType.Equip, place);
        return order;
    }

    public bool Contains(InventoryTabType tab, int place) => IndexOf(tab, place) >= 0;

    /// <summary>Picks what lies at a place, or puts it back. Clothes and quest finds cannot be salvaged.</summary>
    public void Toggle(InventoryTabType tab, int place)
    {
        if (IndexOf(tab, place) is >= 0 and var picked) picks.RemoveAt(picked);
        else if (tab is InventoryTabType.Equip or InventoryTabType.Content)
            Pick(tab, place, player.SlotOn(tab, place));
    }

    /// <summary>Adds a slot as it was seen at that place.</summary>
    public void Pick(InventoryTabType tab, int place, ItemSlot seen) => picks.Add(new(tab, place, seen));

    public ExtractionPreviewInfo Preview() =>
        player.GetExtractionPreview(picks.Select(pick => player.SlotOn(pick.Tab, PlaceOf(pick))), isWholeBag);

    public void Send()
    {
        var (bag, counters) = (BagIndexes, CounterIndexes);

        // Loot that came in after the preview was never agreed to.
        if (isWholeBag && bag.SequenceEqual(WholeBag(player).BagIndexes)) player.CallCmdAllExtraction();
        else if (bag.Length + counters.Length > 0) player.CallCmdSelectExtraction(bag, counters);
    }

    /// <summary>Sends an order of one thing, by the command for one.</summary>
    public void SendSingle()
    {
        if (BagIndexes is [var place]) player.CallCmdExtractionInventory(place);
        else if (CounterIndexes is [var counter]) player.CallCmdExtractionContents(counter);
    }

    int IndexOf(InventoryTabType tab, int place)
    {
        for (int i = 0; i < picks.Count; i++)
            if (picks[i].Tab == tab && PlaceOf(picks[i]) == place) return i;
        return -1;
    }

    /// <summary>Where the picked thing is now; -1 when it has gone.</summary>
    int PlaceOf(SelectExtractionSlotInfo pick)
    {
        if (pick.isContentSlot) return player.GetContentResourceSlotIndex(pick.Slot.Data!.ContentResourceType);
        return player.SlotOn(pick.Tab, pick.index).IsSamePiece(pick.Slot) ? pick.index : -1;
    }

    readonly record struct SelectExtractionSlotInfo(InventoryTabType Tab, int index, ItemSlot Slot)
    {
        public bool isContentSlot => Tab == InventoryTabType.Content;
    }
}
