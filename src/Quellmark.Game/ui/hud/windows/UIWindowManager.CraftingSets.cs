/*
 * Opens the crafting window, alone or beside the bag with the item popup. Every call goes through
 * Show, which closes the managed windows, opens the new set and pushes it on the stack for "back".
 */
namespace Quellmark.Game;

public sealed partial class UIWindowManager
{
    const string CraftingTitle = "제작";

    public UICrafting _crafting = null!;

    public void ShowCrafting() => Show(CraftingTitle, _crafting);

    public void ShowCraftingResult(ScriptableItem itemData, ScriptableItem? resourceItem)
    {
        // The window is opened first, so that nothing done on opening can undo the forced
        // selection.
        ShowCrafting();
        _crafting.ForcedSelectItem_Result(itemData, resourceItem);
    }

    public ItemSlotPopup ShowCraftingItemSlotPopup() =>
        ShowWithPopup(CraftingTitle, UIInventory.InventoryCategory.Crafting, _inventory, _crafting);

    public void ShowCraftingItemSlotPopup_Inventory(int slotIndex, UIInventory.InventoryTabType tabType) =>
        ShowCraftingItemSlotPopup().SetInventorySlotIndex(slotIndex, tabType);

    public void ShowCraftingItemSlotPopup_Crafting(int craftingIndex) =>
        ShowCraftingItemSlotPopup().SetCraftingSlotIndex(craftingIndex);
}
