/*
 * Turns bag items and counted items into gold and three crafting materials. The commands boil
 * their arguments down to bag positions or counter positions for Salvage, which clears each source
 * while adding its yield to one ExtractionPreviewInfo, and then credits the sum once through
 * AddExtractionValue. GetExtractionPreview runs the same per-item arithmetic without taking
 * anything, so the preview and the payout share one formula.
 */
namespace Quellmark.Game;

public partial class Player
{
    /// <summary>Half the sale price, or all of it with the bought buff.</summary>
    public static long GetExtractionGold(ScriptableItem data, int amount, bool isBMBuff)
    {
        // The amount is multiplied in before the cast cuts the fraction: 3 pieces at 15 give 22.5,
        // so 22, where halving each piece first would give 21. With the buff they give 45.
        if (amount < 1) return 0;
        return isBMBuff ? (long)amount * data.GetSellPrice() : (long)(data.GetSellPrice() * 0.5f * amount);
    }

    public ExtractionPreviewInfo GetExtractionPreview(IEnumerable<ItemSlot> items, bool isEquipOnly)
    {
        var preview = new ExtractionPreviewInfo();
        foreach (var slot in items)
        {
            // Data is null for an empty slot or an unknown item, so both are skipped here along
            // with locked slots.
            if (slot is not { bLock: false, Data: { } item } || (isEquipOnly && item is not EquipmentItem)) continue;

            preview.extractionItems.Add(slot);
            GetItemExtraction(item, slot.amount, preview);
        }
        return preview;
    }

    [ServerCommand]
    void CmdExtractionInventory(int bagIndex) => Salvage([bagIndex], []);

    [ServerCommand]
    void CmdExtractionContents(int contentIndex) => CmdSelectExtraction([], [contentIndex]);

    [ServerCommand]
    void CmdSelectExtraction(int[]? equipIndexs, int[]? contentIndexes)
    {
        Salvage(equipIndexs ?? [], contentIndexes ?? []);
        // Runs only after Salvage is done, because removing a counter earlier would shift the
        // positions still to be read.
        RemoveAllAomountZeroContentResource();
    }

    [ServerCommand]
    void CmdAllExtraction() => CmdAutoExtraction(int.MaxValue);

    /// <summary>
    /// Rarity is compared as a number, so int.MaxValue lets all equipment through. The query runs
    /// lazily while Salvage empties slots, which works because Empty keeps the slot in the list.
    /// </summary>
    [ServerCommand]
    void CmdAutoExtraction(int rarityIndex) => Salvage(Enumerable.Range(0, inventory.Count)
        .Where(index => inventory[index].Data is EquipmentItem item && (int)item.rarity <= rarityIndex), []);

    /// <summary>Counters are left at 0, so that every position means what it meant when the command was sent.</summary>
    void Salvage(IEnumerable<int> bagIndexes, int[] counterIndexes)
    {
        var total = new ExtractionPreviewInfo();
        foreach (int index in bagIndexes)
        {
            // A position outside the list reads as an empty slot, and a repeated one is already
            // empty the second time, so neither pays.
            if (inventory.At(index) is not { bLock: false, Data: { } item } slot) continue;

            GetItemExtraction(item, slot.amount, total);
            inventory.Empty(index);
        }
        foreach (int index in counterIndexes)
        {
            if (CountedItemAt(index) is not { } item) continue;

            GetItemExtraction(item, int.CreateSaturating(ContentResources[index].Amount), total);
            ContentResources[index] = ContentResources[index] with { Amount = 0 };
        }
        AddExtractionValue(total);
    }

    void GetItemExtraction(ScriptableItem item, int amount, ExtractionPreviewInfo total)
    {
        total.gold += GetExtractionGold(item, amount, IsBMBuff);
        // The place in the returned array is the material's kind. Counts are added once per call,
        // whatever the amount; only the gold scales with it.
        foreach (var (kind, count) in (item.GetExtractionCraftItem() ?? []).Index()) total.craftItems[kind] += count;
    }

    void AddExtractionValue(ExtractionPreviewInfo total)
    {
        if (total.gold > 0)
        {
            gold += total.gold;
            // The full long is credited above; only the number in the message is capped at the int
            // range.
            CallTargetContentsTargetMessage_int(
                ContentsTargetMessageType.extractionGold, int.CreateSaturating(total.gold));
        }
        foreach (var (kind, count) in total.craftItems.Index().Where(material => material.Item > 0))
        {
            // Adding kind to the first enum member relies on the three materials, and their
            // messages, being numbered consecutively.
            AddContentResource(ContentResourceType.Craft01 + kind, count, isRemoveItem: false);
            CallTargetContentsTargetMessage_int(ContentsTargetMessageType.extractionCraft1 + kind, count);
        }
    }
}
