/*
 * Lets the player put a relic on each of two sides and judges the pair. OnSelect remembers the
 * side in SelectMode and lists relics from the bag; the tapped row comes back through SlotClick,
 * which puts it on that side and empties the list. InventoryIndex keeps only bag positions, so
 * OnConfirm reads both slots afresh, then shows the first objection or closes the panel.
 */
namespace Quellmark.Game;

/// <summary>Picks two relics for a transfer and checks the pair. It sends nothing, and nothing opens it.</summary>
public sealed class FactorialPanel : Component
{
    const int NoItem = -1, Price = 60, LevelBeyondSeals = 20;

    public Node panel = null!;

    /// <summary>The left side, then the right.</summary>
    public ItemIcon[] ItemIcons = [];
    public Text[] ItemNames = [], ItemInfos = [];
    public RowList itemList = null!;

    readonly int[] InventoryIndex = [NoItem, NoItem];
    int SelectMode;

    public void OnOpen()
    {
        // Putting the default slot at NoItem is how a side is emptied, so nothing stays from the
        // last opening.
        for (int side = 0; side < InventoryIndex.Length; side++) Put(side, NoItem, default);
        (SelectMode, itemList.Count) = (0, 0);
        panel.SetActive(true);
    }

    public void OnClose() => panel.SetActive(false);

    public void OnSelect(int side)
    {
        if (Player.localPlayer is not { } player) return;

        SelectMode = side;
        // Positions on either side are left out, so one relic cannot stand on both.
        var relics = player.inventory.Index().Where(held =>
            held.Item.Data is EquipmentItem { rarity: Rarity.Relic } && !InventoryIndex.Contains(held.Index));
        itemList.Show(relics, (FactorialSlot row, (int Index, ItemSlot Slot) held) =>
            row.SetItemSlot(held.Slot, held.Index, SlotClick));
    }

    public void OnConfirm()
    {
        if (Player.localPlayer is not { } player) return;

        var (left, right) = (player.inventory.At(InventoryIndex[0]), player.inventory.At(InventoryIndex[1]));
        // The coins are looked at only when the pair raises no objection; null from both closes
        // the panel.
        if ((Objection(left, right) ?? (player.coins > Price ? null : "코인이 부족합니다.")) is { } key) Notices.Show(key);
        else OnClose();
    }

    /// <summary>
    /// The arms are tried from the top: an empty side, then unlike kinds, then a shared category.
    /// Two pieces of equipment that get past those are therefore known to differ in category.
    /// </summary>
    static string? Objection(ItemSlot left, ItemSlot right) => (left.Data, right.Data) switch
    {
        (null, _) or (_, null) => "강화계승이 불가능한 설정입니다.",
        (EquipmentItem, not EquipmentItem) or (AvatarItem, not AvatarItem) => "장비아이템만 강화이전이 가능합니다.",
        (EquipmentItem one, EquipmentItem other) when one.category == other.category =>
            IsBlocked(left) ? "왼쪽 아이템이 강화 불가능 상태입니다."
            : IsBlocked(right) ? "오른쪽 아이템이 강화 불가능 상태입니다."
            : null,
        (AvatarItem one, AvatarItem other) when one.category == other.category => null,
        (WearableItem, _) => "같은 부위의 아이템만 강화이전이 가능합니다.",
        _ => "강화이전이 불가능한 아이템입니다.",
    };

    /// <summary>
    /// An ended enchant blocks only below the limit: level 19 is blocked, level 20 is not.
    /// </summary>
    static bool IsBlocked(ItemSlot slot) => slot is { enchantEnd: true, enchantStat: < LevelBeyondSeals };

    void SlotClick(FactorialSlot row)
    {
        Put(SelectMode, row.SlotIndex, row.slot);
        itemList.Count = 0;
    }

    /// <summary>
    /// One side number indexes all four arrays, so the three set from outside need an entry for 0
    /// and for 1.
    /// </summary>
    void Put(int side, int bagIndex, ItemSlot slot)
    {
        InventoryIndex[side] = bagIndex;
        ItemIcons[side].Show(slot);
        ItemNames[side].Content = slot.IsEmpty ? "" : FactorialSlot.NameOf(slot);
        ItemInfos[side].Content = slot.ToolTipWithOptions().TrimEnd();
    }
}
