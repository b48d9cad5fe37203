/*
 * Opens the sets built around the bag, the equipment and the character window, and holds
 * ShowWithPopup, through which the sets with an item popup are opened. The callers of
 * ShowWithPopup then tell the returned popup which slot to show.
 */
using static Quellmark.Game.UIInventory;

namespace Quellmark.Game;

public sealed partial class UIWindowManager
{
    const string BagTitle = "장비 & 가방";

    public UIInventory _inventory = null!;
    public UIEquipment _equipment = null!;
    public UICharacterInfo _characterInfo = null!;

    /// <summary>Managed like the others, but in a layer in front, so that any window can use it.</summary>
    public ItemSlotPopup _itemPopup = null!;

    public void ShowInventory() => Show(BagTitle, _inventory, _equipment);

    public void ShowCharacterInfo()
    {
        // Opening it again would push a second set, and "back" would then seem to do nothing.
        if (!_characterInfo.IsShowWindow()) Show("케릭터 정보", _characterInfo, _equipment);
    }

    public void ShowInventoryItemSlotPopup(int slotIndex, InventoryTabType tabType) =>
        ShowWithPopup(BagTitle, InventoryCategory.inventory, _inventory).SetInventorySlotIndex(slotIndex, tabType);

    public void ShowEquipmentItemSlotPopup(int equipmentIndex, bool isEquipment)
    {
        // Must be read before Show closes every managed window, as it depends on what is open now.
        UIBaseWindow beside = _characterInfo.IsShowWindow() ? _characterInfo : _inventory;
        ShowWithPopup(BagTitle, InventoryCategory.Equipment, beside, _equipment)
            .SetEquipmentSlotIndex(equipmentIndex, isEquipment);
    }

    public void SetInventoryCategory(InventoryCategory inventoryCategory) =>
        _inventory.SetInventoryCategory(inventoryCategory);

    public void RefreshItemPopupSlotInventory() => _itemPopup.RefreshInventoryItemSlotPopup();

    ItemSlotPopup ShowWithPopup(string title, InventoryCategory category, params UIBaseWindow[] windows)
    {
        // The popup goes last in the set and gets its category after Show, so that opening the
        // windows cannot override it.
        Show(title, [.. windows, _itemPopup]);
        _itemPopup.SetItemPopupCategory(category);
        return _itemPopup;
    }
}
